namespace Stillbow.Run.StateMachines;

/// <summary>The run's state machine as its scene root sees it.</summary>
public interface ICoreStateMachineProxy
{
    void StartCoreStateMachine();
    void StopCoreStateMachine();
    ICoreStateEventListener GetStateEventListener();
    ICoreStateEventTrigger GetCoreStateEventTrigger();
}

/// <summary>One notification for each state the run enters. Subscribers run in the order they were added, and that order matters.</summary>
public interface ICoreStateEventListener
{
    event Action OnCoreStarting;
    event Action OnCoreProcessing;
    event Action OnCoreLevelChanging;
    event Action OnCoreEnterDoor;
    event Action OnCoreAllEnemiesDied;
    event Action OnCoreOpeningDoor;
    event Action OnCoreBossFighting;
    event Action OnCoreBossDied;
    event Action OnCorePlayerLevelUp;
    event Action OnCorePlayerAbilityChose;
    event Action OnCorePlayerDied;
    event Action OnCorePaused;
    event Action OnCoreQuiting;
    event Action OnCoreDungeonEnded;
    event Action OnCoreAdOffer;
    event Action OnCorePlayAd;

    /// <summary>An event was dropped, because the current state does not accept it.</summary>
    event Action<CoreStateMachine.Events> OnEventDeclined;

    /// <summary>Inside a notification, the state that it announces.</summary>
    CoreStateMachine.States CurrentState { get; }
}

/// <summary>Fires the run's events. One that the current state does not accept is dropped.</summary>
public interface ICoreStateEventTrigger
{
    void CoreStart();
    void CoreProcess();
    void CoreLevelChange();
    void CoreAllEnemiesDie();
    void CoreEnterDoor();
    void CoreOpenDoor();
    void CoreBossFightProcessing();
    void CoreBossDie();
    void CorePlayerLevelUp();
    void OnPlayerChoosingAbility();
    void CorePlayerDie();
    void CorePause();
    void CoreQuit();
    void CoreDungeonEnd();
    void CoreAdOffer();
    void CorePlayAd();
}
