/*
 * Gathers a unit's observable stats behind one interface, which also serves to recognise units:
 * SecondaryShotStrategy looks for it above a collider to decide whether a unit was hit. The
 * properties have no setters, so a stat is changed through its parameter and not by replacing it.
 */
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Stats;

/// <summary>The stats of a unit, hero or enemy. Chances are percentages from 0 to 100.</summary>
public interface IPlayerParameters
{
    IParameter<Vector3> Position { get; }
    IParameter<bool> IsDead { get; }
    IParameter<bool> IsUnvulnerable { get; }
    INumericParameter<float> Hp { get; }
    INumericParameter<float> HpMax { get; }
    INumericParameter<float> Damage { get; }
    INumericParameter<float> MotionSpeed { get; }
    INumericParameter<float> ShootingSpeed { get; }
    INumericParameter<float> CriticalDamage { get; }
    /// <summary>
    /// On the percentage scale, 25 means one hit in four, and 0.25 would be one in four hundred.
    /// </summary>
    INumericParameter<float> CriticalDamageChance { get; }
    INumericParameter<float> OneShotProbability { get; }
    INumericParameter<float> Speed { get; }
    INumericParameter<float> HealingMultiplier { get; }
    INumericParameter<float> Size { get; }
    INumericParameter<float> ProjectileSpeed { get; }
    IParameter<bool> WaterWalking { get; }
    IParameter<bool> WallsWalking { get; }
}
