namespace Stillbow.Analytics.Attribution;

/// <summary>A service that tells where an installation came from, and takes events to credit to that source.</summary>
public interface IAttributionService
{
    /// <summary>The service's own name for this installation.</summary>
    string InstallationId { get; }

    void Init(string developerKey, string applicationId, IConversionDataReceiver receiver);
    void SetDebug(bool isDebug);

    /// <summary>Also asks for the conversion data.</summary>
    void Start();

    void RequestConversionData(IConversionDataReceiver receiver);
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>The service's answers. They come on the game's thread, and never from inside the call that asked.</summary>
public interface IConversionDataReceiver
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string data);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>Stands in for the service without using any network: every installation is organic, and events go to the log.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string OrganicConversionData = """{"status":"Organic"}""";

    private IConversionDataReceiver? _receiver;

    public string InstallationId => $"local-{Runtime.Current.Data.DeviceId}";

    public void Init(string developerKey, string applicationId, IConversionDataReceiver receiver)
    {
        _receiver = receiver;
        Log.Info($"Attribution (local): initialised for {applicationId}");
    }

    public void SetDebug(bool isDebug) => Log.Debug($"Attribution (local): debug mode {isDebug}");

    public void Start() => RequestConversionData(_receiver ?? throw new InvalidOperationException("The service is not initialised."));

    public void RequestConversionData(IConversionDataReceiver receiver) =>
        Runtime.Current.Post(() => receiver.onConversionDataSuccess(OrganicConversionData));

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Log.Info($"Attribution (local): {name} {string.Join(' ', values.Select(v => $"{v.Key}={v.Value.ReplaceLineEndings("")}"))}");
}
