/*
 * Pins down how the run, application and tutorial state machines take events and announce states.
 * Listen writes the notifications into _heard, and Heard joins them with spaces, so one string
 * shows which came and in what order. Tests of a run in progress call StartRun, which brings the
 * machine to processing first and attaches this recorder last. A subscriber added before StartRun
 * is therefore notified ahead of the recorder.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Run.StateMachines;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Run;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private readonly CoreStateMachine _run = new();
    /// <summary>
    /// Empty at the start of each case, because xUnit builds a new instance of the class for each
    /// one.
    /// </summary>
    private readonly List<string> _heard = [];

    private string Heard => string.Join(' ', _heard);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One event can lead through several states: AllEnemiesDie goes on by itself to the opening
    /// door and back to processing. An event that the current state does not take is lost, not
    /// kept: after AdOffer the first BossFightProcessing vanishes, and only the one after PlayAd is
    /// announced.
    /// </summary>
    [Theory]
    [InlineData("BossDie Quit LevelChange Start", "")]
    [InlineData("AllEnemiesDie", "AllEnemiesDied OpeningDoor Processing")]
    [InlineData("EnterDoor Pause LevelChange", "EnterDoor LevelChanging Processing")]
    [InlineData("EnterDoor DungeonEnd Quit Process", "EnterDoor DungeonEnded Quiting")]
    [InlineData("BossFightProcessing BossDie AllEnemiesDie", "BossFighting BossDied AllEnemiesDied OpeningDoor Processing")]
    [InlineData("BossFightProcessing BossDie Pause AllEnemiesDie Process", "BossFighting BossDied Paused Processing")]
    [InlineData("AdOffer BossFightProcessing PlayAd BossFightProcessing", "AdOffer PlayAd BossFighting")]
    [InlineData("AdOffer PlayerDie Process Quit", "AdOffer PlayerDied Quiting")]
    [InlineData("Pause Pause Process", "Paused Processing")]
    public void A_run_announces_each_state_it_enters_and_drops_events_out_of_place(string events, string expected)
    {
        StartRun();

        // Turns a word such as Quit into a call of CoreQuit; a misspelt word finds no method and
        // fails here.
        foreach (var name in events.Split(' ')) typeof(ICoreStateEventTrigger).GetMethod($"Core{name}")!.Invoke(_run, null);

        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void A_level_up_fired_by_a_subscriber_waits_for_the_others_and_keeps_the_gate_shut_until_the_choice()
    {
        // Runs before the recorder, so a level-up handled on the spot would be noted ahead of
        // AllEnemiesDied. The expected order shows that it is queued until the notification ends.
        _run.OnCoreAllEnemiesDied += _run.CorePlayerLevelUp;
        StartRun();

        _run.CoreAllEnemiesDie();
        Assert.Equal("AllEnemiesDied PlayerLevelUp", Heard);

        _run.OnPlayerChoosingAbility();
        _run.CoreProcess();
        Assert.Equal("AllEnemiesDied PlayerLevelUp PlayerAbilityChose OpeningDoor Processing", Heard);
    }

    [Fact]
    public void A_throwing_subscriber_skips_the_rest_and_the_next_firing_resumes_the_queue()
    {
        var failure = new InvalidOperationException();
        _run.OnCoreAllEnemiesDied += () =>
        {
            // Queued before the throw, so it outlives the failure and is handled ahead of the next
            // event fired.
            _run.CorePlayerLevelUp();
            throw failure;
        };
        StartRun();

        var error = Assert.Throws<StateMachineException>(_run.CoreAllEnemiesDie);
        Assert.Same(failure, error.InnerException);
        Assert.Equal("No exception listener is registered. Exception: ", error.Message);
        // The state changes before its subscribers are called and is not rolled back; the
        // recorder, later in line, heard nothing.
        Assert.Equal((States.CoreAllEnemiesDied, ""), (_run.CurrentState, Heard));

        _run.OnPlayerChoosingAbility();
        Assert.Equal("PlayerLevelUp PlayerAbilityChose", Heard);
    }

    [Fact]
    public void A_throwing_subscriber_also_cancels_the_step_that_would_have_followed_its_notification()
    {
        var fails = true;
        _run.OnCoreAllEnemiesDied += () =>
        {
            // Unlike a level-up that the subscriber has queued itself, the gate's opening is the
            // machine's own next step, and a failed notification keeps it from being queued.
            if (fails) throw new InvalidOperationException();
        };
        StartRun();
        Assert.Throws<StateMachineException>(_run.CoreAllEnemiesDie);
        fails = false;

        // Had the gate's opening been queued, it would run first and leave no room for the choice.
        _run.OnPlayerChoosingAbility();

        Assert.Equal(("PlayerAbilityChose", States.CorePlayerChoosingAbility), (Heard, _run.CurrentState));
    }

    [Fact]
    public void Events_wait_while_the_machine_is_not_running()
    {
        // Fired before the first start, this does not show in the state, which is CoreStarting
        // after it. The event fired after the stop below does count, and takes effect on the next
        // start.
        _run.CoreProcess();
        _run.StartCoreStateMachine();
        Assert.Equal(States.CoreStarting, _run.CurrentState);

        _run.StopCoreStateMachine();
        _run.CoreProcess();
        Assert.Equal(States.CoreStarting, _run.CurrentState);
        _run.StartCoreStateMachine();
        Assert.Equal(States.CoreProcessing, _run.CurrentState);
    }

    [Fact]
    public void The_application_is_reported_once_even_by_two_listeners()
    {
        Listen<IApplicationStateEventListener>(StartApplication(), "OnApplication");
        World.Find<ApplicationEventListener>()!.OnAppQuit += () => _heard.Add("AppQuit");
        // A second listener for the same host events, which would double the notes if the machine
        // acted on both.
        new SceneObject("root").Add<ApplicationEventListener>();
        _game.Tick();

        foreach (var kind in new[] { HostEventKind.Pause, HostEventKind.Resume, HostEventKind.Quit }) _game.Send(kind);

        // The last three notes all come from Quit, which announces a pause before the end.
        Assert.Equal("Starting Paused Unpaused Paused AppQuit Quiting", Heard);
    }

    [Fact]
    public void Application_subscriptions_end_with_their_scene_unless_they_are_process_wide()
    {
        var application = StartApplication();
        Listen<IApplicationStateEventListener>(application, "OnApplication");
        application.ProcessWide.OnApplicationPaused += () => _heard.Add("process");
        // Subscribes while the new scene is being built, so this subscription belongs to that
        // scene, whereas the recorder's ends with the old one.
        World.AddScene("Next", () => application.OnApplicationPaused += () => _heard.Add("next"));
        World.LoadScene("Next");
        _game.Tick();

        foreach (var kind in new[] { HostEventKind.Pause, HostEventKind.Resume, HostEventKind.Quit }) _game.Send(kind);

        // Paused is announced twice, for Pause and again for Quit; Resume adds nothing, as nobody
        // is left to hear it.
        Assert.Equal("Starting process next process next", Heard);
    }

    /// <summary>
    /// Activate counts only after Process, so in the first row it is ignored straight after Start.
    /// A Drop allows another try, but once Activate has been accepted a further Drop is not heard.
    /// </summary>
    [Theory]
    [InlineData("Drop Start Start Activate Drop Activate", "Start Drop")]
    [InlineData("Start Process Drop Process Activate Drop", "Start Process Drop Process Activate")]
    public void The_artifact_lesson_ends_only_by_a_hold_that_completes(string events, string expected)
    {
        var lesson = new TutorialStateMachine();
        Listen<ITutorialStateMachineListener>(lesson, "OnTutorialArtifact");

        foreach (var name in events.Split(' ')) typeof(TutorialStateMachine).GetMethod($"TutorialArtifact{name}")!.Invoke(lesson, null);

        Assert.Equal(expected, Heard);
    }

    private static IApplicationStateEventListener StartApplication()
    {
        StateMachinesCr.CreateMachine();
        var machine = StateMachinesCr.GetApplicationMachineProxy();
        machine.StartApplicationStateMachine();
        return machine.GetApplicationStateEventListener();
    }

    private void StartRun()
    {
        _run.StartCoreStateMachine();
        _run.CoreProcess();
        // Attached only now, so that the steps up to processing stay out of Heard.
        Listen<ICoreStateEventListener>(_run, "OnCore");
    }

    /// <summary>Notes every notification of a listener by its name, less the prefix that they share.</summary>
    private void Listen<T>(T listener, string prefix)
    {
        // The recorder takes no arguments, so events of other delegate types are left out; adding
        // it to them would throw. With the prefix OnCore, OnCoreBossDied is noted as BossDied.
        foreach (var notification in typeof(T).GetEvents().Where(info => info.EventHandlerType == typeof(Action)))
            notification.AddEventHandler(listener, () => _heard.Add(notification.Name[prefix.Length..]));
    }
}
