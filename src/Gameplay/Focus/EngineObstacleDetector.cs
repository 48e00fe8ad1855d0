using Stillbow.Engine.Collisions;

namespace Stillbow.Gameplay.Focus;

/// <summary>Tells whether one point is hidden from another.</summary>
public interface IObstacleDetector
{
    bool HasObstacleBetween(Vector3 point1, Vector3 point2);
}

/// <summary>Looks with a physics ray, or with a ball as wide as what will be shot along it.</summary>
public sealed class EngineObstacleDetector : IObstacleDetector
{
    public LayerMask layerMask { get; set; } = LayerMask.All;

    /// <summary>0 for a bare ray.</summary>
    public float radius { get; init; }

    public bool HasObstacleBetween(Vector3 point1, Vector3 point2)
    {
        var (direction, distance) = (point2 - point1, Vector3.Distance(point1, point2));
        var hit = radius > 0
            ? Physics.SphereCast(point1, radius, direction, distance, layerMask)
            : Physics.Raycast(point1, direction, distance, layerMask);
        return hit is not null;
    }
}
