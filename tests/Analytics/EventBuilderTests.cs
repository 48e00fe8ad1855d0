/*
 * Checks how analytic events are declared on a builder, timed and sent, and when the attribution
 * provider lets a session start. xUnit makes a new instance for each test, so the fields and
 * constructor supply a fresh runtime, run state machine and trigger, with application and run both
 * started before a builder is made. The first two tests declare events on the trigger, call Build,
 * fire it and read back what the runtime logged. The last one plays the attribution answers by
 * hand, through a service that only counts requests.
 */
using Stillbow.Analytics.Attribution;
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Records;
using Stillbow.Analytics.Session;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Stopwatches;
using Stillbow.Run.StateMachines;

namespace Stillbow.Tests.Analytics;

public sealed class EventBuilderTests : IDisposable
{
    /// <summary>
    /// With both flags set, neither the run's pause nor the application's counts toward the lap.
    /// </summary>
    private static readonly BuilderTimerTokenSettings Lap =
        new("tt_complete", ConsiderGamePauseTime: true, DependsOnApplicationPause: true);

    /// <summary>
    /// Differs from Lap, so a stop declared with it does not pair with a start declared with Lap.
    /// </summary>
    private static readonly BuilderTimerTokenSettings Other = new("pause_time");

    private readonly TestRuntime _game = new();
    private readonly CoreStateMachine _run = new();
    private readonly ActionProvider _trigger = new();

    public EventBuilderTests()
    {
        StateMachinesCr.CreateMachine();
        StateMachinesCr.GetApplicationMachineProxy().StartApplicationStateMachine();
        _run.StartCoreStateMachine();
        _run.CoreProcess();
        _game.Tick();
    }

    /// <summary>
    /// Looked up on each use, so it needs the machine that the constructor creates.
    /// </summary>
    private static IApplicationStateEventListener Application =>
        StateMachinesCr.GetApplicationMachineProxy().GetApplicationStateEventListener();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_lap_is_rounded_leaves_out_pauses_and_starts_anew()
    {
        var builder = NewBuilder();
        builder.On(_trigger).SendEvent<gate_pass>().StartTimer<CoreLevelCompleteTimer>(Lap).StopTimer<CoreLevelCompleteTimer>(Lap);
        builder.Build();

        // One firing sends the event and also stops and restarts the timer. The first finds no lap
        // begun and reports 0, despite the 9 seconds before it.
        LapAfter(9);
        // 2.5 becomes 3, so a half rounds up here and not to the even 2; the 2.4 below becomes 2,
        // with both 100-second pauses left out.
        LapAfter(2.5);
        _run.CorePause();
        Pass(100);
        _run.CoreProcess();
        _game.Send(HostEventKind.Pause);
        Pass(100);
        _game.Send(HostEventKind.Resume);
        LapAfter(2.4);

        Assert.Equal([0, 3, 2], _game.Events("gate_pass").Select(e => e["tt_complete"]));

        void Pass(double seconds) => _game.Host.PassWallTime(TimeSpan.FromSeconds(seconds));

        void LapAfter(double seconds)
        {
            Pass(seconds);
            _trigger.Invoke();
        }
    }

    [Fact]
    public void Declarations_that_do_not_add_up_are_refused_and_hook_nothing()
    {
        Assert.Throws<ArgumentException>(NewBuilder().Build);
        AssertRefused<NullReferenceException>(_ => { });
        AssertRefused<InconsistentCollectionMatchException>(on => on.SendEvent<gate_pass>().StartTimer<CorePausedTimer>(Lap));
        AssertRefused<InconsistentCollectionMatchException>(on => on.SendEvent<gate_pass>().ContinueTimer<CorePausedTimer>(Lap));
        AssertRefused<InconsistentCollectionMatchException>(
            on => on.SendEvent<gate_pass>().StartTimer<CorePausedTimer>(Lap).StopTimer<CorePausedTimer>(Other));

        // The refused builders shared this trigger, so an event now would mean that one had hooked
        // it before it threw.
        _trigger.Invoke();
        Assert.Empty(_game.Events("gate_pass"));

        void AssertRefused<T>(Action<IAnalyticEventType> declare) where T : Exception
        {
            var builder = NewBuilder();
            declare(builder.On(_trigger));
            Assert.Throws<T>(builder.Build);
        }
    }

    [Fact]
    public void The_session_starts_at_the_first_conversion_data_which_is_asked_for_every_ten_seconds()
    {
        var service = new SilentService();
        var provider = PersistentObjectFactory.CreateOrLoad<AppsFlyerProvider>();
        provider.Service = service;
        new LoadingAnalyticSystemCr().Register(Application, ContextDataAggregator.Instance);
        _game.ExpectError("onConversionDataFail offline");

        // After a failure no new request has gone out at 9.9 seconds, but one has at 10.1. The
        // second request is confirmed by the final count of 2.
        for (var failures = 1; failures <= 2; failures++)
        {
            provider.onConversionDataFail("offline");
            _game.Advance(seconds: 9.9f);
            Assert.Equal(failures - 1, service.Requests);
            _game.Advance(seconds: 0.2f);
        }
        Assert.Empty(_game.Events("session_start"));

        // Only the first answer counts: the second success starts no other session, and the late
        // failure asks for nothing more in 11 seconds.
        provider.onConversionDataSuccess("first");
        provider.onConversionDataSuccess("second");
        provider.onConversionDataFail("late");
        _game.Advance(seconds: 11);
        Assert.Equal(("first", 2), (Assert.Single(_game.Events("session_start")).Text("af_parameters"), service.Requests));
    }

    private AnalyticEventBuilder NewBuilder() => new(Application, _run, new AnalyticEventSender(), ContextDataAggregator.Instance);

    /// <summary>
    /// Never answers its receiver, so the test alone decides when conversion data arrives or fails.
    /// </summary>
    private sealed class SilentService : IAttributionService
    {
        public int Requests { get; private set; }
        public string InstallationId => "";

        public void Init(string developerKey, string applicationId, IConversionDataReceiver receiver) { }
        public void SetDebug(bool isDebug) { }
        public void Start() { }
        public void RequestConversionData(IConversionDataReceiver receiver) => Requests++;
        public void SendEvent(string name, IReadOnlyDictionary<string, string> values) { }
    }
}
