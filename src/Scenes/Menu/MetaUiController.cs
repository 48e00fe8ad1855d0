/*
 * Turns the menu's clicks and swipes into profile changes and scene loads. The constructor
 * subscribes to the screen's events, shows the currencies and fades the overlay off. A swipe to an
 * open dungeon stores it as LastSelectedDungeon, which play later compares with CurrentDungeon to
 * tell whether an unfinished run may go on. The start notice works by callback:
 * OpenStartNotification keeps it, and the notice's two buttons answer it with true or false.
 */
using Stillbow.Foundation.Profile;
using Stillbow.Run;
using Stillbow.Run.Dungeons;

namespace Stillbow.Scenes.Menu;

/// <summary>The menu's logic: which dungeon is chosen, whether it may be played, and where play leads.</summary>
public sealed class MetaUiController
{
    private readonly MetaUiElementProvider _ui;
    private readonly ISceneLoader _sceneLoader;
    private readonly IProfileStorage _profileStorage;
    private readonly IDungeonSettingsContainer _dungeonSettingsContainer;
    /// <summary>
    /// Null until a notice is opened, and until then its buttons call nothing; a second opening
    /// replaces the first callback.
    /// </summary>
    private Action<bool>? _onNotificationButtonClick;

    public MetaUiController(
        MetaUiElementProvider ui,
        ISceneLoader sceneLoader,
        IProfileStorage profileStorage,
        IDungeonSettingsContainer dungeonSettingsContainer)
    {
        _ui = ui;
        _sceneLoader = sceneLoader;
        _profileStorage = profileStorage;
        _dungeonSettingsContainer = dungeonSettingsContainer;

        ui.settingsButton.OnButtonClicked += OnSettingsButtonClicked;
        ui.settings.backButton.OnButtonClicked += OnBackSettingsButtonClicked;
        ui.playButton.OnButtonClicked += OnPlayButtonClicked;
        ui.startNotification.backButton.OnButtonClicked += OnNotificationBackClicked;
        ui.startNotification.continueButton.OnButtonClicked += OnNotificationContinueClicked;
        ui.dungeonswipe.onScreenChanged += OnScreenChanged;

        ui.soft.SetValue(Profile.SoftCurrency);
        ui.hard.SetValue(Profile.HardCurrency);
        ui.overlay.FadeOffAllObjects(callback: null, setUpdate: false);
    }

    private IPlayerProfile Profile => _profileStorage.Profile;

    public void OpenStartNotification(Action<bool> callback)
    {
        _onNotificationButtonClick = callback;
        // An index that the container lacks yields null here instead of an exception, and the text
        // then names no dungeon.
        var run = _dungeonSettingsContainer.Dungeons.ElementAtOrDefault(Profile.CurrentDungeon) is { } dungeon
            ? $"a run in {dungeon.Title}"
            : "a run";
        _ui.startNotification.message.Text = $"You left {run}. Go on with its coins and abilities?";
        _ui.startNotification.SceneObject.SetActive(true);
    }

    public void CloseStartNotification() => _ui.startNotification.SceneObject.SetActive(false);

    public void FadeUi(Action onResult)
    {
        Tweens.KillAll();
        _ui.overlay.FadeOnAllObjects(onResult, setUpdate: true);
    }

    private void OnPlayButtonClicked()
    {
        // Without the second flag, the run scene would play the tutorial's dungeon and never complete the tutorial.
        if (!Prefs.Has(PreferenceFlags.FirstLoad) || !Prefs.Has(PreferenceFlags.TutorialComplete))
        {
            FadeUi(_sceneLoader.LoadTutorial);
            return;
        }

        // A run that was left too early for the notice goes on in its own dungeon, and in no other.
        var context = Profile.GameContext;
        // Compares before the assignment below makes the two equal. With a run in dungeon 0 and
        // dungeon 1 chosen, the run's progress is reset and 1 becomes current; with 0 chosen, it
        // is kept. The save comes before the fade, whose end loads the run scene.
        if (context.LastSelectedDungeon != Profile.CurrentDungeon) context.ResetLocalProgress();
        Profile.CurrentDungeon = context.LastSelectedDungeon;
        _profileStorage.Save();
        FadeUi(_sceneLoader.LoadCore);
    }

    private void OnSettingsButtonClicked() => _ui.settings.SceneObject.SetActive(true);

    private void OnBackSettingsButtonClicked() => _ui.settings.SceneObject.SetActive(false);

    private void OnNotificationContinueClicked() => _onNotificationButtonClick?.Invoke(true);

    private void OnNotificationBackClicked()
    {
        _onNotificationButtonClick?.Invoke(false);
        CloseStartNotification();
    }

    /// <summary>
    /// Dungeons open in order, so with OpenedDungeon at 1, screens 0 and 1 can be played and 2
    /// cannot. A locked screen leaves LastSelectedDungeon as it was, but its play button is off.
    /// </summary>
    private void OnScreenChanged(int currScreenNum)
    {
        var isOpened = Profile.OpenedDungeon >= currScreenNum;
        var card = _ui.dungeons.List[currScreenNum];
        _ui.playButton.button.Interactable = isOpened;
        card.SetActive(isOpened);
        if (isOpened) SetDungeonValues(currScreenNum, card);
    }

    /// <summary>A dungeon's empty first room is not counted as a level.</summary>
    private void SetDungeonValues(int currScreenNum, UiMetaDungeonProvider currentDungeonUi)
    {
        var context = Profile.GameContext;
        context.LastSelectedDungeon = currScreenNum;
        // Progress once recorded brings its own level count; without it the count comes from the
        // settings. With the empty room taken off both numbers, level 4 of 11 shows as 3 of 10.
        if (context.DungeonsProgress.Has(currScreenNum))
        {
            var progress = context.DungeonsProgress.Get(currScreenNum);
            currentDungeonUi.SetProgress(progress.MaxReachedLevel - 1, progress.LevelsCount - 1);
        }
        else
        {
            currentDungeonUi.SetProgress(0, _dungeonSettingsContainer.Dungeons[currScreenNum].GetLevelsCount() - 1);
        }
    }
}
