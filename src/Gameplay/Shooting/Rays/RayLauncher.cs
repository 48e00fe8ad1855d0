/*
 * Fires a ray that hits at once, playing both launcher and projectile. Launch casts from position
 * along forward, draws the ray, moves to the thing struck and passes itself to the hit strategies.
 * A strategy that calls MoveTo or SetMotionDirection starts another Launch inside the first, so a
 * chain of rays is a recursion that ends when a cast misses or no strategy turns the ray.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;

namespace Stillbow.Gameplay.Shooting.Rays;

/// <summary>Shows a ray that has struck.</summary>
public interface IRayDrawer
{
    /// <summary>From <paramref name="start"/> to <paramref name="start"/> + <paramref name="direction"/>.</summary>
    void DrawRay(Vector3 start, Vector3 direction);
}

/// <summary>An instant ray, which is its own launcher and projectile. Turning it fires it again from the thing it last struck.</summary>
public sealed class RayLauncher(List<IOnHitStrategy> hitStrategies, LayerMask layerMask, IRayDrawer rayDrawer)
    : IAmmoLauncher, IForwardMover
{
    private readonly List<IOnHitStrategy> _hitStrategies = hitStrategies ?? throw new ArgumentNullException(nameof(hitStrategies));
    private readonly IRayDrawer _rayDrawer = rayDrawer ?? throw new ArgumentNullException(nameof(rayDrawer));

    public event Action? OnDestroyed;

    public Vector3 position { get; set; }
    public Vector3 forward { get; set; }

    // A ray has no use for these.
    public float angle { get; set; }
    public float Bias { get; set; }
    public int shotsInSequence { get; set; }
    public int parallelShots { get; set; }
    public float Velocity { get; set; }

    public void Launch(Collider? ignoredCollider) => Launch();

    public void Launch()
    {
        if (FindColliderByRaycast() is not { } hit)
        {
            Log.Debug("not succeeded");
            return;
        }

        // Drawn before position changes, since the old position is the ray's start. Forward may
        // have any length, so it is normalized first: (0, 0, 4) with a hit at 10 draws (0, 0, 10).
        _rayDrawer.DrawRay(position, forward.Normalized * hit.Distance);
        // This is the struck object's own position, not the point of contact, and MoveTo measures
        // the next direction from it.
        position = hit.Collider.Transform.Position;
        foreach (var strategy in _hitStrategies) strategy.OnHit(hit.Collider, this);
        // Comes after the strategies, so in a chain the innermost ray raises it first. A miss
        // returns earlier and does not raise it.
        OnDestroyed?.Invoke();
    }

    public void SetMotionDirection(Vector3 direction)
    {
        forward = direction;
        Launch();
    }

    public void MoveTo(Vector3 targetPosition) => SetMotionDirection(targetPosition - position);

    /// <summary>
    /// Throws, so a mode that reflects its projectile, such as RicochetStrategy, cannot be among a
    /// ray's strategies.
    /// </summary>
    public void Reflect() => throw new NotImplementedException("A ray cannot bounce.");

    public void Destroy() { }

    public void ResetContactPoint() { }

    public void Detach() { }

    /// <summary>
    /// A ray is a plain object with nothing in the scene to remove.
    /// </summary>
    public void Dispose() { }

    private RayHit? FindColliderByRaycast() => Physics.Raycast(position, forward, layers: layerMask);
}
