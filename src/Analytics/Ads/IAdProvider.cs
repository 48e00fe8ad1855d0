namespace Stillbow.Analytics.Ads;

/// <summary>Rewarded videos, as the game sees them.</summary>
public interface IAdProvider
{
    void Init();
    IAdEventListener GetAdEventListener();
    IAdEventTrigger GetAdEventTrigger();
}

public interface IAdEventTrigger
{
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
}

/// <summary>What happens to a video. One that has earned its reward reports it before it closes.</summary>
public interface IAdEventListener
{
    event Action<IronSourcePlacementProvider>? OnRewardedVideoAdClickedEvent;
    event Action? OnRewardedVideoAdOpenedEvent;
    event Action? OnRewardedVideoAdClosedEvent;
    event Action<bool>? OnRewardedVideoAvailabilityChangedEvent;
    event Action? OnRewardedVideoAdStartedEvent;
    event Action? OnRewardedVideoAdEndedEvent;
    event Action<IronSourcePlacementProvider>? OnRewardedVideoAdRewardedEvent;
    event Action<IronSourceErrorProvider>? OnRewardedVideoAdShowFailedEvent;
}

/// <summary>Where a video is shown, and what watching it earns.</summary>
public readonly record struct IronSourcePlacementProvider(string RewardName, int RewardAmount, string PlacementName)
{
    public override string ToString() => $"{PlacementName} : {RewardName} : {RewardAmount}";
}

/// <summary>Why a video could not be shown.</summary>
public readonly record struct IronSourceErrorProvider(string Description, int Code)
{
    public override string ToString() => $"{Code} : {Description}";
}
