using Stillbow.Engine.Input;
using Stillbow.Gameplay.Controls;

namespace Stillbow.Run.Joystick;

/// <summary>The game's only control: steers the hero, and reports when the finger goes down and up.</summary>
public sealed class JoystickInput : BaseJoystick, IInput, IDirectionProvider
{
    private Vector2 _fixedPosition;

    public event Action? OnGragEvent;
    public event Action? OnPointerDownEvent;
    public event Action? OnPointerUpEvent;
    public event Action? OnReleased;
    public event Action? OnPressed;

    /// <summary>Changes after the events of a press or a release have been raised.</summary>
    public bool isPressed { get; private set; }

    public bool isActive => IsJoystickActiveNow;
    public Vector3 direction => Direction.OnGround;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnPointerDownEvent?.Invoke();
        OnPressed?.Invoke();
        isPressed = true;
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        OnGragEvent?.Invoke();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        background.AnchoredPosition = _fixedPosition;
        OnPointerUpEvent?.Invoke();
        OnReleased?.Invoke();
        isPressed = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _fixedPosition = background.AnchoredPosition;
    }
}
