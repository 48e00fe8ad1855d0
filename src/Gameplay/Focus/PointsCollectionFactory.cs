/*
 * Gives each projectile its own ranking of the targets, using the same selector class as the
 * hero's focus.
 */
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Focus;

/// <summary>Ranks the targets as a projectile sees them.</summary>
public interface IPointsCollectionFactory
{
    ISortedDirectionsCollection Create(IForwardMover forwardMover);
}

public sealed class PointsCollectionFactory(ITargetsCollector targetsCollector, IObstacleDetector obstacleDetector)
    : IPointsCollectionFactory
{
    private readonly ITargetsCollector _targetsCollector = targetsCollector ?? throw new ArgumentNullException(nameof(targetsCollector));
    private readonly IObstacleDetector _obstacleDetector = obstacleDetector ?? throw new ArgumentNullException(nameof(obstacleDetector));

    /// <summary>
    /// The mover serves as the viewpoint, and its position is read when the directions are
    /// enumerated, not here. A new selector leaves the hero's captured target alone.
    /// </summary>
    public ISortedDirectionsCollection Create(IForwardMover forwardMover) =>
        new TargetsSelector(_targetsCollector, _obstacleDetector, forwardMover);
}
