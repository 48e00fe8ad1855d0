using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Instancing;

namespace Stillbow.Run.StateMachines;

/// <summary>Turns the host's first frame, pause, resume and quit into events of the <see cref="ApplicationStateMachine"/>.</summary>
public sealed class ApplicationEventListener : Component, IApplicationListener
{
    private IApplicationStateEventTrigger? _applicationStateEventTrigger;

    /// <summary>Raised before the machine hears of the quit, and also when the machine declines it.</summary>
    public event Action? OnAppQuit;

    /// <summary>True in the background, and from the quit on.</summary>
    public bool IsPaused { get; private set; }

    private IApplicationStateEventTrigger Trigger =>
        _applicationStateEventTrigger ??= PersistentObjectFactory.CreateOrLoad<ApplicationStateMachine>();

    public void Inject(IApplicationStateEventTrigger eventTrigger) => _applicationStateEventTrigger = eventTrigger;

    public void OnApplicationPause(bool isPaused)
    {
        IsPaused = isPaused;
        if (isPaused) Trigger.ApplicationPaused();
        else Trigger.ApplicationUnPaused();
    }

    public void OnApplicationQuit()
    {
        IsPaused = true;
        OnAppQuit?.Invoke();
        Trigger.ApplicationQuit();
    }

    protected override void OnStart() => Trigger.ApplicationStart();
}
