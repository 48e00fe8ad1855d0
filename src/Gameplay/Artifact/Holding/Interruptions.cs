using Stillbow.Engine.Hosting;

namespace Stillbow.Gameplay.Artifact.Holding;

public interface IActionListener
{
    void OnAction();
}

/// <summary>Something other than the joystick that can break a hold.</summary>
public interface IControllerEventSource
{
    IActionListener? Listener { get; set; }
}

/// <summary>Turns the action of any event source into an interruption.</summary>
public sealed class ActionListenerController : ArtifactControllerRelay, IActionListener
{
    public void OnAction() => Interrupt();
}

/// <summary>Acts when the application loses focus.</summary>
public sealed class SystemEventsSource : Component, IControllerEventSource, IApplicationListener
{
    public IActionListener? Listener { get; set; }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Listener?.OnAction();
    }
}
