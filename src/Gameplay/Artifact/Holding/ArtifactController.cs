namespace Stillbow.Gameplay.Artifact.Holding;

/// <summary>Hears the press-and-hold gesture that releases the artifact.</summary>
public interface IArtifactControllerListener
{
    /// <summary>The stick was released or moved, or something outside broke the hold.</summary>
    void Interrupt();

    /// <summary>The press has outlasted the hold delay.</summary>
    void OnJoystickPressed();

    /// <param name="actualHoldTime">Seconds since <see cref="OnJoystickPressed"/>.</param>
    void OnJoystickHeldFor(float actualHoldTime);

    void OnJoystickHeldEnough();
}

/// <summary>Reports the gesture to one listener.</summary>
public interface IArtifactController
{
    IArtifactControllerListener? Listener { get; set; }
}

/// <summary>Stands in for a state that takes no input.</summary>
public sealed class NullArtifactControllerListener : IArtifactControllerListener
{
    public void Interrupt() { }

    public void OnJoystickPressed() { }

    public void OnJoystickHeldFor(float actualHoldTime) { }

    public void OnJoystickHeldEnough() { }
}

/// <summary>A controller that is a listener too, and passes on what it hears.</summary>
public abstract class ArtifactControllerRelay : IArtifactController, IArtifactControllerListener
{
    public IArtifactControllerListener? Listener { get; set; }

    public virtual void Interrupt() => Listener?.Interrupt();

    public void OnJoystickPressed() => Listener?.OnJoystickPressed();

    public void OnJoystickHeldFor(float actualHoldTime) => Listener?.OnJoystickHeldFor(actualHoldTime);

    public void OnJoystickHeldEnough() => Listener?.OnJoystickHeldEnough();
}
