/*
 * Opens the session when the process starts, keeps its duration and closes it on quitting.
 * Register must be called first: it stores the aggregator, wires up the listeners, declares the
 * events and then writes the session's number, id and dates. The start event waits until
 * attribution has delivered its conversion data, while the end event is sent by whichever quit
 * report comes first. The run's factories invoke OnPassDirationSession before their own events,
 * which refreshes the duration without sending anything.
 */
using Stillbow.Analytics.Attribution;
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Records;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Stopwatches;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Session;

/// <summary>Numbers the session, times it, and reports its start and its end. It lives as long as the process.</summary>
public sealed class LoadingEventFactory : Component
{
    /// <summary>Only a last day that was never written lies this far back.</summary>
    private const int DaysSinceNever = 10000;

    private readonly ActionProvider _onApplicationStarted = new();
    private readonly ActionProvider _onApplicationQuited = new();
    private readonly BuilderTimerTokenSettings _sessionDurationTimerSettings = new("duration_session");
    private IContextDataAggregator _aggregator = null!;
    /// <summary>
    /// Never goes back to false, because the object and the session both last as long as the
    /// process.
    /// </summary>
    private bool _hasSessionEnded;

    /// <summary>Invoke it to bring "duration_session" up to date.</summary>
    public ActionProvider OnPassDirationSession { get; } = new();

    private static TimeProvider Clock => Runtime.Current.Host.WallClock;

    public void Register(IApplicationStateEventListener listener, IContextDataAggregator aggregator)
    {
        // Has to be set first, since the quit handler and BeforeApplicationStart both read it.
        _aggregator = aggregator;
        Subscribe(listener.ProcessWide);
        BuildEvents(new AnalyticEventBuilder(listener.ProcessWide, new AnalyticEventSender(), aggregator));
        BeforeApplicationStart();
    }

    private void Subscribe(IApplicationStateEventListener listener)
    {
        listener.OnApplicationPaused += () => Log.Info("OnApplicationPaused");
        listener.OnApplicationUnpaused += () => Log.Info("OnApplicationUnpaused");
        AppsFlyerProvider.CallbacksProviderInstance.OnConversionDataSuccess += _ => _onApplicationStarted.Invoke();

        // Either source may report a quit without the other, and most quits are reported by both.
        listener.OnApplicationQuiting += EndSessionOnce;
        PersistentObjectFactory.CreateOrLoad<ApplicationEventListener>().OnAppQuit += EndSessionOnce;
    }

    private void BuildEvents(AnalyticEventBuilder builder)
    {
        builder.On(_onApplicationStarted).SendEvent<session_start>()
            .StartTimer<SessionDurationTimer>(_sessionDurationTimerSettings)
            .SendFailedEvent();
        builder.On(OnPassDirationSession).DontSendEvent()
            .ContinueTimer<SessionDurationTimer>(_sessionDurationTimerSettings);
        builder.On(_onApplicationQuited).SendEvent<session_end>()
            .DoBefore(BeforeApplicationQuitedEvent)
            .StopTimer<SessionDurationTimer>(_sessionDurationTimerSettings);
        builder.Build();
    }

    private void EndSessionOnce()
    {
        if (_hasSessionEnded) return;
        // Set before the trigger fires, so a second quit report that arrives while the first is
        // being handled is dropped as well.
        _hasSessionEnded = true;
        _onApplicationQuited.Invoke();
    }

    /// <summary>
    /// Copies the session total that RunEndHelper builds up from the runs' shares, so it is read
    /// only when the session ends.
    /// </summary>
    private void BeforeApplicationQuitedEvent() =>
        _aggregator.Set("coins_get_total_session", _aggregator.GetInt("coins_get_dungeon_session"));

    private void BeforeApplicationStart()
    {
        // The number must be raised before the id is made from it: user "u" in a fourth session
        // gets "u_4". Run ids are built on this id in turn.
        _aggregator.Add("session_num", isKept: true);
        _aggregator.Set("session_id", $"{_aggregator.GetText("user_id")}_{_aggregator.GetInt("session_num")}");
        SetTodaySessionNum();
        // TutorialEventFactory reads this under the same name to time its steps, and it too works
        // in UTC.
        _aggregator.Set("game_start_time", Clock.GetUtcNow().UtcDateTime);
        _aggregator.Set("app_version", RuntimeOptions.ApplicationVersion);
    }

    private void SetTodaySessionNum()
    {
        // Whole days since 1970 by the player's own calendar, so the count starts again at local
        // midnight, not at UTC midnight.
        var today = (Clock.GetLocalNow().DateTime - DateTime.UnixEpoch).Days;
        var last = _aggregator.GetInt("last_session_day");
        if (today == last)
        {
            _aggregator.Add("today_session_num", isKept: true);
            return;
        }

        // Any other day restarts the count at 1, including an earlier one after the clock was set
        // back.
        _aggregator.Set("today_session_num", 1, isKept: true);
        _aggregator.Set("last_session_day", today, isKept: true);
        // With no day stored, last is 0 and the difference is some 20000 days, so the first date
        // is written. From day 20000 to 20003 it is 3, and the date stays.
        if (today - last > DaysSinceNever) _aggregator.Set("first_init_date", Clock.GetUtcNow().UtcDateTime, isKept: true);
    }
}
