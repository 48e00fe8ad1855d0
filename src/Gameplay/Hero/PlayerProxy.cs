/*
 * Hands each stat, and the shooter, on from two objects that are assigned at run time, so that
 * code holding this asset can read the hero without holding the hero itself. Nothing is cached:
 * every property asks the bound object anew. After a rebinding the next read therefore reaches the
 * new object, while a parameter fetched earlier still belongs to the old one.
 */
using Stillbow.Engine.Content;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Hero;

/// <summary>How assets reach the hero of the loaded scene, whose composition binds it.</summary>
public sealed class PlayerProxy : Asset, IPlayerParameters, IShooterHost
{
    /// <summary>
    /// Null until assigned, despite its type, so reading a stat before that throws a
    /// NullReferenceException.
    /// </summary>
    public IPlayerParameters player { get; set; } = null!;
    public IShooterHost playerShooterHost { get; set; } = null!;

    public IShooter Shooter => playerShooterHost.Shooter;

    public IParameter<Vector3> Position => player.Position;
    public IParameter<bool> IsDead => player.IsDead;
    public IParameter<bool> IsUnvulnerable => player.IsUnvulnerable;
    public INumericParameter<float> Hp => player.Hp;
    public INumericParameter<float> HpMax => player.HpMax;
    public INumericParameter<float> Damage => player.Damage;
    public INumericParameter<float> MotionSpeed => player.MotionSpeed;
    public INumericParameter<float> ShootingSpeed => player.ShootingSpeed;
    public INumericParameter<float> CriticalDamage => player.CriticalDamage;
    public INumericParameter<float> CriticalDamageChance => player.CriticalDamageChance;
    public INumericParameter<float> OneShotProbability => player.OneShotProbability;
    public INumericParameter<float> Speed => player.Speed;
    public INumericParameter<float> HealingMultiplier => player.HealingMultiplier;
    public INumericParameter<float> Size => player.Size;
    public INumericParameter<float> ProjectileSpeed => player.ProjectileSpeed;
    public IParameter<bool> WaterWalking => player.WaterWalking;
    public IParameter<bool> WallsWalking => player.WallsWalking;
}
