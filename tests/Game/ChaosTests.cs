/*
 * Spoils a running game in one chosen way per case, through the saboteur that ChaosRun.Play is
 * given, and expects the report to name the fault by its kind and in its story, so that a chaos
 * run that finds nothing means something.
 */
using Stillbow.Playtest.Chaos;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Levels;

namespace Stillbow.Tests.Game;

/// <summary>Playtest's chaos is only worth running while it can tell a broken game.</summary>
public sealed class ChaosTests
{
    [Theory]
    [InlineData("pays twice", FaultKind.Violation, "the account's coins")]
    [InlineData("pays for nothing", FaultKind.Violation, "the run's coins")]
    [InlineData("locks a dungeon", FaultKind.Violation, "the highest unlocked dungeon")]
    [InlineData("stops time", FaultKind.Violation, "time stays stopped")]
    [InlineData("has a dead gate", FaultKind.Stall, "no progress")]
    [InlineData("logs an error", FaultKind.Error, "Sabotage")]
    public void Chaos_reports_a_game_that(string sabotage, FaultKind kind, string description)
    {
        using var files = new TestRuntime();
        var report = ChaosRun.Play(seed: 1, StartingPoint.FirstLaunch, files.Runtime.Options, saboteur: () =>
        {
            // The damage is done at frames divisible by 30 and only once a dungeon has a profile,
            // so even the stopped clock and the logged error wait for a run. Repeating it lets a
            // case that finds nothing yet, such as a missing gate, take hold later.
            if (Time.Frame % 30 != 0 || new GameView().Dungeon?.ProfileStorage.Profile is not { } profile) return;
            switch (sabotage)
            {
                case "pays twice": profile.SoftCurrency++; break;
                case "pays for nothing": profile.GameContext.LastSoftCurrency++; break;
                case "locks a dungeon": profile.OpenedDungeon--; break;
                case "stops time": Time.Scale = 0; break;
                case "has a dead gate": World.Find<GateEnterProvider>()?.SceneObject.SetActive(false); break;
                case "logs an error": Log.Error("Sabotage"); break;
            }
        });

        Assert.Equal(kind, report.Fault?.Kind);
        Assert.Contains(description, report.Story, StringComparison.Ordinal);
    }
}
