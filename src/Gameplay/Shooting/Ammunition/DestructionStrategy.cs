/*
 * Holds the strategy that destroys a projectile on a hit, whatever the collider, and a decorator
 * that puts another strategy in front of one, such as an effect before the destruction.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Ammunition;

/// <summary>Ends a projectile's flight.</summary>
public sealed class DestructionStrategy : IOnHitStrategy
{
    public void OnHit(Collider collider, IForwardMover ammo) => ammo.Destroy();
}

/// <summary>Runs a side effect just before another strategy.</summary>
public sealed class HitStrategyBranchDecorator(IOnHitStrategy branchStrategy, IOnHitStrategy decoratedStrategy) : IOnHitStrategy
{
    private readonly IOnHitStrategy _branchStrategy = branchStrategy ?? throw new ArgumentNullException(nameof(branchStrategy));
    private readonly IOnHitStrategy _decoratedStrategy = decoratedStrategy ?? throw new ArgumentNullException(nameof(decoratedStrategy));

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        // The branch goes first because the decorated strategy may destroy the projectile that the
        // branch is given.
        _branchStrategy.OnHit(collider, ammo);
        _decoratedStrategy.OnHit(collider, ammo);
    }
}
