/*
 * The common base of the substitute hero and the substitute enemy: a bundle of stats that tests
 * and effects can read and write. The stats are created by CreateParameters and not by the
 * constructor, because the factories come from the composition root, which adds the component
 * first and calls it next. Until then they are null, apart from Position, which exists from the
 * start.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Benches.Units;

/// <summary>A substitute unit. Its stats are plain numbers with no rules of health behind them, so it never dies by itself.</summary>
public abstract class TestUnit : Component, IPlayerParameters, IKinematicPoint
{
    /// <summary>
    /// Holds what was last written to it; this class writes nothing. PlayerTestView copies the
    /// transform into it once a frame.
    /// </summary>
    public IParameter<Vector3> Position { get; } = new Parameter<Vector3>();
    /// <summary>
    /// Null until CreateParameters, as are the stats below. The setters are private, so a subclass
    /// can change their values but cannot swap the objects.
    /// </summary>
    public IParameter<bool> IsDead { get; private set; } = null!;
    public IParameter<bool> IsUnvulnerable => throw new NotImplementedException("A substitute unit cannot be made invulnerable.");
    public INumericParameter<float> Hp { get; private set; } = null!;
    public INumericParameter<float> HpMax { get; private set; } = null!;
    public INumericParameter<float> Damage { get; private set; } = null!;
    public INumericParameter<float> MotionSpeed { get; private set; } = null!;
    public INumericParameter<float> ShootingSpeed { get; private set; } = null!;
    public INumericParameter<float> CriticalDamage { get; private set; } = null!;
    public INumericParameter<float> CriticalDamageChance { get; private set; } = null!;
    public INumericParameter<float> OneShotProbability { get; private set; } = null!;
    public INumericParameter<float> Speed { get; private set; } = null!;
    public INumericParameter<float> HealingMultiplier { get; private set; } = null!;
    public INumericParameter<float> Size { get; private set; } = null!;
    public INumericParameter<float> ProjectileSpeed { get; private set; } = null!;
    public IParameter<bool> WaterWalking { get; private set; } = null!;
    public IParameter<bool> WallsWalking { get; private set; } = null!;

    /// <summary>
    /// Read from the transform at the moment of asking, so it can be ahead of Position by up to a
    /// frame.
    /// </summary>
    public Vector3 position => Transform.Position;

    /// <summary>Must come before its first frame.</summary>
    public void CreateParameters(IParameterFactory<bool> flags, INumericParameterFactory<float> numbers)
    {
        (IsDead, WaterWalking, WallsWalking) = (flags.Create(), flags.Create(), flags.Create());
        (Hp, HpMax, HealingMultiplier, Size) = (numbers.Create(), numbers.Create(), numbers.Create(), numbers.Create());
        (Damage, CriticalDamage) = (numbers.Create(), numbers.Create());
        (CriticalDamageChance, OneShotProbability) = (numbers.Create(), numbers.Create());
        (Speed, MotionSpeed, ShootingSpeed, ProjectileSpeed) = (numbers.Create(), numbers.Create(), numbers.Create(), numbers.Create());
    }

    /// <summary>
    /// Raises the flag only: Hp keeps its value and the object stays in the scene. It needs
    /// CreateParameters to have run.
    /// </summary>
    [Inspect]
    public void Kill() => IsDead.Value = true;
}
