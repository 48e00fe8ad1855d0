using Stillbow.Analytics.Records;
using Stillbow.Foundation.Instancing;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Delivery;

public interface IEventSender
{
    /// <summary>Takes a filled record for delivery, now or later.</summary>
    void SendGameEvent(object dataToSend);

    /// <summary>Tries the undelivered events again, those of earlier launches too.</summary>
    void TrySendFailingEvents();
}

/// <summary>
/// Delivers events to the collector. Each is stored before it is sent and stays until the collector has taken it, so none is lost
/// however the game ends.
/// </summary>
public sealed class AnalyticEventSender : IEventSender
{
    private readonly RequestSender _requestSender = PersistentObjectFactory.CreateOrLoad<RequestSender>();
    private readonly ApplicationEventListener _applicationEventListener = PersistentObjectFactory.CreateOrLoad<ApplicationEventListener>();

    private static bool IsCollectorReachable => Runtime.Current is { Settings.CollectorUrl.Length: > 0, Host.IsNetworkReachable: true };

    public void SendGameEvent(object dataToSend) =>
        SendEventThenHasEthernetConnection(EventJson.Serialize(dataToSend), dataToSend.GetType().Name);

    public void TrySendFailingEvents()
    {
        if (IsCollectorReachable && _requestSender.Store.HasSavedFiles()) _requestSender.ResendStoredEvents();
    }

    public void SendEventThenHasEthernetConnection(string serializedObject, string eventName)
    {
        var canSend = !_applicationEventListener.IsPaused && IsCollectorReachable;
        if (Log.IsDebugBuild) Log.Debug($"{(canSend ? "send" : "save")} {eventName} {serializedObject}");

        var outgoing = new OutgoingEvent(eventName, serializedObject);
        var file = _requestSender.SaveRequestForLatestSending(outgoing);
        if (canSend) _requestSender.SendRequest(outgoing, file);
    }
}
