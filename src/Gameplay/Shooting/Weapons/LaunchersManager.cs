using Stillbow.Gameplay.Shooting.Launchers;

namespace Stillbow.Gameplay.Shooting.Weapons;

/// <summary>Adds launchers to a weapon, and takes it back to its single forward one.</summary>
public interface ILaunchersManager
{
    /// <summary>The launcher that faces straight ahead. Every reset makes a new one.</summary>
    IAmmoLauncher forwardAmmoLauncher { get; }

    IAmmoLauncher AddAmmoLauncher(float angle, float bias, int shotsInSequence, int parallelShots);

    void ResetState();
}

/// <summary>It starts with no launcher at all, not even the forward one.</summary>
public sealed class LaunchersManager(IAmmoLauncherFactory launcherFactory, IShootingWeapon weapon) : ILaunchersManager
{
    private readonly IShootingWeapon _weapon = weapon ?? throw new ArgumentNullException(nameof(weapon));
    private readonly IAmmoLauncherFactory _launcherFactory = launcherFactory ?? throw new ArgumentNullException(nameof(launcherFactory));

    public IAmmoLauncher forwardAmmoLauncher { get; private set; } = null!;

    public IAmmoLauncher AddAmmoLauncher(float angle, float bias, int shotsInSequence, int parallelShots)
    {
        var launcher = _launcherFactory.Create();
        launcher.angle = angle;
        launcher.Bias = bias;
        launcher.shotsInSequence = shotsInSequence;
        launcher.parallelShots = parallelShots;
        _weapon.Add(launcher);
        return launcher;
    }

    public void AddForwardLauncher() => forwardAmmoLauncher = AddAmmoLauncher(angle: 0, bias: 0, shotsInSequence: 1, parallelShots: 1);

    public void ResetState()
    {
        _weapon.Reset();
        AddForwardLauncher();
    }
}
