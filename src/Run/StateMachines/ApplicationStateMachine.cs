using System.Collections.Immutable;
namespace Stillbow.Run.StateMachines;

/// <summary>The application's state machine as scene roots see it.</summary>
public interface IApplicationStateMachineProxy
{
    void StartApplicationStateMachine();
    void StopApplicationStateMachine();
    IApplicationStateEventListener GetApplicationStateEventListener();
}

/// <summary>The application's notifications. A subscription ends by itself with the scene in which it was made.</summary>
public interface IApplicationStateEventListener
{
    event Action OnApplicationStarting;
    event Action OnApplicationPaused;
    event Action OnApplicationUnpaused;
    event Action OnApplicationQuiting;

    /// <summary>The same notifications for objects that survive scene loads: subscriptions made through this never end.</summary>
    IApplicationStateEventListener ProcessWide { get; }
}

/// <summary>Fires the application's events. A repeated one is dropped.</summary>
public interface IApplicationStateEventTrigger
{
    void ApplicationStart();
    void ApplicationPaused();
    void ApplicationUnPaused();
    void ApplicationQuit();
}

/// <summary>Follows the life of the process: started, paused, running again, quitting.</summary>
public sealed class ApplicationStateMachine
    : Component, IApplicationStateMachineProxy, IApplicationStateEventListener, IApplicationStateEventTrigger
{
    private const string MACHINE_NAME = "ApplicationStateMachine";

    private static readonly ImmutableArray<(States From, Events Event, States To)> Transitions =
    [
        (States.OnApplicationAwaking, Events.ApplicationStart, States.OnApplicationStarting),
        (States.OnApplicationStarting, Events.ApplicationPause, States.OnApplicationPaused),
        (States.OnApplicationPaused, Events.ApplicationUnpause, States.OnApplicationProcessed),
        (States.OnApplicationPaused, Events.ApplicationQuiting, States.OnApplicationQuiting),
        (States.OnApplicationProcessed, Events.ApplicationPause, States.OnApplicationPaused),
        (States.OnApplicationProcessed, Events.ApplicationQuiting, States.OnApplicationQuiting),
    ];

    private readonly Notifications _notifications = new();
    private PassiveStateMachine<States, Events>? _machine;

    public event Action OnApplicationStarting
    {
        add => SubscribeForScene(() => ProcessWide.OnApplicationStarting += value, () => OnApplicationStarting -= value);
        remove => ProcessWide.OnApplicationStarting -= value;
    }

    public event Action OnApplicationPaused
    {
        add => SubscribeForScene(() => ProcessWide.OnApplicationPaused += value, () => OnApplicationPaused -= value);
        remove => ProcessWide.OnApplicationPaused -= value;
    }

    public event Action OnApplicationUnpaused
    {
        add => SubscribeForScene(() => ProcessWide.OnApplicationUnpaused += value, () => OnApplicationUnpaused -= value);
        remove => ProcessWide.OnApplicationUnpaused -= value;
    }

    public event Action OnApplicationQuiting
    {
        add => SubscribeForScene(() => ProcessWide.OnApplicationQuiting += value, () => OnApplicationQuiting -= value);
        remove => ProcessWide.OnApplicationQuiting -= value;
    }

    public enum States : byte
    {
        OnApplicationAwaking,
        OnApplicationStarting,
        OnApplicationPaused,
        OnApplicationProcessed,
        OnApplicationQuiting,
    }

    public enum Events : byte { ApplicationStart, ApplicationPause, ApplicationUnpause, ApplicationQuiting }

    public IApplicationStateEventListener ProcessWide => _notifications;

    // Built on demand too, since a bench opens its scene without passing through the loading scene.
    private PassiveStateMachine<States, Events> Machine => _machine ??= Build();

    /// <summary>Builds the machine. Once built, it keeps its state and its queue.</summary>
    public void Activate() => _machine ??= Build();

    public void StartApplicationStateMachine() => Machine.Start();

    public void StopApplicationStateMachine() => Machine.Stop();

    public IApplicationStateEventListener GetApplicationStateEventListener() => this;

    public void ApplicationStart() => Machine.Fire(Events.ApplicationStart);
    public void ApplicationPaused() => Machine.Fire(Events.ApplicationPause);
    public void ApplicationUnPaused() => Machine.Fire(Events.ApplicationUnpause);
    public void ApplicationQuit() => Machine.Fire(Events.ApplicationQuiting);

    private static void SubscribeForScene(Action subscribe, Action unsubscribe)
    {
        subscribe();
        World.OnSceneUnload(unsubscribe);
    }

    private PassiveStateMachine<States, Events> Build()
    {
        var machine = new PassiveStateMachine<States, Events>(MACHINE_NAME, States.OnApplicationAwaking, Transitions);
        machine.TransitionCompleted += (_, state) => _notifications.Announce(state);
        return machine;
    }

    /// <summary>Holds the subscribers of both lifetimes together, so that they run in the order they were added.</summary>
    private sealed class Notifications : IApplicationStateEventListener
    {
        public event Action? OnApplicationStarting;
        public event Action? OnApplicationPaused;
        public event Action? OnApplicationUnpaused;
        public event Action? OnApplicationQuiting;

        public IApplicationStateEventListener ProcessWide => this;

        public void Announce(States state) => (state switch
        {
            States.OnApplicationStarting => OnApplicationStarting,
            States.OnApplicationPaused => OnApplicationPaused,
            States.OnApplicationProcessed => OnApplicationUnpaused,
            States.OnApplicationQuiting => OnApplicationQuiting,
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
        })?.Invoke();
    }
}
