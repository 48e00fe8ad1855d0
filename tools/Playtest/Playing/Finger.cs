using Stillbow.Engine.Hosting;
using Stillbow.Engine.Widgets;
using Stillbow.Run.Joystick;

namespace Stillbow.Playtest.Playing;

/// <summary>The player's only way to act on the game.</summary>
public sealed class Finger
{
    private const float StickReach = 60;

    private static readonly Vector2 StickCentre = new(270, 130);

    private static bool IsDown => Runtime.Current.Pointer.IsDown;

    /// <summary>Pushes the joystick along a direction on the floor; a zero direction lets go of it.</summary>
    public void Steer(Vector3 direction)
    {
        if (direction.IsNearZero)
        {
            Lift();
            return;
        }
        Hold();

        // Screen right is -x and screen up is -z.
        var target = StickCentre - direction.XZ.Normalized * StickReach;
        if (!IsDown || Runtime.Current.Pointer.Position != target) Send(HostEventKind.PointerMove, target);
    }

    /// <summary>Presses the joystick without pushing it.</summary>
    public void Hold()
    {
        if (!IsDown) Send(HostEventKind.PointerDown, StickCentre);

        // Something that was in front of the joystick took the press; try again.
        else if (Runtime.Current.Pointer.LastPressed?.GetComponent<JoystickInput>() is null) Lift();
    }

    public void Lift()
    {
        if (IsDown) Send(HostEventKind.PointerUp, Runtime.Current.Pointer.Position);
    }

    /// <summary>Taps the middle of a widget, whatever may be in front of it.</summary>
    public void Tap(SceneItem widget)
    {
        Lift();
        var point = ((UiRect)widget.Transform).ScreenRect.Center;
        Send(HostEventKind.PointerDown, point);
        Send(HostEventKind.PointerUp, point);
    }

    private static void Send(HostEventKind kind, Vector2 position) => Runtime.Current.Send(new HostEvent(kind, position));
}
