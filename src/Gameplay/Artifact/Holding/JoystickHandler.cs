using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Controls;

namespace Stillbow.Gameplay.Artifact.Holding;

/// <summary>Recognises a press of the joystick that is held without steering. A press completes at most one hold.</summary>
public sealed class JoystickHandler : ArtifactControllerRelay, IUpdatable
{
    private readonly IInput _joystick;
    private readonly IDelay _delay;
    private readonly float _holdDelayValue;
    private readonly float _holdTime;
    private Routine? _precastDelayRoutine;
    private float _startPressingTime;
    private bool _joystickHoldingIsBlocked;

    /// <param name="joystick">The stick to watch.</param>
    /// <param name="delay">Times the hold delay.</param>
    /// <param name="holdDelayValue">Seconds before a press counts as a hold.</param>
    /// <param name="holdTime">Seconds from the press to the end of the hold, the delay included.</param>
    public JoystickHandler(IInput joystick, IDelay delay, float holdDelayValue, float holdTime)
    {
        _joystick = joystick ?? throw new ArgumentNullException(nameof(joystick));
        _delay = delay ?? throw new ArgumentNullException(nameof(delay));
        _holdDelayValue = holdDelayValue;
        _holdTime = holdTime - holdDelayValue;
        joystick.OnPressed += AwaitHold;
        joystick.OnReleased += Interrupt;
    }

    public void Update()
    {
        if (Listener is null) return;
        if (_joystick.isActive) Interrupt();
        else if (!_joystickHoldingIsBlocked && _joystick.isPressed && _precastDelayRoutine is null) ContinueHold();
    }

    /// <summary>Ends the hold for this press, even one that is still waiting out its delay.</summary>
    public override void Interrupt()
    {
        CancelDelay();
        _joystickHoldingIsBlocked = true;
        base.Interrupt();
    }

    private void AwaitHold()
    {
        CancelDelay();
        _precastDelayRoutine = _delay.WaitFor(_holdDelayValue, BeginHold);
    }

    private void BeginHold()
    {
        _precastDelayRoutine = null;
        _startPressingTime = Time.Now;
        _joystickHoldingIsBlocked = false;
        OnJoystickPressed();
    }

    private void ContinueHold()
    {
        var held = Time.Now - _startPressingTime;
        OnJoystickHeldFor(held);
        if (held < _holdTime) return;
        _joystickHoldingIsBlocked = true;
        OnJoystickHeldEnough();
    }

    private void CancelDelay()
    {
        _delay.Stop(_precastDelayRoutine);
        _precastDelayRoutine = null;
    }
}
