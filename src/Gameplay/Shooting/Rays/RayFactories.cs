/*
 * Builds rays that leave from a unit when it is hit. RayConfigurationFactory.Resolve turns a
 * damage stat into a hit strategy and hands it to a RayLauncherFactory, which a
 * SecondaryShotStrategy uses together with the given directions. Resolve must run before
 * onHitStrategy is read, as it is null until then.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Shards;

namespace Stillbow.Gameplay.Shooting.Rays;

/// <summary>Makes rays that share one list of hit strategies.</summary>
public sealed class RayLauncherFactory(LayerMask layerMask, IRayDrawer rayDrawer, List<IOnHitStrategy> hitStrategies) : IAmmoLauncherFactory
{
    private readonly IRayDrawer _rayDrawer = rayDrawer ?? throw new ArgumentNullException(nameof(rayDrawer));
    /// <summary>
    /// Kept by reference and passed on to each ray, so a change to the list also reaches rays
    /// already made.
    /// </summary>
    private readonly List<IOnHitStrategy> _hitStrategies = hitStrategies ?? throw new ArgumentNullException(nameof(hitStrategies));

    /// <summary>
    /// The zero forward gives the ray no direction, so one has to be set before it can strike
    /// anything.
    /// </summary>
    public IAmmoLauncher Create() => Create(Vector3.Zero, Vector3.Zero);

    public IAmmoLauncher Create(Vector3 position, Vector3 forward) =>
        new RayLauncher(_hitStrategies, layerMask, _rayDrawer) { position = position, forward = forward };
}

/// <summary>Makes every hit on a unit send out rays that deal a share of a damage stat. Shot modes do not weaken them.</summary>
public sealed class RayConfigurationFactory(
    INumericParameter<float> damage,
    float damageMultiplier,
    LayerMask mask,
    IRayDrawer rayDrawer,
    IShotDirectionsProvider directions) : IHitStrategyFactory
{
    private readonly INumericParameter<float> _damage = damage ?? throw new ArgumentNullException(nameof(damage));
    private readonly IRayDrawer _rayDrawer = rayDrawer ?? throw new ArgumentNullException(nameof(rayDrawer));
    private readonly IShotDirectionsProvider _directions = directions ?? throw new ArgumentNullException(nameof(directions));

    public IOnHitStrategy onHitStrategy { get; private set; } = null!;
    public IMultiplicableAction? multiplicableAction => null;
    public bool RemovalIsBlocked { get; set; }

    public void Resolve()
    {
        // The stat is read here, once: a later change to it reaches the rays only after another
        // Resolve. The sign is negative because the strategy adds to health: a damage of 200 with
        // a multiplier of 0.25 adds -50.
        var rayDamage = SimpleHitStrategyFactory.AddToHp(-(_damage.Value * damageMultiplier));
        onHitStrategy = new SecondaryShotStrategy(new RayLauncherFactory(mask, _rayDrawer, [rayDamage]), _directions);
    }
}
