/*
 * Passes calls and notifications between a run scene and the advertising network. Calls go down
 * from the game through IAdProvider and IAdEventTrigger to the network; notifications come back
 * through IAdNetworkListener and are raised again as the events of IAdEventListener, with the
 * network's types converted to the game's. One object plays all these parts and keeps no state
 * about the video, so the order of the events is the order in which the network reports them.
 */
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Ads;

/// <summary>Adapts the process's advertising network to one run scene, and lets go of it when that scene ends.</summary>
public sealed class IronSourceProvider : IAdProvider, IAdEventListener, IAdEventTrigger, IAdNetworkListener
{
    private readonly IAdNetwork _network;

    public IronSourceProvider(IApplicationStateEventListener applicationStateEventListener, IAdNetwork network)
    {
        _network = network;
        applicationStateEventListener.OnApplicationPaused += OnApplicationPaused;
        applicationStateEventListener.OnApplicationUnpaused += OnApplciationUnpaused;
        network.Listener = this;
        // The network outlives the scene, and without this it would go on notifying a finished
        // run. It clears whatever listener is set, so the next scene's provider has to be
        // constructed after this scene has unloaded, or it would lose its notifications.
        World.OnSceneUnload(() => network.Listener = null);
    }

    public event Action<IronSourcePlacementProvider>? OnRewardedVideoAdClickedEvent;
    public event Action? OnRewardedVideoAdOpenedEvent;
    public event Action? OnRewardedVideoAdClosedEvent;
    public event Action<bool>? OnRewardedVideoAvailabilityChangedEvent;
    public event Action? OnRewardedVideoAdStartedEvent;
    public event Action? OnRewardedVideoAdEndedEvent;
    public event Action<IronSourcePlacementProvider>? OnRewardedVideoAdRewardedEvent;
    public event Action<IronSourceErrorProvider>? OnRewardedVideoAdShowFailedEvent;

    /// <summary>
    /// The constructor does not start the network. AdsSystem calls this when the core starts, by
    /// which time the listener is already in place.
    /// </summary>
    public void Init()
    {
        _network.ValidateIntegration();
        _network.Init(GetAppKey());
    }

    public IAdEventListener GetAdEventListener() => this;

    public IAdEventTrigger GetAdEventTrigger() => this;

    public bool IsRewardedVideoAvailable() => _network.IsVideoAvailable;

    public void ShowRewardedVideo() => _network.ShowVideo();

    /// <summary>
    /// These are explicit so that they can be called through IAdNetworkListener but do not appear
    /// among the provider's own methods. An event without subscribers is skipped.
    /// </summary>
    void IAdNetworkListener.OnOpened() => OnRewardedVideoAdOpenedEvent?.Invoke();
    void IAdNetworkListener.OnClosed() => OnRewardedVideoAdClosedEvent?.Invoke();
    void IAdNetworkListener.OnAvailabilityChanged(bool isAvailable) => OnRewardedVideoAvailabilityChangedEvent?.Invoke(isAvailable);
    void IAdNetworkListener.OnStarted() => OnRewardedVideoAdStartedEvent?.Invoke();
    void IAdNetworkListener.OnEnded() => OnRewardedVideoAdEndedEvent?.Invoke();
    void IAdNetworkListener.OnRewarded(AdPlacement placement) => OnRewardedVideoAdRewardedEvent?.Invoke(Convert(placement));
    void IAdNetworkListener.OnShowFailed(int code, string description) => OnRewardedVideoAdShowFailedEvent?.Invoke(new(description, code));
    void IAdNetworkListener.OnClicked(AdPlacement placement) => OnRewardedVideoAdClickedEvent?.Invoke(Convert(placement));

    /// <summary>
    /// The name moves from first to last. Both texts are strings, so swapping them would still
    /// compile: ("placeholder", "revive", 1) must become ("revive", 1, "placeholder"), which prints
    /// as "placeholder : revive : 1".
    /// </summary>
    private static IronSourcePlacementProvider Convert(AdPlacement placement) =>
        new(placement.RewardName, placement.RewardAmount, placement.Name);

    /// <summary>A key is issued for one platform, and ours is for Android.</summary>
    private static string GetAppKey() =>
        OperatingSystem.IsAndroid() ? Runtime.Current.Settings.AdAppKey : OperatingSystem.IsIOS() ? "" : "unexpected_platform";

    private void OnApplicationPaused() => _network.SetApplicationPaused(true);

    private void OnApplciationUnpaused() => _network.SetApplicationPaused(false);
}
