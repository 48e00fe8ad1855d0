/*
 * Checks that values stored by key in the shared data store come back after a restart, and what
 * happens when they are not kept, are reset or cannot be read or written. xUnit makes a new
 * instance of the class for each test, so each has its own runtime in `_game`. A typical test sets
 * values through `Store`, calls `_game.Restart()` to stand for a new launch, and reads them again.
 * `PathOf` finds a collector's file, so a test can inspect or damage it directly.
 */
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Saving;

namespace Stillbow.Tests.Foundation;

public sealed class ContextStoreTests : IDisposable
{
    private readonly TestRuntime _game = new();

    /// <summary>
    /// Looked up at each use, because a reference held across `Restart` could go on answering from
    /// the values of the earlier launch.
    /// </summary>
    private static ContextDataAggregator Store => ContextDataAggregator.Instance;

    // A new object each time, since keys must match by their text.
    private static UniqueKey Key => new("key");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Kept_values_of_every_type_outlive_the_process()
    {
        // The final 1 matters: near 6.38e17 a double can only step by 128, so ticks that passed
        // through one would come back changed.
        var moment = new DateTime(638_000_000_000_000_001, DateTimeKind.Utc);
        Store.StringData.SetValue(Key, "é \"x\"", true);
        Store.IntData.SetValue(Key, -5, true);
        Store.FloatData.SetValue(Key, 0.1f, true);
        // Not read back. It shows that a NaN does not spoil the file it shares with 0.1, which
        // must still load below.
        Store.FloatData.SetValue(new UniqueKey("ratio"), float.NaN, true);
        Store.BoolData.SetValue(Key, true, true);
        Store.ListData.SetValue(Key, ["a", "b"], true);
        Store.DateTimeCollector.SetValue(Key, moment, true);

        _game.Restart();

        Assert.Equal("é \"x\"", Store.StringData.GetValue(Key));
        Assert.Equal((-5, 0.1f, true), (Store.IntData.GetValue(Key), Store.FloatData.GetValue(Key), Store.BoolData.GetValue(Key)));
        Assert.Equal(["a", "b"], Store.ListData.GetValue(Key));
        Assert.Equal(moment, Store.DateTimeCollector.GetValue(Key));

        // The files' names are what earlier launches stored their values under.
        string[] files = ["StringDataCollector", "IntDataCollector", "FloatDataCollector", "BoolDataCollector", "ListDataCollector"];
        Assert.All(files, file => Assert.Contains("\"key\"", File.ReadAllText(PathOf(file)), StringComparison.Ordinal));
        Assert.Equal(
            """{"key":{"__type":"DateTime","value":{"ticks":638000000000000001}}}""", File.ReadAllText(PathOf("DateTimeCollector")));
    }

    [Fact]
    public void A_value_that_is_not_kept_hides_the_kept_one_until_the_next_launch()
    {
        Store.IntData.SetValue(Key, 1, true);
        Store.IntData.SetValue(Key, 2, false);
        // This kept write saves the collector again while `Key` reads 2 in memory. The file must
        // still get the kept 1 for it.
        Store.IntData.SetValue(new UniqueKey("other"), 3, true);
        Assert.Equal(2, Store.IntData.GetValue(Key));

        _game.Restart();

        Assert.Equal(1, Store.IntData.GetValue(Key));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void A_reset_reaches_the_file_with_the_next_kept_value(bool writesAgain, int afterRestart)
    {
        Store.IntData.SetValue(Key, 5, true);
        // The reset shows at once in memory but leaves 5 in the file. Only a later kept write,
        // even under another key, carries it to disk.
        Store.IntData.ResetValue(Key, true);
        Assert.Equal(0, Store.IntData.GetValue(Key));
        if (writesAgain) Store.IntData.SetValue(new UniqueKey("other"), 1, true);

        _game.Restart();

        Assert.Equal(afterRestart, Store.IntData.GetValue(Key));
    }

    [Fact]
    public void Changing_a_list_changes_neither_the_default_nor_the_file()
    {
        Store.ListData.GetValue(Key).Add("stray");
        Assert.Empty(Store.ListData.GetValue(Key));

        Store.ListData.SetValue(Key, ["kept"], true);
        Store.ListData.GetValue(Key).Add("stray");
        // Saves the list file again after "stray" was added to a list that had been handed out, so
        // a leak of that change would show after the restart.
        Store.ListData.SetValue(new UniqueKey("other"), [], true);
        _game.Restart();

        Assert.Equal(["kept"], Store.ListData.GetValue(Key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"key":null}""")]
    [InlineData("""{"key":{"__type":"DateTime"}}""")]
    [InlineData("""{"key":{"__type":"DateTime","value":"noon"}}""")]
    [InlineData("""{"key":{"__type":"DateTime","value":{"ticks":-1}}}""")]
    public void An_unreadable_counter_file_is_set_aside_and_its_collector_starts_empty(string text)
    {
        var path = PathOf("DateTimeCollector");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Must come before the first use of the store, which is when the file is read.
        File.WriteAllText(path, text);

        Assert.Equal(default, Store.DateTimeCollector.GetValue(Key));
        Store.DateTimeCollector.SetValue(Key, DateTime.UnixEpoch, true);
        _game.Restart();

        Assert.Equal(DateTime.UnixEpoch, Store.DateTimeCollector.GetValue(Key));
        Assert.Equal(text, File.ReadAllText(path + ".unreadable"));
    }

    [Fact]
    public void A_counter_that_cannot_be_written_is_logged_and_still_counts()
    {
        _game.ExpectError("was not saved");

        // Read first: a folder that is there when the counters are read is set aside.
        Assert.Equal(0, Store.IntData.GetValue(Key));
        Directory.CreateDirectory(PathOf("IntDataCollector"));

        Store.IntData.SetValue(Key, 5, true);

        Assert.Equal(5, Store.IntData.GetValue(Key));
    }

    /// <summary>
    /// Folder and file are both named by hashes, of the fixed text "DataSaveSystem" and of the
    /// collector's name.
    /// </summary>
    private string PathOf(string collector) =>
        _game.Runtime.Data.PathOf(new Sha1Hasher().ComputeHash("DataSaveSystem"), new Sha1Hasher().ComputeHash(collector));
}
