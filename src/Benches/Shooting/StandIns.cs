/*
 * Implements the shooting interfaces with as little as each one needs: a projectile flies on its
 * rigidbody, a factory clones a template, a launch strategy writes to the log and a hit succeeds
 * once. The types do not depend on one another, so each can be tried alone. Members that a type
 * does not support either do nothing or throw NotImplementedException, so a caller has to keep to
 * the rest.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Modes;

namespace Stillbow.Benches.Shooting;

/// <summary>A projectile that the physics moves, and that hurts nothing.</summary>
public sealed class SimpleAmmo : Component, IAmmo
{
    private const float lifetime = 4;
    private const string NoIgnoring = "A simple projectile cannot pass through a collider.";

    /// <summary>
    /// Read once, in Launch, so a later change does not alter a flight under way. At zero the
    /// projectile gets no speed.
    /// </summary>
    public float velocity { get; set; }

    public Collider? ignoredCollider
    {
        get => throw new NotImplementedException(NoIgnoring);
        set => throw new NotImplementedException(NoIgnoring);
    }

    public void Launch(Vector3 startPositionRelativeToLauncher)
    {
        // The order matters: the offset is set while the projectile is still the launcher's child,
        // so it counts from the launcher. The parent is dropped afterwards, so that a moving
        // launcher does not drag the projectile along.
        Transform.LocalPosition = startPositionRelativeToLauncher;
        RequireComponent<Rigidbody>().Velocity = Transform.Forward * velocity;
        Transform.SetParent(null);
        StartRoutine(DestroyingRoutine());
    }

    private IEnumerable<Wait> DestroyingRoutine()
    {
        yield return Wait.Seconds(lifetime);
        // Destroys the whole object and not just this component, whether or not the projectile has
        // met anything in its four seconds.
        World.Destroy(SceneObject);
    }
}

/// <summary>A trace that simply rides on its projectile.</summary>
public sealed class SimpleAttachedTrace : Trace
{
    /// <summary>
    /// Looked up on the trace's own object at each read, so the template must carry a damage area.
    /// </summary>
    public override IDamageArea DamageArea => RequireComponent<IDamageArea>();

    /// <summary>
    /// Follows the given transform and ignores the mover.
    /// </summary>
    public override void AttachTo(IForwardMover mover, Transform transform)
    {
        Transform.Position = transform.Position;
        Transform.SetParent(transform);
    }
}

/// <summary>Clones projectiles and gives them no strategies.</summary>
public sealed class InstantiatingAmmoFactory : Component, IAmmoFactory
{
    private const string NoStrategies = "This factory's projectiles take no strategies.";

    public required Ammo ammoTemplate { get; init; }

    /// <summary>
    /// Ignores both the parallel flag and the place in the queue: each call clones the same
    /// template under the given parent.
    /// </summary>
    public IAmmo GetAmmo(bool isParallel, int numberInQueue, Transform parentTransform) => World.Instantiate(ammoTemplate, parentTransform);

    /// <summary>
    /// Accepted and dropped without a word, unlike the two strategy methods below, which throw.
    /// </summary>
    public void AddShotFactoryMethod(IShotFactoryMethod factory) { }

    public void ResetState() { }

    public void AddHitParameterManipulator(IParameterManipulator manipulator) => throw new NotImplementedException(NoStrategies);

    public void AddOnHitStrategy(IOnHitStrategy strategy) => throw new NotImplementedException(NoStrategies);
}

/// <summary>Only logs the launch.</summary>
public sealed class LogLaunchStrategy : ILaunchStrategy
{
    public void OnLaunch(IForwardMover ammo, Transform transform) => Log.Debug($"Launch: {ammo}.");
}

/// <summary>Makes a launch strategy that needs no settings.</summary>
public sealed class DirectLaunchStrategyFactory<T> : ILaunchStrategyFactory where T : ILaunchStrategy, new()
{
    public ILaunchStrategy Create() => new T();
}

/// <summary>A shot mode that logs and succeeds once, and fails from then on.</summary>
public sealed class OneTimeLogHitStrategy(string logMessage) : IOnHitConditional
{
    private const string NoWeakening = "This shot mode weakens nothing.";

    public bool lastActionSucceeded { get; private set; }

    public List<IMultiplicableAction>? multiplicableActions
    {
        get => throw new NotImplementedException(NoWeakening);
        set => throw new NotImplementedException(NoWeakening);
    }

    private bool used { get; set; }

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        // Must be set before used changes. The first hit finds used false, so it succeeds and
        // logs; the second finds it true, so it reports false and logs nothing. Nothing here
        // resets it.
        lastActionSucceeded = !used;
        if (!used) Log.Debug(logMessage);
        used = true;
    }
}
