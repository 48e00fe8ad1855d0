/*
 * Runs the revive offer through the core state machine. When the core asks for an ad, PlayAd
 * either shows a video or declines at once; later the provider's reward, failure or close arrives
 * through the events hooked in the constructor. A reward restores the hero and resumes play, and
 * the other outcomes lead to CorePlayerDie. All of them first check that the core is still in
 * CorePlayingAds, so the state itself records whether the offer is open.
 */
using Stillbow.Foundation.Context;
using Stillbow.Gameplay.Hero;
using Stillbow.Run.Dungeons;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Ads;

/// <summary>The revive by video. A video that is missing, fails or is closed early counts as declining the offer.</summary>
public sealed class AdsSystem
{
    private readonly ICoreStateEventListener _coreStateEventListener;
    private readonly ICoreStateEventTrigger _coreStateEventTrigger;
    private readonly ICoreSettingsProvider _settingsProvider;
    private readonly PlayerProxy _playerProxy;
    /// <summary>
    /// Kept from the boss events because the reward arrives in CorePlayingAds, a state that no
    /// longer tells whether a fight was going on.
    /// </summary>
    private bool _isBossAlive;

    public AdsSystem(
        IAdProvider adProvider,
        ICoreStateEventListener coreStateEventListener,
        ICoreStateEventTrigger coreStateEventTrigger,
        ICoreSettingsProvider settingsProvider,
        PlayerProxy playerProxy)
    {
        AdProvider = adProvider;
        _coreStateEventListener = coreStateEventListener;
        _coreStateEventTrigger = coreStateEventTrigger;
        _settingsProvider = settingsProvider;
        _playerProxy = playerProxy;

        coreStateEventListener.OnCorePlayAd += PlayAd;
        coreStateEventListener.OnCoreStarting += OnCoreStart;
        coreStateEventListener.OnCoreBossFighting += () => _isBossAlive = true;
        coreStateEventListener.OnCoreBossDied += () => _isBossAlive = false;

        var videos = adProvider.GetAdEventListener();
        videos.OnRewardedVideoAdRewardedEvent += OnReward;
        videos.OnRewardedVideoAdShowFailedEvent += OnShowFailed;
        videos.OnRewardedVideoAdClosedEvent += DeclineIfUnrewarded;
    }

    public IAdProvider AdProvider { get; }

    /// <summary>
    /// Makes the first outcome count: once a reward has moved the state on, the close that follows
    /// it finds this false and declines nothing.
    /// </summary>
    private bool IsWaitingForVideo => _coreStateEventListener.CurrentState == CoreStateMachine.States.CorePlayingAds;

    private void OnCoreStart() => AdProvider.Init();

    private void PlayAd()
    {
        var videos = AdProvider.GetAdEventTrigger();
        var isAvailable = videos.IsRewardedVideoAvailable();
        Log.Info($"Reward video is availible {isAvailable}");
        // A network may report a failure from inside this call, so either branch can decline
        // before PlayAd returns. The state must therefore already be CorePlayingAds when
        // OnCorePlayAd is raised, or the decline is ignored.
        if (isAvailable) videos.ShowRewardedVideo();
        else DeclineIfUnrewarded();
    }

    private void OnReward(IronSourcePlacementProvider placement)
    {
        if (!IsWaitingForVideo) return;

        // The hero is restored before the state changes, so whatever reacts to the resumed state
        // already finds him alive with full health.
        _playerProxy.IsDead.Value = false;
        _playerProxy.Hp.Value = _playerProxy.HpMax.Value;
        ContextDataAggregator.Instance.Add("resurrect_offers_accepted_run");

        // Only the boss's death ends a boss fight, and the hero may have fallen after it.
        if (_isBossAlive && _settingsProvider.GetCurrentLevelSettings().IsBossLevel) _coreStateEventTrigger.CoreBossFightProcessing();
        else _coreStateEventTrigger.CoreProcess();
    }

    private void OnShowFailed(IronSourceErrorProvider error)
    {
        Log.Warning($"The video could not be shown: {error}");
        DeclineIfUnrewarded();
    }

    private void DeclineIfUnrewarded()
    {
        if (IsWaitingForVideo) _coreStateEventTrigger.CorePlayerDie();
    }
}
