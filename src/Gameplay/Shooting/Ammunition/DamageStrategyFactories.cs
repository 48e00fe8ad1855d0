/*
 * Supplies the strategies by which a projectile changes a stat of what it hits: computed damage, a
 * fixed amount, or a copy of a prepared change. Each factory holds only its latest product, so a
 * caller calls Resolve and then takes onHitStrategy and multiplicableAction before the next
 * Resolve replaces them. Both refer to the same manipulator, directly or through a decorator,
 * which is how weakening the action also weakens the hit.
 */
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Shooting.Ammunition;

/// <summary>The hero's damage, with its critical hits and one-shots as the stats stand when the projectile is made.</summary>
public sealed class ComplexDamageStrategyFactory(
    INumericParameter<float> criticalDamage,
    INumericParameter<float> criticalDamageChance,
    INumericParameter<float> oneShotProbability,
    ISecondaryShotsDamage secondaryDamageCalculator,
    ISpecialDamageParameterStorage specialDamageParameterStorage,
    IBossDetector bossDetector) : IHitStrategyFactory
{
    private readonly INumericParameter<float> _criticalDamage = criticalDamage ?? throw new ArgumentNullException(nameof(criticalDamage));

    private readonly INumericParameter<float> _criticalDamageChance =
        criticalDamageChance ?? throw new ArgumentNullException(nameof(criticalDamageChance));

    private readonly INumericParameter<float> _oneShotProbability =
        oneShotProbability ?? throw new ArgumentNullException(nameof(oneShotProbability));

    private readonly ISecondaryShotsDamage _secondaryDamageCalculator =
        secondaryDamageCalculator ?? throw new ArgumentNullException(nameof(secondaryDamageCalculator));

    private readonly ISpecialDamageParameterStorage _specialDamageParameterStorage =
        specialDamageParameterStorage ?? throw new ArgumentNullException(nameof(specialDamageParameterStorage));

    private readonly IBossDetector _bossDetector = bossDetector ?? throw new ArgumentNullException(nameof(bossDetector));

    /// <summary>
    /// Null until the first Resolve.
    /// </summary>
    public IOnHitStrategy onHitStrategy { get; private set; } = null!;
    public IMultiplicableAction? multiplicableAction { get; private set; }
    public bool RemovalIsBlocked { get; set; }

    /// <summary>
    /// The stats and the calculator's damage are read as plain numbers here, so a later change of a
    /// stat leaves this projectile alone. The calculator must already be set for this projectile:
    /// full damage 100, a parallel loss of 0.25 and a volley loss of 0.2 give 100 * 0.75 * 0.8 =
    /// 60.
    /// </summary>
    public void Resolve()
    {
        var hpChanger = new ComplexDamageHpChanger(
            _criticalDamage.Value,
            _criticalDamageChance.Value,
            _oneShotProbability.Value,
            _secondaryDamageCalculator.damage,
            _specialDamageParameterStorage);
        var manipulator = new ParameterManipulatorFloat
        {
            retrieveParameterStrategy = new GetHpStrategy(),
            interactWithParameterStrategy = hpChanger,
        };
        // The decorator goes around the hit only; shot modes get the bare manipulator, since that
        // is the part they can scale.
        onHitStrategy = new OneShotProtectionDecorator<IParameter<float>>(manipulator, hpChanger, _bossDetector);
        multiplicableAction = manipulator;
    }
}

/// <summary>A fixed change of the hit points of the unit that is hit.</summary>
public sealed class SimpleHitStrategyFactory : IConstantValueHitStrategyFactory
{
    /// <summary>
    /// Null until the first Resolve, and so are both properties that return it.
    /// </summary>
    private IParameterManipulator _manipulator = null!;

    /// <summary>
    /// Read at Resolve, so a new value counts from the next projectile on. With -10, a unit at 50
    /// hit points goes to 40.
    /// </summary>
    public float damageValue { get; set; }
    public IOnHitStrategy onHitStrategy => _manipulator;
    public IMultiplicableAction? multiplicableAction => _manipulator;
    public bool RemovalIsBlocked { get; set; }

    public void Resolve() => _manipulator = AddToHp(damageValue);

    /// <summary>
    /// Returns a new manipulator on each call, so scaling one projectile's change doesn't carry
    /// over to another's.
    /// </summary>
    internal static IParameterManipulator AddToHp(float amount) => new ParameterManipulatorFloat
    {
        retrieveParameterStrategy = new GetHpStrategy(),
        interactWithParameterStrategy = new SingleValueStrategy(amount, ManipulationMethods.addition),
    };
}

/// <summary>Gives each projectile a copy of an authored change to a stat.</summary>
public sealed class ParameterManipulatorFactory(IParameterManipulator manipulatorPrototype) : IHitStrategyFactory
{
    private readonly IParameterManipulator _manipulatorPrototype =
        manipulatorPrototype ?? throw new ArgumentNullException(nameof(manipulatorPrototype));

    private IParameterManipulator _manipulator = null!;

    public IOnHitStrategy onHitStrategy => _manipulator;
    public IMultiplicableAction? multiplicableAction => _manipulator;
    public bool RemovalIsBlocked { get; set; }

    /// <summary>
    /// The prototype itself is never handed out, as shot modes would then scale the source of later
    /// copies.
    /// </summary>
    public void Resolve() => _manipulator = _manipulatorPrototype.Clone();
}
