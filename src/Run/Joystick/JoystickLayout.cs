using Stillbow.Engine.Widgets;

namespace Stillbow.Run.Joystick;

/// <summary>The joystick's widgets: a touch area that fills its parent, and a ring that rests near the bottom.</summary>
public static class JoystickLayout
{
    private static readonly Vector2 RestingPlace = new(0, 110);
    private static readonly Vector2 RingSize = new(220);
    private static readonly Vector2 KnobSize = new(64);

    /// <summary>Build it before its siblings: the touch area takes every press from whatever lies behind it.</summary>
    public static JoystickInput Build(Transform parent)
    {
        var area = UiRect.Create("joystick", parent).Stretch();
        area.SceneObject.Add(new Image { Color = Color.Clear, BlocksPointer = true });

        var ring = Picture("joystick-ring", area).Place(new Vector2(0.5f, 0), RestingPlace, RingSize);
        return area.SceneObject.Add(new JoystickInput
        {
            background = ring,
            directionIndicator = Picture("joystick-arrow", ring).Stretch(),
            handle = Picture("joystick-knob", ring).Place(UiRect.Middle, Vector2.Zero, KnobSize),
        });
    }

    private static UiRect Picture(string sprite, Transform parent) =>
        UiRect.Create(sprite, parent).SceneObject.Add(new Image { Sprite = Assets.Get<Sprite>(sprite) }).Rect;
}
