namespace Stillbow.Analytics.Ads;

/// <summary>What an advertising network must do for the game. It lives as long as the process.</summary>
public interface IAdNetwork
{
    /// <summary>Hears the network's notifications, on the game's thread.</summary>
    IAdNetworkListener? Listener { get; set; }

    bool IsVideoAvailable { get; }

    void ValidateIntegration();
    void Init(string appKey);
    void SetApplicationPaused(bool isPaused);

    /// <summary>Always answered: by a failure, or by a close, which follows the reward if one was earned.</summary>
    void ShowVideo();
}

public interface IAdNetworkListener
{
    void OnOpened();
    void OnClosed();
    void OnAvailabilityChanged(bool isAvailable);
    void OnStarted();
    void OnEnded();
    void OnRewarded(AdPlacement placement);
    void OnShowFailed(int code, string description);
    void OnClicked(AdPlacement placement);
}

/// <summary>A place for videos that the network knows by name, with its reward.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
