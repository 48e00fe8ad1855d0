/*
 * Runs four timed passes over integer values in a fresh in-memory store and logs each duration.
 * The passes depend on their order, since getting and resetting need the keys that the first pass
 * set. It runs once on start and again whenever Measure is pressed.
 */
using System.Globalization;
using Stillbow.Benches.Staging;
using Stillbow.Engine.Inspection;
using Stillbow.Foundation.Context;

namespace Stillbow.Benches.ContextStore;

/// <summary>Times a context store of its own on a million keys. Nothing that it sets reaches the counter files.</summary>
public sealed class StringAnalyticKeyBench : Component
{
    private const int KeyCount = 1_000_000;

    private ContextDataAggregator _aggregator = null!;

    public static void Build()
    {
        _ = new Stage("The log shows the milliseconds taken to set, get and reset a million keys, and to get a single one.");
        new SceneObject("store").Add<StringAnalyticKeyBench>();
    }

    [Inspect("Measure")]
    public void Start_bench()
    {
        // A new store for each run, so that a repeated measurement also starts from empty.
        _aggregator = new ContextDataAggregator();
        Measure("Set ", SetTest);
        Measure("Get ", GetTest);
        Measure("Reset ", ResetTest);
        Measure("OnceGet ", OnceGet);
    }

    protected override void OnStart() => Start_bench();

    private static void Measure(string label, Action test)
    {
#pragma warning disable RS0030 // A bench reports how long its work took.
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030
        test();
        // Whole milliseconds, so anything shorter than one is logged as 0.
        Log.Debug(label + stopwatch.ElapsedMilliseconds);
    }

    /// <summary>
    /// Called inside the timed loops, so the durations include making a million strings and keys.
    /// </summary>
    private static UniqueKey Key(int number) => new(number.ToString(CultureInfo.InvariantCulture));

    private void SetTest()
    {
        for (var i = 0; i < KeyCount; i++) _aggregator.IntData.SetValue(Key(i), i, isSaveBetweenSession: false);
    }

    private void GetTest()
    {
        for (var i = 0; i < KeyCount; i++) _aggregator.IntData.GetValue(Key(i));
    }

    private void ResetTest()
    {
        for (var i = 0; i < KeyCount; i++) _aggregator.IntData.ResetValue(Key(i), isResetInSaveFile: false);
    }

    /// <summary>
    /// The key lies within the range set earlier, but this runs after the reset.
    /// </summary>
    private void OnceGet() => _aggregator.IntData.GetValue(new UniqueKey("500000"));
}
