/*
 * Follows a revive offer from its showing to its close and turns what happens into analytics
 * events. The run's and the ad provider's listeners invoke private triggers, and BuildEvents
 * attaches to them an event, its fields and its timers. The _offer state decides which outcome
 * counts: the show event opens it, the video event moves it on, and CloseIf lets one outcome
 * through and closes it. The builder is handed in, and Build is not called on it here.
 */
using Stillbow.Analytics.Ads;
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Records;
using Stillbow.Analytics.Session;
using Stillbow.Foundation.Stopwatches;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Runs;

/// <summary>Declares the events of a revive offer: it is shown, a video may be played, and it closes once, with the choice made.</summary>
public sealed class MonetizationEventBuild
{
    private static readonly BuilderTimerTokenSettings ChoiceTime = new("tt_choose");

    private readonly RunEndHelper _runEndHelper;
    private readonly LoadingEventFactory _loadingEventFactory;
    private readonly BaseRunHelper _baseRunHelper;
    private readonly ReviveOfferCloseHelper _reviveOfferCloseHelper;
    private readonly ActionProvider _onAdOfferOpened = new();
    private readonly ActionProvider _onRewardVideoStart = new();
    private readonly ActionProvider _onRewardVideoEnd = new();
    private readonly ActionProvider _onRewardVideoLost = new();
    private readonly ActionProvider _onOfferDecline = new();
    private readonly ActionProvider _onPlayerAcceptReviveSoftCurrency = new();
    /// <summary>
    /// Starts as Closed, the enumeration's zero value, so a death or a resumed run without an offer
    /// reports no close.
    /// </summary>
    private Offer _offer;

    public MonetizationEventBuild(
        AnalyticEventBuilder builder,
        IAdProvider adProvider,
        ICoreStateEventListener coreStateEventListener,
        RunEndHelper runEndHelper,
        LoadingEventFactory loadingEventFactory,
        BaseRunHelper baseRunHelper,
        ReviveOfferCloseHelper reviveOfferCloseHelper)
    {
        _runEndHelper = runEndHelper;
        _loadingEventFactory = loadingEventFactory;
        _baseRunHelper = baseRunHelper;
        _reviveOfferCloseHelper = reviveOfferCloseHelper;
        Subscribe(adProvider.GetAdEventListener(), coreStateEventListener);
        BuildEvents(builder);
    }

    private enum Offer { Closed, Open, PlayingVideo }

    private void Subscribe(IAdEventListener videos, ICoreStateEventListener run)
    {
        // A reward that arrives while no video is playing fails the state check and is dropped.
        videos.OnRewardedVideoAdRewardedEvent += _ => CloseIf(Offer.PlayingVideo, _onRewardVideoEnd);

        // A video's reward resumes play too, just before it is heard of here.
        run.OnCoreProcessing += () => CloseIf(Offer.Open, _onPlayerAcceptReviveSoftCurrency);
        run.OnCoreAdOffer += _onAdOfferOpened.Invoke;
        run.OnCorePlayAd += _onRewardVideoStart.Invoke;
        // Both handlers run on the same death, yet at most one reports. With the offer open, the
        // first closes it as declined and the second finds Closed; with a video playing, the first
        // does nothing and the second reports the loss.
        run.OnCorePlayerDied += () => CloseIf(Offer.Open, _onOfferDecline);
        run.OnCorePlayerDied += () => CloseIf(Offer.PlayingVideo, _onRewardVideoLost);
    }

    private void BuildEvents(IEventBuilder builder)
    {
        // The run timer is started and stopped by RunEventFactory under the same settings, so it
        // is only continued here.
        builder.On(_onAdOfferOpened).SendEvent<revive_offer_show>()
            .DoBefore(BeforeReviveOfferShowEvent)
            .ContinueTimer<CoreDurationRunTimer>(RunEventFactory.RunTime)
            .StartTimer<MonetizationOfferChoiceTimer>(ChoiceTime);
        builder.On(_onRewardVideoStart).SendEvent<ad_video_view>()
            .DoBefore(BeforeAdVideoViewEvent)
            .ContinueTimer<CoreDurationRunTimer>(RunEventFactory.RunTime)
            .StopTimer<MonetizationOfferChoiceTimer>(ChoiceTime);
        Close(_onPlayerAcceptReviveSoftCurrency, OfferStatus.accepted, UserChoiceType.first)
            .StopTimer<MonetizationOfferChoiceTimer>(ChoiceTime);
        Close(_onOfferDecline, OfferStatus.declined, UserChoiceType.decline)
            .StopTimer<MonetizationOfferChoiceTimer>(ChoiceTime);

        // The time to choose stopped when the video began.
        Close(_onRewardVideoEnd, OfferStatus.accepted, UserChoiceType.second);
        Close(_onRewardVideoLost, OfferStatus.declined, UserChoiceType.decline);

        // The four closes share one event and differ in status, choice and whether the choice
        // timer still has to be stopped, which is why the declaration is returned for chaining.
        IAnalyticEventMetaData Close(ActionProvider trigger, OfferStatus status, UserChoiceType choice) =>
            builder.On(trigger).SendEvent<revive_offer_closed>(sendEventIntoAppsFlyer: true)
                .DoBefore(() => BeforeReviveOfferClosedEvent(status, choice))
                .ContinueTimer<CoreDurationRunTimer>(RunEventFactory.RunTime);
    }

    private void CloseIf(Offer state, ActionProvider outcome)
    {
        if (_offer != state) return;
        // Closed is set before the trigger fires, so an outcome raised while this one is being
        // reported no longer matches.
        _offer = Offer.Closed;
        outcome.Invoke();
    }

    private void BeforeReviveOfferShowEvent()
    {
        // The state moves as part of the event's preparation. Without the DoBefore that leads
        // here, CloseIf would find no open offer and no close would be sent.
        _offer = Offer.Open;
        SetCommonFieldsFromAnotherAnalyticEvents();
    }

    private void BeforeAdVideoViewEvent()
    {
        _offer = Offer.PlayingVideo;
        SetCommonFieldsFromAnotherAnalyticEvents();
    }

    private void BeforeReviveOfferClosedEvent(OfferStatus offerStatus, UserChoiceType userChoiceType)
    {
        _reviveOfferCloseHelper.SetReviveOfferCloseStatus(offerStatus);
        // Coins must stay item 1 and the video item 2, because the choices "first" and "second"
        // refer to these positions.
        _reviveOfferCloseHelper.SetItem1TypeAndCost(ItemOfferType.soft);
        _reviveOfferCloseHelper.SetItem2TypeAndCost(ItemOfferType.ad, cost: 0);
        _reviveOfferCloseHelper.SetOfferTimeLimit(PopupReviveProvider.TimeToClosePopup);
        _reviveOfferCloseHelper.SetOfferNumRun(1);
        _reviveOfferCloseHelper.SetUserChoice(userChoiceType);
        SetCommonFieldsFromAnotherAnalyticEvents();
    }

    /// <summary>
    /// Can run several times in a run: the step and coin totals pass only their change on to the
    /// session.
    /// </summary>
    private void SetCommonFieldsFromAnotherAnalyticEvents()
    {
        _baseRunHelper.SetAbilitiesChoiceNumRun();
        _runEndHelper.SetStepPassNumRunSession();
        _runEndHelper.SetAbilityList();
        _runEndHelper.SetCoinsGetSpentDungeonRunSession();
        _loadingEventFactory.OnPassDirationSession.Invoke();
    }
}
