using System.Collections.Immutable;
using Stillbow.Engine.Collisions;

namespace Stillbow.Gameplay.Shooting.Flight;

/// <summary>A projectile's search for the next wall: where it will touch it, and which way it would bounce.</summary>
public sealed class ReboundParameters(Transform transform)
{
    private static readonly ImmutableArray<string> LayerNames = ["perimeter", "detection_gates", "block"];

    private readonly LayerMask _wallLayers = WallLayers;
    private bool _nextContactPointFound;

    /// <summary>The layers that stop the hero's projectiles.</summary>
    public static LayerMask WallLayers => Layers.Mask(LayerNames.AsSpan());

    public Collider? NextCollider { get; private set; }
    public Vector3 NextContactPoint { get; private set; }
    public Vector3 NextReboundDirection { get; private set; }

    public bool IsWall(Collider collider) => _wallLayers.Contains(collider.Layer);

    /// <summary>Makes the next search start from where the projectile is, and not from the wall it was heading for.</summary>
    public void ResetContactPoint()
    {
        _nextContactPointFound = false;
        NextCollider = null;
    }

    /// <param name="lastCollider">What it touched last. If that is the wall it was heading for, the search looks past it.</param>
    /// <exception cref="InvalidOperationException">The room is not closed in that direction.</exception>
    public void FindNextReboundDirection(Collider? lastCollider)
    {
        var origin = _nextContactPointFound ? NextContactPoint : transform.Position;
        var hit = FindNextHit(origin, touchedWall: NextCollider == lastCollider ? NextCollider : null)
                  ?? throw new InvalidOperationException("No wall has been found");

        _nextContactPointFound = true;
        NextContactPoint = hit.Point;
        NextReboundDirection = Vector3.Reflect(transform.Forward, hit.Normal);
        NextCollider = hit.Collider;
    }

    private RayHit? FindNextHit(Vector3 origin, Collider? touchedWall)
    {
        // Put back as it was, and not just on: the wall may be a gate that opened while the projectile flew.
        var wasEnabled = touchedWall?.Enabled ?? false;
        touchedWall?.Enabled = false;
        var hit = Physics.Raycast(origin, transform.Forward, layers: _wallLayers);
        touchedWall?.Enabled = wasEnabled;
        return hit;
    }
}
