/*
 * Drives a whole game through TestGame to an awkward moment, interrupts it there, and checks what
 * survives. The tests bring the game to a condition with the helpers that end in Until, then act
 * on live state, such as a tap, the hero's health or a file on disk, and compare the outcome as
 * one tuple where several values must agree. Prefs, World and Time are reached statically, so they
 * reflect whichever game is running. After a relaunch, game.Profile has to be read again, since an
 * earlier reference still shows the values from before.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Gameplay.Artifact.States;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Mobs.Bullets;
using Stillbow.Playtest.Launching;
using Stillbow.Run;
using Stillbow.Run.Screens.Panels;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Scenes.Dungeon;
using Stillbow.Tests.Analytics;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Game;

/// <summary>The whole game, closed, paused or killed at the worst moment.</summary>
public sealed class InterruptionTests
{
    private static readonly Vector2 Thumb = new(270, 300);

    /// <summary>
    /// The experience step already counts the level-up while its choice is still open. With
    /// earlierChoices at 1, the wait passes over the first choice (step 1) and stops in the second
    /// (step 2).
    /// </summary>
    [Theory]
    [InlineData(0, States.CorePlayerChoosingAbility)]
    [InlineData(1, States.CorePlayerLevelUp)]
    [InlineData(1, States.CorePlayerChoosingAbility)]
    public void A_game_closed_before_an_ability_is_chosen_offers_that_choice_once_more(int earlierChoices, States closedIn)
    {
        using var game = TestGame.InMenu();
        game.RushUntil(() =>
            game.View.Run is not null && game.State == closedIn && game.Profile.GameContext.ExperienceStep > earlierChoices);
        var coins = game.Profile.GameContext.LastSoftCurrency;

        // Whichever of the two states the game was closed in, it has to come back in the level-up,
        // so the choice is offered from its start.
        Resume(game);
        Assert.Equal(States.CorePlayerLevelUp, game.State);
        game.PlayUntil(() => game.State == States.CoreProcessing);

        // The second relaunch comes after the choice was made. The step must stand at
        // earlierChoices + 1, not one more, and the coins must be unchanged: the repeated offer
        // neither counts nor pays twice.
        Resume(game);
        var context = game.Profile.GameContext;
        Assert.Equal(
            (States.CoreProcessing, earlierChoices + 1, 0, coins),
            (game.State, context.ExperienceStep, context.CurrentExperience, context.LastSoftCurrency));
    }

    [Fact]
    public void A_run_left_too_early_for_a_notice_is_not_carried_into_another_dungeon()
    {
        // The same dungeon is listed twice, so that index 1 exists to swipe to, and differs from
        // index 0 in nothing but its place.
        using var game = TestGame.InRoom(1, files: ("dungeons/dungeons.yaml", """
            !CoreDungeonSettingsContainer
            Tutorial: dungeons/tutorial
            Dungeons: [dungeons/mossgate, dungeons/mossgate]
            """));
        game.RushUntil(() => game.IsGateOpen);
        game.Profile.OpenedDungeon = 1;
        game.Relaunch();
        game.AwaitMenu();

        game.Tap(game.Menu.dungeonswipe.NextButton!);
        game.Advance(seconds: 1);
        game.Tap(game.Menu.playButton);
        game.AdvanceUntil(() => game.View.Run is not null);

        // The run in dungeon 0 had an open gate, so a level, coins or abilities above zero here
        // would be its leftovers.
        var context = game.Profile.GameContext;
        Assert.Equal((1, 0, 0, 0), (game.Profile.CurrentDungeon, context.LastLevel, context.LastSoftCurrency, context.Abilities.Count));
    }

    [Fact]
    public void An_enemy_shot_does_not_follow_the_hero_into_the_next_room()
    {
        using var game = TestGame.InRoom(1);
        game.RushUntil(() => game.State == States.CoreEnterDoor);
        game.Advance(seconds: 0.4f);
        // Launched while the hero is already going through the door, so the shot is in flight as
        // the rooms change. The check that a bullet exists keeps the last one from passing on a
        // shot that was never fired.
        var muzzle = new SpawnPoint(new Vector3(-5, 0, 8), Quaternion.Identity);
        new BulletLauncher().Launch(Assets.Get<ShootingSettings>("spitter-seed"), new LaunchContext(muzzle));
        Assert.NotEmpty(World.FindAll<Bullet>());

        game.AdvanceUntil(() => game.Room == 2);
        Assert.Empty(World.FindAll<Bullet>());
    }

    [Fact]
    public void A_hero_who_dies_holding_the_artifact_keeps_its_charge_and_fights_on_after_a_revive()
    {
        using var game = TestGame.InRoom(1);
        var artifact = game.Dungeon.artifactSystemCR.ArtifactManager;
        artifact.Artifact!.Charge = 1;
        game.Press(Thumb);
        game.AdvanceUntil(() => artifact.currentState is Precast);
        game.Hero.Hp.Value = 0;

        // Death came during Precast. Ready afterwards means that the broken-off cast did not use
        // up the charge, and the open gate shows that the fight can still be won.
        game.PlayUntil(() => game.State == States.CoreProcessing);
        Assert.IsType<Ready>(artifact.currentState);
        game.PlayUntil(() => game.IsGateOpen, seconds: 120);
    }

    [Fact]
    public void A_pause_while_a_dead_bosss_children_live_stops_the_game_and_the_room_clears_after_them()
    {
        // Only the boss's template is swapped in the analytics content, for a boss that leaves
        // three children when it dies.
        var files = AnalyticsGame.Content.Select(file =>
            (file.Path, file.Text.Replace("BossTemplate: test-dummy", "BossTemplate: bosses/magma-king", StringComparison.Ordinal)));
        using var game = TestGame.InRoom(AnalyticsGame.BossRoom, files: [.. files]);
        game.Hero.IsUnvulnerable.Value = true;
        game.Disarm();
        game.Enemies.Single().Hp.Value = 0;
        game.AdvanceUntil(() => game.State == States.CoreBossDied && game.Enemies.Count == 3);

        game.Tap(game.Run.Screen.topPanelProvider.pauseButton);
        // The list fixes the positions now. A lazy query would run only at the assertion, and
        // compare the later positions with themselves.
        var places = game.Enemies.Select(child => child.Transform.Position).ToList();
        game.Advance(seconds: 1);
        Assert.Equal((States.CorePaused, true, 0), (game.State, game.IsShowing<PauseUiProvider>(), Time.Scale));
        Assert.Equal(places, game.Enemies.Select(child => child.Transform.Position));

        game.Tap(game.Run.Screen.pauseUiProvider.playButton);
        game.Advance(seconds: 1);
        Assert.Equal((States.CoreProcessing, 1, 3, false), (game.State, Time.Scale, game.Enemies.Count, game.IsGateOpen));
        // The sequences differ as soon as one child has moved, which is enough to show that time
        // runs again.
        Assert.NotEqual(places, game.Enemies.Select(child => child.Transform.Position));

        // The room's clearing gives a level-up, and the player's choice opens the gate.
        game.KillEnemies();
        game.PlayUntil(() => game.IsGateOpen, seconds: 20);
        Assert.Equal((States.CoreProcessing, false), (game.State, game.IsShowing<BossFightingUiProvider>()));
    }

    [Fact]
    public void The_lesson_and_a_pause_do_not_undo_each_others_stop()
    {
        using var game = new TestGame();
        game.RushUntil(() => game.IsShowing<TutorialStep1Provider>());
        var screen = World.Find<TutorialEntryPointCompositionRoot>()!.Screen;

        // The game is still slowing down for the lesson.
        game.Tap(screen.artifactStep1Provider.tapToContinue);
        game.Tap(screen.topPanelProvider.pauseButton);
        Assert.Equal((true, 0), (game.IsShowing<PauseUiProvider>(), Time.Scale));

        // Time passes under the pause, so that the lesson's own slowing can go on before the pause
        // is lifted. Afterwards the scale must still be 0, now because of the lesson's second
        // step.
        game.Advance(seconds: 0.5f);
        game.Tap(screen.pauseUiProvider.playButton);
        game.Advance(seconds: 0.5f);
        Assert.Equal((true, 0), (game.IsShowing<TutorialStep2Provider>(), Time.Scale));
        game.PlayUntil(() => game.View.Run is not null);
    }

    [Fact]
    public void A_game_killed_between_the_two_saves_that_end_the_tutorial_does_not_play_it_again()
    {
        using var game = new TestGame();
        game.RushUntil(() => Prefs.Has(PreferenceFlags.TutorialComplete));
        var coins = game.Profile.SoftCurrency;
        // Taking the flag away leaves the profile saved without it, as a kill between the two
        // saves would.
        Prefs.Delete(PreferenceFlags.TutorialComplete);

        game.Relaunch(crashed: true);
        game.AwaitMenu();
        Assert.Equal(coins, game.Profile.SoftCurrency);
    }

    [Fact]
    public void A_data_directory_that_stops_taking_writes_is_reported_and_the_game_goes_on_and_saves_again_when_it_can()
    {
        using var game = TestGame.InRoom(2);
        var before = StartingPoint.Read("", game.DataDirectory);

        // Every write goes through this folder. Permissions would not stop a test that runs as root.
        var scratch = Path.Combine(game.DataDirectory, "tmp");
        // The delete is not recursive, so it throws if the folder still holds anything. The file
        // put in its place then makes writes through that path fail.
        Directory.Delete(scratch);
        File.WriteAllText(scratch, "");
        game.ExpectError(scratch);
        game.Send(HostEventKind.Pause);
        game.Send(HostEventKind.Resume);
        // Keeps hold of this run's profile, whose coins go on changing in memory, to compare with
        // the one that the menu reads later.
        var run = game.Profile;
        game.Hero.Hp.Value = 0;
        game.RushUntil(() => game.View.Menu is not null);

        // The menu reads the profile afresh, and must not find the one on the disk, from before the run was paid.
        Assert.Equal((1, run.SoftCurrency, 0), (game.Profile.OpenedDungeon, game.Profile.SoftCurrency, game.Profile.GameContext.LastMaxLevelsCount));
        game.RushUntil(() => game.View.Run is not null && game.Room == 3);

        Assert.True(game.HasLogged("The profile was not saved"));
        // Byte for byte the same, so the failed saves left no file half written or emptied.
        foreach (var (path, bytes) in before.Files) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(game.DataDirectory, path)));

        // Only the obstacle is removed. The test does not make the folder again, so the game has
        // to.
        File.Delete(scratch);
        game.RushUntil(() => game.View.Menu is not null);
        var last = game.Profile;
        game.Relaunch(crashed: true);
        game.AwaitMenu();

        // The first dungeon was cleared while nothing could be written, the second after that, and both are saved.
        Assert.True(last.SoftCurrency > run.SoftCurrency);
        Assert.Equal((2, last.SoftCurrency), (game.Profile.OpenedDungeon, game.Profile.SoftCurrency));
    }

    /// <summary>
    /// Stops as soon as a run exists, so a caller that checks the state next sees the one the game
    /// resumed in.
    /// </summary>
    private static void Resume(TestGame game)
    {
        game.Relaunch();
        game.PlayUntil(() => game.View.Run is not null);
    }
}
