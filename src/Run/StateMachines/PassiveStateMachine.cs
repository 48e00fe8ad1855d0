namespace Stillbow.Run.StateMachines;

/// <summary>
/// A table of transitions and a queue of events. An event fired from inside a notification waits until that notification is
/// over; an event with no transition from the current state is dropped.
/// </summary>
/// <param name="name">For logs.</param>
/// <param name="initialState">Entered without a notification.</param>
/// <param name="transitions">Every pair of state and event that is accepted.</param>
[Shared]
public sealed class PassiveStateMachine<TState, TEvent>(
    string name, TState initialState, IEnumerable<(TState From, TEvent Event, TState To)> transitions)
    where TState : struct, Enum
    where TEvent : struct, Enum
{
    private readonly Dictionary<(TState, TEvent), TState> _targets = transitions.ToDictionary(t => (t.From, t.Event), t => t.To);
    private readonly Queue<TEvent> _events = new();
    private bool _isDraining;

    public event Action? Started;
    public event Action? Stopped;

    /// <summary>Raised with the old state and the new one, which by then is <see cref="State"/>.</summary>
    public event Action<TState, TState>? TransitionCompleted;

    /// <summary>Raised with an event that had no transition, as it is dropped.</summary>
    public event Action<TEvent>? TransitionDeclined;

    public string Name => name;
    public TState State { get; private set; } = initialState;
    public bool IsRunning { get; private set; }

    /// <summary>Also runs the events that were fired while it stood still.</summary>
    /// <exception cref="StateMachineException">A subscriber threw.</exception>
    public void Start()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            Started?.Invoke();
        }
        Drain();
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stopped?.Invoke();
    }

    /// <exception cref="StateMachineException">A subscriber threw. The events still queued run at the next firing.</exception>
    public void Fire(TEvent fired)
    {
        _events.Enqueue(fired);
        Drain();
    }

    private void Drain()
    {
        if (_isDraining) return;
        _isDraining = true;
        try
        {
            while (IsRunning && _events.TryDequeue(out var next)) Process(next);
        }
        catch (Exception e)
        {
            throw new StateMachineException(e);
        }
        finally
        {
            _isDraining = false;
        }
    }

    private void Process(TEvent fired)
    {
        var from = State;
        if (!_targets.TryGetValue((from, fired), out var to))
        {
            TransitionDeclined?.Invoke(fired);
            return;
        }
        State = to;
        TransitionCompleted?.Invoke(from, to);
    }
}

/// <summary>A subscriber of a state machine threw; its error is the inner one.</summary>
public sealed class StateMachineException(Exception cause) : Exception("No exception listener is registered. Exception: ", cause);
