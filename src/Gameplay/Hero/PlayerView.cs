/*
 * Gathers the hero's stats behind one object by two routes: five are read through the injected
 * health system and kinematic point, and the others are properties assigned from outside. Inject
 * must have run, and those properties must be set, before ResetAllEffects is called. That method
 * works on the parameters in place and replaces none, so code that holds one still holds the
 * current one afterwards.
 */
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Hero;

/// <summary>The hero's stats. Health and position are injected; the hero's composition fills in the rest.</summary>
public sealed class PlayerView : Component, IEffectsTarget, IPlayerParameters, IKinematicPoint
{
    private IHealthSystem _health = null!;
    private IParametrizedKinematicPoint _parametrizedKinematicPoint = null!;

    public IParameter<Vector3> Position => _parametrizedKinematicPoint.Position;
    public IParameter<bool> IsDead => _health.IsDead;
    public IParameter<bool> IsUnvulnerable => _health.IsUnvulnerable;
    public INumericParameter<float> Hp => _health.Hp;
    public INumericParameter<float> HpMax => _health.HpMax;
    public INumericParameter<float> Damage { get; set; } = null!;
    public INumericParameter<float> MotionSpeed { get; set; } = null!;
    public INumericParameter<float> ShootingSpeed { get; set; } = null!;
    public INumericParameter<float> CriticalDamage { get; set; } = null!;
    public INumericParameter<float> CriticalDamageChance { get; set; } = null!;
    public INumericParameter<float> OneShotProbability { get; set; } = null!;
    public INumericParameter<float> Speed { get; set; } = null!;
    public INumericParameter<float> HealingMultiplier { get; set; } = null!;
    public INumericParameter<float> Size { get; set; } = null!;
    public INumericParameter<float> ProjectileSpeed { get; set; } = null!;
    public IParameter<bool> WaterWalking { get; set; } = null!;
    public IParameter<bool> WallsWalking { get; set; } = null!;

    /// <summary>
    /// Gives the plain vector of the moment, and only through IKinematicPoint, whereas the public
    /// Position gives the parameter, which can also be listened to.
    /// </summary>
    Vector3 IKinematicPoint.position => Position.Value;

    public void Inject(IHealthSystem health, IParametrizedKinematicPoint parametrizedKinematicPoint)
    {
        // A null argument throws here, not later at the first stat read.
        _health = health ?? throw new ArgumentNullException(nameof(health));
        _parametrizedKinematicPoint = parametrizedKinematicPoint ?? throw new ArgumentNullException(nameof(parametrizedKinematicPoint));
    }

    /// <summary>Hit points and their maximum keep their values. Every reset stat, those two included, loses its subscribers.</summary>
    public void ResetAllEffects()
    {
        // Resetting to the current value is what preserves it: a hero at 40 of 100 hit points
        // stays at 40 of 100, where the calls without an argument below drop the current value.
        Hp.Reset(Hp.Value);
        HpMax.Reset(HpMax.Value);
        Damage.Reset();
        MotionSpeed.Reset();
        ShootingSpeed.Reset();
        CriticalDamage.Reset();
        CriticalDamageChance.Reset();
        OneShotProbability.Reset();
        Speed.Reset();
        HealingMultiplier.Reset();
        Size.Reset();
        ProjectileSpeed.Reset();
        WaterWalking.Reset();
        WallsWalking.Reset();
        Log.Debug("need to unsubscribe");
    }
}
