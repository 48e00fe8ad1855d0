/*
 * Connects the run's state events to its popups, and the popups' buttons back to run triggers. The
 * constructor subscribes in both directions once, after it has set the fields that the handlers
 * read. A state that needs the player stops the game and opens a popup; a button then fires a
 * trigger, and the processing event closes whatever is open and sets time running again. Revives
 * for coins are priced, checked and paid here as well.
 */
using Stillbow.Foundation.Context;
using Stillbow.Gameplay.Hero;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;
using Stillbow.Run.Screens.Panels;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Screens;

/// <summary>The run's screen: opens a popup for each state that stops the game, turns presses into run events, and sells revives.</summary>
public sealed class CoreUiController : ScreenController
{
    private static readonly UniqueKey ReviveCostKey = new("item_1_cost");
    private static readonly UniqueKey RevivesAcceptedKey = new("resurrect_offers_accepted_run");

    private readonly CoreUiElementProvider _elements;
    private readonly ICoreCurrencyStorage _currencyStorage;
    private readonly PlayerProxy _playerProxy;
    private readonly IProgressStorage _progressStorage;
    /// <summary>
    /// Moves only in OnAdOffer, so the price shown, checked and charged stays the same throughout
    /// one offer, and rises by FirstReviveCost with each new one.
    /// </summary>
    private int _reviveCounter = 1;

    public CoreUiController(
        CoreUiElementProvider coreUiElementProvider,
        ICoreStateEventListener coreStateEventListener,
        ICoreStateEventTrigger coreStateEventTrigger,
        ICoreSettingsProvider coreSettingsProvider,
        IPauseScreenListener pauseScreenListener,
        ICoreCurrencyStorage currencyStorage,
        PlayerProxy playerProxy,
        IProgressStorage progressStorage)
        : base(coreUiElementProvider, coreStateEventListener, coreStateEventTrigger, coreSettingsProvider, currencyStorage)
    {
        _elements = coreUiElementProvider;
        _currencyStorage = currencyStorage;
        _playerProxy = playerProxy;
        _progressStorage = progressStorage;

        ListenToRun(coreStateEventListener);
        ListenToPopups(pauseScreenListener);
        DisableAllPopups();
    }

    private BossFightingUiProvider BossBar => _elements.bossFightingUiProvider;

    private PopupReviveProvider RevivePopup => _elements.popupReviveProvider;

    private bool IsBossLevel => Settings.GetCurrentLevelSettings().IsBossLevel;

    private int RevivePrice => Settings.FirstReviveCost * _reviveCounter;

    private bool CanAffordRevive => RevivePrice < _currencyStorage.SoftCurrency;

    public override void SetNewBossHpValue(float currentHp, float maxHpValue) => BossBar.SetNewBossHpValue(currentHp, maxHpValue);

    /// <summary>
    /// Tests only the level, not whether the bar is shown. The boss pair of messages hangs on the
    /// canvas and not on the bar, so it can appear while the bar is hidden.
    /// </summary>
    public override void ArtifactNotReachedError() =>
        (IsBossLevel ? BossBar.infoErrorBossPanel : _elements.infoErrorPanelProvider).Activate();

    public override void ArtifactReady() => (IsBossLevel ? BossBar.infoBossPanel : _elements.infoPanelProvider).Activate();

    private void ListenToRun(ICoreStateEventListener listener)
    {
        listener.OnCorePlayerDied += OnCorePlayerDied;
        listener.OnCoreDungeonEnded += () => ShowResult(_elements.popupAwardsProvider);
        listener.OnCoreProcessing += OnCoreProcessing;
        listener.OnCorePlayerAbilityChose += OnPlayerAbilityChose;
        listener.OnCoreLevelChanging += OnLevelChange;
        listener.OnCoreStarting += OnLevelChange;
        listener.OnCoreBossFighting += DisableAllPopups;
        listener.OnCoreBossDied += OnBossDie;
        listener.OnCoreAdOffer += OnAdOffer;
    }

    private void ListenToPopups(IPauseScreenListener pauseScreenListener)
    {
        _elements.popupChooseAbilityProvider.OnAbilityChoosing += WhenPopupChooseAbilityChoosing;
        // Without this the game would stay stopped behind a popup that has no card to press.
        _elements.popupChooseAbilityProvider.OnNothingToOffer += Trigger.CoreProcess;
        _elements.popupAwardsProvider.tapToContinueArea.OnButtonClicked += Trigger.CoreQuit;
        _elements.popupDeathProvider.tapToContinueArea.OnButtonClicked += Trigger.CoreQuit;
        RevivePopup.crossCloseButton.OnButtonClicked += OnReviveClose;
        RevivePopup.freeOfferButton.OnButtonClicked += OnReviveOfferConfirmed;
        RevivePopup.OnTimesUpCallback += OnReviveClose;
        RevivePopup.buyButton.OnButtonClicked += OnBuyButtonClicked;
        // Raised before the popup becomes active, so the icons are in place when it pops in.
        _elements.pauseUiProvider.OnOpening += pauseScreenListener.Fill;
    }

    /// <summary>
    /// The meta overlay starts opaque, so the run stays covered until a processing event fades it.
    /// </summary>
    private void OnCoreProcessing()
    {
        if (_elements.metaOverlay.Enabled) _elements.metaOverlay.FadeOffAllObjects();
        if (_elements.levelOverlay.Enabled) _elements.levelOverlay.FadeOffAllObjects(setUpdate: true);
        DisableAllPopups();
    }

    private void OnLevelChange()
    {
        _elements.topPanelProvider.dungeonCounterText.Text = Figure(Settings.GetCurrentLevelSequenceNumber() - 1);
        // The bar appears only when both tests pass; otherwise the bar and the two messages stay
        // as they were.
        if (!IsBossLevel || !_progressStorage.IsItAMaximalReachedLevel()) return;

        _elements.infoPanelProvider.SceneObject.SetActive(false);
        _elements.infoErrorPanelProvider.SceneObject.SetActive(false);
        BossBar.SceneObject.SetActive(true);
    }

    private void OnBossDie() => BossBar.SceneObject.SetActive(false);

    private void OnPlayerAbilityChose() => StopGameFor(_elements.popupChooseAbilityProvider);

    private void WhenPopupChooseAbilityChoosing(string abName, string abDescription)
    {
        // Resuming closes the popups. Closing them again here would also close one that the resumed run opens at once.
        Trigger.CoreProcess();
        // This message moves on game time, unlike the popups, so it needs the time scale that
        // resuming restores.
        _elements.abilityPanelProvider.Activate(abName, abDescription);
    }

    private void OnCorePlayerDied()
    {
        // A video that fails ends the run with the offer still on the screen.
        RevivePopup.Disable();
        ShowResult(_elements.popupDeathProvider);
    }

    private void ShowResult(PopupGameResultProvider popup)
    {
        StopGameFor(popup);
        popup.coinLabelText.Text = Figure(_currencyStorage.SoftCurrency);
    }

    private void OnAdOffer()
    {
        Time.Scale = 0;
        _reviveCounter++;
        // The countdown that this starts waits in real time, so it goes on while the time scale is
        // 0.
        RevivePopup.Enable(RevivePrice);
        RevivePopup.ShowPurse(_currencyStorage.SoftCurrency, CanAffordRevive);
    }

    /// <summary>
    /// Reached from the cross and from the end of the countdown. Disable comes first: it stops the
    /// countdown and deadens the cross, so the same offer cannot report the death twice.
    /// </summary>
    private void OnReviveClose()
    {
        RevivePopup.Disable();
        Trigger.CorePlayerDie();
    }

    /// <summary>
    /// The offer stays open behind the video. It closes later, when the run resumes or the hero
    /// dies.
    /// </summary>
    private void OnReviveOfferConfirmed()
    {
        RevivePopup.DropTimer();
        Trigger.CorePlayAd();
    }

    private void OnBuyButtonClicked()
    {
        var counters = ContextDataAggregator.Instance.IntData;
        counters.SetValue(ReviveCostKey, RevivePrice, isSaveBetweenSession: false);
        // The offer stays open and its countdown goes on, so the player can still choose the
        // video.
        if (!CanAffordRevive) return;

        _currencyStorage.SoftCurrency -= RevivePrice;
        Time.Scale = 1;
        _playerProxy.IsDead.Value = false;
        _playerProxy.Hp.Value = _playerProxy.HpMax.Value;
        counters.SetValue(RevivesAcceptedKey, counters.GetValue(RevivesAcceptedKey) + 1, isSaveBetweenSession: false);
        // Comes last, so that the run resumes with the price paid and the hero alive at full
        // health. The processing event also closes the offer.
        Trigger.CoreProcess();
    }

    /// <summary>
    /// A popup that is not open ignores Disable, so this may be called at any time. In the
    /// constructor, before a popup has been opened, it only sets the time scale.
    /// </summary>
    private void DisableAllPopups()
    {
        _elements.popupAwardsProvider.Disable();
        _elements.popupDeathProvider.Disable();
        _elements.pauseUiProvider.Disable();
        _elements.popupChooseAbilityProvider.Disable();
        RevivePopup.Disable();
        Time.Scale = 1;
    }
}
