/*
 * Decides for each hit whether it may kill outright, then passes it on to the decorated
 * manipulator.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Damaging;

/// <summary>Tells whether a collider belongs to a boss.</summary>
public interface IBossDetector
{
    bool IsBoss(Collider collider);
}

/// <summary>Lets a hit kill outright, unless it has touched a boss.</summary>
public sealed class OneShotProtectionDecorator<T>(IParameterManipulator decoratedManipulator, IOneShot oneShot, IBossDetector bossDetector)
    : IOnHitStrategy
{
    private readonly IParameterManipulator _decoratedManipulator =
        decoratedManipulator ?? throw new ArgumentNullException(nameof(decoratedManipulator));

    /// <summary>
    /// Must be the damage that the decorated manipulator applies, or the permission has no effect
    /// on the hit.
    /// </summary>
    private readonly IOneShot _oneShot = oneShot ?? throw new ArgumentNullException(nameof(oneShot));
    private readonly IBossDetector _bossDetector = bossDetector ?? throw new ArgumentNullException(nameof(bossDetector));

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        // Written before the hit is passed on, because the damage reads it while rolling. Setting
        // it both ways each time keeps a boss's protection from carrying over to the next target.
        _oneShot.OneShotIsAllowed = !_bossDetector.IsBoss(collider);
        _decoratedManipulator.OnHit(collider, ammo);
    }
}
