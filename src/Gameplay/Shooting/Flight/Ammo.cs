using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Interactions;

namespace Stillbow.Gameplay.Shooting.Flight;

/// <summary>
/// A projectile. It always knows the wall that it is heading for and flies straight to it, so no speed takes it through one.
/// Enemies are met on the way as triggers. What any contact does, even whether it ends the flight, is up to its strategies.
/// </summary>
public sealed class Ammo : Component, IAmmo, IForwardMover, ITriggerListener
{
    private const float lifetime = 4;
    private const float contactPointApproachDelta = 0.05f;

    private ReboundParameters _reboundParameters = null!;
    private Collider? _lastCollider;
    private bool _hasReportedDestruction;

    public event Action? OnDestroyed;

    public float Velocity { get; set; }
    public Collider? ignoredCollider { get; set; }
    public Vector3 position => Transform.Position;
    public Vector3 forward => Transform.Forward;

    internal List<IOnHitStrategy> onHitStrategies { get; set; } = [];
    internal List<ILaunchStrategy> launchStrategies { get; set; } = [];
    internal List<IUpdatable> fixedUpdateStrategies { get; set; } = [];

    [Authored] private bool destroyAfterTimeout { get; set; } = true;
    [Authored] private bool detachOnLaunch { get; set; } = true;

    private bool IsAtContactPoint =>
        Vector3.DistanceSquared(position, _reboundParameters.NextContactPoint) < contactPointApproachDelta * contactPointApproachDelta;

    public void Launch(Vector3 startPositionRelativeToLauncher)
    {
        Transform.LocalPosition = startPositionRelativeToLauncher;
        KeepOnLaunchersSideOfWalls();
        FindNextWall();
        if (detachOnLaunch) Detach();
        foreach (var strategy in launchStrategies) strategy.OnLaunch(this, Transform);
        if (destroyAfterTimeout) StartRoutine(DestroyingRoutine());
    }

    public void SetMotionDirection(Vector3 direction)
    {
        Transform.Forward = direction;
        FindNextWall();
    }

    public void MoveTo(Vector3 targetPosition) => SetMotionDirection(targetPosition - position);

    public void ResetContactPoint() => _reboundParameters.ResetContactPoint();

    public void Reflect()
    {
        var contactPoint = _reboundParameters.NextContactPoint;
        SetMotionDirection(_reboundParameters.NextReboundDirection);
        Transform.Position = contactPoint;
    }

    public void Detach() => Transform.SetParent(null);

    public void Destroy()
    {
        World.Destroy(SceneObject);
        ReportDestruction();
    }

    public void OnTriggerEnter(Collider other) => HandleContact(other);

    protected override void OnCreate() => _reboundParameters = new ReboundParameters(Transform);

    protected override void OnPhysicsStep()
    {
        // Its room has been left, and the next one stands in the same place.
        if (_reboundParameters.NextCollider is { IsDestroyed: true })
        {
            Destroy();
            return;
        }

        foreach (var strategy in fixedUpdateStrategies) strategy.Update();
        if (_reboundParameters.NextCollider is not { } wall) return;

        if (IsAtContactPoint) HandleContact(wall);
        Transform.Position = position.MovedToward(_reboundParameters.NextContactPoint, Velocity * Time.Delta);
    }

    /// <summary>A projectile that has not left its launcher yet goes with it, without a call of <see cref="Destroy"/>.</summary>
    protected override void OnDestroy()
    {
        if (!World.IsUnloading) ReportDestruction();
    }

    private void ReportDestruction()
    {
        if (_hasReportedDestruction) return;
        _hasReportedDestruction = true;
        OnDestroyed?.Invoke();
    }

    /// <summary>A wide volley fired beside a wall would start its outer projectiles inside it, where no search can see it.</summary>
    private void KeepOnLaunchersSideOfWalls()
    {
        if (Transform.Parent is not { } launcher) return;
        var offset = position - launcher.Position;
        if (Physics.Raycast(launcher.Position, offset, offset.Length(), ReboundParameters.WallLayers) is { } wall)
            Transform.Position = wall.Point.MovedToward(launcher.Position, contactPointApproachDelta);
    }

    private void FindNextWall()
    {
        try
        {
            _reboundParameters.FindNextReboundDirection(_lastCollider);
        }
        catch (InvalidOperationException)
        {
            Destroy();
            throw;
        }
    }

    private void HandleContact(Collider collider)
    {
        if (collider == ignoredCollider) return;
        _lastCollider = collider;
        if (_reboundParameters.IsWall(collider) && !IsAtContactPoint) return;

        // All of them run, also after one has destroyed the projectile: a shard breaks first and hurts second.
        foreach (var strategy in onHitStrategies) strategy.OnHit(collider, this);
    }

    private IEnumerable<Wait> DestroyingRoutine()
    {
        yield return Wait.Seconds(lifetime);
        Destroy();
    }
}
