/*
 * Plays the tutorial and whole runs on a small set of test rooms, and checks the moments at which
 * several parts react to one event: a room entered, a gate passed, a run resumed. At such a moment
 * the state, the screen, the reported events and the save must agree. What was saved is read by
 * AfterCrash, which restarts the game, so checks on the running game come before it.
 */
using Stillbow.Foundation.Profile;
using Stillbow.Run;
using Stillbow.Run.Screens.Panels;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Menu;
using Stillbow.Tests.Analytics;
using static Stillbow.Run.StateMachines.CoreStateMachine;
using static Stillbow.Tests.Analytics.AnalyticsGame;

namespace Stillbow.Tests.Game;

/// <summary>What holds only because the scene roots build things in the order that they do.</summary>
public sealed class ReactionOrderTests
{
    [Fact]
    public void The_tutorial_fights_in_its_first_room_and_the_run_that_follows_does_not()
    {
        string[] firstRooms = ["test-porch.yaml", "test-hall.yaml"];
        var den = Content.Single(file => file.Path == "test-den.yaml").Text;
        // Both first rooms keep their paths but get the text of the den, which has enemies. The
        // rooms are then alike, and only the mode can decide whether there is a fight.
        using var game = new TestGame(files: [.. Content.Select(file => firstRooms.Contains(file.Path) ? (file.Path, den) : file)]);

        game.PlayUntil(() => game.View.Dungeon is not null);
        Assert.Equal((2, false), (game.Enemies.Count, game.IsGateOpen));

        game.RushUntil(() => game.View.Run is not null);
        // The run's first room holds the same den text that gave the tutorial two enemies, yet it
        // must stay empty.
        Assert.Equal((0, GameState.Core), (game.Enemies.Count, game.Profile.GameContext.LastState));
    }

    [Fact]
    public void The_lesson_starts_in_its_own_room_exactly_charged_and_the_tutorial_leaves_only_its_coins_behind()
    {
        using var game = new TestGame(files: Content);
        game.RushUntil(() => game.View.Dungeon is not null && game.Room == 3);
        var screen = World.Find<TutorialEntryPointCompositionRoot>()!.Screen;
        // The charge is compared with exactly 1, so a charge added twice, or one not yet added
        // when the lesson opens, would fail.
        Assert.Equal((1f, screen.artifactStep1Provider), (game.Dungeon.artifactSystemCR.ArtifactManager.Artifact!.Charge, game.View.Popup));

        // A number set by hand can be recognised later: the 9 must turn up as the profile's own
        // coins once the tutorial is complete. Its progress is kept under index -1, apart from the
        // dungeons, which count from 0.
        game.Profile.GameContext.LastSoftCurrency = 9;
        game.PlayUntil(() => Prefs.Has(PreferenceFlags.TutorialComplete));
        var saved = AfterCrash(game);
        Assert.Equal(
            (9, 0, 4),
            (saved.SoftCurrency, saved.GameContext.LastMaxLevelsCount, saved.GameContext.DungeonsProgress.Get(-1).MaxReachedLevel));
    }

    [Fact]
    public void Everyone_sees_the_room_that_was_just_entered()
    {
        using var game = InRoom(BossRoom);

        Assert.Equal((States.CoreBossFighting, true), (game.State, game.IsShowing<BossFightingUiProvider>()));
        Assert.Equal(("2", 1), (game.Run.Screen.topPanelProvider.dungeonCounterText.Text, game.Enemies.Count));
        // Takes the newest gate event, whose step must already be the room entered and not the one
        // left behind.
        Assert.Equal(BossRoom, game.Events("gate_pass")[^1]["step_id"]);
        Assert.Equal(BossRoom, AfterCrash(game).GameContext.LastLevel);
    }

    [Fact]
    public void The_save_at_the_last_gate_holds_the_coins_the_last_level_and_the_unlock()
    {
        using var game = InRoom(BossRoom);
        // Stops as soon as the dungeon has ended, so the crash that follows finds only what was
        // saved by then.
        game.RushUntil(() => game.State == States.CoreDungeonEnded);

        var saved = AfterCrash(game);
        Assert.Equal((70, 5, 1), (saved.SoftCurrency, saved.GameContext.DungeonsProgress.Get(0).MaxReachedLevel, saved.OpenedDungeon));
        // A finished run must not be offered for continuing, even though the game went down before
        // it returned to the menu.
        Assert.False(game.IsShowing<UiMetaNotificationProvider>());
    }

    [Fact]
    public void A_resumed_run_starts_with_and_reports_the_hit_points_that_were_saved()
    {
        using var game = InRoom(OrdinaryRoom);
        game.Profile.GameContext.LastSoftCurrency = 10;
        game.Hero.Hp.Value = 250;
        game.Tick();

        game.Relaunch();
        game.PlayUntil(() => game.View.Run is not null);

        // The newest start event belongs to the resumed run. Had it been sent before the saved hit
        // points were restored, it would differ from the hero's 250.
        var start = game.Events("run_start")[^1];
        Assert.Equal((250f, 250f), (game.Hero.Hp.Value, start.Members.GetProperty("start_hp").GetSingle()));
    }

    /// <summary>
    /// Relaunches as after a crash and waits for the menu, so the profile returned holds what had
    /// been saved before. The run that was being played is gone afterwards.
    /// </summary>
    private static IPlayerProfile AfterCrash(TestGame game)
    {
        game.Relaunch(crashed: true);
        game.AwaitMenu();
        return game.Profile;
    }
}
