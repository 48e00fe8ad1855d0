namespace Stillbow.Gameplay.Artifact.Holding;

/// <summary>Tells analytics and the tutorial about every hold, whether or not the artifact is charged.</summary>
public interface IArtifactStateMediator
{
    /// <summary>On every release, and in every frame in which the stick is deflected.</summary>
    event Action? OnArtifactDropped;

    event Action? OnArtifactProcessing;
    event Action? OnArtifactActivated;
}

/// <summary>Listens to a joystick handler of its own, so that it hears the gesture whatever state the artifact is in.</summary>
public sealed class ArtifactStateMediator : IArtifactStateMediator, IArtifactControllerListener
{
    public event Action? OnArtifactDropped;
    public event Action? OnArtifactProcessing;
    public event Action? OnArtifactActivated;

    public void Interrupt() => OnArtifactDropped?.Invoke();

    public void OnJoystickPressed() => OnArtifactProcessing?.Invoke();

    public void OnJoystickHeldFor(float actualHoldTime) { }

    public void OnJoystickHeldEnough() => OnArtifactActivated?.Invoke();
}
