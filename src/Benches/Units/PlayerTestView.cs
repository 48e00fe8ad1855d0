/*
 * Stands in for the hero on a test scene: effects write to its stats and plain fields, and a
 * shooter can take it as host. CreateParameters of the base class must have run before OnStart,
 * which resets the stats it made. ResetAllEffects repeats that reset and also clears the plain
 * fields, the scale and the shooter, so it needs Shooter to be assigned by then.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Benches.Units;

/// <summary>A substitute hero, with plain fields for the test effects to write.</summary>
public sealed class PlayerTestView : TestUnit, IEffectsTarget, IShooterHost
{
    private const float InitialHp = 100;
    private const float InitialDamage = 80;

    private float _speed = 1;

    public required PlayerProxy proxy { get; init; }
    public IShooter Shooter { get; set; } = null!;

    [Inspect] public float hp_old { get; set; }
    [Inspect] public float speed_old { get => _speed; set => _speed = value; }
    [Inspect] public float fireDamage { get; set; }
    [Inspect] public float fireDamagePeriod { get; set; }
    [Inspect] public float fireDuration { get; set; }

    /// <summary>What <see cref="SetHp"/> applies.</summary>
    [Inspect] public float hp { get; set; } = 40;

    /// <summary>Setting it multiplies the scale.</summary>
    public float size_old { get => Transform.LocalScale.X; set => Transform.LocalScale *= value; }

    [Inspect]
    public void AddHP(float increment)
    {
        // A negative increment hurts. Nothing here clamps the sum: 100 plus -130 is written as
        // -30.
        Hp.Value += increment;
        Log.Debug($"{Hp.previousValue} -> {Hp.Value}");
    }

    [Inspect]
    public void SetHp()
    {
        Hp.Value = hp;
        Log.Debug($"hp changed from {Hp.previousValue} to {Hp.Value}");
    }

    [Inspect]
    public void PrintHpValue() => Log.Debug($"{Hp.Value}");

    public void ResetAllEffects()
    {
        InitializeParameters();
        // The amount in hp is kept, because it is the input of SetHp and not the trace of an
        // effect.
        fireDuration = hp_old = fireDamage = fireDamagePeriod = 0;
        _speed = 1;
        // Assigned directly, since the setter of size_old multiplies: after factors 2 and 3 the
        // scale is 6, and setting size_old to 1 would leave it at 6.
        Transform.LocalScale = Vector3.One;
        Shooter.ResetState();
        Log.Debug("need to unsubscribe");
    }

    protected override void OnStart()
    {
        (proxy.player, proxy.playerShooterHost) = (this, this);
        InitializeParameters();
    }

    protected override void OnUpdate() => Position.Value = Transform.Position;

    private void InitializeParameters()
    {
        // Hp and Damage are given their starting values here; the stats below reset without an
        // argument. IsDead is not touched, so a unit that was killed stays dead.
        Hp.Reset(InitialHp);
        Damage.Reset(InitialDamage);
        INumericParameter<float>[] others =
        [
            HpMax, MotionSpeed, ShootingSpeed, CriticalDamage, CriticalDamageChance, OneShotProbability, Speed, HealingMultiplier, Size,
            ProjectileSpeed,
        ];
        foreach (var stat in others) stat.Reset();
        WaterWalking.Reset();
        WallsWalking.Reset();
    }
}
