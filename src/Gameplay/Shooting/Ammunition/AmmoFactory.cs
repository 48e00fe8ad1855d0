/*
 * Builds a shooter's projectiles from strategy factories that are collected over time. GetAmmo
 * tells the damage calculator the projectile's place in the launch, clones the template, then
 * fills the clone with strategies made for it alone. The factory lists are read only during that
 * call, so an added factory affects later projectiles and none that already exist. Where the
 * damage factory reads a calculator, it has to be the same object that is passed here, or the
 * place in the launch won't reach the damage.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.HitEffects;
using Stillbow.Gameplay.Shooting.Modes;

namespace Stillbow.Gameplay.Shooting.Ammunition;

/// <summary>Keeps what has been added to a shooter's projectiles.</summary>
public interface IAmmoModesStorage
{
    void Add(IShotFactoryMethod factory);
    void Add(IHitStrategyFactory factory);
    void Add(ILaunchStrategyFactory factory);
    void Add(IFlyStrategyFactory factory);

    /// <summary>Drops the shot modes and the hit strategies that are not protected.</summary>
    void ResetState();
}

/// <summary>Clones projectiles and gives each its own strategies, so that nothing changes one that is already in flight.</summary>
public sealed class AmmoFactory(
    Ammo ammoTemplate,
    IHitStrategyFactory damageStrategyFactory,
    ISecondaryShotsDamage secondaryDamageCalculator,
    IInstanceCreator instanceCreator) : IAmmoFactory, IAmmoModesStorage
{
    private readonly Ammo _ammoTemplate = ammoTemplate ?? throw new ArgumentNullException(nameof(ammoTemplate));

    private readonly IHitStrategyFactory _damageStrategyFactory =
        damageStrategyFactory ?? throw new ArgumentNullException(nameof(damageStrategyFactory));

    private readonly ISecondaryShotsDamage _secondaryDamageCalculator =
        secondaryDamageCalculator ?? throw new ArgumentNullException(nameof(secondaryDamageCalculator));

    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));
    /// <summary>
    /// Stays null unless the constructor with the effect is used, and null selects plain
    /// destruction.
    /// </summary>
    private readonly SceneObject? _destructionVfxTemplate;
    /// <summary>
    /// Kept in the order of adding; the sort by priority happens anew for each projectile.
    /// </summary>
    private readonly List<IShotFactoryMethod> _conditionalShotsFactories = [];
    private readonly List<IHitStrategyFactory> _hitStrategiesFactories = [];
    private readonly List<ILaunchStrategyFactory> _launchStrategiesFactories = [];
    private readonly List<IFlyStrategyFactory> _flyStrategyFactories = [];

    /// <summary>Makes projectiles that show an effect where they break.</summary>
    public AmmoFactory(
        Ammo ammoTemplate,
        IHitStrategyFactory damageStrategyFactory,
        ISecondaryShotsDamage secondaryDamageCalculator,
        IInstanceCreator instanceCreator,
        SceneObject destructionVfxTemplate) : this(ammoTemplate, damageStrategyFactory, secondaryDamageCalculator, instanceCreator) =>
        _destructionVfxTemplate = destructionVfxTemplate ?? throw new ArgumentNullException(nameof(destructionVfxTemplate));

    public void Add(IShotFactoryMethod factory) => _conditionalShotsFactories.Add(factory);

    public void Add(IHitStrategyFactory factory) => _hitStrategiesFactories.Add(factory);

    public void Add(ILaunchStrategyFactory factory) => _launchStrategiesFactories.Add(factory);

    public void Add(IFlyStrategyFactory factory) => _flyStrategyFactories.Add(factory);

    /// <summary>
    /// Launch and flight factories stay. So does the damage factory, whatever its flag says,
    /// because it is held outside the list.
    /// </summary>
    public void ResetState()
    {
        _conditionalShotsFactories.Clear();
        _hitStrategiesFactories.RemoveAll(factory => !factory.RemovalIsBlocked);
    }

    public IAmmo GetAmmo(bool isParallel, int numberInQueue, Transform parentTransform)
    {
        // Has to come before Initialize, which resolves the damage factory and so may read the
        // result. With SecondaryShotsDamage, a queue number beyond its multipliers throws here,
        // before anything is cloned.
        _secondaryDamageCalculator.Set(isParallel, numberInQueue);
        var ammo = _instanceCreator.Instantiate(_ammoTemplate, parentTransform);
        Initialize(ammo);
        return ammo;
    }

    private void Initialize(Ammo ammo)
    {
        // On a contact the extras run first, then the damage, and last the ring, which weakens both for the next contact.
        IHitStrategyFactory[] hitFactories = [.. _hitStrategiesFactories, _damageStrategyFactory];
        // Has to run before the ring is filled: multiplicableAction belongs to a factory's last
        // Resolve, so reading it earlier would give the ring the previous projectile's action, or
        // none.
        ammo.onHitStrategies = hitFactories.ResolveAll();

        var ring = new StrategiesRingRegister(CreateDestructionStrategy());
        ring.SetHitStrategies(CreateOrderedHitStrategies(hitFactories));
        ammo.onHitStrategies.Add(ring);

        ammo.launchStrategies = _launchStrategiesFactories.ConvertAll(factory => factory.Create());
        ammo.fixedUpdateStrategies = _flyStrategyFactories.ConvertAll(factory => factory.Create(ammo));
    }

    private IOnHitStrategy CreateDestructionStrategy() => _destructionVfxTemplate is null
        ? new DestructionStrategy()
        : new HitStrategyBranchDecorator(
            new HitWallTemplateStrategyFactory(_instanceCreator).Create(_destructionVfxTemplate), new DestructionStrategy());

    /// <summary>
    /// Lower priorities come first and equal ones keep the order of adding: A, B and C with
    /// priorities 2, 1 and 2 give B, A, C. Factories without a multiplicable action are left out,
    /// and each mode is handed the same list of the rest.
    /// </summary>
    private List<IOnHitConditional> CreateOrderedHitStrategies(IHitStrategyFactory[] resolvedFactories)
    {
        var modes = _conditionalShotsFactories.OrderBy(factory => factory.priority).Select(factory => factory.Create()).ToList();
        var scalable = resolvedFactories.Select(factory => factory.multiplicableAction).OfType<IMultiplicableAction>().ToList();
        foreach (var mode in modes) mode.multiplicableActions = scalable;
        return modes;
    }
}
