/*
 * Builds shards from a template and gives each its behaviour on a hit: to be destroyed and to deal
 * damage. GetAmmo works out the damage anew for each shard, from the current damage parameter and
 * a multiplier that this object keeps. The IMultiplicableAction methods change that multiplier, so
 * they affect only shards made afterwards.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Shards;

/// <summary>Makes the shards of one arrow. They deal a share of the hero's damage, which the arrow's shot modes shrink.</summary>
public sealed class ShardFactory(
    INumericParameter<float> damage,
    Ammo ammoTemplate,
    IConstantValueHitStrategyFactory damageStrategyFactory,
    IInstanceCreator instanceCreator) : IAmmoFactory, IMultiplicableAction
{
    private const float shardMultiplier = 0.4f;

    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));
    private float _finalMultiplier = shardMultiplier;

    /// <summary>Has no effect on shards.</summary>
    public bool isBlocked { get; set; }

    public IAmmo GetAmmo(bool isParallel, int numberInQueue, Transform parentTransform)
    {
        var shard = _instanceCreator.Instantiate(ammoTemplate, parentTransform);
        shard.onHitStrategies = [new DestructionStrategy(), DamageStrategy()];
        return shard;
    }

    /// <summary>
    /// Calls compound: two calls with 0.5 take the share from 0.4 to 0.2 and then to 0.1, until a
    /// reset.
    /// </summary>
    public void MultiplyBasicEffectBy(float multiplier) => _finalMultiplier *= multiplier;

    public void ResetToBasicEffect() => _finalMultiplier = shardMultiplier;

    private IOnHitStrategy DamageStrategy()
    {
        // Damage is passed as a negative amount: 50 at the basic share of 0.4 gives -20. It must
        // be set before Resolve, whose strategy is read straight after.
        damageStrategyFactory.damageValue = -(damage.Value * _finalMultiplier);
        damageStrategyFactory.Resolve();
        return damageStrategyFactory.onHitStrategy;
    }
}
