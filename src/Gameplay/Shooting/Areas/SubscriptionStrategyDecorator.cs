using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting.Areas;

/// <summary>Puts a strategy off until the unit that was hit dies. It then runs once for every hit, on the latest one's collider.</summary>
public sealed class SubscriptionStrategyDecorator : IOnHitStrategy
{
    private Collider _hitCollider = null!;
    private IForwardMover _lastAmmo = null!;

    public required IOnHitStrategy nextStrategy { get; init; }

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        _lastAmmo = ammo;
        if (collider.GetComponentInParent<IPlayerParameters>() is not { } unit) return;
        _hitCollider = collider;
        unit.IsDead.OnChanged += (_, _) => nextStrategy.OnHit(_hitCollider, _lastAmmo);
    }
}
