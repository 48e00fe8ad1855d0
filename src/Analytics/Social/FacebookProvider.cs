namespace Stillbow.Analytics.Social;

/// <summary>The process's adapter to the social service.</summary>
public sealed class FacebookProvider : Component
{
    /// <summary>To use another service, set it before <see cref="Activate"/>.</summary>
    public ISocialService Service { get; set; } = new LocalSocialService();

    public void Activate()
    {
        if (Service.IsInitialized) Service.ReportActivation();
        else Service.Init(InitCallback, OnHideEngine);
    }

    private static void OnHideEngine(bool isGameShown) => Time.Scale = isGameShown ? 1 : 0;

    private void InitCallback()
    {
        if (Service.IsInitialized) Service.ReportActivation();
        else Log.Warning("Failed to Initialize the Facebook SDK");
    }
}
