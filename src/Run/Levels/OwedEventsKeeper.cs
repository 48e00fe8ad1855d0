using Stillbow.Gameplay.Stats;
using Stillbow.Run.StateMachines;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Run.Levels;

/// <summary>
/// Some things happen only once: the hero dies, the boss dies, the last enemy goes, the gate is entered. The machine declines
/// their events during a fade, a level-up or a popup, which would strand the run, so this fires them again when play resumes.
/// Build it last: its events must queue behind those of everything else.
/// </summary>
public sealed class OwedEventsKeeper
{
    private readonly ICoreStateEventTrigger _trigger;
    private readonly IPlayerParameters _hero;
    private Room _room;

    public OwedEventsKeeper(ICoreStateEventListener listener, ICoreStateEventTrigger trigger, IPlayerParameters hero)
    {
        _trigger = trigger;
        _hero = hero;
        listener.OnEventDeclined += Remember;
        listener.OnCoreLevelChanging += () => _room = default;
        listener.OnCoreOpeningDoor += () => _room.IsGateOpen = true;

        // The three states in which the game is played. Each fires one event at most; the state that it leads to sees to the rest.
        listener.OnCoreProcessing += OnProcessing;
        listener.OnCoreBossFighting += OnBossFighting;
        listener.OnCoreBossDied += OnBossDied;
    }

    private void Remember(Events declined)
    {
        _room.IsBossDead |= declined == Events.CoreBossDie;
        _room.IsEmptied |= declined == Events.CoreAllEnemiesDie;
        _room.IsGateEntered |= declined == Events.CoreEnterDoor;
    }

    private void OnProcessing()
    {
        if (_hero.IsDead.Value) _trigger.CoreAdOffer();
        else if (_room.IsEmptied && !_room.IsGateOpen) _trigger.CoreAllEnemiesDie();
        else if (_room.IsGateEntered) _trigger.CoreEnterDoor();
    }

    private void OnBossFighting()
    {
        // Only the boss's death leads out of this state, also when it was entered with no boss left to fight.
        if (_hero.IsDead.Value) _trigger.CoreAdOffer();
        else if (_room.IsBossDead || _room.IsGateOpen) _trigger.CoreBossDie();
    }

    private void OnBossDied()
    {
        _room.IsBossDead = true;
        if (_room.IsGateOpen) _trigger.CoreOpenDoor();
        else if (_room.IsEmptied) _trigger.CoreAllEnemiesDie();
    }

    /// <summary>What is known to have happened in the current room.</summary>
    private record struct Room(bool IsBossDead, bool IsEmptied, bool IsGateOpen, bool IsGateEntered);
}
