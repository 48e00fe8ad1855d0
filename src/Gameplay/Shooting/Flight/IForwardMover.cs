using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting.Flight;

/// <summary>A flying projectile, as its strategies see it.</summary>
public interface IForwardMover : IKinematicPoint
{
    event Action? OnDestroyed;

    Vector3 forward { get; }

    /// <summary>Units a second.</summary>
    float Velocity { get; set; }

    /// <summary>Turns to a new direction and finds the next wall again.</summary>
    void SetMotionDirection(Vector3 direction);

    /// <summary>Turns toward a point.</summary>
    void MoveTo(Vector3 targetPosition);

    void Destroy();

    /// <summary>Forgets the wall contact, so that the next search starts from the current position.</summary>
    void ResetContactPoint();

    /// <summary>Rebounds off the wall of the current contact.</summary>
    void Reflect();

    /// <summary>Leaves its parent object.</summary>
    void Detach();
}
