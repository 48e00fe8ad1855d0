using Stillbow.Engine.Collisions;

namespace Stillbow.Gameplay.Focus;

/// <summary>Tells whether one point is hidden from another.</summary>
public interface IObstacleDetector
{
    bool HasObstacleBetween(Vector3 point1, Vector3 point2);
}

/// <summary>
/// Looks with a physics ray. A projectile meets walls only where a line along its centre does, so a target that the ray sees is
/// one that a single arrow reaches.
/// </summary>
public sealed class EngineObstacleDetector : IObstacleDetector
{
    public LayerMask layerMask { get; set; } = LayerMask.All;

    public bool HasObstacleBetween(Vector3 point1, Vector3 point2) =>
        Physics.Raycast(point1, point2 - point1, Vector3.Distance(point1, point2), layerMask) is not null;
}
