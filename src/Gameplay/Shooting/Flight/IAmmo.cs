using Stillbow.Engine.Collisions;

namespace Stillbow.Gameplay.Shooting.Flight;

/// <summary>A projectile as its launcher sees it.</summary>
public interface IAmmo
{
    /// <summary>A collider that it passes through.</summary>
    Collider? ignoredCollider { get; set; }

    void Launch(Vector3 startPositionRelativeToLauncher);
}

/// <summary>Makes projectiles that are ready to launch.</summary>
public interface IAmmoFactory
{
    /// <param name="isParallel">False for the one full shot of a volley.</param>
    /// <param name="numberInQueue">Which volley of the launch this is, from 0.</param>
    /// <param name="parentTransform">The launcher.</param>
    IAmmo GetAmmo(bool isParallel, int numberInQueue, Transform parentTransform);
}
