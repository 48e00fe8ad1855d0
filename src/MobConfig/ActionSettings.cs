using Stillbow.Engine.Content;
using Stillbow.MobConfig.Shooting;

namespace Stillbow.MobConfig;

/// <summary>How an enemy walks.</summary>
public sealed class MovementSettings : Asset
{
    /// <summary>Units a second.</summary>
    public float Speed { get; init; }

    public float DistanceToStop { get; init; } = 0.1f;
}

/// <summary>How an enemy jumps. The durations must agree with its jump clip.</summary>
public sealed class JumpSettings : Asset, IValidated
{
    public EAnimation AnimationState { get; init; } = EAnimation.jump;
    public float Height { get; init; } = 2;

    /// <summary>The length of the whole clip.</summary>
    public float StateDuration { get; init; }

    /// <summary>The time between the clip's jumpStart and jumpEnd events.</summary>
    public float JumpDuration { get; init; }

    /// <summary>The shot fired on landing, if any.</summary>
    public ShootingSettings? ShootingSettings { get; init; }

    // A jump refuses to start without both, and its enemy would then never act again.
    public void Validate(ContentCheck check)
    {
        check.That(StateDuration > 0, nameof(StateDuration), "must be more than 0");
        check.That(JumpDuration > 0, nameof(JumpDuration), "must be more than 0");
    }
}

/// <summary>What an enemy plays as it dies, and for how long before it is removed.</summary>
public sealed class DieSettings : Asset
{
    public float AnimationDuration { get; init; }
    public EAnimation AnimationState { get; init; }
}

/// <summary>The children that an enemy spawns round itself.</summary>
public sealed class SpawnOtherSettings : Asset
{
    /// <summary>In grid cells.</summary>
    public int Radius { get; init; }

    public int ChildrenCount { get; init; }
    public required MobSettings ChildSettings { get; init; }
}
