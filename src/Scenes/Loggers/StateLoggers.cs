/*
 * Gives developers a hand on the two state machines. In CoreStateMachineManualTest the inspected
 * methods start or stop the run's machine or fire one trigger each, while the listeners set up in
 * OnStart log the events that come back. ApplicationStateMachineManualTest does the same for the
 * application, but feeds its feigned events to the ApplicationEventListener. Each component needs
 * its Proxy from whoever creates it.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Loggers;

/// <summary>Logs the run's states in debug builds, and lets a developer fire each run event by hand.</summary>
public sealed class CoreStateMachineManualTest : Component
{
    public required ICoreStateMachineProxy Proxy { get; init; }

    /// <summary>
    /// Asked of the proxy at each use and not stored, so a button press works with whatever trigger
    /// the proxy gives at that moment.
    /// </summary>
    private ICoreStateEventTrigger Trigger => Proxy.GetCoreStateEventTrigger();

    [Inspect] public void StartMachine() => Proxy.StartCoreStateMachine();
    [Inspect] public void StopMachine() => Proxy.StopCoreStateMachine();
    [Inspect] public void CoreStart() => Trigger.CoreStart();
    [Inspect] public void CoreProcess() => Trigger.CoreProcess();
    [Inspect] public void CoreLevelChange() => Trigger.CoreLevelChange();
    [Inspect] public void CoreAllEnemiesDie() => Trigger.CoreAllEnemiesDie();
    [Inspect] public void CoreOpenDoor() => Trigger.CoreOpenDoor();
    [Inspect] public void CoreEnterDoor() => Trigger.CoreEnterDoor();
    /// <summary>
    /// Fires CoreBossFightProcessing, the one trigger here whose name differs from its button's.
    /// </summary>
    [Inspect] public void CoreBossFight() => Trigger.CoreBossFightProcessing();
    [Inspect] public void CoreBossDie() => Trigger.CoreBossDie();
    [Inspect] public void CorePlayerDie() => Trigger.CorePlayerDie();
    [Inspect] public void CorePause() => Trigger.CorePause();
    [Inspect] public void CoreQuit() => Trigger.CoreQuit();
    [Inspect] public void CoreDungeonEnd() => Trigger.CoreDungeonEnd();
    [Inspect] public void CoreAdOffer() => Trigger.CoreAdOffer();
    [Inspect] public void CorePlayAd() => Trigger.CorePlayAd();

    protected override void OnStart() => SetupListeners();

    private void SetupListeners()
    {
        // Outside debug builds no handler is attached, yet the inspected methods above still act
        // on the machine.
        if (!Log.IsDebugBuild) return;

        var run = Proxy.GetStateEventListener();
        // These lines are written when the run raises the event, not when a button is pressed. A
        // press that is followed by no line therefore means that the event was not raised.
        run.OnCoreStarting += () => Log.Debug("State starting");
        run.OnCoreProcessing += () => Log.Debug("State processing");
        run.OnCoreBossDied += () => Log.Debug("State CoreBossDied");
        run.OnCoreDungeonEnded += () => Log.Debug("State DungeonEnd");
        run.OnCoreOpeningDoor += () => Log.Debug("State OpeningDoor");
        // The log says "enemyDied" for the event that concerns all enemies, so search for that
        // word.
        run.OnCoreAllEnemiesDied += () => Log.Debug("State enemyDied");
        run.OnCorePaused += () => Log.Debug("State paused");
        run.OnCoreQuiting += () => Log.Debug("State quiting");
        run.OnCoreBossFighting += () => Log.Debug("State BossFighting");
        run.OnCorePlayerDied += () => Log.Debug("State PlayerDied");
        run.OnCoreLevelChanging += () => Log.Debug("State levelChanging");
        run.OnCoreEnterDoor += () => Log.Debug("State enterDoor");
        run.OnCoreAdOffer += () => Log.Debug("State Core AD offer");
        run.OnCorePlayAd += () => Log.Debug("State Core play AD");
    }
}

/// <summary>Logs the application's states in every build, and lets a developer feign a pause, a resume or a quit.</summary>
public sealed class ApplicationStateMachineManualTest : Component
{
    public required IApplicationStateMachineProxy Proxy { get; init; }

    /// <summary>
    /// Looked up only when a button is pressed, so the listener may join the object after this
    /// component does.
    /// </summary>
    private ApplicationEventListener EventListener => RequireComponent<ApplicationEventListener>();

    /// <summary>
    /// Pause and resume share one method and differ only in the flag, true for a pause and false
    /// for a resume.
    /// </summary>
    [Inspect] public void Pause() => EventListener.OnApplicationPause(true);
    [Inspect] public void Unpause() => EventListener.OnApplicationPause(false);
    [Inspect] public void Quit() => EventListener.OnApplicationQuit();

    protected override void OnStart()
    {
        var application = Proxy.GetApplicationStateEventListener();
        application.OnApplicationStarting += () => Log.Info("app started");
        application.OnApplicationQuiting += () => Log.Info("app quit");
        application.OnApplicationPaused += () => Log.Info("app paused");
        application.OnApplicationUnpaused += () => Log.Info("app unpaused");
    }
}
