/*
 * Tries launch, ray and hit strategies from components of their own, without a shooter. Each
 * component puts its strategy together in code and sets it off from a button, using what it finds
 * on its own object. The trace and the instant ray are built at each press, so edited settings
 * count from the next one. The death strategy is built once, in OnCreate, and the button only runs
 * it.
 */
using Stillbow.Benches.Units;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Inspection;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.HitEffects;
using Stillbow.Gameplay.Shooting.Modes;
using Stillbow.Gameplay.Shooting.Rays;
using Stillbow.Gameplay.Shooting.Shards;

namespace Stillbow.Benches.Shooting;

/// <summary>Hangs a trace on the projectile of its own object.</summary>
public sealed class LaunchStrategyTestView : Component
{
    public required Trace traceTemplate { get; init; }
    public required IParameterManipulator testParameterManipulator { get; init; }

    /// <summary>
    /// Each press makes a new factory and instance creator, so presses share no state. The object
    /// itself must carry an IForwardMover.
    /// </summary>
    [Inspect("ApplyLaunchStrategy")]
    public void ApplyTestLaunchStrategy() => new TraceLaunchStrategyCR()
        .CreateLaunchStrategyFactory(traceTemplate, testParameterManipulator, new InstanceCreator())
        .Create()
        .OnLaunch(RequireComponent<IForwardMover>(), Transform);
}

/// <summary>Fires an instant ray straight ahead, which jumps on from enemy to enemy.</summary>
public sealed class ComponentRayTestView : Component
{
    private const float RayDamage = 10;

    public required LayerMask layerMask { get; init; }
    [Inspect] public required int chainshotCount { get; set; }
    public required TwoPointsLineRenderer lineRendererTemplate { get; init; }

    private ITargetsCollector enemiesCollection { get; set; } = null!;

    [Inspect]
    public void Launch()
    {
        // Each press has its own launcher, which is disposed of when the method ends. Position and
        // direction are set before Launch, from where the object stands at that moment.
        using var ray = CreateLauncher();
        (ray.position, ray.forward) = (Transform.Position, Transform.Forward);
        ray.Launch();
    }

    /// <summary>
    /// The scene needs a TargetsList by the time this runs; the exclamation mark checks nothing at
    /// run time.
    /// </summary>
    protected override void OnStart() => enemiesCollection = World.Find<TargetsList>()!;

    private RayLauncher CreateLauncher()
    {
        // Damage is an addition of a negative value: with RayDamage at 10, a target with 50 hit
        // points is left with 40.
        var damage = new ParameterManipulatorFloat
        {
            retrieveParameterStrategy = new GetHpStrategy(),
            interactWithParameterStrategy = new SingleValueStrategy(-RayDamage, ManipulationMethods.addition),
        };
        // A new Counter for each launcher starts the count of jumps afresh at each press, with the
        // limit taken from the current chainshotCount.
        var chain = new ChainShotStrategy(new Counter(), enemiesCollection) { count = chainshotCount };
        return new RayLauncher([damage, chain], layerMask, new LineRayDrawer(lineRendererTemplate));
    }
}

/// <summary>Arms the unit that it is on: at its death a damage area appears, and fires a random ray from all that it touches.</summary>
public sealed class TemplateStrategyTestView : Component
{
    public required TwoPointsLineRenderer testLineRendererTemplate { get; init; }
    public required LayerMask layerMask { get; init; }

    /// <summary>Carries a damage area.</summary>
    public required SceneObject template { get; init; }

    public required IForwardMover testAmmo { get; init; }
    public required IParameterManipulator testParameterManipulator { get; init; }

    private Collider myCollider { get; set; } = null!;
    private IOnHitStrategy onHitStrategy { get; set; } = null!;

    /// <summary>
    /// Uses the collider and the strategy that OnCreate stored, and runs the same strategy object
    /// at each press.
    /// </summary>
    [Inspect]
    public void TestHitStrategy() => onHitStrategy.OnHit(myCollider, testAmmo);

    protected override void OnCreate()
    {
        CreateHitStrategy();
        myCollider = RequireComponent<Collider>();
    }

    private void CreateHitStrategy()
    {
        // Built from the inside out, as each piece goes into the next: the initializer equips the
        // damage area with its two hit factories, the spawn strategy places the template and holds
        // the initializer, and the decorator wraps the spawn strategy.
        var initializer = new DamageAreaInitializer
        {
            areaHitStrategyFactories = [new ParameterManipulatorFactory(testParameterManipulator), CreateRayFactory()],
            stopDamageAreaImmediately = true,
        };
        var spawn = new InstantiateTemplateToColliderStrategy(new InstanceCreator()) { template = template, initializers = [initializer] };
        onHitStrategy = new SubscriptionStrategyDecorator { nextStrategy = spawn };
    }

    /// <summary>
    /// A base of 5 with a multiplier of 0.25 comes to 1.25 for the ray. The provider is limited to
    /// one random direction.
    /// </summary>
    private RayConfigurationFactory CreateRayFactory() => new(
        new NumericParameter<float> { Value = 5 }, damageMultiplier: 0.25f, layerMask, new LineRayDrawer(testLineRendererTemplate),
        new RandomDirectionsProvider { count = 1 });
}
