using Stillbow.Engine.Content;

namespace Stillbow.MobConfig.Shooting;

/// <summary>The two kinds of flight: straight, or lobbed.</summary>
public enum ETrajectory { Line, Projectile }

/// <summary>An enemy's shot: how its projectiles leave, and the strategies that each of them gets a copy of.</summary>
public sealed class ShootingSettings : Asset
{
    public required LaunchSettings LaunchSettings { get; init; }
    public required LaunchStrategy LaunchStrategy { get; init; }
    public List<TrajectoryStrategy> TrajectoryStrategies { get; init; } = [];
    public List<CollisionStrategy> CollisionStrategies { get; init; } = [];
    public List<UpdateStrategy> UpdateStrategies { get; init; } = [];
    public List<DespawnStrategy> DespawnStrategies { get; init; } = [];
}

/// <summary>The figures that every kind of launch needs.</summary>
public sealed class LaunchSettings : IValidated
{
    /// <summary>One a degree round a full circle: more than any volley needs, and few enough that none can stall the game.</summary>
    public const int MaxBulletsCount = 360;

    public int BulletsCount { get; init; }
    public float OneBulletDamage { get; init; }
    public float BulletSpeed { get; init; }
    public required SceneObject BulletTemplate { get; init; }

    public void Validate(ContentCheck check)
    {
        check.That(BulletsCount is > 0 and <= MaxBulletsCount, nameof(BulletsCount), $"expected 1 to {MaxBulletsCount}");
        check.That(BulletSpeed >= 0, nameof(BulletSpeed), "cannot be negative");
    }
}

/// <summary>The clip that an enemy shoots with.</summary>
public sealed class ShootingAnimationSettings : Asset
{
    public float ClipDefaultLength { get; init; }
    public EAnimation AnimationState { get; init; } = EAnimation.@throw;

    /// <summary>A volley leaves at each of these; without any, one leaves at once.</summary>
    public List<EAnimationEvent> AnimationEvents { get; init; } = [];
}
