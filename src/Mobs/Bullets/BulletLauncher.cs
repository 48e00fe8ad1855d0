/*
 * A launch wraps the shot's four strategy lists in a factory and hands it to a copy of the launch
 * strategy, which calls Create for each projectile it fires. A despawn strategy that fires a new
 * shot comes back through the same launch.
 */
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

public interface IBulletLauncher
{
    void Launch(ShootingSettings shootingSettings, LaunchContext launchContext);
}

/// <summary>Fires a shot. Everything runs on copies of the authored strategies, so shots share no state.</summary>
public sealed class BulletLauncher : IBulletLauncher
{
    public void Launch(ShootingSettings shootingSettings, LaunchContext launchContext)
    {
        // The factory refers to the authored lists themselves; copying waits for Create, when the
        // projectile and its parameters exist.
        var factory = new BulletStrategiesFactory(
            shootingSettings.TrajectoryStrategies,
            shootingSettings.CollisionStrategies,
            shootingSettings.UpdateStrategies,
            shootingSettings.DespawnStrategies);
        shootingSettings.LaunchStrategy.Clone().Launch(shootingSettings.LaunchSettings, launchContext, factory);
    }
}

/// <summary>Gives each projectile its own copies of a shot's strategies.</summary>
public sealed class BulletStrategiesFactory(
    IReadOnlyList<TrajectoryStrategy> trajectoryStrategies,
    IReadOnlyList<CollisionStrategy> collisionStrategies,
    IReadOnlyList<UpdateStrategy> updateStrategies,
    IReadOnlyList<DespawnStrategy> despawnStrategies) : IBulletStrategiesFactory
{
    public BulletStrategies Create(BulletParameters bulletParameters) => new(
        Copy(trajectoryStrategies, bulletParameters),
        Copy(collisionStrategies, bulletParameters),
        Copy(updateStrategies, bulletParameters),
        Copy(despawnStrategies, bulletParameters));

    private static List<T> Copy<T>(IReadOnlyList<T> prototypes, BulletParameters parameters) where T : IBulletStrategy<T>
    {
        var copies = new List<T>(prototypes.Count);
        // Cloning must precede Initialize, which stores one projectile's parameters in the
        // strategy; on a shared prototype the next projectile would overwrite them. Copies keep
        // the authored order, in which the projectile runs them.
        for (var i = 0; i < prototypes.Count; i++) copies.Add(prototypes[i].Clone());
        foreach (var copy in copies) copy.Initialize(parameters);
        return copies;
    }
}
