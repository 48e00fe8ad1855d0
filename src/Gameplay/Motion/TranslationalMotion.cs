using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Controls;

namespace Stillbow.Gameplay.Motion;

/// <summary>Walks at full speed while the input steers, and stops at once when it does not.</summary>
public sealed class TranslationalMotion(IDirectionProvider motionInput, IObstacleDetector obstacleDetector, IForwardMotion forwardMotion)
    : IUpdatable, ISpeedSource
{
    public float Speed { get; set; }

    public void Update()
    {
        var isWalking = motionInput.isActive && !obstacleDetector.isFacingObstacle;
        forwardMotion.SetVelocity(isWalking ? Speed : 0, motionInput.direction.Normalized);
    }
}

/// <summary>Tells whether the way ahead is shut.</summary>
public interface IObstacleDetector
{
    bool isFacingObstacle { get; }
}

/// <summary>Leaves obstacles to the physics, which slides a body along them.</summary>
public sealed class AlwaysFalseObstacleDetector : IObstacleDetector
{
    public bool isFacingObstacle => false;
}
