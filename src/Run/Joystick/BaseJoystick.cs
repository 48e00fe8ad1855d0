using Stillbow.Engine.Input;
using Stillbow.Engine.Widgets;

namespace Stillbow.Run.Joystick;

/// <summary>A floating joystick: its ring jumps under the finger, and a drag beyond a small dead zone gives a direction.</summary>
public class BaseJoystick : Widget, IPressListener, IDragListener
{
    /// <summary>The dead zone, as a share of the knob's reach.</summary>
    public const float Joystick_Jitter_After_On_Drag = 0.5f;

    /// <summary>The knob's reach, as a share of the ring's size.</summary>
    private const float Reach = 0.14f;

    private Canvas? _canvas;
    private Vector2 _input;

    /// <summary>The ring.</summary>
    public required UiRect background { get; init; }

    /// <summary>The knob inside the ring.</summary>
    public required UiRect handle { get; init; }

    /// <summary>An arrow that points up at rest and is turned along the drag.</summary>
    public required UiRect directionIndicator { get; init; }

    public bool IsJoystickActiveNow { get; private set; }

    /// <summary>As world (x, z). The camera faces -z, so both axes run against the screen's.</summary>
    public Vector2 Direction => -_input;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (Rect.ScreenToLocal(pointer.Position) is { } local)
        {
            background.AnchoredPosition = local + (Rect.Pivot - background.AnchorMax) * Rect.Size;
            return;
        }
        IsJoystickActiveNow = false;
        background.AnchoredPosition = Vector2.Zero;
    }

    public virtual void OnDrag(PointerEvent pointer) =>
        Deflect((pointer.Position - background.Position.XY) / (background.Size * Reach * (_canvas?.ScaleFactor ?? 1)));

    public virtual void OnPointerUp(PointerEvent pointer) => Deflect(Vector2.Zero);

    protected override void OnCreate()
    {
        _canvas = GetComponentInParent<Canvas>();
        if (_canvas is null) Log.Error("The Joystick is not placed inside a canvas");

        background.Pivot = handle.AnchorMin = handle.AnchorMax = handle.Pivot = UiRect.Middle;
        handle.AnchoredPosition = Vector2.Zero;
    }

    private void Deflect(Vector2 offset)
    {
        IsJoystickActiveNow = offset.Length() > Joystick_Jitter_After_On_Drag;
        _input = IsJoystickActiveNow ? offset.Normalized : Vector2.Zero;
        handle.AnchoredPosition = background.Size * Reach * _input;
        directionIndicator.LocalRotation = Quaternion.Euler(0, 0, -float.RadiansToDegrees(MathF.Atan2(_input.X, _input.Y)));
    }
}
