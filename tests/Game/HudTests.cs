/*
 * Puts a game into a chosen room, changes hit points, coins or the artifact's charge directly,
 * lets game time pass, and reads the widgets that should have followed. Time has to be advanced
 * between a change and its check, because the bars and floating texts are animated, and several
 * checks fall on purpose in the middle of an animation. Fill and Part look up a bar's pieces by
 * type and name, so renaming a piece in the content breaks the tests that read it.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Artifact.States;
using Stillbow.Run.Screens.Panels;
using Stillbow.Scenes.Hud;
using static Stillbow.Run.StateMachines.CoreStateMachine;
using static Stillbow.Tests.Analytics.AnalyticsGame;

namespace Stillbow.Tests.Game;

/// <summary>What the heads-up display shows of the fight.</summary>
public sealed class HudTests
{
    [Fact]
    public void The_heros_and_the_enemies_bars_drain_to_their_hit_points_and_the_lost_part_lingers()
    {
        using var game = InRoom(OrdinaryRoom);
        game.Disarm();
        var (heroBar, enemyBars) = (World.Find<PlayerHpBar>()!, World.FindAll<MobHpBar>());
        Assert.Equal(game.Enemies.Count, enemyBars.Count);

        // The enemies here have 100 hit points, so a loss of 40 leaves a fill of 0.6.
        foreach (var enemy in game.Enemies) enemy.Hp.Value -= 40;
        // The extra half point tests the rounding: of 1000 hit points 749.5 are left, which the
        // label shows as 750, while the fill of 0.7495 is still within the tolerance around 0.75.
        game.Hero.Hp.Value -= game.Hero.HpMax.Value / 4 + 0.5f;
        game.Advance(0.3f);
        Assert.All(enemyBars, bar => Assert.Equal(0.6f, Fill(bar, "fill"), 0.001f));
        // After 0.3 s the fill has arrived but the lost part has not. By 0.5 s both stand at 0.6.
        Assert.All(enemyBars, bar => Assert.True(Fill(bar, "damage") > 0.7f));

        game.Advance(0.2f);
        Assert.All(enemyBars, bar => Assert.Equal(0.6f, Fill(bar, "damage"), 0.001f));
        Assert.Equal(0.75f, Fill(heroBar, "fill"), 0.001f);

        // A part of a point that is left counts as a whole one.
        Assert.Equal($"{game.Hero.HpMax.Value * 3 / 4}", Part<Label>(heroBar, "points").Text);
    }

    [Fact]
    public void An_enemys_bar_is_hidden_from_its_death_while_the_others_stay_shown()
    {
        using var game = InRoom(OrdinaryRoom);
        game.Disarm();
        var bars = World.FindAll<MobHpBar>();
        // With a single bar there would be no others to stay shown, and the test would prove
        // nothing about them.
        Assert.True(bars.Count > 1, $"The room has {bars.Count} enemies.");
        Assert.All(bars, bar => Assert.True(bar.IsShown));

        var dying = game.Enemies[0];
        dying.Hp.Value = 0;
        game.Tick(2);
        var frames = 0;
        // The dying enemy stays in the list until its death is over, so the bars are counted in
        // each frame of it. The limit of 600 frames keeps an endless death from hanging the test.
        for (; game.Enemies.Contains(dying); frames++)
        {
            Assert.True(frames < 600, "The enemy was still dying after ten seconds.");
            Assert.Equal(bars.Count - 1, bars.Count(bar => bar.IsShown));
            game.Tick();
        }
        // A death of a few frames would leave the loop above with hardly anything checked.
        Assert.True(frames > 10, $"The enemy died in {frames} frames.");
    }

    [Fact]
    public void An_enemys_bar_is_hidden_while_it_hides_and_shown_again_when_it_comes_back()
    {
        // The den's dummies are swapped for an enemy that hides, in the content's text, and the
        // other files pass through unchanged.
        var files = Content.Select(file => file.Path == "test-den.yaml" ? (file.Path, file.Text.Replace("test-dummy", "enemies/blinkwisp")) : file);
        using var game = TestGame.InRoom(OrdinaryRoom, files: [.. files]);
        game.Disarm();
        var bars = World.FindAll<MobHpBar>();
        foreach (var hiding in new[] { true, false })
        {
            // The hero is healed before each wait, so that enemies left alive have less chance to
            // end the run first.
            game.Hero.Hp.Value = game.Hero.HpMax.Value;
            // The first turn waits until at least one enemy hides, the second until none does. The
            // count below holds in both, even if only some are hiding.
            game.AdvanceUntil(() => game.Enemies.Exists(enemy => enemy.IsHiding.Value) == hiding);
            game.Tick();
            Assert.Equal(game.Enemies.Count(enemy => !enemy.IsHiding.Value), bars.Count(bar => bar.IsShown));
        }
    }

    /// <summary>An enemy against the room's left or right wall stands about 40 pixels inside the screen's edge.</summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(-10.5f, -1)]
    public void A_number_over_an_enemy_at_an_edge_of_the_screen_is_moved_in_to_show_whole(float x, int inward)
    {
        using var game = InRoom(OrdinaryRoom);
        game.Disarm();
        (game.Hero.Damage.Value, game.Hero.OneShotProbability.Value) = (1, 100);
        foreach (var (row, enemy) in game.Enemies.Index()) enemy.Transform.Position = new Vector3(x, 0, 4 + 3 * row);

        game.PlayUntil(() => World.FindAll<FloatingText>().Exists(text => text is { IsRunning: true, Text: "ONE SHOT" }), seconds: 30);
        var number = World.FindAll<FloatingText>().Single(text => text is { IsRunning: true, Text: "ONE SHOT" });
        var over = Camera.Main!.WorldToScreen(game.Enemies.First(enemy => enemy.IsDead.Value).Transform.Position).X;
        // At 0.5 the number must stand at a greater screen X than its enemy, at -10.5 at a smaller
        // one. The sign lets one check serve both: a number at 500 over an enemy at 510 gives -1 *
        // -10 = 10, which passes.
        Assert.True(inward * (number.Transform.Position.X - over) > 5, $"The number is at {number.Transform.Position.X}, its enemy at {over}.");
    }

    [Fact]
    public void The_boss_bar_follows_the_bosss_hit_points()
    {
        using var game = InRoom(BossRoom);
        game.Disarm();
        var bar = game.Run.Screen.bossFightingUiProvider;

        Assert.Single(game.Enemies).Hp.Value -= 40;
        game.Advance(0.5f);
        Assert.Equal(0.6f, bar.hpBossBar.FillAmount, 0.001f);
    }

    [Fact]
    public void A_resumed_run_shows_the_coins_that_it_had_from_its_start()
    {
        using var game = InRoom(BossRoom + 1);
        // The coins are set before the relaunch, so the label can only show 42 if they were saved,
        // loaded and drawn without a coin being picked up.
        game.Profile.GameContext.LastSoftCurrency = 42;
        game.Relaunch();
        game.AwaitMenu();
        game.Tap(game.Menu.startNotification.continueButton);
        game.AdvanceUntil(() => game.View.Run is not null);
        game.Advance(seconds: 1.5f);

        Assert.Equal("42", game.Run.Screen.topPanelProvider.coinsText.Text);
    }

    [Fact]
    public void A_resumed_run_that_replays_a_boss_room_it_has_won_shows_no_boss_bar()
    {
        using var game = InRoom(BossRoom + 1);
        game.Relaunch();
        game.AwaitMenu();
        game.Tap(game.Menu.startNotification.continueButton);
        game.AdvanceUntil(() => game.View.Run is not null);
        game.Advance(seconds: 1);

        // The run was left one room further on and resumes in the boss room. Without this check
        // the test could pass in an ordinary room, which has no boss bar to show.
        Assert.Equal(BossRoom, game.Room);
        Assert.Equal((States.CoreProcessing, false), (game.State, game.IsShowing<BossFightingUiProvider>()));
    }

    [Fact]
    public void A_wound_floats_its_loss_over_the_hero_and_a_heal_floats_nothing()
    {
        using var game = InRoom(OrdinaryRoom);
        game.Disarm();
        var number = Part<FloatingText>(World.Find<PlayerHpBar>()!, "hit");
        // A loss of 100.5 shows as -100, without its fraction. The heal stands between two wounds,
        // so the number has to stay away for it and then come back.
        foreach (var (change, shown) in new[] { (-100.5f, "-100"), (60f, null), (-30f, "-30") })
        {
            game.Hero.Hp.Value += change;
            game.Advance(0.1f);
            Assert.Equal(shown, number.IsRunning ? number.Text : null);
            // The wound's number must be over by now, or the heal that follows would find it still
            // running.
            game.Advance(0.5f);
        }
    }

    [Fact]
    public void A_level_up_floats_over_the_hero_for_a_moment_before_the_choice_of_an_ability_opens()
    {
        using var game = TestGame.InRoom(1);
        var levelUp = Part<FloatingText>(World.Find<PlayerHpBar>()!, "level up");
        game.KillEnemies();
        game.AdvanceUntil(() => levelUp.IsRunning);
        Assert.Equal("LVL UP!", levelUp.Text);

        // The popup is still closed 0.7 s after the text starts and open at 0.9 s, so a change to
        // the delay has to stay between the two.
        game.Advance(0.7f);
        Assert.Null(game.View.Popup);
        game.Advance(0.2f);
        Assert.Same(game.Run.Screen.popupChooseAbilityProvider, game.View.Popup);
    }

    /// <summary>The ring's one clip is stretched over what is left of the hold once its delay is over, so it is full as the hail falls.</summary>
    [Fact]
    public void The_artifacts_ring_fills_up_just_as_the_hold_calls_down_the_hail()
    {
        using var game = TestGame.InRoom(1);
        var artifact = game.Dungeon.artifactSystemCR.ArtifactManager;
        artifact.Artifact!.Charge = 1;
        game.Press(new Vector2(270, 300));
        game.AdvanceUntil(() => artifact.currentState is Precast);
        // The ring is known by a state of its animator, and exactly one animator may have it.
        var ring = World.FindAll<Animator>().Single(animator => animator.Controller.States.ContainsKey("activateArtefact"));

        var filled = 0f;
        game.AdvanceUntil(() =>
        {
            // The clip's time is noted before the state is tested, so the last frame counts too.
            // If the clip never plays, the value stays 0 and the range check fails.
            if (ring.StateName == "activateArtefact") filled = ring.ClipTime;
            return artifact.currentState is ActionApplication;
        });
        Assert.InRange(filled, 0.95f, 1);
    }

    private static float Fill(HpBar bar, string image) => Part<Image>(bar, image).FillAmount;

    /// <summary>
    /// Both type and name must match, and Single throws when no part or more than one does.
    /// </summary>
    private static T Part<T>(HpBar bar, string name) where T : Component =>
        bar.GetComponentsInChildren<T>().Single(part => part.SceneObject.Name == name);
}
