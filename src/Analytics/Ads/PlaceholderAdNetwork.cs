using Stillbow.Foundation.Instancing;

namespace Stillbow.Analytics.Ads;

/// <summary>Stands in for an advertising network without using any: its one video is a <see cref="PlaceholderVideo"/>.</summary>
public sealed class PlaceholderAdNetwork : Component, IAdNetwork
{
    private static readonly AdPlacement Placement = new("placeholder", RewardName: "revive", RewardAmount: 1);

    public static PlaceholderAdNetwork Instance => PersistentObjectFactory.CreateOrLoad<PlaceholderAdNetwork>();

    public IAdNetworkListener? Listener { get; set; }

    /// <summary>Turn it off to see how the game does without a video.</summary>
    public bool IsVideoAvailable
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Listener?.OnAvailabilityChanged(value);
        }
    } = true;

    /// <summary>Turn it on to see how the game takes a video that is promised and then fails.</summary>
    public bool FailsToShow { get; set; }

    /// <summary>The video on the screen, if there is one.</summary>
    public PlaceholderVideo? Video
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    public void ValidateIntegration() => Log.Debug("Ads: a local placeholder stands in for the network");

    public void Init(string appKey) => Log.Debug("Ads: initialised");

    public void SetApplicationPaused(bool isPaused) => Log.Debug(isPaused ? "Ads: paused" : "Ads: resumed");

    public void ShowVideo()
    {
        if (FailsToShow || !IsVideoAvailable)
        {
            Listener?.OnShowFailed(code: 1, "The placeholder has no video to show.");
            return;
        }

        Video = PlaceholderVideo.Show(OnVideoOver);
        Listener?.OnOpened();
        Listener?.OnStarted();
    }

    private void OnVideoOver(bool wasWatchedToTheEnd)
    {
        if (wasWatchedToTheEnd)
        {
            Listener?.OnEnded();
            Listener?.OnRewarded(Placement);
        }
        Listener?.OnClosed();
    }
}
