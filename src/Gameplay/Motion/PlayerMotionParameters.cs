using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Motion;

/// <summary>How the hero walks, turns and sees.</summary>
public sealed class PlayerMotionParameters : Asset, IValidated
{
    /// <summary>The layers that hide a target.</summary>
    public required LayerMask enemiesDetectionLayerMask { get; init; }

    /// <summary>Times the physics step, the share of the remaining angle that is turned in each step.</summary>
    public required float RotationSpeed { get; init; }

    /// <summary>Units a second.</summary>
    public required float Speed { get; init; }

    public void Validate(ContentCheck check) => check.That(
        Speed is > 0 and <= Rigidbody.MaxWalkingSpeed, nameof(Speed), $"expected more than 0 and at most {Rigidbody.MaxWalkingSpeed}");
}
