/*
 * Turns one hit on a unit into a set of new shots. OnHit asks the directions provider where they
 * should go, and MakeSecondaryShot gives each direction a short-lived launcher at the projectile's
 * position. A hit on a collider with no unit stats on it or its parents fires nothing.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting.Shards;

/// <summary>Fires further shots from where a projectile hits a unit. They pass through that unit.</summary>
public sealed class SecondaryShotStrategy(IAmmoLauncherFactory launcherFactory, IShotDirectionsProvider directionsProvider) : IOnHitStrategy
{
    private readonly IAmmoLauncherFactory _launcherFactory = launcherFactory ?? throw new ArgumentNullException(nameof(launcherFactory));

    private readonly IShotDirectionsProvider _directionsProvider =
        directionsProvider ?? throw new ArgumentNullException(nameof(directionsProvider));

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        if (collider.GetComponentInParent<IPlayerParameters>() is null) return;
        // Each shot is fired before the next direction is drawn, so a provider whose answer a shot
        // could change must gather its directions beforehand.
        foreach (var direction in _directionsProvider.FindDirections(ammo, collider.Transform.Position))
            MakeSecondaryShot(ammo.position, direction, collider);
    }

    private void MakeSecondaryShot(Vector3 position, Vector3 direction, Collider ignoredCollider)
    {
        using var launcher = _launcherFactory.Create(position, direction);
        // One volley of one projectile, so the number of shots equals the number of directions.
        launcher.parallelShots = 1;
        launcher.shotsInSequence = 1;
        launcher.Launch(ignoredCollider);
    }
}
