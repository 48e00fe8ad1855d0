using System.Diagnostics.CodeAnalysis;
using Stillbow.Analytics.Records;
using Stillbow.Foundation.Stopwatches;
using ITimer = Stillbow.Foundation.Stopwatches.ITimer;

namespace Stillbow.Analytics.Declaring;

/// <summary>The first word of a declaration: what is sent, and to whom.</summary>
public interface IAnalyticEventType
{
    /// <summary>To the collector, and if asked also to the attribution service.</summary>
    IAnalyticEventMetaData SendEvent<T>(bool sendEventIntoAppsFlyer = false) where T : IAnalyticEvent, new();

    /// <summary>To the attribution service alone.</summary>
    IAnalyticEventMetaData SendOnlyToAppsFlyer<T>() where T : IAnalyticEvent, new();

    /// <summary>The declaration only moves stopwatches and runs callbacks.</summary>
    IAnalyticEventMetaData DontSendEvent();
}

/// <summary>
/// The rest of a declaration. However it is written, a firing goes: continue and stop stopwatches, before-callbacks, send, resend,
/// start stopwatches, after-callbacks.
/// </summary>
public interface IAnalyticEventMetaData
{
    IAnalyticEventMetaData DoBefore(Action callback);
    IAnalyticEventMetaData DoAfter(Action callback);
    IAnalyticEventMetaData StartTimer<T>(BuilderTimerTokenSettings settings) where T : ITimerStereotype;

    /// <summary>Stops the stopwatch and stores its value.</summary>
    IAnalyticEventMetaData StopTimer<T>(BuilderTimerTokenSettings settings) where T : ITimerStereotype;

    /// <summary>Stores the stopwatch's value and lets it run on.</summary>
    IAnalyticEventMetaData ContinueTimer<T>(BuilderTimerTokenSettings settings) where T : ITimerStereotype;

    /// <summary>After this event, tries the undelivered ones again.</summary>
    IAnalyticEventMetaData SendFailedEvent();
}

/// <summary>One declaration. Its stopwatches only name the builder's shared ones, to which they are equal.</summary>
[SuppressMessage("Usage", "CA2201", Justification = "It names the reference that is missing.")]
internal sealed class AnalyticEventMetaDataAnalyticType(ActionProvider trigger) : IAnalyticEventType, IAnalyticEventMetaData
{
    public ActionProvider Trigger { get; } = trigger ?? throw new NullReferenceException("Action trigger cannot be null");
    public IAnalyticEvent? EventInstance { get; private set; }
    public ActionProvider AfterEventCalls { get; } = new();
    public ActionProvider BeforeEventCalls { get; } = new();
    public OrderedDictionary<ITimer, BuilderTimerTokenSettings> StartTimers { get; } = [];
    public HashSet<ITimer> StopTimers { get; } = [];
    public HashSet<ITimer> ContinueTimers { get; } = [];
    public bool IsSendFailedEvent { get; private set; }
    public bool SendEventIntoAppsFlyer { get; private set; }
    public bool SendEventOnlyToAppsFlyer { get; private set; }
    public bool IsDontSendEvent { get; private set; }

    public IAnalyticEventMetaData SendEvent<T>(bool sendEventIntoAppsFlyer) where T : IAnalyticEvent, new()
    {
        EventInstance = new T();
        SendEventIntoAppsFlyer = sendEventIntoAppsFlyer;
        return this;
    }

    public IAnalyticEventMetaData SendOnlyToAppsFlyer<T>() where T : IAnalyticEvent, new()
    {
        SendEventOnlyToAppsFlyer = true;
        return SendEvent<T>(sendEventIntoAppsFlyer: true);
    }

    public IAnalyticEventMetaData DontSendEvent()
    {
        IsDontSendEvent = true;
        return this;
    }

    public IAnalyticEventMetaData DoBefore(Action callback)
    {
        BeforeEventCalls.OnAction += callback ?? throw new NullReferenceException("Call argument in method DoBefore cannot be NULL");
        return this;
    }

    public IAnalyticEventMetaData DoAfter(Action callback)
    {
        AfterEventCalls.OnAction += callback ?? throw new NullReferenceException("Call argument in method DoAfter cannot be NULL");
        return this;
    }

    public IAnalyticEventMetaData StartTimer<T>(BuilderTimerTokenSettings settings) where T : ITimerStereotype
    {
        StartTimers.Add(new Timer<T>(settings.TimerName), settings);
        return this;
    }

    public IAnalyticEventMetaData StopTimer<T>(BuilderTimerTokenSettings settings) where T : ITimerStereotype
    {
        StopTimers.Add(new Timer<T>(settings.TimerName));
        return this;
    }

    public IAnalyticEventMetaData ContinueTimer<T>(BuilderTimerTokenSettings settings) where T : ITimerStereotype
    {
        ContinueTimers.Add(new Timer<T>(settings.TimerName));
        return this;
    }

    public IAnalyticEventMetaData SendFailedEvent()
    {
        IsSendFailedEvent = true;
        return this;
    }
}
