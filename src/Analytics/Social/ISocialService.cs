namespace Stillbow.Analytics.Social;

/// <summary>A social network that wants to know when the game is launched.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <param name="onCompleted">Called whether or not it worked.</param>
    /// <param name="onGameShown">Called with false when a dialog of the service hides the game, and with true when it has gone.</param>
    void Init(Action onCompleted, Action<bool> onGameShown);

    void ReportActivation();
}

/// <summary>Stands in for the service without using any network. It only writes to the log.</summary>
public sealed class LocalSocialService : ISocialService
{
    public bool IsInitialized { get; private set; }

    public void Init(Action onCompleted, Action<bool> onGameShown)
    {
        IsInitialized = true;
        Log.Info("Social (local): initialised");
        onCompleted();
    }

    public void ReportActivation() => Log.Info("Social (local): application activated");
}
