/*
 * Drives the game from its first scene through loading, tutorial, menu and dungeon rooms, and
 * checks what the player sees or keeps at each passage. A test holds a TestGame, moves it on with
 * taps, forced clears and stretches of game time, and then reads the scene, profile, log or
 * widgets. Objects found through World, Menu or Run belong to the scene of that moment, so they
 * are looked up again after a relaunch or a change of scene. The campaign test compares whole
 * playthroughs by digest, each in a runtime of its own.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Abilities;
using Stillbow.Playtest.Campaigns;
using Stillbow.Playtest.Launching;
using Stillbow.Run;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Hud;
using Stillbow.Scenes.Loading;
using Stillbow.Scenes.Menu;
using Stillbow.Tests.Analytics;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Game;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_first_launch_waits_for_the_policy_and_later_ones_do_not()
    {
        using var game = new TestGame();
        // Five seconds are more than the bar needs to fill, so a FillAmount still at 0 below shows
        // that loading waits for the answer.
        game.Advance(seconds: 5);
        var popup = World.Find<LicencePopupProvider>()!;
        game.Tap(popup.readButton);
        Assert.Equal([new Uri("https://example.com/privacy-policy.pdf")], game.Host.OpenedUrls);
        Assert.Equal(0, World.Find<LoadingScreenProvider>()!.loadingBar.FillAmount);

        game.Tap(popup.acceptButton);
        // A second tap on the same button must not start a second load: the log may hold "Scene
        // Tutorial" just once.
        game.Tap(popup.acceptButton);
        game.Advance(seconds: 4);
        Assert.Single(game.Logged, entry => entry.Message == "Scene Tutorial");

        // The loading bar fills for a second and a half, and the fade follows. Meanwhile the dots count up to three and start again.
        game.Relaunch();
        var shown = new List<string>();
        // 28 steps of 0.05 s make 1.4 s, just short of the moment the bar is full, so the scene is
        // still Loading afterwards. The further 0.8 s reach 2.2 s and cover the fade.
        for (var step = 0; step < 28; step++)
        {
            game.Advance(seconds: 0.05f);
            var text = World.Find<LoadingScreenProvider>()!.labelLoading.Text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }
        Assert.Equal(["LOADING", "LOADING.", "LOADING..", "LOADING...", "LOADING"], shown);
        Assert.Equal("Loading", World.SceneName);
        game.Advance(seconds: 0.8f);
        Assert.Equal("Tutorial", World.SceneName);
    }

    [Fact]
    public void Play_leads_back_to_a_tutorial_that_was_quit_and_its_end_unlocks_nothing()
    {
        using var game = new TestGame();
        game.RushUntil(() => game.View.Place == "tutorial-02");
        game.Advance(seconds: 0.6f);
        var screen = World.Find<TutorialEntryPointCompositionRoot>()!.Screen;
        game.Tap(screen.topPanelProvider.pauseButton);
        game.Advance(seconds: 0.5f);
        game.Tap(screen.pauseUiProvider.homeButton);
        game.AwaitMenu();

        // The home button left the tutorial unfinished at tutorial-02, so Play is expected to load
        // the Tutorial scene and not a run.
        game.Tap(game.Menu.playButton);
        game.AdvanceUntil(() => game.View.Dungeon is not null);
        Assert.Equal("Tutorial", World.SceneName);

        game.PlayUntil(() => game.View.Run is not null);
        Assert.True(Prefs.Has(PreferenceFlags.TutorialComplete));
        Assert.Equal(("mossgate-00", 0), (game.View.Place, game.Profile.OpenedDungeon));
    }

    [Fact]
    public void The_lesson_says_whole_and_still_that_the_arrow_hail_is_ready_whenever_it_asks_for_the_press()
    {
        using var game = new TestGame();
        game.RushUntil(() => game.IsShowing<TutorialStep1Provider>());
        var screen = World.Find<TutorialEntryPointCompositionRoot>()!.Screen;
        var ready = screen.infoPanelProvider;
        game.Tap(screen.artifactStep1Provider.tapToContinue);

        for (var attempt = 0; attempt < 2; attempt++)
        {
            game.Advance(seconds: 1);
            // Sampled once the message has had a second to arrive, and compared two seconds later:
            // an equal rectangle means that it stands still.
            var place = ready.Rect.ScreenRect;
            game.Advance(seconds: 2);
            Assert.True(ready.IsRunning && place.Min.X >= 0 && place.Max.X <= Runtime.ScreenSize.X, $"The message is at {place}.");
            Assert.Equal((place, true), (ready.Rect.ScreenRect, game.IsShowing<TutorialStep2Provider>()));

            // Pressed, and let go too early.
            game.Press(new Vector2(270, 300));
            game.AdvanceUntil(() => game.IsShowing<TutorialStep3Provider>());
            Assert.False(ready.IsRunning);
            game.Release();
            game.AdvanceUntil(() => game.IsShowing<TutorialStep2Provider>());
        }
    }

    [Fact]
    public void A_hero_who_dies_in_the_tutorial_stands_up_at_once()
    {
        using var game = new TestGame();
        game.RushUntil(() => game.View.Place == "tutorial-01");
        // Setting the hit points to 0 is the death itself. One tick later the hero must be alive,
        // at HpMax and back in CoreProcessing.
        game.Hero.Hp.Value = 0;
        game.Tick();

        Assert.Equal((false, game.Hero.HpMax.Value, States.CoreProcessing), (game.Hero.IsDead.Value, game.Hero.Hp.Value, game.State));
        game.PlayUntil(() => game.View.Place == "tutorial-02", seconds: 60);
    }

    [Fact]
    public void A_run_closed_part_way_resumes_with_its_coins_experience_abilities_and_hit_points()
    {
        using var game = TestGame.InRoom(2);
        var stoutHeart = Assets.Get<AbilitiesBase>("abilities").GetAbilitiesById(["max-health"])[0];
        stoutHeart.Select();
        game.Run.Abilities.upgradeManager.Reapply();
        game.RushUntil(() => game.Room == 3);
        // Five below the maximum, so that a resume that simply filled the hit points up would
        // differ from the saved figure.
        game.Hero.Hp.Value = game.Hero.HpMax.Value - 5;
        game.Tick(2);
        var before = RunFigures(game);
        Assert.True(before.Coins > 0);

        game.Relaunch();
        game.AwaitMenu();
        game.Tap(game.Menu.startNotification.continueButton);
        game.AdvanceUntil(() => game.View.Run is not null);
        game.Advance(seconds: 1);

        Assert.Equal(before, RunFigures(game));
        // The rush stopped on entering room 3, yet the run comes back in room 2, already cleared:
        // its gate is open and no enemies are left.
        Assert.Equal((2, true), (game.Room, game.IsGateOpen));
        Assert.Empty(game.Enemies);
    }

    /// <summary>Ids that the game no longer knows are passed over before the cut, so that they take no place of a known one.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1000, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    public void A_resumed_run_is_given_back_no_more_of_its_saved_abilities_than_a_run_can_hold(int beyondTheLimit, int unknownFirst)
    {
        // Filled in by the edit below, since the assets belong to the game that InMenuWith starts.
        // The edit runs before InMenuWith returns, so both are set when the checks use them.
        var (limit, saved) = (0, new List<string>());
        using var game = TestGame.InMenuWith(profile =>
        {
            limit = Assets.Get<AbilitiesParameters>("ability-limits").abilitiesLimit;
            var catalogue = Assets.Get<AbilitiesBase>("abilities").allAbilities;
            List<string> stored = [.. catalogue.OfType<StoredAbility>().Select(ability => ability.Id)];
            // Takes limit + beyondTheLimit ids, starting over when the catalogue has fewer: with 4
            // stored ids, index 5 takes stored[5 % 4], the second id.
            saved = [.. Enumerable.Range(0, limit + beyondTheLimit).Select(i => stored[i % stored.Count])];
            (profile.GameContext.LastState, profile.GameContext.LastLevel) = (GameState.Core, 3);
            profile.GameContext.Abilities = [.. Enumerable.Range(0, unknownFirst).Select(i => $"withdrawn-{i}"), .. saved];
        });
        // Counts the bytes of this thread alone, from just before the tap until the run exists, so
        // the launches before it stay out of the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        game.Tap(game.Menu.startNotification.continueButton);
        game.AdvanceUntil(() => game.View.Run is not null);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(saved[..limit], game.Run.Abilities.abilitiesStorage.abilities.Select(ability => ability.Id));
        Assert.Equal(saved[..limit], game.Profile.GameContext.Abilities);
        // The number in the warning includes the unknown ids: for (1, 3) it is limit + 4. For (0,
        // 3) no warning is expected, although the list is longer than the limit, because the known
        // ids fit.
        var warned = game.HasLogged($"The saved run holds {unknownFirst + limit + beyondTheLimit} abilities, and a run at most {limit}");
        Assert.Equal(beyondTheLimit > 0, warned);

        // Each entry given back costs a re-application of every ability held, some 25 KB, where reading one costs a few bytes.
        var bound = (16L << 20) + (beyondTheLimit * 1024L);
        // With 1000 entries too many the bound is 16 MiB plus 1000 KiB, about 17 MiB, while giving
        // each of them back at 25 KB would add some 25 MB and break it.
        Assert.True(
            allocated < bound,
            $"The resume allocated {allocated >> 20} MB, as if the entries past the limit were given back too");
    }

    [Fact]
    public void A_resumed_run_whose_limit_is_the_largest_number_is_given_back_all_of_its_abilities()
    {
        var saved = new List<string>();
        // At int.MaxValue, unchecked arithmetic such as limit + 1 wraps to a negative number, and
        // a cut computed that way could drop abilities or throw.
        using var game = TestGame.InMenuWith(
            profile =>
            {
                var catalogue = Assets.Get<AbilitiesBase>("abilities").allAbilities;
                saved = [.. catalogue.OfType<StoredAbility>().Take(3).Select(ability => ability.Id)];
                (profile.GameContext.LastState, profile.GameContext.LastLevel) = (GameState.Core, 3);
                profile.GameContext.Abilities = saved;
            },
            ("abilities/ability-limits.yaml", $"!AbilitiesParameters\nAbilitiesLimit: {int.MaxValue}"));
        game.Tap(game.Menu.startNotification.continueButton);
        game.AdvanceUntil(() => game.View.Run is not null);

        Assert.Equal(3, saved.Count);
        Assert.Equal(saved, game.Run.Abilities.abilitiesStorage.abilities.Select(ability => ability.Id));
    }

    [Fact]
    public void A_run_that_is_given_up_closes_its_offer_which_is_not_made_again()
    {
        using var game = TestGame.InRoom(2);
        game.Relaunch(crashed: true);
        game.AwaitMenu();
        game.Tap(game.Menu.startNotification.backButton);
        game.Tick();
        Assert.False(game.IsShowing<UiMetaNotificationProvider>());

        // A crashed relaunch sends no Quit event, so the refusal must already have reached the
        // saved profile, or the offer would come back.
        game.Relaunch(crashed: true);
        game.AwaitMenu();
        Assert.False(game.IsShowing<UiMetaNotificationProvider>());
        Assert.Empty(game.Profile.GameContext.Abilities);
    }

    [Fact]
    public void A_hero_killed_during_the_gate_fade_is_offered_a_revive()
    {
        using var game = TestGame.InRoom(1);
        game.RushUntil(() => game.State == States.CoreEnterDoor);
        game.Hero.Hp.Value = 0;
        game.Advance(seconds: 2);
        Assert.True(game.IsShowing<PopupReviveProvider>());
    }

    [Fact]
    public void The_opening_fade_lets_the_joystick_be_used_but_not_the_pause_that_would_freeze_it()
    {
        using var game = new TestGame();
        game.PlayUntil(() => game.View.Dungeon is not null);
        // Tapped as soon as the dungeon exists, while the opening fade still runs. The state
        // staying at CoreProcessing shows that the tap did not pause the game.
        game.Tap(World.Find<TutorialEntryPointCompositionRoot>()!.Screen.topPanelProvider.pauseButton);
        Assert.Equal(States.CoreProcessing, game.State);

        game.Press(new Vector2(270, 130));
        game.DragTo(new Vector2(270, 200));
        game.Tick();
        Assert.True(game.Dungeon.Scene.inputComponent.isActive);
    }

    [Fact]
    public void Only_the_current_scene_saves_on_a_pause()
    {
        using var game = TestGame.InRoom(1);
        game.Tap(game.Run.Screen.topPanelProvider.pauseButton);
        game.Advance(seconds: 0.5f);
        game.Tap(game.Run.Screen.pauseUiProvider.homeButton);
        game.AwaitMenu();

        // Going home has replaced the run scene by the menu. With the log cleared, a run scene
        // that still listened would show as a second save.
        game.Logged.Clear();
        game.Send(HostEventKind.Pause);
        Assert.Single(game.Logged, entry => entry.Message.StartsWith("Profile Save", StringComparison.Ordinal));
    }

    [Fact]
    public void A_critical_hit_floats_its_own_number_and_a_dead_enemys_bar_is_reused()
    {
        using var game = TestGame.InRoom(1);
        var bars = World.FindAll<MobHpBar>();
        Assert.Equal(game.Enemies.Count, bars.Count);
        (game.Hero.Damage.Value, game.Hero.CriticalDamage.Value, game.Hero.CriticalDamageChance.Value) = (10, 7, 100);
        // With a chance of 100 every hit is critical, and the text shows the damage and its extra
        // together: 10 + 7 = 17.
        game.PlayUntil(
            () => World.FindAll<FloatingText>().Exists(text => text is { SceneObject.Name: "critical", Text: "-17" }), seconds: 30);

        game.Disarm();
        game.RushUntil(() => game.Room == 2);
        var reused = World.FindAll<MobHpBar>().Intersect(bars).ToList();
        // Old bars should be used up before new ones are made: with 3 bars and 5 enemies, all 3
        // must be found again.
        Assert.Equal(Math.Min(bars.Count, game.Enemies.Count), reused.Count);

        // Its last enemy drained it to nothing, and its next one's first loss lingers from full all the same.
        foreach (var enemy in game.Enemies) enemy.Hp.Value = enemy.HpMax.Value * 0.6f;
        game.Advance(0.3f);
        // The enemies stand at 0.6 of their health, so a strip above 0.7 after 0.3 s is still
        // shrinking from 1. One left at 0 by the previous enemy would fail here.
        Assert.All(reused, bar => Assert.True(
            bar.GetComponentsInChildren<Image>().Single(part => part.SceneObject.Name == "damage").FillAmount > 0.7f));
    }

    [Fact]
    public void Of_the_numbers_over_a_huddle_of_enemies_only_the_newest_shows()
    {
        using var game = TestGame.InRoom(1);
        // Puts the enemies 0.1 apart, so that their numbers meet, and takes one point more from
        // each than from the one before. Of three enemies the last loses 12, which is 9 + Count.
        foreach (var (index, enemy) in game.Enemies.Index())
        {
            enemy.Transform.Position = new Vector3(-5 + 0.1f * index, 0, 5);
            enemy.Hp.Value -= 10 + index;
        }
        Assert.True(game.Enemies.Count > 1);
        Assert.Equal($"-{9 + game.Enemies.Count}", Assert.Single(World.FindAll<FloatingText>(), text => text.IsRunning).Text);
    }

    [Fact]
    public void Of_two_numbers_that_meet_the_one_in_larger_type_stays_although_it_is_the_older()
    {
        using var game = TestGame.InRoom(1);
        (game.Hero.Damage.Value, game.Hero.CriticalDamage.Value, game.Hero.CriticalDamageChance.Value) = (10, 7, 100);
        game.PlayUntil(() => World.FindAll<FloatingText>().Exists(text => text is { IsRunning: true, SceneObject.Name: "critical" }), seconds: 30);
        game.Disarm();
        var critical = World.FindAll<FloatingText>().First(text => text is { IsRunning: true, SceneObject.Name: "critical" });

        // An enemy stood where a plain number rises from its bar just over the critical one.
        var under = critical.Transform.Position.XY - new Vector2(0, 72);
        // A grid of 201 by 201 floor positions, x from 0 to -10 and z from 0 to 16, searched below
        // for the one whose projection on the screen falls nearest to the wanted point.
        var spots = from column in Enumerable.Range(0, 201) from row in Enumerable.Range(0, 201) select new Vector3(-0.05f * column, 0, 0.08f * row);
        var enemy = game.Enemies.First(enemy => !enemy.IsDead.Value);
        enemy.Transform.Position = spots.MinBy(spot => Vector2.Distance(Camera.Main!.WorldToScreen(spot).XY, under));
        enemy.Hp.Value -= 10;

        Assert.True(critical.IsRunning);
        Assert.DoesNotContain(World.FindAll<FloatingText>(), text => text is { IsRunning: true, SceneObject.Name: "hit", Text: "-10" });
    }

    [Fact]
    public void A_floating_number_stands_still_while_the_game_is_stopped()
    {
        using var game = TestGame.InRoom(1);
        game.Hero.Hp.Value = 0;
        game.Advance(1);
        // The number raised by the hero's own loss. Its position is read relative to its parent,
        // so that only its own movement counts.
        var number = World.FindAll<FloatingText>().Single(text => text.IsRunning && text.GetComponentInParent<PlayerHpBar>() is not null);
        var place = number.Transform.LocalPosition;
        game.Advance(1);
        Assert.Equal(place, number.Transform.LocalPosition);
    }

    [Fact]
    public void A_campaign_takes_the_same_course_for_the_same_seed()
    {
        // Each plays in a runtime of its own, so they may play side by side. The last has the same player, whose own lapses
        // would set its course apart too: only the game's seed is different.
        var played = TestRuntime.SideBySide([3, 3, 4], seed => Campaign(seed, playerSeed: 3).Digest);
        Assert.Equal(played[0], played[1]);
        // Without this check, a digest that was the same for every campaign would pass.
        Assert.NotEqual(played[0], played[2]);
    }

    /// <summary>
    /// The TestRuntime lends a data directory and options, and the LaunchedGame plays with a copy
    /// of those options that carries the seed. Disposal goes in reverse order, so the game closes
    /// before the runtime that lent the directory.
    /// </summary>
    private static CampaignFigures Campaign(int seed, int playerSeed)
    {
        using var files = new TestRuntime();
        using var game = new LaunchedGame(Path.Combine(files.DataDirectory, "game"), files.Runtime.Options with { Seed = seed });
        return TestGame.PlayOneDungeon(game, playerSeed: playerSeed);
    }

    /// <summary>
    /// A tuple compares by value, so one Assert.Equal covers the figures together. The abilities
    /// are joined into a string because two separate lists with the same entries would not count as
    /// equal inside it.
    /// </summary>
    private static (int Coins, int Experience, int Step, string Abilities, float Hp, float HpMax) RunFigures(TestGame game) => (
        game.Profile.GameContext.LastSoftCurrency,
        game.Profile.GameContext.CurrentExperience,
        game.Profile.GameContext.ExperienceStep,
        string.Join(' ', game.Run.Abilities.abilitiesStorage.abilities),
        game.Hero.Hp.Value,
        game.Hero.HpMax.Value);
}
