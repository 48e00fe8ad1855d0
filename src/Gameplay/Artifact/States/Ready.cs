/*
 * Hides the activation progress bar on entry and turns the next joystick press into a move to
 * Precast.
 */
using Stillbow.Gameplay.Artifact.Holding;

namespace Stillbow.Gameplay.Artifact.States;

/// <summary>Charged, and waiting for a hold to begin.</summary>
public sealed class Ready(IStateFactory stateFactory, IBar activationProgressBar) : ArtifactState, IArtifactControllerListener
{
    private readonly IStateFactory _stateFactory = stateFactory ?? throw new ArgumentNullException(nameof(stateFactory));
    private readonly IBar _activationProgressBar = activationProgressBar ?? throw new ArgumentNullException(nameof(activationProgressBar));

    /// <summary>
    /// Activation subscribes to nothing and blocks nothing, so there is nothing to undo.
    /// </summary>
    public override void Deactivate() { }

    public void OnJoystickPressed() => context.SetState(_stateFactory.Precast());

    public void OnJoystickHeldFor(float actualHoldTime) { }

    public void OnJoystickHeldEnough() { }

    public void Interrupt() { }

    /// <summary>
    /// Precast leaves the bar showing when its hold is broken, so it is hidden here.
    /// </summary>
    protected override void HandleActivation() => _activationProgressBar.SetActive(false);
}
