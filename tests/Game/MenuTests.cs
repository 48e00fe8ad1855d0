/*
 * Plays the game through taps, swipes and simulated time, and reads the results from the labels on
 * screen, the loaded scene and the profile. Each test owns its game, and one that needs earlier
 * progress writes it into the profile through the callback of InMenuWith. Time moves only when a
 * test advances it, so a tap is followed by a wait before its outcome is checked. The helpers at
 * the end swipe the pager and collect the visible texts, on which most of the checks rest.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Ui;
using Stillbow.Run;
using Stillbow.Run.Dungeons;
using Stillbow.Scenes.Loading;
using Stillbow.Scenes.Menu;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Game;

public sealed class MenuTests
{
    [Fact]
    public void The_pager_shows_each_dungeons_best_and_play_starts_only_an_opened_one()
    {
        using var game = TestGame.InMenuWith(profile =>
        {
            (profile.OpenedDungeon, profile.SoftCurrency, profile.HardCurrency) = (1, 734, 12);
            // A dungeon's room 0 has no fight and does not count, so both numbers lose one on the
            // card: level 4 of 10 reads as 3/9.
            var best = profile.GameContext.DungeonsProgress.Get(0);
            (best.MaxReachedLevel, best.LevelsCount) = (4, 10);
        });
        var menu = game.Menu;
        Assert.Equal(("734", "12"), (TextsOf(menu.soft).Single(), TextsOf(menu.hard).Single()));
        Assert.Contains("MAX.STAGE: 3/9", TextsOf(menu.dungeons.List[0]));

        // A negative distance drags to the left, which brings up the dungeon at index 1, the last
        // one that this profile has opened.
        Swipe(game, -200);
        var levels = Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons[1].GetLevelsCount();
        Assert.Contains($"MAX.STAGE: 0/{levels - 1}", TextsOf(menu.dungeons.List[1]));

        // This moves on to index 2, which is still locked. Play must then leave the menu scene
        // loaded and the last selected dungeon at 1. The card's text counts from one, so its
        // DUNGEON 2 is the one at index 1.
        game.Tap(menu.dungeonswipe.NextButton!);
        game.Tap(menu.playButton);
        game.Advance(seconds: 1);
        Assert.Equal(("MetaStub", 2), (World.SceneName, menu.dungeonswipe.CurrentScreen));
        Assert.Equal(1, game.Profile.GameContext.LastSelectedDungeon);
        Assert.Contains("CLEAR DUNGEON 2 FIRST", TextsOf(menu.dungeons.List[2]));

        // Swiping back to index 1 shows that the same button does start a run there, in the
        // dungeon that was chosen and not in the first.
        Swipe(game, 200);
        game.Tap(menu.playButton);
        game.AdvanceUntil(() => game.View.Run is not null);
        Assert.Equal("cinder-vault-00", game.View.Place);
    }

    [Fact]
    public void The_counter_reads_0_in_the_empty_room_that_a_run_starts_in_and_1_in_its_first_fight()
    {
        using var game = TestGame.InRoom(0);
        // The counter and the log number the same room differently: the log's level counts from
        // one, while the counter and its ROOM count from zero.
        Assert.Equal(("0", 0, "Level 1 of the dungeon, shown as ROOM 0"), (RoomCounter(game), game.Enemies.Count, LastLevelLogged(game)));

        game.RushUntil(() => game.Room == 1);
        Assert.Equal(("1", "Level 2 of the dungeon, shown as ROOM 1"), (RoomCounter(game), LastLevelLogged(game)));
        Assert.NotEmpty(game.Enemies);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_death_in_a_room_leaves_the_rooms_cleared_before_it_as_the_dungeons_best_which_a_shorter_run_keeps(int room)
    {
        using var game = TestGame.InRoom(room);
        // Rooms count from 0, so the number of levels less one is both the index of the last room
        // and the total that the card shows.
        var rooms = Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons[0].GetLevelsCount() - 1;
        var settings = game.Dungeon.SettingsProvider;
        Assert.Equal($"{room}", RoomCounter(game));
        // Compares two truths, so it checks both that the last room is marked as last and that an
        // earlier one is not.
        Assert.Equal(room == rooms, settings.GetCurrentStageSettings().IsLastStage && settings.GetCurrentLevelSettings().IsLastLevel);
        DieAndGoToTheMenu();
        // The room of the death was not cleared: dying in room 7 leaves a best of 6, and dying in
        // room 1 leaves 0.
        Assert.Contains($"MAX.STAGE: {room - 1}/{rooms}", TextsOf(game.Menu.dungeons.List[0]));

        // A later run that falls in its first fight leaves the best as it was.
        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == 1);
        DieAndGoToTheMenu();
        Assert.Contains($"MAX.STAGE: {room - 1}/{rooms}", TextsOf(game.Menu.dungeons.List[0]));

        void DieAndGoToTheMenu()
        {
            // The state follows the hit points only as the game advances, so the popup is tapped
            // after the state has changed and a further half second has passed.
            game.Hero.Hp.Value = 0;
            game.AdvanceUntil(() => game.State == States.CorePlayerDied);
            game.Advance(seconds: 0.5f);
            game.Tap(game.Run.Screen.popupDeathProvider.tapToContinueArea);
            game.AwaitMenu();
        }
    }

    /// <summary>
    /// The first two cases differ only in the level, 1 being the first fight. The third shows that
    /// a later stage is enough even at level 0, and the last that a tutorial is not offered at a
    /// place where a run would be.
    /// </summary>
    [Theory]
    [InlineData(GameState.Core, 0, 1, false)]
    [InlineData(GameState.Core, 0, 2, true)]
    [InlineData(GameState.Core, 1, 0, true)]
    [InlineData(GameState.Tutorial, 0, 2, false)]
    public void Only_a_run_beyond_its_first_fight_is_offered(GameState state, int stage, int level, bool isOffered)
    {
        using var game = TestGame.InMenuWith(profile =>
            (profile.GameContext.LastState, profile.GameContext.LastStage, profile.GameContext.LastLevel) = (state, stage, level));
        Assert.Equal(isOffered, game.IsShowing<UiMetaNotificationProvider>());
    }

    [Fact]
    public void A_continued_run_keeps_its_dungeon_and_cannot_be_given_up_during_the_fade()
    {
        using var game = TestGame.InMenuWith(profile =>
        {
            profile.CurrentDungeon = profile.OpenedDungeon = 1;
            (profile.GameContext.LastState, profile.GameContext.LastLevel) = (GameState.Core, 3);
        });
        Assert.StartsWith("You left a run in Cinder Vault. Go on", game.Menu.startNotification.message.Text);
        game.Tap(game.Menu.startNotification.continueButton);
        // No time is advanced between the two taps, so this one arrives while the first is still
        // taking effect. Were it obeyed, the run would be given up and the wait below would not
        // end in it.
        game.Tap(game.Menu.startNotification.backButton);
        game.AdvanceUntil(() => game.View.Run is not null);
        Assert.Equal("cinder-vault-02", game.View.Place);
    }

    [Fact]
    public void A_link_that_the_machine_cannot_open_shows_its_address_over_the_policy_and_over_the_settings()
    {
        using var game = new TestGame();
        List<string> shown = [];
        game.Host.CanOpenUrls = false;
        game.Advance(seconds: 5);
        var policy = World.Find<LicencePopupProvider>()!;
        Tap(policy.readButton);
        Tap(World.Find<LinkNotice>()!.okButton);
        Tap(policy.acceptButton);

        // Marks the tutorial as done, so that the relaunched game comes to the menu, where the
        // settings are.
        Prefs.Set(PreferenceFlags.TutorialComplete, "");
        game.Relaunch();
        game.Host.CanOpenUrls = false;
        game.AwaitMenu();
        Tap(game.Menu.settingsButton);
        Tap(game.Menu.settings.termsForUse);

        // Exactly two entries also prove that the OK button closed the first notice: had it stayed
        // open, the next tap would have recorded its address again.
        Assert.Equal(["https://example.com/privacy-policy.pdf", "https://example.com"], shown);
        Assert.Empty(game.Host.OpenedUrls);

        void Tap(Component widget)
        {
            game.Tap(widget);
            game.Advance(seconds: 0.6f);
            if (World.Find<LinkNotice>() is { } notice) shown.Add(notice.Address);
        }
    }

    [Fact]
    public void The_settings_cover_the_menu_flip_each_switch_alone_and_open_the_makers_site()
    {
        using var game = TestGame.InMenu();
        var settings = game.Menu.settings;
        var (music, sound) = (settings.musicPanel.toggleSlider, settings.soundPanel.toggleSlider);
        Tap(game.Menu.settingsButton);
        // The settings lie over the play button, so this tap must do nothing. The scene name
        // checked at the end of the test shows that no run began.
        Tap(game.Menu.playButton);

        Tap(music);
        // Both switches start as OFF, so one tap turns the music on and must leave the sound
        // alone. The next two taps swap them.
        Assert.Equal((("ON", 1f), ("OFF", 0f)), (Look(music), Look(sound)));
        Tap(music);
        Tap(sound);
        Assert.Equal((("OFF", 0f), ("ON", 1f)), (Look(music), Look(sound)));

        Tap(settings.termsForUse);
        Tap(settings.privacy);
        Assert.Equal([new Uri("https://example.com"), new Uri("https://example.com/privacy-policy.pdf")], game.Host.OpenedUrls);

        Tap(settings.backButton);
        Assert.Equal(("MetaStub", false), (World.SceneName, game.IsShowing<UiMetaSettingsProvider>()));

        void Tap(Component widget)
        {
            game.Tap(widget);
            game.Advance(seconds: 0.6f);
        }

        // Single throws unless exactly one label is visible, so a switch that showed ON and OFF
        // together would fail here. The slider is compared exactly, which needs it to have come to
        // rest.
        static (string, float) Look(ToggleSlider toggle) => (TextsOf(toggle).Single(), toggle.RequireComponent<Slider>().Value);
    }

    private static void Swipe(TestGame game, float pixels)
    {
        // The drag goes in two steps from the middle of the pager, half the distance and then all
        // of it, before the release. The wait lets the pager settle on a card.
        var start = game.Menu.dungeonswipe.Rect.ScreenRect.Center;
        game.Press(start);
        game.DragTo(start + new Vector2(pixels / 2, 0));
        game.DragTo(start + new Vector2(pixels, 0));
        game.Release();
        game.Advance(seconds: 0.6f);
    }

    private static string RoomCounter(TestGame game) => game.Run.Screen.topPanelProvider.dungeonCounterText.Text;

    /// <summary>
    /// Takes the newest matching entry, because each room entered logs its own, and gives null when
    /// there is none.
    /// </summary>
    private static string? LastLevelLogged(TestGame game) =>
        game.Logged.Select(entry => entry.Message).LastOrDefault(message => message.StartsWith("Level ", StringComparison.Ordinal));

    /// <summary>
    /// Hidden labels are left out, which is what lets callers expect a single text. The query is
    /// lazy: it reads the labels when it is enumerated, not when it is called.
    /// </summary>
    private static IEnumerable<string> TextsOf(Component widget) =>
        widget.GetComponentsInChildren<Label>().Where(label => label.SceneObject.IsActiveInHierarchy).Select(label => label.Text);
}
