using Stillbow.Engine.Rendering;
using Stillbow.Gameplay.Shooting.Rays;

namespace Stillbow.Benches.Shooting;

/// <summary>Shows one ray with the line renderer on its object, and then goes.</summary>
public sealed class TwoPointsLineRenderer : Component, IRayDrawer
{
    public float duration { get; set; } = 0.5f;

    public void DrawRay(Vector3 start, Vector3 direction)
    {
        var points = RequireComponent<LineRenderer>().Points;
        points.Clear();
        points.AddRange(start, start + direction);
        StartRoutine(DestroyRoutine());
    }

    private IEnumerable<Wait> DestroyRoutine()
    {
        yield return Wait.Seconds(duration);
        World.Destroy(SceneObject);
    }
}

/// <summary>Shows each ray with a clone of a template.</summary>
public sealed class LineRayDrawer(TwoPointsLineRenderer rendererTemplate) : IRayDrawer
{
    private readonly TwoPointsLineRenderer _rendererTemplate =
        rendererTemplate ?? throw new ArgumentNullException(nameof(rendererTemplate));

    public void DrawRay(Vector3 start, Vector3 direction) => World.Instantiate(_rendererTemplate).DrawRay(start, direction);
}

/// <summary>Shows each ray as a green debug line.</summary>
public sealed class DebugRayDrawer : IRayDrawer
{
    private const float duration = 2;

    public void DrawRay(Vector3 start, Vector3 direction) =>
        LineRenderer.DrawDebugLine(start, start + direction, Color.Hex("#00ff00"), duration);
}
