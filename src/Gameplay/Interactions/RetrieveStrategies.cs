/*
 * Turns the choice of a stat into an object: each sealed class passes its base a lambda that reads
 * one property of a unit. The base offers the result through two interfaces, as a typed parameter
 * for a ParameterManipulator<T> to change and as an IChangable to listen to. No unit is stored, so
 * one instance can serve many units.
 */
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Interactions;

/// <summary>Which stat of a unit to change.</summary>
public interface IRetrieveParameterStrategy<out T>
{
    /// <summary>
    /// Being covariant, a strategy for a derived parameter type fits where one for its base type is
    /// asked for.
    /// </summary>
    T GetParameterFrom(IPlayerParameters playerParameters);
}

/// <summary>Which stat of a unit to listen to.</summary>
public interface IRetrieveChangableStrategy
{
    IChangable GetChangableObjectFrom(IPlayerParameters playerParameters);
}

/// <summary>Picks one stat of a unit. Content names the stat by naming one of the classes below.</summary>
public abstract class GetPlayerParameter<T>(Func<IPlayerParameters, T> get) : IRetrieveParameterStrategy<T>, IRetrieveChangableStrategy
    where T : IChangable
{
    public T GetParameterFrom(IPlayerParameters playerParameters) => get(playerParameters);

    /// <summary>
    /// The constraint on T is what lets the result pass as an IChangable without a cast.
    /// </summary>
    public IChangable GetChangableObjectFrom(IPlayerParameters playerParameters) => get(playerParameters);
}

/// <summary>
/// The lambda runs at each call and not at construction, so the strategy can be built before any
/// unit exists.
/// </summary>
public sealed class GetHpStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.Hp);
public sealed class GetHpMaxStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.HpMax);
public sealed class GetDamageStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.Damage);
public sealed class GetMotionSpeedStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.MotionSpeed);
public sealed class GetShootingSpeedStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.ShootingSpeed);
public sealed class GetCriticalDamageStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.CriticalDamage);
public sealed class GetCriticalDamageChanceStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.CriticalDamageChance);
public sealed class GetOneShotProbabilityStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.OneShotProbability);
public sealed class GetSpeedStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.Speed);
public sealed class GetHealingMultiplierStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.HealingMultiplier);
public sealed class GetSizeStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.Size);
public sealed class GetProjectileSpeedStrategy() : GetPlayerParameter<INumericParameter<float>>(p => p.ProjectileSpeed);
/// <summary>
/// From here on the stats are flags, typed IParameter&lt;bool&gt;, which fit
/// ParameterManipulatorBool and not the numeric forms.
/// </summary>
public sealed class GetIsDeadStrategy() : GetPlayerParameter<IParameter<bool>>(p => p.IsDead);
public sealed class GetWaterWalkingStrategy() : GetPlayerParameter<IParameter<bool>>(p => p.WaterWalking);
public sealed class GetWallsWalkingStrategy() : GetPlayerParameter<IParameter<bool>>(p => p.WallsWalking);
