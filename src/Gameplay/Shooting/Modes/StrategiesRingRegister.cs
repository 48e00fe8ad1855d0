using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>
/// Lets a projectile's shot modes take turns: the first that succeeds decides a contact, and the next contact starts with the
/// mode after it. When none succeeds, the default runs.
/// </summary>
public sealed class StrategiesRingRegister(IOnHitStrategy defaultHitStrategy) : IOnHitStrategy
{
    private CircularLinkedList<IOnHitConditional> _hitStrategies = new([]);

    public void SetHitStrategies(IEnumerable<IOnHitConditional>? strategies) => _hitStrategies = new(strategies ?? []);

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        foreach (var strategy in _hitStrategies)
        {
            strategy.OnHit(collider, ammo);
            if (!strategy.lastActionSucceeded) continue;
            _hitStrategies.startElement = _hitStrategies.NextTo(strategy);
            return;
        }
        defaultHitStrategy.OnHit(collider, ammo);
    }
}
