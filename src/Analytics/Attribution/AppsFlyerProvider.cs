/*
 * Connects the game to an attribution service and keeps what the service says about the
 * installation. Init hands this object to the service as its receiver; the answers come back
 * through the lower-case methods, which log them, store what later events need and raise the
 * matching events. A failed request for conversion data is repeated after a pause until one
 * succeeds, and then the session flag shuts out further answers of that kind. In the other
 * direction, SendEvent flattens a filled record into texts for the service.
 */
using System.Text.Json;
using Stillbow.Analytics.Records;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;

namespace Stillbow.Analytics.Attribution;

/// <summary>The attribution service's answers, as the game sees them.</summary>
public interface IAppsFlyerTrackerCallbacksProvider
{
    /// <summary>At most once a launch.</summary>
    event Action<string>? OnConversionDataSuccess;

    /// <summary>
    /// Unlike the success, it can come many times in a launch: once for each failed attempt before
    /// the data arrives.
    /// </summary>
    event Action<string>? OnConversionDataFail;
    event Action<string>? OnAppOpenAttribution;
    event Action<string>? OnAppOpenAttributionFailure;
}

public interface IAppsFlyerEventSender
{
    /// <summary>Hands a filled record to the attribution service.</summary>
    void SendEvent(IAnalyticEvent analyticEvent);
}

/// <summary>The process's adapter to the attribution service. It also gives the user the id that every event carries.</summary>
public sealed class AppsFlyerProvider : Component, IAppsFlyerTrackerCallbacksProvider, IAppsFlyerEventSender, IConversionDataReceiver
{
    private const float RetrySeconds = 10;

    /// <summary>
    /// Set by the first success. It holds back later successes, and later failures too, which would
    /// otherwise start another round of requests.
    /// </summary>
    private bool _isConversationGotOnThisSession;

    public event Action<string>? OnConversionDataSuccess;
    public event Action<string>? OnConversionDataFail;
    public event Action<string>? OnAppOpenAttribution;
    public event Action<string>? OnAppOpenAttributionFailure;

    public static IAppsFlyerTrackerCallbacksProvider CallbacksProviderInstance => PersistentObjectFactory.CreateOrLoad<AppsFlyerProvider>();

    public static IAppsFlyerEventSender EventSender => PersistentObjectFactory.CreateOrLoad<AppsFlyerProvider>();

    /// <summary>To use another service, set it before <see cref="Init"/>.</summary>
    public IAttributionService Service { get; set; } = new LocalAttributionService();

    private static IContextDataAggregator Context => ContextDataAggregator.Instance;

    /// <summary>
    /// The order matters: Start asks for conversion data on behalf of the receiver that Init
    /// registers, and the local service throws if it is started first.
    /// </summary>
    public void Init()
    {
        Service.Init(Runtime.Current.Settings.AttributionDevKey, GetUniqueIdentifier(), this);
        Service.SetDebug(Log.IsDebugBuild);
        Service.Start();
    }

    public void SendEvent(IAnalyticEvent analyticEvent)
    {
        // The record goes through its JSON form to obtain its field names and values. A string is
        // taken as it is, without the quotes JSON would put around it; numbers, lists and other
        // values are passed as JSON text.
        var values = new OrderedDictionary<string, string>();
        foreach (var (name, value) in EventJson.Parse(EventJson.Serialize(analyticEvent)))
            values.Add(name, value!.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : EventJson.Indent(value));
        // The class name of the record is the event's name at the service, so renaming the class
        // renames the event.
        Service.SendEvent(analyticEvent.GetType().Name, values);
    }

    public void onConversionDataSuccess(string conversionData)
    {
        if (_isConversationGotOnThisSession) return;

        Log.Debug($"onConversionDataSuccess {conversionData}");
        // Both texts are stored before the event is raised, so its subscribers already find them
        // in the context.
        Keep("af_parameters", conversionData);
        Keep("appsFlyer_id", Service.InstallationId);
        OnConversionDataSuccess?.Invoke(conversionData);
        _isConversationGotOnThisSession = true;
    }

    public void onConversionDataFail(string error)
    {
        if (_isConversationGotOnThisSession) return;

        if (Log.IsDebugBuild) Log.Error($"onConversionDataFail {error}");
        OnConversionDataFail?.Invoke(error);
        // The new request reports to this same object, so another failure comes back here and
        // waits again. No number of attempts ends this, only a success.
        StartRoutine(AskAgainLater());
    }

    public void onAppOpenAttribution(string data)
    {
        Log.Debug($"onAppOpenAttribution {data}");
        OnAppOpenAttribution?.Invoke(data);
    }

    public void onAppOpenAttributionFailure(string error)
    {
        if (Log.IsDebugBuild) Log.Error($"onAppOpenAttributionFailure {error}");
        OnAppOpenAttributionFailure?.Invoke(error);
    }

    /// <summary>
    /// The device id is used just when no user id is stored. An id that was kept earlier wins, so
    /// the user stays the same even if the device id changes.
    /// </summary>
    private static string GetUniqueIdentifier()
    {
        if (Context.GetText("user_id").Length == 0) Keep("user_id", Runtime.Current.Data.DeviceId);
        return Context.GetText("user_id");
    }

    /// <summary>These texts rarely change, so most launches need not write their file.</summary>
    private static void Keep(string key, string text)
    {
        if (Context.GetText(key) != text) Context.Set(key, text, isKept: true);
    }

    private IEnumerable<Wait> AskAgainLater()
    {
        yield return Wait.RealSeconds(RetrySeconds);
        Service.RequestConversionData(this);
    }
}
