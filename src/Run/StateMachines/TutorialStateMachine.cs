/*
 * Tracks the artifact lesson as a small state machine: the trigger methods queue events, the table
 * decides whether a step is in order, and Announce raises the notification of the state entered.
 * After the start, the player may alternate between dropping and processing any number of times,
 * and only processing can lead to activation. Notifications are not replayed, so subscribers have
 * to be attached before the step they wait for is reported.
 */
using System.Collections.Immutable;
namespace Stillbow.Run.StateMachines;

/// <summary>The steps of the tutorial's artifact lesson.</summary>
public interface ITutorialStateMachineListener
{
    event Action OnTutorialArtifactStart;
    event Action OnTutorialArtifactDrop;
    event Action OnTutorialArtifactProcess;
    event Action OnTutorialArtifactActivate;
}

/// <summary>Reports what the player did in the artifact lesson. A step out of order is dropped.</summary>
public interface ITutorialStateMachineTrigger
{
    void TutorialArtifactStart();
    void TutorialArtifactDrop();
    void TutorialArtifactProcess();
    void TutorialArtifactActivate();
}

/// <summary>Walks the player through the first use of the artifact. It runs from the moment it is made.</summary>
[Shared]
public sealed class TutorialStateMachine : ITutorialStateMachineListener, ITutorialStateMachineTrigger
{
    private const string Machine_Name = "tutorialStateMachine";

    /// <summary>
    /// For example, start, process, drop, process, activate passes through every row's kind of
    /// step, while start, drop, activate stops at the drop, because activation is accepted only
    /// from the processing state. A repeated drop or process has no row either, so it raises no
    /// second notification.
    /// </summary>
    private static readonly ImmutableArray<(States From, Events Event, States To)> Transitions =
    [
        (States.MachineStarted, Events.TutorialArtifactStart, States.TutorialArtifactStarted),
        (States.TutorialArtifactStarted, Events.TutorialArtifactDropActivate, States.TutorialArtifactDroppedActivate),
        (States.TutorialArtifactStarted, Events.TutorialArtifactProcessActivate, States.TutorialArtifactProcessingActivate),
        (States.TutorialArtifactDroppedActivate, Events.TutorialArtifactProcessActivate, States.TutorialArtifactProcessingActivate),
        (States.TutorialArtifactProcessingActivate, Events.TutorialArtifactDropActivate, States.TutorialArtifactDroppedActivate),
        (States.TutorialArtifactProcessingActivate, Events.TutorialArtifactActivate, States.TutorialArtifactActivated),
    ];

    private readonly PassiveStateMachine<States, Events> _machine = new(Machine_Name, States.MachineStarted, Transitions);

    public TutorialStateMachine()
    {
        // Start finds an empty queue and enters no new state, so constructing the object notifies
        // nobody. Without Start, reported steps would only pile up in the queue.
        _machine.TransitionCompleted += (_, state) => Announce(state);
        _machine.Start();
    }

    public event Action? OnTutorialArtifactStart;
    public event Action? OnTutorialArtifactDrop;
    public event Action? OnTutorialArtifactProcess;
    public event Action? OnTutorialArtifactActivate;

    public enum States : byte
    {
        MachineStarted,
        TutorialArtifactStarted,
        TutorialArtifactDroppedActivate,
        TutorialArtifactProcessingActivate,
        /// <summary>
        /// The end of the lesson: no row leaves it, so repeating the lesson takes a new instance.
        /// </summary>
        TutorialArtifactActivated,
    }

    public enum Events : byte
    {
        TutorialArtifactStart,
        TutorialArtifactDropActivate,
        TutorialArtifactProcessActivate,
        TutorialArtifactActivate,
    }

    public void TutorialArtifactStart() => _machine.Fire(Events.TutorialArtifactStart);
    public void TutorialArtifactDrop() => _machine.Fire(Events.TutorialArtifactDropActivate);
    public void TutorialArtifactProcess() => _machine.Fire(Events.TutorialArtifactProcessActivate);
    public void TutorialArtifactActivate() => _machine.Fire(Events.TutorialArtifactActivate);

    /// <summary>
    /// The switch picks the delegate of the entered state, and a step without subscribers does
    /// nothing. MachineStarted has no arm because no transition leads to it.
    /// </summary>
    private void Announce(States state) => (state switch
    {
        States.TutorialArtifactStarted => OnTutorialArtifactStart,
        States.TutorialArtifactDroppedActivate => OnTutorialArtifactDrop,
        States.TutorialArtifactProcessingActivate => OnTutorialArtifactProcess,
        States.TutorialArtifactActivated => OnTutorialArtifactActivate,
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
    })?.Invoke();
}
