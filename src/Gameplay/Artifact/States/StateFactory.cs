/*
 * Builds the artifact's states from one set of shared collaborators and, in the same call, decides
 * who hears the joystick. Charging, Ready and Precast become the controller's listener themselves,
 * while NoArtifact and ActionApplication put a null listener there. Each state receives this
 * factory and uses it to make its successor for SetState. Because making a state redirects the
 * joystick at once, make one only when it is about to be entered.
 */
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;

namespace Stillbow.Gameplay.Artifact.States;

/// <summary>Makes a new state object for each transition.</summary>
public interface IStateFactory
{
    IArtifactState Precast();
    IArtifactState ActionApplication();
    IArtifactState Charging();
    IArtifactState NoArtifact();
    IArtifactState Ready();
}

/// <summary>Also points the joystick at each state that it makes, so the state being left hears nothing more.</summary>
public sealed class StateFactory(
    IBar activationProgressBar,
    IBar chargeBar,
    List<IPlayerMechanic> playerMechanics,
    IArtifactAction artifactAction,
    IAnimationAdapter animationAdapter,
    IArtifactUI ui,
    IArtifactVfxController vfxController,
    float holdTime,
    IArtifactController artifactController) : IStateFactory
{
    private readonly IBar _activationProgressBar = activationProgressBar ?? throw new ArgumentNullException(nameof(activationProgressBar));
    private readonly IBar _chargeBar = chargeBar ?? throw new ArgumentNullException(nameof(chargeBar));
    private readonly List<IPlayerMechanic> _playerMechanics = playerMechanics ?? throw new ArgumentNullException(nameof(playerMechanics));
    private readonly IArtifactAction _artifactAction = artifactAction ?? throw new ArgumentNullException(nameof(artifactAction));
    private readonly IAnimationAdapter _animationAdapter = animationAdapter ?? throw new ArgumentNullException(nameof(animationAdapter));
    private readonly IArtifactUI _ui = ui ?? throw new ArgumentNullException(nameof(ui));
    private readonly IArtifactVfxController _vfxController = vfxController ?? throw new ArgumentNullException(nameof(vfxController));
    private readonly IArtifactController _artifactController =
        artifactController ?? throw new ArgumentNullException(nameof(artifactController));

    /// <summary>Seconds from the end of the hold delay to the end of the hold, of which the states show a hold's progress.</summary>
    public float HoldTime => holdTime;

    /// <summary>
    /// Gets the same holdTime as Precast, so the progress bar fills at the same rate whether or not
    /// the artifact is ready.
    /// </summary>
    public IArtifactState Charging() => Listening(new Charging(this, _chargeBar, _activationProgressBar, _ui, _vfxController, holdTime));

    public IArtifactState Ready() => Listening(new Ready(this, _activationProgressBar));

    public IArtifactState Precast() =>
        Listening(new Precast(this, _activationProgressBar, _playerMechanics, _animationAdapter, _vfxController, holdTime));

    public IArtifactState NoArtifact()
    {
        IgnoreJoystick();
        // Entered silences the joystick again on each activation. When this same object is entered
        // a second time, the Listener may still be a state made in between.
        return new NoArtifact(this, _chargeBar, _activationProgressBar) { Entered = IgnoreJoystick };
    }

    public IArtifactState ActionApplication()
    {
        // Otherwise Precast would stay the listener, and letting go of the joystick during the
        // action could send the context back to Ready.
        IgnoreJoystick();
        return new ActionApplication(this, _chargeBar, _activationProgressBar, _playerMechanics, _artifactAction, _animationAdapter);
    }

    /// <summary>
    /// Returns the state with its own type, so that one object serves both as the listener and as
    /// the IArtifactState that the caller hands on.
    /// </summary>
    private T Listening<T>(T state) where T : IArtifactControllerListener
    {
        // The state is listening before Activate has given it a context, so it must be entered
        // before the next joystick call reaches it.
        _artifactController.Listener = state;
        return state;
    }

    private void IgnoreJoystick() => _artifactController.Listener = new NullArtifactControllerListener();
}
