using System.Runtime.CompilerServices;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Rendering;

/// <summary>A camera as it stands for one frame, with the light, which turns with it so as always to come from the upper left.</summary>
internal readonly struct View
{
    private const float Reach = 200;
    private const float NearestInPerspective = 0.3f;

    /// <summary>How far round the sides of things the key light reaches.</summary>
    private const float Wrap = 0.3f;

    /// <summary>A face that covers less of a pixel than this costs as much as any other, and shows nothing.</summary>
    private const float SmallestPixelShare = 0.3f;

    private static readonly Vector3 CoolShade = new(0.52f, 0.56f, 0.72f);
    private static readonly Vector3 WarmLight = new(1.01f, 1, 0.97f);

    private readonly Vector3 _toLight;
    private readonly Vector3 _key;
    private readonly float _leastSeen;

    public View(Camera camera, Viewport viewport)
    {
        var aspectRatio = viewport.AspectRatio;
        var transform = camera.Transform;
        (Position, Right, Up, Forward) = (transform.Position, transform.Right, transform.Up, transform.Forward);
        IsOrthographic = camera.OrthographicWidth > 0;

        // MonoGame is right-handed and the game is not; this mirror is the only place that knows.
        WorldToView = Matrix4x4.CreateLookTo(Position, Forward, Up) * Matrix4x4.CreateScale(-1, 1, 1);

        // A parallel view also shows what is behind the camera, which may then stand at the very point it looks at.
        var width = IsOrthographic
            ? camera.OrthographicWidth
            : 2 * NearestInPerspective * MathF.Tan(float.DegreesToRadians(camera.HorizontalFieldOfView) / 2);
        Projection = IsOrthographic
            ? Matrix4x4.CreateOrthographic(width, width / aspectRatio, -Reach, Reach)
            : Matrix4x4.CreatePerspective(width, width / aspectRatio, NearestInPerspective, Reach);

        _leastSeen = IsOrthographic ? 2 * SmallestPixelShare * MathF.Pow(width / viewport.Width, 2) : 0;
        _toLight = Vector3.Normalize(Vector3.Up * 0.8f - Right * 0.55f - Vector3.Cross(Right, Vector3.Up) * 0.24f);

        // Scaled so that a level face gets just the warm light, and so shows its authored colour.
        _key = (WarmLight - CoolShade) / (_toLight.Y + Wrap);
    }

    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public bool IsOrthographic { get; }
    public Matrix4x4 WorldToView { get; }
    public Matrix4x4 Projection { get; }

    /// <summary>Whether lighting and culling done for the other view also hold for this one.</summary>
    public bool LooksLike(in View other) => IsOrthographic == other.IsOrthographic && _leastSeen == other._leastSeen
        && Vector3.Dot(Right, other.Right) > 0.9999f && Vector3.Dot(Forward, other.Forward) > 0.9999f;

    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 SightTo(Vector3 point) => IsOrthographic ? Forward : point - Position;

    /// <summary>Whether a face is turned this way and large enough to show. Its normal is as long as twice its area.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Sees(Vector3 point, Vector3 normal) => -Vector3.Dot(normal, SightTo(point)) > _leastSeen;

    /// <summary>What a face's colour is multiplied by. The normal may be of any length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 LightOn(Vector3 normal) => CoolShade + _key * MathF.Max(0, Vector3.Dot(normal, _toLight) / normal.Length() + Wrap);
}
