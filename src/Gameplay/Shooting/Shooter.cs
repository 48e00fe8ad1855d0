using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Modes;
using Stillbow.Gameplay.Shooting.Weapons;

namespace Stillbow.Gameplay.Shooting;

/// <summary>A unit's shooting as abilities change it: which way it fires, and what its projectiles do.</summary>
public interface IShooter
{
    /// <summary>The launcher that faces straight ahead. Every reset makes a new one.</summary>
    IAmmoLauncher forwardAmmoLauncher { get; }

    /// <param name="angle">Degrees of yaw from straight ahead.</param>
    /// <param name="bias">How far out it stands, along its own forward.</param>
    /// <param name="shotsInSequence">Volleys in one launch.</param>
    /// <param name="parallelShots">Projectiles in one volley.</param>
    IAmmoLauncher AddAmmoLauncher(float angle, float bias, int shotsInSequence, int parallelShots);

    void Add(IShotFactoryMethod factory);
    void Add(IHitStrategyFactory factory);
    void Add(ILaunchStrategyFactory factory);
    void Add(IFlyStrategyFactory factory);

    /// <summary>Drops what abilities added, leaving one forward launcher of single shots.</summary>
    void ResetState();
}

public sealed class Shooter(IAmmoModesStorage ammoModesStorage, ILaunchersManager launchersManager) : IShooter
{
    public IAmmoLauncher forwardAmmoLauncher => launchersManager.forwardAmmoLauncher;

    public IAmmoLauncher AddAmmoLauncher(float angle, float bias, int shotsInSequence, int parallelShots) =>
        launchersManager.AddAmmoLauncher(angle, bias, shotsInSequence, parallelShots);

    public void Add(IShotFactoryMethod factory) => ammoModesStorage.Add(factory);

    public void Add(IHitStrategyFactory factory) => ammoModesStorage.Add(factory);

    public void Add(ILaunchStrategyFactory factory) => ammoModesStorage.Add(factory);

    public void Add(IFlyStrategyFactory factory) => ammoModesStorage.Add(factory);

    public void ResetState()
    {
        ammoModesStorage.ResetState();
        launchersManager.ResetState();
    }
}
