/*
 * Runs from the press that Ready received until the hold is completed or broken. Entry shows the
 * progress bar, starts the precast animation and effect, and blocks shooting alone among the
 * mechanics. A completed hold leads to ActionApplication and an interrupted one back to Ready,
 * while Deactivate undoes the animation, the effect and the block on both ways out.
 */
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Gameplay.Shooting.Weapons;

namespace Stillbow.Gameplay.Artifact.States;

/// <summary>The hold is under way. The hero stops shooting but may still walk off, which breaks it.</summary>
public sealed class Precast(
    IStateFactory stateFactory,
    IBar activationProgressBar,
    List<IPlayerMechanic> playerMechanics,
    IAnimationAdapter animationAdapter,
    IArtifactVfxController vfxController,
    float holdTime) : ArtifactState, IArtifactControllerListener
{
    private readonly IStateFactory _stateFactory = stateFactory ?? throw new ArgumentNullException(nameof(stateFactory));
    private readonly IBar _activationProgressBar = activationProgressBar ?? throw new ArgumentNullException(nameof(activationProgressBar));
    private readonly List<IPlayerMechanic> _playerMechanics = playerMechanics ?? throw new ArgumentNullException(nameof(playerMechanics));
    private readonly IAnimationAdapter _animationAdapter = animationAdapter ?? throw new ArgumentNullException(nameof(animationAdapter));
    private readonly IArtifactVfxController _vfxController = vfxController ?? throw new ArgumentNullException(nameof(vfxController));

    /// <summary>
    /// Searched for at each use. First throws if the list has no InputEventCooldown, so one must be
    /// among the mechanics.
    /// </summary>
    private IPlayerMechanic Shooting => _playerMechanics.OfType<InputEventCooldown>().First();

    public override void Deactivate()
    {
        _animationAdapter.SetPrecast(false);
        _vfxController.Interrupt();
        // Has to run before the next state is activated: ActionApplication blocks all mechanics on
        // entry, and this call would free shooting again if it came later.
        Shooting.AllowAction(true);
    }

    public void OnJoystickPressed() { }

    public void OnJoystickHeldFor(float actualHoldTime) => _activationProgressBar.SetValue(actualHoldTime / holdTime);

    /// <summary>
    /// Making the next state already silences the joystick, so no Interrupt can arrive here once
    /// the action is chosen.
    /// </summary>
    public void OnJoystickHeldEnough() => context.SetState(_stateFactory.ActionApplication());

    public void Interrupt() => context.SetState(_stateFactory.Ready());

    protected override void HandleActivation()
    {
        _activationProgressBar.SetActive(true);
        _animationAdapter.SetPrecast(true);
        _vfxController.Precast();
        Shooting.AllowAction(false);
    }
}
