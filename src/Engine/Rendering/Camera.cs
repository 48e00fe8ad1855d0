namespace Stillbow.Engine.Rendering;

/// <summary>Looks along its transform's forward. The oldest running camera of the scene is the one that is drawn.</summary>
public sealed class Camera : Component
{
    public static Camera? Main => World.Find<Camera>();

    /// <summary>Degrees from the left edge of the screen to the right.</summary>
    public float HorizontalFieldOfView { get; set; } = 30;

    /// <summary>If above 0, the view is parallel and this many units wide, and the field of view is not used.</summary>
    public float OrthographicWidth { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>The point on the logical screen, with the distance in front of the camera as z.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = (point - Transform.Position).RotatedBy(Quaternion.Conjugate(Transform.Rotation));
        var widthThere = OrthographicWidth > 0
            ? OrthographicWidth
            : 2 * MathF.Max(seen.Z, 1e-3f) * MathF.Tan(float.DegreesToRadians(HorizontalFieldOfView) / 2);
        return new Vector3(Runtime.ScreenSize / 2 + seen.XY * (Runtime.ScreenSize.X / widthThere), seen.Z);
    }
}
