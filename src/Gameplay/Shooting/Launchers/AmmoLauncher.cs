using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Launchers;

/// <summary>Fires volleys of projectiles in one direction.</summary>
public interface IAmmoLauncher : IDisposable
{
    /// <summary>Degrees of yaw from its parent's forward. Setting it turns the launcher further, so it is set once.</summary>
    float angle { get; set; }

    /// <summary>How far along its own forward it stands from its parent.</summary>
    float Bias { get; set; }

    /// <summary>Volleys in one launch.</summary>
    int shotsInSequence { get; set; }

    /// <summary>Projectiles side by side in one volley.</summary>
    int parallelShots { get; set; }

    void Launch();

    /// <summary>Fires projectiles that pass through <paramref name="ignoredCollider"/>.</summary>
    void Launch(Collider? ignoredCollider);
}

/// <summary>The first volley leaves within the call that launches; disposing of the launcher drops the volleys still to come.</summary>
public sealed class AmmoLauncher : Component, IAmmoLauncher, IValidated
{
    /// <summary>Of the volleys and of the projectiles in each, as a template sets them: more could stall the game as they leave.</summary>
    public const int MaxShots = 360;

    private float _bias;
    private Collider? _ignoredCollider;

    public int shotsInSequence { get; set; } = 1;
    public int parallelShots { get; set; } = 1;
    public float pauseBetweenShots { get; set; }

    public float angle
    {
        get => Transform.LocalEulerAngles.Y;
        set
        {
            Transform.LocalEulerAngles += new Vector3(0, value, 0);
            StandAtBias();
        }
    }

    public float Bias
    {
        get => _bias;
        set
        {
            _bias = value;
            StandAtBias();
        }
    }

    internal IAmmoFactory factory { get; set; } = null!;
    internal IStartPositionProvider startPositionProvider { get; set; } = null!;

    public void Validate(ContentCheck check)
    {
        check.That(shotsInSequence is > 0 and <= MaxShots, nameof(shotsInSequence), $"expected 1 to {MaxShots}");
        check.That(parallelShots is > 0 and <= MaxShots, nameof(parallelShots), $"expected 1 to {MaxShots}");
    }

    public void Launch() => Launch(null);

    public void Launch(Collider? ignoredCollider)
    {
        _ignoredCollider = ignoredCollider;
        startPositionProvider.Initialize(parallelShots);
        StartRoutine(LaunchShotsSequentially());
    }

    public void Dispose() => World.Destroy(SceneObject);

    private static bool IsParallel(int parallelIndex) => parallelIndex != 0;

    private void StandAtBias()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.Position += Transform.Forward * _bias;
    }

    private IEnumerable<Wait> LaunchShotsSequentially()
    {
        for (var numberInQueue = 0; numberInQueue < shotsInSequence; numberInQueue++)
        {
            LaunchParallelShots(numberInQueue);
            yield return Wait.Seconds(pauseBetweenShots);
        }
    }

    private void LaunchParallelShots(int numberInQueue)
    {
        for (var parallelIndex = 0; parallelIndex < parallelShots; parallelIndex++)
        {
            var start = startPositionProvider.GetStartPosition(parallelIndex);
            var ammo = factory.GetAmmo(IsParallel(parallelIndex), numberInQueue, Transform);
            ammo.ignoredCollider = _ignoredCollider;
            ammo.Launch(start);
        }
    }
}
