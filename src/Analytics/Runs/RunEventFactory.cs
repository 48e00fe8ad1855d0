/*
 * Turns what happens in a run into its analytics events. Subscribe ties the run's and the
 * artifact's listeners to private triggers, and BuildEvents declares which event a trigger sends,
 * which Before method fills in its fields and which timers it moves. The helpers do the writing to
 * the context store, so the Before methods only choose what is refreshed for an event. Pauses take
 * a detour through BeginPause and EndPause, whose shared flag keeps a resume or a quit without a
 * pause from being reported as one. The constructor ends by setting the helpers' run counters to
 * zero.
 */
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Records;
using Stillbow.Analytics.Session;
using Stillbow.Foundation.Stopwatches;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Runs;

/// <summary>Declares a run's events: its start, the artifact, gates, pauses and its end.</summary>
public sealed class RunEventFactory
{
    /// <summary>
    /// Shared with MonetizationEventBuild, which continues this timer for its revive events. Both
    /// must use the same settings to report the same duration.
    /// </summary>
    internal static readonly BuilderTimerTokenSettings RunTime = new("duration_run");

    private static readonly BuilderTimerTokenSettings PauseTime = new("pause_time", DependsOnApplicationPause: true);

    private static readonly BuilderTimerTokenSettings LevelTime =
        new("tt_complete", ConsiderGamePauseTime: true, DependsOnApplicationPause: true);

    private readonly BaseRunHelper _baseRunHelper;
    private readonly RunStartHelper _runStartHelper;
    private readonly ArtifactUsedHelper _artifactUsedHelper;
    private readonly RunEndHelper _runEndHelper;
    private readonly RunPauseHelper _runPauseHelper;
    private readonly GatePassHelper _gatePassHelper;
    private readonly LoadingEventFactory _loadingEventFactory;
    private readonly List<IResetable> _resetables = [];
    private readonly ActionProvider _onCoreStarted = new();
    private readonly ActionProvider _onCoreLevelChanged = new();
    private readonly ActionProvider _onArtifactActivated = new();
    private readonly ActionProvider _onCorePaused = new();
    private readonly ActionProvider _onCorePlayerDied = new();
    private readonly ActionProvider _onCoreUnpaused = new();
    private readonly ActionProvider _onDungeonEnded = new();
    private readonly ActionProvider _onCoreQuited = new();
    private readonly ActionProvider _onCoreQuitedWhenCorePaused = new();
    /// <summary>
    /// Follows the run's own pauses only, whereas the flag in RunEndHelper is also set when the
    /// application is paused.
    /// </summary>
    private bool _isCorePaused;

    public RunEventFactory(
        AnalyticEventBuilder builder,
        ICoreStateEventListener coreStateEventListener,
        IArtifactStateMediator artifactStateMediator,
        BaseRunHelper baseRunHelper,
        RunStartHelper runStartHelper,
        ArtifactUsedHelper artifactUsedHelper,
        RunEndHelper runEndHelper,
        RunPauseHelper runPauseHelper,
        LoadingEventFactory loadingEventFactory,
        GatePassHelper gatePassHelper)
    {
        _baseRunHelper = baseRunHelper;
        _runStartHelper = runStartHelper;
        _artifactUsedHelper = artifactUsedHelper;
        _runEndHelper = runEndHelper;
        _runPauseHelper = runPauseHelper;
        _gatePassHelper = gatePassHelper;
        _loadingEventFactory = loadingEventFactory;

        // A helper with run counters has to be listed here, or its figures carry over from the run
        // before.
        RegisterResetable(artifactUsedHelper, runEndHelper, runPauseHelper, gatePassHelper);
        Subscribe(coreStateEventListener, artifactStateMediator);
        BuildEvents(builder);
        // This class resets the helpers here and nowhere else, so it is meant for one run: a
        // second run on the same instance would go on counting from the first.
        foreach (var helper in _resetables) helper.Reset();
    }

    private void RegisterResetable(params ReadOnlySpan<IResetable> helpers) => _resetables.AddRange(helpers);

    private void Subscribe(ICoreStateEventListener run, IArtifactStateMediator artifact)
    {
        run.OnCoreStarting += _onCoreStarted.Invoke;
        run.OnCoreLevelChanging += _onCoreLevelChanged.Invoke;
        run.OnCoreDungeonEnded += _onDungeonEnded.Invoke;
        run.OnCorePlayerDied += _onCorePlayerDied.Invoke;
        // A quit from the pause popup ends the pause and the run through one trigger. If the run
        // was not paused, EndPause returns and no event follows.
        run.OnCoreQuiting += () => EndPause(_onCoreQuitedWhenCorePaused);
        run.OnCoreQuiting += _onCoreQuited.Invoke;
        run.OnCorePaused += BeginPause;
        // Processing is also raised when play resumes after a revive; the flag keeps that from
        // sending a "return" for a pause that never began.
        run.OnCoreProcessing += () => EndPause(_onCoreUnpaused);
        artifact.OnArtifactActivated += _onArtifactActivated.Invoke;
    }

    private void BuildEvents(IEventBuilder builder)
    {
        builder.On(_onCoreStarted).SendEvent<run_start>()
            .DoBefore(BeforeCoreStartingEvent)
            .StartTimer<CoreDurationRunTimer>(RunTime)
            .StartTimer<CoreLevelCompleteTimer>(LevelTime)
            .SendFailedEvent();
        builder.On(_onArtifactActivated).SendEvent<artifact_used>().DoBefore(BeforeArtifactUsedEvent).SendFailedEvent();

        // The attribution copy goes out between the collector's event and the reset, so both carry the same figures.
        builder.On(_onCoreLevelChanged).SendEvent<gate_pass>()
            .DoBefore(BeforeLevelChangedEvent)
            .StopTimer<CoreLevelCompleteTimer>(LevelTime)
            .StartTimer<CoreLevelCompleteTimer>(LevelTime)
            .DoAfter(_gatePassHelper.OnCoreLevelChange)
            .DoAfter(_gatePassHelper.ResetValueAfterGatePass);
        // Goes to attribution alone, because the collector has already received its gate_pass from
        // the trigger above.
        builder.On(_gatePassHelper.OnNextLevelAfterBoss).SendOnlyToAppsFlyer<gate_pass>();

        builder.On(_onCorePaused).SendEvent<run_pause>()
            .DoBefore(() => DoBeforePauseEvent(RunPauseHelper.ActionStart))
            .StartTimer<CorePausedTimer>(PauseTime)
            .SendFailedEvent();
        // The opening and the end of a pause are both sent as run_pause, and the action tells them
        // apart: "start", then "return" or "forfeit".
        PauseEnd(_onCoreUnpaused, RunPauseHelper.ActionReturn);
        PauseEnd(_onCoreQuitedWhenCorePaused, RunPauseHelper.ActionForfeit);

        // Nothing is declared on the plain quit: from a result popup, it comes after the run's end was reported.
        RunEnd(_onCoreQuitedWhenCorePaused, isQuitFromPause: true);
        // This death is final: a player who accepts a revive goes back to processing instead.
        RunEnd(_onCorePlayerDied, isQuitFromPause: false);
        RunEnd(_onDungeonEnded, isQuitFromPause: false).SendFailedEvent();

        void PauseEnd(ActionProvider trigger, string action) =>
            builder.On(trigger).SendEvent<run_pause>().DoBefore(() => DoBeforeUnPauseEvent(action)).StopTimer<CorePausedTimer>(PauseTime);

        // The declaration is returned so that one way of ending can add to it, as the dungeon's
        // end does with SendFailedEvent.
        IAnalyticEventMetaData RunEnd(ActionProvider trigger, bool isQuitFromPause) =>
            builder.On(trigger).SendEvent<run_end>()
                .DoBefore(() => BeforeRunEndEvent(isQuitFromPause))
                .StopTimer<CoreDurationRunTimer>(RunTime);
    }

    private void BeginPause()
    {
        _isCorePaused = true;
        _onCorePaused.Invoke();
    }

    private void EndPause(ActionProvider wayOut)
    {
        if (!_isCorePaused) return;
        // Cleared before the trigger fires, so a pause is ended once, by a resume or by a quit,
        // whichever comes first.
        _isCorePaused = false;
        wayOut.Invoke();
    }

    private void BeforeCoreStartingEvent()
    {
        // Raises the session's run number and then builds the id from it: the third run of session
        // "u_4" becomes "u_4_3". A second call in the same run would give it a new id.
        _baseRunHelper.SetRunId();
        _baseRunHelper.SetDungeonId();
        _baseRunHelper.SetStepId();
        _baseRunHelper.SetAbilitiesChoiceNumRun();
        _runStartHelper.SetStartPlayerIds();
        // SetCoinsGetSpentDungeonRunSession reads this value later as the coins the run began
        // with.
        _runStartHelper.SetStartCurrencyValue();
    }

    private void BeforeArtifactUsedEvent()
    {
        // One release raises all three counters. Only the run's is reset, and only the overall one
        // is kept.
        _artifactUsedHelper.SetUsedNumRun();
        _artifactUsedHelper.SetUsedNumSession();
        _artifactUsedHelper.SetUsedNumOverall();
    }

    private void BeforeLevelChangedEvent()
    {
        _gatePassHelper.SetGetNumPassSessionOverall();
        _baseRunHelper.SetAbilitiesChoiceNumRun();
        _baseRunHelper.SetStepId();
    }

    private void DoBeforePauseEvent(string action)
    {
        // Counts openings of the pause popup as "pause_num", apart from the "pauses_num" of
        // RunEndHelper, which includes pauses of the application.
        _runPauseHelper.SetPauseNumRunSession();
        _runPauseHelper.SetAction(action);
    }

    /// <summary>
    /// The number is left alone, so the end of a pause carries the same one as its start.
    /// </summary>
    private void DoBeforeUnPauseEvent(string action) => _runPauseHelper.SetAction(action);

    private void BeforeRunEndEvent(bool isQuitFromPause)
    {
        _baseRunHelper.SetStepId();
        _baseRunHelper.SetRunEndNumOverall();
        _runEndHelper.SetPlayerLevelReach();
        _runEndHelper.SetAbilityChoiceNumRun();
        _runEndHelper.SetAbilityList();
        // Belongs to the run's end alone, since it adds the full duration each time. The step and
        // coin setters below may repeat what a revive offer has already reported.
        _runEndHelper.SetRunsDurationSession();
        _runEndHelper.SetStepPassNumRunSession();
        _runEndHelper.SetIsPauseLogout(isQuitFromPause);
        _runEndHelper.SetCoinsGetSpentDungeonRunSession();
        _loadingEventFactory.OnPassDirationSession.Invoke();
    }
}
