/*
 * Turns declarations such as "on this trigger, send that event" into handlers. On collects them;
 * Build checks them, merges the stopwatches they name into one shared set and hooks each
 * declaration to its trigger. When a trigger fires, AnalyticEventTrigger moves the stopwatches,
 * writes their values to the context store, and has the record fill itself from that store before
 * it is sent. The store is thus the link between stopwatches, callbacks and records, and whatever
 * a record needs must be in it before Send. Pauses of the application or the run reach the same
 * shared stopwatches.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Stillbow.Analytics.Attribution;
using Stillbow.Analytics.Delivery;
using Stillbow.Foundation.Context;
using Stillbow.Run.StateMachines;
using ITimer = Stillbow.Foundation.Stopwatches.ITimer;

namespace Stillbow.Analytics.Declaring;

public interface IEventBuilder
{
    /// <summary>Begins a declaration. Those that share a trigger run in the order they were begun.</summary>
    IAnalyticEventType On(ActionProvider trigger);
}

/// <summary>The stopwatches that are started are not those that are stopped.</summary>
public sealed class InconsistentCollectionMatchException(string message) : Exception(message);

/// <summary>Collects declarations of which event goes out on which trigger, and from <see cref="Build"/> on carries them out.</summary>
public sealed class AnalyticEventBuilder : IEventBuilder
{
    private readonly IEventSender _eventSender;
    private readonly IContextDataAggregator _contextDataAggregator;
    private readonly List<AnalyticEventMetaDataAnalyticType> _analyticEvents = [];
    /// <summary>
    /// Maps each shared stopwatch to the settings it was first started with. It is empty until
    /// Build, so a pause before then affects nothing.
    /// </summary>
    private OrderedDictionary<ITimer, BuilderTimerTokenSettings> _eventTimers = [];

    /// <summary>For events outside a run.</summary>
    public AnalyticEventBuilder(
        IApplicationStateEventListener applicationStateEventListener,
        IEventSender eventSender,
        IContextDataAggregator contextDataAggregator)
    {
        _eventSender = eventSender;
        _contextDataAggregator = contextDataAggregator;
        applicationStateEventListener.OnApplicationPaused += () => Pause(timer => timer.DependsOnApplicationPause, true);
        applicationStateEventListener.OnApplicationUnpaused += () => Pause(timer => timer.DependsOnApplicationPause, false);
    }

    /// <summary>
    /// For events within a run. It adds the run's own pauses to the application's, which the other
    /// constructor hooks up; a stopwatch whose settings have both flags answers to both.
    /// </summary>
    public AnalyticEventBuilder(
        IApplicationStateEventListener applicationStateEventListener,
        ICoreStateEventListener coreStateEventListener,
        IEventSender eventSender,
        IContextDataAggregator contextDataAggregator)
        : this(applicationStateEventListener, eventSender, contextDataAggregator)
    {
        coreStateEventListener.OnCorePaused += () => Pause(timer => timer.ConsiderGamePauseTime, true);
        coreStateEventListener.OnCoreProcessing += () => Pause(timer => timer.ConsiderGamePauseTime, false);
    }

    /// <summary>
    /// The declaration is listed while still blank and the caller fills it in afterwards, which is
    /// why its contents are checked in Build and not here.
    /// </summary>
    public IAnalyticEventType On(ActionProvider trigger)
    {
        var declaration = new AnalyticEventMetaDataAnalyticType(trigger);
        _analyticEvents.Add(declaration);
        return declaration;
    }

    /// <summary>Checks the declarations and hooks them to their triggers. Call it once, after the last of them.</summary>
    [SuppressMessage("Usage", "CA2201", Justification = "It names the reference that is missing.")]
    public void Build()
    {
        if (_analyticEvents.Count == 0)
        {
            throw new ArgumentException(
                "You call Build method but not added but you had never added. "
                + "Please delete Build() method call or setup at last one event");
        }
        // Each declaration must either name an event or say DontSendEvent. Send relies on this
        // when it takes EventInstance to be present.
        if (_analyticEvents.Exists(declaration => declaration is { EventInstance: null, IsDontSendEvent: false }))
        {
            throw new NullReferenceException(
                "Then you create event in builder you not set event type (builder.On(action).SendEvent<T>()). "
                + "Please set them and recompile");
        }

        _eventTimers = MergeTimers();
        // Hooking comes last, so declarations that fail a check leave no trigger half connected. A
        // second Build would add every handler again, and one firing would then send its event
        // twice.
        foreach (var declaration in _analyticEvents) declaration.Trigger.OnAction += () => AnalyticEventTrigger(declaration);
    }

    /// <summary>
    /// Declarations name stopwatches by equal copies, so the first copy started becomes the shared
    /// one and later copies, with their settings, are dropped. Every started stopwatch must be
    /// stopped somewhere and the reverse, and a continued one must be among them. Starting A and B
    /// but stopping only A throws; starting, continuing and stopping A passes.
    /// </summary>
    private OrderedDictionary<ITimer, BuilderTimerTokenSettings> MergeTimers()
    {
        var started = new OrderedDictionary<ITimer, BuilderTimerTokenSettings>();
        foreach (var (timer, settings) in _analyticEvents.SelectMany(declaration => declaration.StartTimers))
            started.TryAdd(timer, settings);

        var stopped = _analyticEvents.SelectMany(declaration => declaration.StopTimers).ToHashSet();
        var continued = _analyticEvents.SelectMany(declaration => declaration.ContinueTimers);
        return stopped.SetEquals(started.Keys) && stopped.IsSupersetOf(continued)
            ? started
            : throw new InconsistentCollectionMatchException(
                "One or more timers has StartTimer and hasn't StopTimer, ContinueTimer command or vice versa. "
                + "Please fix this and recompile");
    }

    /// <summary>
    /// Stopwatches are stored first so that the callbacks and the record see fresh values. Starting
    /// comes after sending, so a trigger that both stops and starts the same stopwatch sends the
    /// finished time and then begins a new one.
    /// </summary>
    private void AnalyticEventTrigger(AnalyticEventMetaDataAnalyticType declaration)
    {
        Store(declaration.ContinueTimers, timer => timer.ContinueTimer());
        Store(declaration.StopTimers, timer => timer.StopTimer());
        declaration.BeforeEventCalls.Invoke();
        if (!declaration.IsDontSendEvent) Send(declaration);
        // Starts the shared stopwatch, not the declaration's copy, and only if the declaration
        // passed the very settings object that the merge kept. When two declarations start equal
        // stopwatches with separate settings objects, just the first of them starts it.
        foreach (var (timer, settings) in _eventTimers)
            if (ReferenceEquals(declaration.StartTimers.GetValueOrDefault(timer), settings)) timer.StartTimer();
        declaration.AfterEventCalls.Invoke();
    }

    /// <summary>
    /// Goes through the shared stopwatches and picks those equal to a named one, because the named
    /// copies do not run. Each is marked before it is read, so a stopped one gives its final time.
    /// Settings with a format other than TotalSeconds have the stopwatch moved but nothing stored.
    /// </summary>
    private void Store(HashSet<ITimer> named, Action<ITimer> mark)
    {
        foreach (var (timer, settings) in _eventTimers)
        {
            if (!named.Contains(timer)) continue;
            mark(timer);
            if (settings.EventTimeFormat == EventTimeFormat.TotalSeconds)
                _contextDataAggregator.Set(settings.TimerName, timer.GetTime(settings.ConsiderGamePauseTime).RoundedSeconds());
        }
    }

    private void Send(AnalyticEventMetaDataAnalyticType declaration)
    {
        // The time has to be in the store before Activate reads it. It is UTC to the millisecond,
        // with no offset written, and the invariant culture keeps a device's own calendar and
        // separators out of the text.
        var now = Runtime.Current.Host.WallClock.GetUtcNow();
        _contextDataAggregator.Set("client_time", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));

        // A declaration has one record, filled anew at each firing, so its values hold only until
        // the next one.
        var record = declaration.EventInstance!;
        record.Activate(_contextDataAggregator);
        // The two flags give three routes: neither set sends to the collector alone, the first set
        // sends to both, and SendOnlyToAppsFlyer sets both and so skips the collector.
        if (declaration.SendEventIntoAppsFlyer) AppsFlyerProvider.EventSender.SendEvent(record);
        if (!declaration.SendEventOnlyToAppsFlyer) _eventSender.SendGameEvent(record);
        if (declaration.IsSendFailedEvent) _eventSender.TrySendFailingEvents();
    }

    /// <summary>
    /// Each caller names the settings flag that decides which stopwatches its kind of pause
    /// touches; the others run on.
    /// </summary>
    private void Pause(Func<BuilderTimerTokenSettings, bool> isAffected, bool isPause)
    {
        foreach (var (timer, settings) in _eventTimers)
            if (isAffected(settings)) timer.Pause(isPause);
    }
}
