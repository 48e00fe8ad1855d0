/*
 * Connects a screen's widgets to the core state events, for derived screens to build on. The
 * constructor does the wiring: button presses go out through the trigger, and the listener's
 * events come back to stop the game, fade an overlay or leave for the menu. Pausing therefore
 * takes two steps, from OnPauseClicked to CorePause and from OnCorePaused to StopGameFor, which
 * sets the global time scale to 0. Only LoadMenu sets it back to 1 here, so a derived screen must
 * do that itself when play goes on.
 */
using System.Globalization;
using Stillbow.Engine.Tweening;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Screens;

/// <summary>What the run's screen and the tutorial's do alike: pausing, the gate's fade, quitting, and the top panel's figures.</summary>
public abstract class ScreenController : IUiControllerProxy
{
    private const float CoinCountSeconds = 1;

    private readonly ScreenElementProvider _elements;
    /// <summary>
    /// The figure now on the label, not the balance. ShowCoins updates it at each step of the
    /// count, so a change that comes midway goes on from what is shown: with 40 on the label, a new
    /// balance of 60 counts from 40.
    /// </summary>
    private int _prevCoinValue;

    protected ScreenController(
        ScreenElementProvider elements,
        ICoreStateEventListener listener,
        ICoreStateEventTrigger trigger,
        ICoreSettingsProvider settings,
        ICoreCurrencyStorage currencyStorage)
    {
        _elements = elements;
        Trigger = trigger;
        Settings = settings;

        listener.OnCorePaused += () => StopGameFor(elements.pauseUiProvider);
        listener.OnCoreEnterDoor += OnCoreEnterDoor;
        listener.OnCoreQuiting += OnCoreQuit;
        elements.topPanelProvider.pauseButton.OnButtonClicked += OnPauseClicked;
        elements.pauseUiProvider.playButton.OnButtonClicked += trigger.CoreProcess;
        elements.pauseUiProvider.homeButton.OnButtonClicked += trigger.CoreQuit;
        currencyStorage.OnChangedSoft += () => SetNewCoinValue(currencyStorage.SoftCurrency);
    }

    protected ICoreStateEventTrigger Trigger { get; }

    protected ICoreSettingsProvider Settings { get; }

    /// <summary>
    /// The cast comes before the division: 1 of 4 gives 0.25, where whole numbers would give 0.
    /// </summary>
    public void SetCurrentLevelProgress(int currentLevelNum, int allLevelCount) =>
        _elements.topPanelProvider.progressBar.FillAmount = (float)currentLevelNum / allLevelCount;

    public virtual void SetNewBossHpValue(float currentHp, float maxHpValue) { }

    public void SetNewCoinValue(int newCoinCount) => Tweens
        .To(_elements.topPanelProvider.coinsText, () => _prevCoinValue, ShowCoins, newCoinCount, CoinCountSeconds)
        .Eased(Ease.InQuad);

    public virtual void ArtifactNotReachedError() => _elements.infoErrorPanelProvider.Activate();

    public virtual void ArtifactReady() => _elements.infoPanelProvider.Activate();

    protected static string Figure(int number) => number.ToString(CultureInfo.InvariantCulture);

    protected static void StopGameFor(Popup popup)
    {
        Time.Scale = 0;
        popup.Enable();
    }

    private static void LoadMenu()
    {
        // The scale is global and still 0 after quitting from the pause popup, so the menu would
        // start with its time stopped.
        Time.Scale = 1;
        Tweens.KillAll();
        World.LoadScene(SceneNames.Menu);
    }

    private void OnPauseClicked()
    {
        // The scene's opening fade lets presses through and runs on game time: a pause would leave it frozen over the popup.
        if (!_elements.metaOverlay.SceneObject.IsActive) Trigger.CorePause();
    }

    private void OnCoreQuit() => _elements.metaOverlay.FadeOnAllObjects(LoadMenu, setUpdate: true);

    private void OnCoreEnterDoor()
    {
        // The last gate leads to no room: it ends the dungeon.
        if (Settings.GetCurrentStageSettings().IsLastStage && Settings.GetCurrentLevelSettings().IsLastLevel) return;
        _elements.levelOverlay.FadeOnAllObjects(Trigger.CoreLevelChange, setUpdate: true);
    }

    private void ShowCoins(float coins)
    {
        _prevCoinValue = (int)MathF.Round(coins);
        _elements.topPanelProvider.coinsText.Text = Figure(_prevCoinValue);
    }
}
