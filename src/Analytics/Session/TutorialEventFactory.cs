/*
 * Reports the tutorial as one start, numbered steps and one finish. Subscribe ties the run, the
 * lesson and the tutorial screen to private triggers, and BuildEvents declares what each of them
 * sends. A step's number is either fixed, for the artifact lesson, or worked out from the current
 * level when a door is entered or the enemies are dead. SetStepNum writes the number together with
 * the time since launch, just before the step is sent. All three timers start with the tutorial
 * and stop at its finish.
 */
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Records;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Stopwatches;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Session;

/// <summary>Reports the tutorial's start, its ten steps and its end.</summary>
public sealed class TutorialEventFactory
{
    private static readonly BuilderTimerTokenSettings InGameTime =
        new("tt_finish_tutorial_ingame", ConsiderGamePauseTime: true, DependsOnApplicationPause: true);

    private static readonly BuilderTimerTokenSettings OverallTime = new("tt_finish_tutorial_delta");

    private static readonly BuilderTimerTokenSettings StepTime =
        new("tt_finish_step_overall", ConsiderGamePauseTime: true, DependsOnApplicationPause: true);

    private readonly IContextDataAggregator _contextDataAggregator;
    private readonly ICoreSettingsProvider _coreSettingsProvider;
    private readonly ActionProvider _onTutorialStart = new();
    private readonly ActionProvider _onLevelChange = new();
    private readonly ActionProvider _onTutorialEnd = new();
    private readonly ActionProvider _onAllEnemiesDie = new();
    private readonly ActionProvider _onEnterDoor = new();
    private readonly ActionProvider _onFirstStepComplete = new();
    private readonly ActionProvider _onArtifactStart = new();
    private readonly ActionProvider _onArtifactActivate = new();

    public TutorialEventFactory(
        IApplicationStateEventListener applicationStateEventListener,
        ITutorialStateMachineListener tutorialStateMachineListener,
        ICoreStateEventListener coreStateEventListener,
        IEventSender eventSender,
        IContextDataAggregator contextDataAggregator,
        TutorialUiElementProvider tutorialUiElementProvider,
        ICoreSettingsProvider coreSettingsProvider)
    {
        _contextDataAggregator = contextDataAggregator;
        _coreSettingsProvider = coreSettingsProvider;
        Subscribe(coreStateEventListener, tutorialStateMachineListener, tutorialUiElementProvider);
        BuildEvents(new AnalyticEventBuilder(applicationStateEventListener, coreStateEventListener, eventSender, contextDataAggregator));
    }

    /// <summary>
    /// Read afresh at each event, so the number depends on the level being current at that moment.
    /// </summary>
    private int CurrentLevelNum => _coreSettingsProvider.GetCurrentLevelSettings().Id;

    private void Subscribe(ICoreStateEventListener run, ITutorialStateMachineListener lesson, TutorialUiElementProvider screen)
    {
        run.OnCoreStarting += _onTutorialStart.Invoke;
        run.OnCoreAllEnemiesDied += _onAllEnemiesDie.Invoke;
        run.OnCoreLevelChanging += _onLevelChange.Invoke;
        run.OnCoreDungeonEnded += _onTutorialEnd.Invoke;
        run.OnCoreEnterDoor += _onEnterDoor.Invoke;
        lesson.OnTutorialArtifactStart += _onArtifactStart.Invoke;
        lesson.OnTutorialArtifactActivate += _onArtifactActivate.Invoke;
        // The first artifact step counts as complete when this element is enabled, which sends
        // step 6.
        screen.artifactStep1Provider.OnEnabled += _onFirstStepComplete.Invoke;
    }

    private void BuildEvents(AnalyticEventBuilder builder)
    {
        builder.On(_onTutorialStart).SendEvent<tutorial_start>()
            .StartTimer<InGameTutorialTimer>(InGameTime)
            .StartTimer<OverallTutorialTimer>(OverallTime)
            .StartTimer<SessionTutorialTimer>(StepTime);

        // Nothing is declared on the level change: the step is the gate, which the last level has too.
        Step(_onEnterDoor, BeforeEnterDoorEvent);
        Step(_onAllEnemiesDie, BeforeAllEnemiesDieEvent).SendFailedEvent();
        // Steps 6 to 8 belong to the artifact lesson and fall between the door of level 2, which
        // is 5, and the enemies of level 3, which are 9.
        Step(_onFirstStepComplete, () => SetStepNum(6));
        Step(_onArtifactStart, () => SetStepNum(7));
        Step(_onArtifactActivate, () => SetStepNum(8));
        builder.On(_onTutorialEnd).SendEvent<tutorial_finish>(sendEventIntoAppsFlyer: true)
            .StopTimer<InGameTutorialTimer>(InGameTime)
            .StopTimer<OverallTutorialTimer>(OverallTime)
            .StopTimer<SessionTutorialTimer>(StepTime)
            .SendFailedEvent();
        // Comes after the last declaration, the steps included.
        builder.Build();

        // The timer is continued and not restarted, so a step reports the time since the tutorial
        // began and not since the step before it.
        IAnalyticEventMetaData Step(ActionProvider trigger, Action setStep) =>
            builder.On(trigger).SendEvent<tutorial_step>().DoBefore(setStep).ContinueTimer<SessionTutorialTimer>(StepTime);
    }

    /// <summary>
    /// Entering the door on level 1 is step 3, after that level's enemies at 2. The level being
    /// left must still be the current one here, or the number would be that of a later door.
    /// </summary>
    private void BeforeEnterDoorEvent() => SetStepNum(CurrentLevelNum switch { 0 => 1, 1 => 3, 2 => 5, 3 => 10, _ => null });

    /// <summary>
    /// Level 0 has no step for its enemies; its only one is the door. Together with the door's
    /// numbers and the artifact's, these make 1 to 10 without a gap or a repeat.
    /// </summary>
    private void BeforeAllEnemiesDieEvent() => SetStepNum(CurrentLevelNum switch { 1 => 2, 2 => 4, 3 => 9, _ => null });

    /// <summary>Without a number, the event repeats the previous step.</summary>
    private void SetStepNum(int? step)
    {
        // Leaves the step's time since launch unchanged too, so number and time still belong
        // together.
        if (step is null) return;
        _contextDataAggregator.Set("step_num", step.Value);
        CalcServiceTime();
    }

    private void CalcServiceTime()
    {
        // LoadingEventFactory writes this at launch, and the key must match the name used there.
        var launch = _contextDataAggregator.DateTimeCollector.GetValue(new UniqueKey("game_start_time"));
        // Both times are UTC, so a change of time zone does not matter. A launch at 12:00:00 and a
        // step at 12:01:30.7 give 90, as the cast drops the fraction.
        var sinceLaunch = Runtime.Current.Host.WallClock.GetUtcNow().UtcDateTime - launch;

        // A clock set back since the launch would make it negative, and no span is.
        _contextDataAggregator.Set("tt_finish_step_session", (int)Math.Max(0, sinceLaunch.TotalSeconds));
    }
}
