/*
 * Plays a run with its real screen and taps the widgets as a player would, then compares the
 * texts, the visible popups, the run's state and the time scale. The constructor builds the
 * joystick and the screen on one canvas and starts the run, which calls back into AddController to
 * join the screen to the state machine. Helpers such as Pause, Die, LevelUp and PassGate bring the
 * run to the moment under test. How long they advance the clock matters, as many tests act while a
 * popup is still closing.
 */
using System.Globalization;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Kit;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Hero;
using Stillbow.Run;
using Stillbow.Run.Joystick;
using Stillbow.Run.Progress;
using Stillbow.Run.Screens;
using Stillbow.Run.Screens.AbilityChoice;
using Stillbow.Run.Screens.Popups;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Run;

/// <summary>
/// The test class is itself the upgrade manager and the roll listener, so it can count the calls it
/// gets. The counters start at 0 in every case, because xUnit makes a new instance for each.
/// </summary>
public sealed class RunScreenTests : IDisposable, IUpgradeManager, IButtonRollListener
{
    private readonly TestRun _run = new();
    private readonly AbilitiesStorage _taken = new() { Limit = 9 };
    private readonly AbilitiesBase _catalogue;
    private readonly JoystickInput _joystick;
    private readonly CoreUiElementProvider _screen;
    /// <summary>
    /// Set by AddController during the constructor's call to Start, and so ready before any test
    /// body runs.
    /// </summary>
    private CoreUiController _controller = null!;
    private int _reapplications;
    private int _rollsOver;

    /// <summary>
    /// The order is binding: the catalogue and the screen must exist before Start, which calls
    /// AddController, and the menu scene must be registered before a test can leave the run for it.
    /// </summary>
    public RunScreenTests()
    {
        _catalogue = new AbilitiesBase { allAbilities = Abilities(8), abilitiesCollection = _taken };
        var canvas = Canvas.Create("canvas").Rect;
        _joystick = JoystickLayout.Build(canvas);
        _screen = RunScreenLayout.Build(canvas);
        World.AddScene(SceneNames.Menu, () => { });
        _run.Start(addScreen: AddController);
        _run.Advance(1);
    }

    private PopupReviveProvider Revive => _screen.popupReviveProvider;

    private PopupChooseAbilityProvider Choice => _screen.popupChooseAbilityProvider;

    private Button[] Cards => [Choice.abilityBtnOne, Choice.abilityBtnTwo, Choice.abilityBtnThree];

    [Fact]
    public void Only_the_pause_button_keeps_a_press_from_the_joystick_during_play()
    {
        // Everything that can show during play is switched on first, to prove that none of it
        // takes a press.
        _controller.ArtifactReady();
        _controller.ArtifactNotReachedError();
        _screen.abilityPanelProvider.Activate("name", "description");
        _screen.bossFightingUiProvider.SceneObject.SetActive(true);
        _run.Advance(1.5f);

        // A grid of 27 columns and 48 rows, 20 units apart: point 28 is column 1, row 1, at (30,
        // 30). A point that hit nothing would add a null to the list and fail the test.
        var points = Enumerable.Range(0, 27 * 48).Select(i => new Vector2(10 + i % 27 * 20, 10 + i / 27 * 20));
        var hit = points.Select(point => _run.Runtime.Pointer.HitTest(point)?.SceneObject).Distinct();
        Assert.Equal([_joystick.SceneObject, _screen.topPanelProvider.pauseButton.SceneObject], hit);
    }

    [Fact]
    public void Pausing_again_while_the_popup_closes_leaves_it_open_with_each_ability_shown_once()
    {
        _catalogue.GetRandomAbilities(2).ForEach(ability => ability.Select());
        Pause();
        _run.Tap(_screen.pauseUiProvider.playButton);
        // Time runs again at once while the popup is still closing, so the second pause falls into
        // the closing animation.
        Assert.Equal(1, Time.Scale);
        _run.Machine.CorePause();
        _run.Advance(1);

        Assert.Equal(0, Time.Scale);
        Assert.True(_screen.pauseUiProvider.IsRunning);
        // This takes in every image under the content, so icons left over from the first opening
        // would show up as extra entries.
        var icons = _screen.pauseUiProvider.contentRect.GetComponentsInChildren<Image>();
        Assert.Equal(_taken.abilities.Select(ability => ability.Icon), icons.Select(icon => icon.Sprite));
        _run.Tap(_screen.pauseUiProvider.playButton);
        Assert.Equal(States.CoreProcessing, _run.State);
    }

    [Fact]
    public void A_hero_killed_during_a_pause_gets_an_offer_and_one_killed_as_it_closes_gets_another()
    {
        _run.Purse.SoftCurrency = 1000;
        Pause();
        // The death happens behind the pause popup, so the offer can appear only once play
        // resumes.
        _run.Hero.IsDead.Value = true;
        TapAndWait(_screen.pauseUiProvider.playButton);
        // Tap without a wait leaves the popup closing while the hero dies again. The second offer
        // has to start afresh, with the full 5 seconds and the higher price.
        _run.Tap(Revive.buyButton);
        Die();

        Assert.Equal(("X 300", "5"), (Revive.reviveCurrencyText.Text, Revive.timerText.Text));
        TapAndWait(Revive.buyButton);
        // The revives cost 200 and then 300, so 500 of the 1000 coins are left.
        Assert.Equal((States.CoreProcessing, 500), (_run.State, _run.Purse.SoftCurrency));

        // What the collector is told of the revives: the last price paid, and how many were bought.
        var counters = ContextDataAggregator.Instance.IntData;
        Assert.Equal((300, 2), (counters.GetValue(new UniqueKey("item_1_cost")), counters.GetValue(new UniqueKey("resurrect_offers_accepted_run"))));
    }

    /// <summary>
    /// The price is 200, and exactly 200 coins are refused: the purse must hold more than the
    /// price, so 201 leaves 1. After a refusal the hero stays dead, time stands still and the offer
    /// stays open.
    /// </summary>
    [Theory]
    [InlineData(200, 200, false)]
    [InlineData(201, 1, true)]
    public void The_first_revive_takes_more_coins_than_twice_the_setting(int coins, int left, bool isRevived)
    {
        _run.Purse.SoftCurrency = coins;
        Die();
        TapAndWait(Revive.buyButton);

        Assert.Equal(left, _run.Purse.SoftCurrency);
        Assert.Equal(isRevived ? (false, TestRun.FullHp, 1f) : (true, 0f, 0f), (_run.Hero.IsDead.Value, _run.Hero.Hp.Value, Time.Scale));
        Assert.Equal(!isRevived, Revive.IsRunning);
    }

    [Fact]
    public void An_offer_cannot_be_declined_at_first_and_runs_out_into_the_defeat_popup_and_the_menu()
    {
        _run.Purse.SoftCurrency = 42;
        Die();
        // With the 0.3 seconds inside Die, 2.3 of the 5 seconds have passed. The cross does
        // nothing yet, and the timer shows 3.
        _run.Advance(2);
        _run.Tap(Revive.crossCloseButton);
        Assert.Equal((States.CoreAdsOffering, "3"), (_run.State, Revive.timerText.Text));

        // The total is now 5.3 seconds, so the countdown has run out without any tap.
        _run.Advance(3);
        Assert.Equal((States.CorePlayerDied, "42"), (_run.State, _screen.popupDeathProvider.coinLabelText.Text));
        _run.Tap(_screen.popupDeathProvider.tapToContinueArea);
        _run.Advance(1);
        Assert.Equal(("MetaStub", 1), (World.SceneName, Time.Scale));
    }

    [Fact]
    public void The_cross_cannot_kill_a_hero_who_has_just_been_revived()
    {
        _run.Purse.SoftCurrency = 500;
        Die();
        // The wait takes the offer to 3.3 seconds, later than the moment at which the cross is
        // still dead. Both taps then fall before the popup has closed, and only the purchase may
        // count.
        _run.Advance(3);
        _run.Tap(Revive.buyButton);
        _run.Tap(Revive.crossCloseButton);
        Assert.Equal(States.CoreProcessing, _run.State);
    }

    [Fact]
    public void A_video_stops_the_countdown_and_its_failure_takes_the_offer_away()
    {
        Die();
        _run.Tap(Revive.freeOfferButton);
        // Six seconds are more than the whole countdown, so a timer still running would have ended
        // the offer.
        _run.Advance(6);
        Assert.Equal(States.CorePlayingAds, _run.State);
        Assert.True(Revive.crossCloseButton.button.Interactable);

        // A failed video is reported to the run as the hero's death, which swaps the offer for the
        // defeat popup.
        _run.Machine.CorePlayerDie();
        _run.Advance(0.5f);
        Assert.Equal((false, true), (Revive.IsRunning, _screen.popupDeathProvider.IsRunning));
    }

    [Fact]
    public void Cards_stop_in_turn_and_give_the_ability_that_they_name_only_when_all_have_stopped()
    {
        LevelUp();
        var rollers = Cards.Select(card => card.RequireComponent<DownRoller>()).ToList();

        // As it rolls, a card names the icon in its window.
        for (var ticks = 0; !rollers[1].RollingHasCompleted; ticks++, _run.Tick())
        {
            // Keeps a roller that never stops from hanging the test. At 60 ticks a second, 600
            // ticks are ten seconds.
            Assert.True(ticks < 600, "The second card is still rolling after ten seconds.");
            // The third card has nothing to compare until its strip has begun to move.
            if (!rollers[2].Enabled || rollers[2].IconsHost.AnchoredPosition.Y == 0) continue;
            var third = Choice.abilityImageThree.Rect.ScreenRect.Center;
            // Single also checks that exactly one icon of the strip covers the centre of the
            // window.
            var passing = rollers[2].IconsHost.GetComponentsInChildren<Image>().Single(icon => icon.Rect.Contains(third));
            Assert.Equal(_catalogue.allAbilities.Single(ability => ability.Icon == passing.Sprite).DisplayedName, Choice.abilityTextThree.Text);
        }
        // The first card has come to rest by now, but the third is still rolling, so the tap must
        // do nothing.
        _run.Tap(Cards[0]);
        Assert.Empty(_taken.abilities);

        WaitForCards();
        // The strips grow longer from card to card and share one speed, which makes the cards stop
        // one after another.
        Assert.Equal([11, 16, 17], rollers.Select(roller => roller.IconsHost.Children.Count));
        var window = Choice.abilityImageTwo.Rect.ScreenRect.Center;
        // The icon is noted before the tap, so that the ability received can be compared with what
        // the player saw in the window.
        var inView = rollers[1].IconsHost.GetComponentsInChildren<Image>().Single(icon => icon.Rect.Contains(window));
        TapAndWait(Cards[1]);

        var taken = Assert.Single(_taken.abilities);
        Assert.Equal((taken.DisplayedName, taken.Icon), (Choice.abilityTextTwo.Text, inView.Sprite));
        Assert.Equal(taken.Description, _screen.abilityPanelProvider.infoTextDescription.Text);
        Assert.Equal((States.CoreProcessing, 1, 1f, false), (_run.State, _reapplications, Time.Scale, Choice.IsRunning));
    }

    [Fact]
    public void Cards_are_dead_while_their_popup_closes_and_dead_and_blank_while_it_opens_again()
    {
        LevelUp();
        WaitForCards();
        _run.Tap(Cards[1]);
        // The first tap has taken the ability and the popup is still closing; a live card would
        // now give a second one.
        _run.Tap(Cards[1]);
        Assert.Single(_taken.abilities);

        _run.Advance(1);
        LevelUp();
        // There is no wait after LevelUp, so this tap lands while the popup is opening. The names
        // and icons of the last choice must be gone by then.
        _run.Tap(Cards[1]);
        Assert.Single(_taken.abilities);
        Assert.Equal(["", "", ""], [Choice.abilityTextOne.Text, Choice.abilityTextTwo.Text, Choice.abilityTextThree.Text]);
        Assert.All(Cards, card => Assert.Empty(card.RequireComponent<DownRoller>().IconsHost.Children));
    }

    [Fact]
    public void Surplus_cards_are_hidden_and_with_nothing_to_offer_the_run_goes_on()
    {
        // The presenter already holds this catalogue, so replacing its list changes what the next
        // level-up can offer.
        _catalogue.allAbilities = Abilities(1);
        LevelUp();
        WaitForCards();
        Assert.Equal([true, false, false], Cards.Select(card => card.IsRunning));
        TapAndWait(Cards[0]);

        // The only ability has a limit of 1 and was just taken, so there is nothing left to choose
        // and the run must not stop for an empty popup.
        LevelUp();
        _run.Advance(1);
        Assert.Equal((States.CoreProcessing, 1f, false), (_run.State, Time.Scale, Choice.IsRunning));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_switch_roller_flickers_only_between_two_or_more_and_never_shows_one_twice_running(int listed, int overAtOnce)
    {
        var card = UiRect.Create("card", _screen.Transform);
        var label = card.Child("name").AddLabel("", 20);
        // The final ability is "name 2", which neither of the shorter lists contains, so the label
        // can end on it only if the roller sets it.
        var final = Abilities(3)[2];
        new SwitchRoller(card.Add(new Image()), label, rollTime: 0.5f, interval: 0.1f).Roll(final, Abilities(listed), this);
        // With fewer than two to switch between there is nothing to flicker, and the listener is
        // told within Roll itself.
        Assert.Equal(overAtOnce, _rollsOver);

        // One look in the middle of each of the five flickers.
        var shown = new List<string>();
        // Half an interval puts the looks at 0.05, 0.15 and so on to 0.45, away from the moments
        // of change. After the loop 0.55 seconds have passed, which is beyond the roll time of
        // 0.5.
        _run.Advance(0.05f);
        for (var flicker = 0; flicker < 5; flicker++, _run.Advance(0.1f)) shown.Add(label.Text);
        if (listed >= 2) Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        // The count is for the whole roll, so a listener told at once must not be told again at
        // the end.
        Assert.Equal((1, final.DisplayedName), (_rollsOver, label.Text));
    }

    [Fact]
    public void Gates_fade_into_the_next_room_and_the_boss_has_a_bar_and_messages_of_its_own()
    {
        var boss = _screen.bossFightingUiProvider;
        Assert.Equal("0", _screen.topPanelProvider.dungeonCounterText.Text);
        PassGate();
        // Both messages are still up when the next gate is passed, so the boss room has something
        // to put away.
        _controller.ArtifactReady();
        _controller.ArtifactNotReachedError();
        PassGate();

        // The boss's room has messages of its own, and the room's are put away as it is entered.
        Assert.Equal(("2", true), (_screen.topPanelProvider.dungeonCounterText.Text, boss.IsRunning));
        Assert.Equal((false, false), (_screen.infoPanelProvider.IsRunning, _screen.infoErrorPanelProvider.IsRunning));

        _controller.SetNewBossHpValue(50, 100);
        _run.Advance(0.4f);
        // The health bar drops at once to 50/100, while the damage bar behind it waits and has
        // caught up only by 0.9 seconds.
        Assert.Equal((0.5f, 1), (boss.hpBossBar.FillAmount, boss.damageBossBar.FillAmount));
        _run.Advance(0.5f);
        Assert.Equal(0.5f, boss.damageBossBar.FillAmount);

        _run.ClearRoom();
        // The fight is over but the hero is still in the boss room, so the message belongs on the
        // boss's panel although the boss's bar is gone.
        _controller.ArtifactReady();
        Assert.Equal((false, true, false), (boss.IsRunning, boss.infoBossPanel.IsRunning, _screen.infoPanelProvider.IsRunning));

        // The run has five rooms and two gates are behind, so the third pass here ends it and
        // brings the awards in place of another fade.
        for (var i = 0; i < 3; i++) PassGate();
        Assert.Equal((true, false), (_screen.popupAwardsProvider.IsRunning, _screen.levelOverlay.IsRunning));
    }

    [Fact]
    public void A_message_slides_through_and_one_cut_short_does_not_come_back()
    {
        var panel = _screen.infoPanelProvider;
        panel.Activate();
        _run.Advance(0.5f);
        // Switching the object off breaks the slide half way. The panel must be back beyond the
        // left edge, or the next message would begin in the middle.
        panel.SceneObject.SetActive(false);
        _run.Advance(1);
        Assert.True(panel.Rect.ScreenRect.Max.X < 0);

        panel.Activate();
        // At 2.9 seconds the message still rests in the centre, and by 4.1 seconds it has slid out
        // and switched itself off.
        _run.Advance(2.9f);
        Assert.Equal((true, 0), (panel.IsRunning, panel.Transform.LocalPosition.X));
        _run.Advance(1.2f);
        Assert.False(panel.IsRunning);
    }

    [Fact]
    public void Coins_count_up_from_the_figure_shown_to_the_newest_total()
    {
        _run.Purse.SoftCurrency = 100;
        _run.Advance(0.5f);
        // Half way through the one-second count a quarter of the sum is shown, 0.5 x 0.5 x 100 =
        // 25, so the count starts slowly and speeds up.
        Assert.Equal("25", _screen.topPanelProvider.coinsText.Text);
        _run.Advance(0.5f);
        Assert.Equal("100", _screen.topPanelProvider.coinsText.Text);

        // The next count goes on from the figure shown, and never drops below it.
        _run.Purse.SoftCurrency = 130;
        // Sixty ticks are the full second of the count. A count begun again from 0 would fall
        // below 100 on the first ticks.
        for (var tick = 0; tick < 60; tick++, _run.Tick())
            Assert.InRange(int.Parse(_screen.topPanelProvider.coinsText.Text, CultureInfo.InvariantCulture), 100, 130);
        Assert.Equal("130", _screen.topPanelProvider.coinsText.Text);
    }

    public void Dispose() => _run.Dispose();

    void IUpgradeManager.Reapply() => _reapplications++;

    void IButtonRollListener.OnButtonRollOver() => _rollsOver++;

    /// <summary>
    /// Each ability gets its own sprite, so an icon identifies its ability in the tests. The limit
    /// of 1 takes an ability out of the offer once it has been chosen.
    /// </summary>
    private static List<IAbility> Abilities(int count) =>
    [
        .. Enumerable.Range(0, count).Select(i => new StoredAbility
        {
            limit = 1,
            DisplayedName = $"name {i}",
            Description = $"description {i}",
            Icon = new Sprite { Layers = [] },
            effect = null!,
        }),
    ];

    /// <summary>
    /// Called from inside Start, when the run's hero, settings and storage can already be handed to
    /// the controller.
    /// </summary>
    private void AddController()
    {
        var filler = new PauseAbilitiesFiller(PauseAbilityIcon.CreateTemplate()) { AbilitiesCollection = _taken };
        var (hero, progress) = (new PlayerProxy { player = _run.Hero }, new ProgressStorage(_run.Storage, _run.Settings));
        _controller = new CoreUiController(_screen, _run.Machine, _run.Machine, _run.Settings, filler, _run.Purse, hero, progress);

        // The test passes itself in as the upgrade manager, which is how choosing an ability
        // reaches Reapply and its counter.
        var buttons = new RollButtonPresenterFactory(this, firstCount: 10, countGap: 5, rollSpeed: 1500);
        Choice.Initialize(new AbilitiesPresenter(buttons, _catalogue, new AbilitiesToShowProvider(_catalogue, _run.Storage)));
    }

    /// <summary>
    /// The 0.3 seconds let a popup finish opening or closing. Tests that want to act during the
    /// animation call Tap alone.
    /// </summary>
    private void TapAndWait(SceneItem widget)
    {
        _run.Tap(widget);
        _run.Advance(0.3f);
    }

    private void Pause() => TapAndWait(_screen.topPanelProvider.pauseButton);

    /// <summary>
    /// The wait counts towards the offer's 5 seconds, so tests that measure the countdown must add
    /// 0.3 to their own times.
    /// </summary>
    private void Die()
    {
        _run.Hero.Hp.Value = 0;
        _run.Hero.IsDead.Value = true;
        _run.Advance(0.3f);
    }

    private void LevelUp()
    {
        // For this one call a cleared room leads straight to the ability choice, whatever the
        // experience. The handler is removed again, or every later ClearRoom in the test would
        // level up too.
        _run.Machine.OnCoreAllEnemiesDied += _run.Machine.OnPlayerChoosingAbility;
        _run.Machine.CoreAllEnemiesDie();
        _run.Machine.OnCoreAllEnemiesDied -= _run.Machine.OnPlayerChoosingAbility;
    }

    /// <summary>
    /// Cards come alive together once the last has stopped, so the first can speak for the others.
    /// </summary>
    private void WaitForCards() => _run.AdvanceUntil(() => Cards[0].Interactable);

    /// <summary>
    /// The first room's gate is open from the start, so the room is cleared only where needed. The
    /// 1.1 seconds cover the fade and the entry into the next room.
    /// </summary>
    private void PassGate()
    {
        if (!_run.Gate.IsOpen) _run.ClearRoom();
        _run.WalkIntoGate();
        _run.Advance(1.1f);
    }
}
