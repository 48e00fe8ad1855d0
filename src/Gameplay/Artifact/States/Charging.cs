/*
 * Shows the artifact's charge on the bar and moves to Ready once it reaches 1. Until then it also
 * listens to the joystick: a press shows the progress bar and blinks, a hold fills the bar, and a
 * hold that lasts long enough brings up the not-ready message. Interrupt hides the progress bar
 * and lets the message appear again.
 */
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;

namespace Stillbow.Gameplay.Artifact.States;

/// <summary>Shows the charge as it grows, and answers a hold with the message that the artifact is not ready.</summary>
public sealed class Charging(
    IStateFactory stateFactory,
    IBar chargeBar,
    IBar activationProgressBar,
    IArtifactUI ui,
    IArtifactVfxController vfxController,
    float holdTime) : ArtifactState, IArtifactControllerListener
{
    private const float blinkTime = 0.25f;

    private readonly IStateFactory _stateFactory = stateFactory ?? throw new ArgumentNullException(nameof(stateFactory));
    private readonly IBar _chargeBar = chargeBar ?? throw new ArgumentNullException(nameof(chargeBar));
    private readonly IBar _activationProgressBar = activationProgressBar ?? throw new ArgumentNullException(nameof(activationProgressBar));
    private readonly IArtifactUI _ui = ui ?? throw new ArgumentNullException(nameof(ui));
    private readonly IArtifactVfxController _vfxController = vfxController ?? throw new ArgumentNullException(nameof(vfxController));
    /// <summary>
    /// Limits the message to one until the next Interrupt, however often the hold is reported as
    /// long enough.
    /// </summary>
    private bool _shownNotReadyMessage;
    private bool _joystickPressedDuringCharge;

    /// <summary>
    /// Artifact is the one captured on entry, so the handler comes off the right object even if the
    /// context holds another by now.
    /// </summary>
    public override void Deactivate() => Artifact.OnChargeChanged -= OnChargeChanged;

    public void OnJoystickPressed()
    {
        _activationProgressBar.SetActive(true);
        _vfxController.BlinkFor(blinkTime);
        _joystickPressedDuringCharge = true;
    }

    /// <summary>
    /// The bar takes a fraction: with a holdTime of 2, a hold of 0.5 gives 0.25.
    /// </summary>
    public void OnJoystickHeldFor(float actualHoldTime) => _activationProgressBar.SetValue(actualHoldTime / holdTime);

    public void OnJoystickHeldEnough()
    {
        // A hold that began during the hail was not a request for another.
        if (_shownNotReadyMessage || !_joystickPressedDuringCharge) return;
        _ui.OnArtifactNotReady();
        _shownNotReadyMessage = true;
    }

    public void Interrupt()
    {
        _activationProgressBar.SetActive(false);
        _shownNotReadyMessage = false;
        _vfxController.Interrupt();
    }

    protected override void HandleActivation()
    {
        Artifact.OnChargeChanged += OnChargeChanged;
        _chargeBar.SetActive(true);
        _chargeBar.SetValue(0);
        // Called by hand because an artifact may be full already and raise no further change. With
        // a Charge of 1 the state then moves to Ready during its own activation.
        OnChargeChanged();
    }

    private void OnChargeChanged()
    {
        _chargeBar.SetValue(Artifact.Charge);
        if (Artifact.Charge < 1) return;
        _ui.OnArtifactReady();
        context.SetState(_stateFactory.Ready());
    }
}
