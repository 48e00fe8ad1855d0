using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Areas;

/// <summary>A damage area that a projectile drags behind it.</summary>
public abstract class Trace : Component
{
    public abstract IDamageArea DamageArea { get; }

    public abstract void AttachTo(IForwardMover mover, Transform transform);
}

/// <summary>A stripe from the projectile back toward where it started. Its template is one unit long, along z.</summary>
public sealed class StripeTrace : Trace
{
    private Vector3 _initialPoint;
    private Transform? _moverTransform;

    /// <summary>Seconds for which it outlasts its projectile.</summary>
    public float delayBeforeDestruction { get; set; }

    /// <summary>Its length for each unit flown.</summary>
    public float scaleMultiplier { get; set; } = 1;

    public float maxScale { get; set; }

    public override IDamageArea DamageArea => RequireComponent<IDamageArea>();

    public override void AttachTo(IForwardMover mover, Transform transform)
    {
        _moverTransform = transform;
        _initialPoint = transform.Position;
        Transform.Rotation = transform.Rotation;
        mover.OnDestroyed += () => StartRoutine(DestructionRoutine());

        // At once, or it would hit whatever stands where it was cloned.
        StretchBehind(transform);
    }

    protected override void OnPhysicsStep()
    {
        if (_moverTransform is { IsDestroyed: false }) StretchBehind(_moverTransform);
    }

    private static Vector3 MiddleBetween(Vector3 head, Vector3 tail) => (head + tail) / 2;

    private void StretchBehind(Transform mover)
    {
        var length = MathF.Min(scaleMultiplier * Vector3.Distance(_initialPoint, mover.Position), maxScale);
        Transform.Position = MiddleBetween(mover.Position, mover.Position - mover.Forward * length);
        Transform.LocalScale = new Vector3(1, 1, length);
    }

    private IEnumerable<Wait> DestructionRoutine()
    {
        yield return Wait.Seconds(delayBeforeDestruction);
        World.Destroy(SceneObject);
    }
}

/// <summary>Gives a projectile a trace as it is launched.</summary>
public sealed class InstantiateTraceStrategy(IInstanceCreator instanceCreator) : ILaunchStrategy, IClonable<InstantiateTraceStrategy>
{
    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));

    public List<IHitStrategyFactory> areaHitStrategyFactories { get; init; } = [];
    public required Trace template { get; init; }

    public void OnLaunch(IForwardMover ammo, Transform transform)
    {
        var trace = _instanceCreator.Instantiate(template);
        trace.AttachTo(ammo, transform);
        trace.DamageArea.hitStrategies = areaHitStrategyFactories.ResolveAll();
    }

    public InstantiateTraceStrategy Clone() =>
        new(_instanceCreator) { template = template, areaHitStrategyFactories = areaHitStrategyFactories };
}
