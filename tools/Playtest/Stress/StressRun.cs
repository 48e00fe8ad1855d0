using System.Diagnostics;
using System.Text.Json.Serialization;
using Stillbow.Gameplay.Abilities;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run;

namespace Stillbow.Playtest.Stress;

/// <param name="TickMsMedian">Of the game's tick, without drawing.</param>
/// <param name="TickMsP99">One tick in a hundred takes longer.</param>
/// <param name="BytesPerTick">Allocated on the game's thread, on average.</param>
/// <param name="FrameMsMedian">Of a tick with its drawing; only with a window.</param>
internal sealed record StressFigures(
    double TickMsMedian,
    double TickMsP99,
    long BytesPerTick,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? FrameMsMedian);

/// <summary>Sets a crowd on an unhurtable hero in the first dungeon's empty room, lets the code warm up, and then times it.</summary>
internal sealed class StressRun(LaunchedGame game, int enemies, int projectiles)
{
    private const int MeasuredTicks = 1800;

    /// <summary>The runtime optimises hot code in the background, which takes wall time and not ticks.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    private readonly GameView _view = new();
    private readonly Player _player = new(dodges: false);
    private readonly Stopwatch _sinceCrowd = new();
    private readonly List<double> _tickMs = new(MeasuredTicks);
    private readonly List<double> _frameMs = new(MeasuredTicks + 1);
    private long _bytes;

    private bool IsMeasuring => _sinceCrowd.Elapsed > WarmUp;

    public StressFigures Measure()
    {
        Prefs.Set(PreferenceFlags.FirstLoad, "");
        Prefs.Set(PreferenceFlags.TutorialComplete, "");
        game.Window?.FrameShown += time =>
        {
            if (IsMeasuring) _frameMs.Add(time.TotalMilliseconds);
        };

        var (startedAt, allocatedBefore) = (0L, 0L);
        game.Run(
            beforeTick: () =>
            {
                if (!_sinceCrowd.IsRunning) Prepare();
                (allocatedBefore, startedAt) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            },
            afterTick: () => Record(Stopwatch.GetElapsedTime(startedAt), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore));

        return new StressFigures(
            Percentile(_tickMs, 50),
            Percentile(_tickMs, 99),
            _bytes / MeasuredTicks,
            game.Window is null ? null : Percentile(_frameMs, 50));
    }

    private static double Percentile(List<double> samples, int percent) =>
        Math.Round(samples.Order().ElementAtOrDefault(samples.Count * percent / 100), 4);

    /// <summary>Plays as far as the first room's ability choice, and then sets the stage.</summary>
    private void Prepare()
    {
        if (_view.Run is not { Abilities.abilitiesStorage.abilities.Count: > 0 } run)
        {
            _player.Act();
            return;
        }

        foreach (var ability in Assets.Get<AbilitiesBase>("abilities").allAbilities)
            if (!run.Abilities.abilitiesStorage.abilities.Contains(ability)) ability.Select();
        run.Abilities.upgradeManager.Reapply();
        run.Scene.playerProxy.IsUnvulnerable.Value = true;
        new SceneObject("crowd").Add(new Crowd(run.Mobs, enemies, projectiles));
        _sinceCrowd.Start();
    }

    private void Record(TimeSpan tick, long bytes)
    {
        if (!IsMeasuring || _tickMs.Count == MeasuredTicks) return;
        _tickMs.Add(tick.TotalMilliseconds);
        _bytes += bytes;
        if (_tickMs.Count == MeasuredTicks) game.Quit();
    }
}
