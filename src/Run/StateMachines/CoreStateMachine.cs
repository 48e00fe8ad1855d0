/*
 * Drives a run through its states, such as processing, boss fight, pause and quit, and notifies
 * subscribers of each state entered. Callers report what happened through the trigger methods;
 * each queues an event in the one PassiveStateMachine, which looks it up in the table, changes the
 * state and calls Announce to raise the matching notification. Some states are only passed
 * through: Announce itself fires the event that leaves them. An event fired by a subscriber waits
 * until the current notification is over, so notifications do not nest. Nothing is processed
 * before StartCoreStateMachine; events fired earlier stay queued until then.
 */
using System.Collections.Immutable;
namespace Stillbow.Run.StateMachines;

/// <summary>The spine of a run. It knows only which state may follow which; all meaning lives in its subscribers.</summary>
[Shared]
public sealed class CoreStateMachine : ICoreStateMachineProxy, ICoreStateEventListener, ICoreStateEventTrigger
{
    private const string Machine_Name = "coreStateMachine";

    /// <summary>
    /// The rows are keyed by state and event, so a second row with the same pair would throw when a
    /// run's machine is constructed. The target depends on the source: CoreProcess leads from
    /// CorePlayerChoosingAbility to CoreOpeningDoor, but from CorePaused to CoreProcessing.
    /// CorePaused does not record where it came from, so the caller resumes with either CoreProcess
    /// or CoreBossFight. A new target state also needs a case in Announce.
    /// </summary>
    private static readonly ImmutableArray<(States From, Events Event, States To)> Transitions =
    [
        (States.MachineStarted, Events.CoreStart, States.CoreStarting),
        (States.CoreStarting, Events.CoreProcess, States.CoreProcessing),
        (States.CoreProcessing, Events.CoreEnterDoor, States.CoreEnterDoor),
        (States.CoreProcessing, Events.CoreAllEnemiesDie, States.CoreAllEnemiesDied),
        (States.CoreProcessing, Events.CoreBossFight, States.CoreBossFighting),
        (States.CoreProcessing, Events.CorePlayerDie, States.CorePlayerDied),
        (States.CoreProcessing, Events.CorePause, States.CorePaused),
        (States.CoreProcessing, Events.CoreDungeonEnd, States.CoreDungeonEnded),
        (States.CoreProcessing, Events.CoreOpenDoor, States.CoreOpeningDoor),
        (States.CoreProcessing, Events.CoreAdOffer, States.CoreAdsOffering),
        (States.CoreEnterDoor, Events.CoreLevelChange, States.CoreLevelChanging),
        (States.CoreEnterDoor, Events.CoreDungeonEnd, States.CoreDungeonEnded),
        (States.CoreLevelChanging, Events.CoreProcess, States.CoreProcessing),
        (States.CoreAllEnemiesDied, Events.CoreOpenDoor, States.CoreOpeningDoor),
        (States.CoreAllEnemiesDied, Events.CorePlayerChoseAbility, States.CorePlayerChoosingAbility),
        (States.CoreAllEnemiesDied, Events.CorePlayerLevelUp, States.CorePlayerLevelUp),
        (States.CoreDungeonEnded, Events.CoreQuit, States.CoreQuiting),
        (States.CoreOpeningDoor, Events.CoreProcess, States.CoreProcessing),
        (States.CoreBossFighting, Events.CorePlayerDie, States.CorePlayerDied),
        (States.CoreBossFighting, Events.CoreAdOffer, States.CoreAdsOffering),
        (States.CoreBossFighting, Events.CoreBossDie, States.CoreBossDied),
        (States.CoreBossFighting, Events.CorePause, States.CorePaused),
        (States.CoreBossDied, Events.CoreOpenDoor, States.CoreOpeningDoor),
        (States.CoreBossDied, Events.CoreAdOffer, States.CoreAdsOffering),
        (States.CoreBossDied, Events.CoreAllEnemiesDie, States.CoreAllEnemiesDied),
        (States.CoreBossDied, Events.CorePause, States.CorePaused),
        (States.CorePlayerLevelUp, Events.CorePlayerChoseAbility, States.CorePlayerChoosingAbility),
        (States.CorePlayerChoosingAbility, Events.CoreProcess, States.CoreOpeningDoor),
        (States.CorePlayerDied, Events.CoreQuit, States.CoreQuiting),
        (States.CorePaused, Events.CoreProcess, States.CoreProcessing),
        (States.CorePaused, Events.CoreBossFight, States.CoreBossFighting),
        (States.CorePaused, Events.CoreQuit, States.CoreQuiting),
        (States.CoreAdsOffering, Events.CorePlayAd, States.CorePlayingAds),
        (States.CoreAdsOffering, Events.CorePlayerDie, States.CorePlayerDied),
        (States.CoreAdsOffering, Events.CoreProcess, States.CoreProcessing),
        (States.CorePlayingAds, Events.CoreProcess, States.CoreProcessing),
        (States.CorePlayingAds, Events.CoreBossFight, States.CoreBossFighting),
        (States.CorePlayingAds, Events.CorePlayerDie, States.CorePlayerDied),
    ];

    private readonly PassiveStateMachine<States, Events> _machine = new(Machine_Name, States.MachineStarted, Transitions);

    /// <summary>
    /// Subscribed first, so Announce runs before any handler added through Machine, and a logger
    /// there writes its line after the run's own subscribers have finished.
    /// </summary>
    public CoreStateMachine() => _machine.TransitionCompleted += (_, state) => Announce(state);

    public event Action? OnCoreStarting;
    /// <summary>
    /// Raised on each entry, so also after a pause, an ad, a level change or an opened door.
    /// One-time setup belongs in OnCoreStarting.
    /// </summary>
    public event Action? OnCoreProcessing;
    public event Action? OnCoreLevelChanging;
    public event Action? OnCoreEnterDoor;
    public event Action? OnCoreAllEnemiesDied;
    public event Action? OnCoreOpeningDoor;
    /// <summary>
    /// Raised again when the fight resumes from a pause or an ad, not only when it begins.
    /// </summary>
    public event Action? OnCoreBossFighting;
    public event Action? OnCoreBossDied;
    public event Action? OnCorePlayerLevelUp;
    /// <summary>
    /// Raised on entering CorePlayerChoosingAbility, when the choice opens. The choice ends with
    /// CoreProcess, which is announced as OnCoreOpeningDoor.
    /// </summary>
    public event Action? OnCorePlayerAbilityChose;
    public event Action? OnCorePlayerDied;
    public event Action? OnCorePaused;
    public event Action? OnCoreQuiting;
    public event Action? OnCoreDungeonEnded;
    public event Action? OnCoreAdOffer;
    public event Action? OnCorePlayAd;

    /// <summary>
    /// Handlers go straight to the inner machine. A decline can be part of the normal flow: after a
    /// level-up, the CoreOpenDoor that Announce fired arrives here.
    /// </summary>
    public event Action<Events> OnEventDeclined
    {
        add => _machine.TransitionDeclined += value;
        remove => _machine.TransitionDeclined -= value;
    }

    public enum States : byte
    {
        /// <summary>
        /// The initial state. No row leads back to it, so CoreStart is accepted once in the life of
        /// an instance.
        /// </summary>
        MachineStarted,
        CoreStarting,
        CoreProcessing,
        CoreLevelChanging,
        CoreEnterDoor,
        CoreAllEnemiesDied,
        CoreOpeningDoor,
        /// <summary>
        /// Neither CoreAllEnemiesDie nor CoreOpenDoor is accepted here; the fight has to pass
        /// through CoreBossDied first.
        /// </summary>
        CoreBossFighting,
        CoreBossDied,
        CorePlayerLevelUp,
        CorePlayerChoosingAbility,
        CorePlayerDied,
        CorePaused,
        /// <summary>
        /// No row leaves this state, so a further run needs a new instance.
        /// </summary>
        CoreQuiting,
        CoreDungeonEnded,
        CoreAdsOffering,
        CorePlayingAds,
    }

    public enum Events : byte
    {
        CoreStart,
        CoreProcess,
        CoreLevelChange,
        CoreAllEnemiesDie,
        CoreEnterDoor,
        CoreOpenDoor,
        CoreBossFight,
        CoreBossDie,
        CorePlayerLevelUp,
        CorePlayerChoseAbility,
        CorePlayerDie,
        CorePause,
        CoreQuit,
        CoreDungeonEnd,
        CoreAdOffer,
        CorePlayAd,
    }

    public States CurrentState => _machine.State;

    internal PassiveStateMachine<States, Events> Machine => _machine;

    public void StartCoreStateMachine()
    {
        // The machine must run before CoreStart can take effect. Events queued before this call
        // are handled first, and all but CoreStart are dropped in MachineStarted. After a stop, a
        // second call continues from the kept state, where CoreStart is declined if the run had
        // already begun.
        _machine.Start();
        CoreStart();
    }

    /// <summary>
    /// Keeps the state and the queue. A stop from inside a notification lets that notification
    /// finish; whatever is still queued waits for the next start.
    /// </summary>
    public void StopCoreStateMachine() => _machine.Stop();

    public ICoreStateEventListener GetStateEventListener() => this;

    public ICoreStateEventTrigger GetCoreStateEventTrigger() => this;

    public void CoreStart() => _machine.Fire(Events.CoreStart);
    public void CoreProcess() => _machine.Fire(Events.CoreProcess);
    public void CoreLevelChange() => _machine.Fire(Events.CoreLevelChange);
    public void CoreAllEnemiesDie() => _machine.Fire(Events.CoreAllEnemiesDie);
    public void CoreEnterDoor() => _machine.Fire(Events.CoreEnterDoor);
    public void CoreOpenDoor() => _machine.Fire(Events.CoreOpenDoor);
    public void CoreBossFightProcessing() => _machine.Fire(Events.CoreBossFight);
    public void CoreBossDie() => _machine.Fire(Events.CoreBossDie);
    public void CorePlayerLevelUp() => _machine.Fire(Events.CorePlayerLevelUp);
    public void OnPlayerChoosingAbility() => _machine.Fire(Events.CorePlayerChoseAbility);
    public void CorePlayerDie() => _machine.Fire(Events.CorePlayerDie);
    public void CorePause() => _machine.Fire(Events.CorePause);
    public void CoreQuit() => _machine.Fire(Events.CoreQuit);
    public void CoreDungeonEnd() => _machine.Fire(Events.CoreDungeonEnd);
    public void CoreAdOffer() => _machine.Fire(Events.CoreAdOffer);
    public void CorePlayAd() => _machine.Fire(Events.CorePlayAd);

    private void Announce(States state)
    {
        switch (state)
        {
            case States.CoreStarting: OnCoreStarting?.Invoke(); break;
            case States.CoreProcessing: OnCoreProcessing?.Invoke(); break;
            case States.CoreEnterDoor: OnCoreEnterDoor?.Invoke(); break;
            case States.CoreBossFighting: OnCoreBossFighting?.Invoke(); break;
            case States.CoreBossDied: OnCoreBossDied?.Invoke(); break;
            case States.CorePlayerLevelUp: OnCorePlayerLevelUp?.Invoke(); break;
            case States.CorePlayerChoosingAbility: OnCorePlayerAbilityChose?.Invoke(); break;
            case States.CorePlayerDied: OnCorePlayerDied?.Invoke(); break;
            case States.CorePaused: OnCorePaused?.Invoke(); break;
            case States.CoreQuiting: OnCoreQuiting?.Invoke(); break;
            case States.CoreDungeonEnded: OnCoreDungeonEnded?.Invoke(); break;
            case States.CoreAdsOffering: OnCoreAdOffer?.Invoke(); break;
            case States.CorePlayingAds: OnCorePlayAd?.Invoke(); break;

            // Passing states move on by themselves, behind whatever their subscribers fired: a level-up keeps the gate shut.
            case States.CoreLevelChanging:
                // Only CoreProcess leaves this state, so a CoreBossFight fired by a subscriber
                // here is dropped. Fired from OnCoreProcessing, it is accepted.
                OnCoreLevelChanging?.Invoke();
                CoreProcess();
                break;
            case States.CoreAllEnemiesDied:
                OnCoreAllEnemiesDied?.Invoke();
                // With no level-up, this leads on through CoreOpeningDoor to CoreProcessing. If a
                // subscriber fired CorePlayerLevelUp, that event is ahead in the queue, and this
                // one then meets CorePlayerLevelUp, which has no row for it.
                CoreOpenDoor();
                break;
            case States.CoreOpeningDoor:
                OnCoreOpeningDoor?.Invoke();
                CoreProcess();
                break;
            // Reached only by a target state that has no case above. MachineStarted needs none,
            // since it is never a target.
            default: throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }
}
