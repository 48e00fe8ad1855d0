using Stillbow.Gameplay.Shooting.Launchers;

namespace Stillbow.Gameplay.Shooting.Weapons;

/// <summary>A set of launchers that fire together.</summary>
public interface IShootingWeapon
{
    void Add(IAmmoLauncher launcher);

    void Shoot();

    /// <summary>Disposes of every launcher.</summary>
    void Reset();
}

public sealed class ShootingWeapon : IShootingWeapon
{
    private readonly List<IAmmoLauncher> _launchers = [];

    /// <summary>What pulls the trigger. Without one, the weapon fires only when it is told to.</summary>
    public ICooldown? cooldown
    {
        get;
        set
        {
            field = value;
            value?.needToShoot += Shoot;
        }
    }

    public void Add(IAmmoLauncher launcher) => _launchers.Add(launcher);

    public void Shoot()
    {
        foreach (var launcher in _launchers) launcher.Launch();
    }

    public void Reset()
    {
        foreach (var launcher in _launchers) launcher.Dispose();
        _launchers.Clear();
    }
}
