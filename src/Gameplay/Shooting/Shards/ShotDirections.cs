using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Shards;

/// <summary>Says which ways secondary shots leave a hit.</summary>
public interface IShotDirectionsProvider
{
    /// <param name="forwardMover">The projectile that hit.</param>
    /// <param name="currentHitTangetPosition">Where the thing that it hit stands.</param>
    IEnumerable<Vector3> FindDirections(IForwardMover forwardMover, Vector3 currentHitTangetPosition);
}

/// <summary>At fixed angles, in degrees, to the projectile's flight.</summary>
public sealed class PredefinedDirections(IReadOnlyList<float> angles) : IShotDirectionsProvider
{
    public IEnumerable<Vector3> FindDirections(IForwardMover forwardMover, Vector3 currentHitTangetPosition)
    {
        var currentAmmoDirection = forwardMover.forward;
        return angles.Select(angle => ToDirection(currentAmmoDirection, angle));
    }

    private static Vector3 ToDirection(Vector3 forward, float angle) => forward.RotatedBy(Quaternion.Yaw(angle));
}

/// <summary>Toward the other enemies, best targets first.</summary>
public sealed class EnemiesDirectionsProvider(IPointsCollectionFactory pointsCollectionFactory, int directionsCountLimit)
    : IShotDirectionsProvider
{
    private const string negativeDirectionsCountMessage = "Directions count is negative";

    private readonly IPointsCollectionFactory _pointsCollectionFactory =
        pointsCollectionFactory ?? throw new ArgumentNullException(nameof(pointsCollectionFactory));

    public int DirectionsCountLimit { get; set; } = directionsCountLimit;

    public IEnumerable<Vector3> FindDirections(IForwardMover forwardMover, Vector3 currentHitTangetPosition)
    {
        if (DirectionsCountLimit < 0) throw new InvalidOperationException(negativeDirectionsCountMessage);

        // All found before any is fired: a shot may kill an enemy and so change their list.
        return [.. _pointsCollectionFactory.Create(forwardMover).GetDirections(currentHitTangetPosition).Take(DirectionsCountLimit)];
    }
}

/// <summary>Any way along the ground.</summary>
public sealed class RandomDirectionsProvider : IShotDirectionsProvider
{
    public int count { get; set; }

    public IEnumerable<Vector3> FindDirections(IForwardMover forwardMover, Vector3 currentHitTangetPosition)
    {
        for (var i = 0; i < count; i++) yield return new Vector3(Rng.Range(-1f, 1f), 0, Rng.Range(-1f, 1f));
    }
}
