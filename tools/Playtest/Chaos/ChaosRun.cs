using Stillbow.Engine.Hosting;
using Stillbow.Engine.Timing;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;

namespace Stillbow.Playtest.Chaos;

public enum FaultKind { Error, Stall, Violation }

public sealed record Fault(FaultKind Kind, string Description);

/// <param name="Seed">Of the game and of the mischief.</param>
/// <param name="Fault">The first thing that went wrong, which ended the run.</param>
/// <param name="Diary">What was done, when, and where the game stood.</param>
/// <param name="Moments">Those that mischief was aimed at or ran into.</param>
/// <param name="Launches">Of the game, the first included.</param>
/// <param name="GameSeconds">Over all the launches.</param>
public sealed record ChaosReport(int Seed, Fault? Fault, List<string> Diary, List<Moment> Moments, int Launches, double GameSeconds)
{
    public string Headline => $"seed {Seed}: {Fault?.Kind}: {Fault?.Description.Split('\n')[0]}";

    public string Story => $"seed {Seed}: {Fault?.Kind}: {Fault?.Description}\n  {string.Join("\n  ", Diary)}";
}

/// <summary>
/// One seed: the ordinary player plays, and bursts of mischief break in. No burst follows another until the player has got somewhere
/// since, so that a restart cannot hide a run that was stranded.
/// </summary>
public sealed class ChaosRun
{
    private const int TicksOfMischief = 3 * 60 * 60;
    private const int TicksToGoOn = 10 * 60 * 60;

    private readonly string _dataDirectory;
    private readonly RuntimeOptions _options;
    private readonly SeededRandom _dice;
    private readonly Ledger _ledger = new();
    private readonly List<string> _diary = [];
    private readonly List<Moment> _moments = [];
    private Fault? _fault;
    private int _launches;
    private int _ticks;
    private int _ticksAtLastBurst;

    private ChaosRun(int seed, string dataDirectory, RuntimeOptions options) =>
        (_dataDirectory, _options, _dice) = (dataDirectory, options, new SeededRandom(~seed));

    /// <param name="seed">Decides everything that happens.</param>
    /// <param name="start">The files that the first launch finds.</param>
    /// <param name="options">The content and settings to play.</param>
    /// <param name="saboteur">Gets a turn before every tick, for tests that break the game on purpose.</param>
    public static ChaosReport Play(int seed, StartingPoint start, RuntimeOptions options, Action? saboteur = null)
    {
        using var directory = new ScratchDirectory();
        start.WriteTo(directory.Path);
        var run = new ChaosRun(seed, directory.Path, options);
        run.Note($"starts from {start.Place}");
        while (!run.PlayOneLaunch(saboteur)) { }
        return new ChaosReport(seed, run._fault, run._diary, run._moments, run._launches, run._ticks * GameClock.TickSeconds);
    }

    /// <summary>Returns whether the run is over. If not, mischief has closed or killed the game.</summary>
    private bool PlayOneLaunch(Action? saboteur)
    {
        _launches++;
        using var game = new LaunchedGame(_dataDirectory, _options with { Seed = _dice.Range(0, int.MaxValue) });
        var player = new Player(dodges: _dice.Value() < 0.5f);
        var (watch, referee, progress) = (new MomentWatch(), new Referee(), new ProgressWatch());
        var mischief = new Mischief(_dice, player, Note, _ledger.NoteSave);
        IEnumerator<int>? burst = null;
        var ticksToWait = 0;

        while (!game.Runtime.HasQuit)
        {
            _ticks++;
            saboteur?.Invoke();
            var moment = watch.Look();
            if (burst is null) progress.Look();
            if ((_fault = FindFault(game, referee, progress)) is not null)
            {
                Note($"ends in {progress.Situation}");
                return true;
            }

            var isTimeUp = _ticks > TicksOfMischief;
            if (burst is null && isTimeUp && watch.HasPassedAGate) return true;
            if (burst is null && !isTimeUp && watch.MayBeDisturbed && moment is { } now && _dice.Value() < Mischief.Temptation(now))
                burst = mischief.Burst(now).GetEnumerator();
            if (burst is not null && moment is { } met) _moments.Add(met);

            if (burst is null) player.Act();
            while (burst is not null && ticksToWait-- <= 0 && !game.Runtime.HasQuit)
            {
                _ticksAtLastBurst = _ticks;
                watch.Disturb();
                if (burst.MoveNext()) ticksToWait = burst.Current;
                else (burst, ticksToWait) = (null, 0);
            }
            if (!game.Runtime.HasQuit) game.Tick();
        }

        // Closing runs the game's code too.
        return (_fault = FindError(game)) is not null;
    }

    private Fault? FindFault(LaunchedGame game, Referee referee, ProgressWatch progress)
    {
        if (FindError(game) is { } error) return error;
        if ((_ledger.Audit() ?? referee.Look()) is { } violation) return new Fault(FaultKind.Violation, violation);
        if (progress.HasStalled) return new Fault(FaultKind.Stall, "two minutes of ordinary play made no progress");
        return _ticks - _ticksAtLastBurst > TicksToGoOn ? new Fault(FaultKind.Stall, "ten minutes of ordinary play passed no gate") : null;
    }

    private static Fault? FindError(LaunchedGame game) => game.Errors.Count > 0 ? new Fault(FaultKind.Error, $"{game.Errors[0]}") : null;

    private void Note(string entry) => _diary.Add($"{_ticks * GameClock.TickSeconds,6:0.00} s  {entry}");
}
