namespace Stillbow.Gameplay.Shooting.Auxiliary;

/// <summary>Gives a shooter several launchers in some pattern.</summary>
public interface ILauncherGroupInstantiator
{
    void AddLaunchersTo(IShooter shooter, int count);
}

/// <summary>Stands launchers round a circle, facing out. A single one stands in the middle.</summary>
public sealed class CircleLaunchersInstantiator : ILauncherGroupInstantiator
{
    /// <summary>The circle's radius.</summary>
    public float DefaultBias { get; set; }

    public void AddLaunchersTo(IShooter shooter, int count)
    {
        foreach (var angle in CreateAngles(count))
            shooter.AddAmmoLauncher(angle, BiasWithDeadZone(count), shotsInSequence: 1, parallelShots: 1);
    }

    private static IEnumerable<int> CreateAngles(int count) => Enumerable.Range(0, count).Select(index => 360 / count * index);

    private float BiasWithDeadZone(int count) => count == 1 ? 0 : DefaultBias;
}
