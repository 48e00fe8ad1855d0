using Stillbow.Engine.Collisions;

namespace Stillbow.Gameplay.Motion;

/// <summary>Sets a unit going.</summary>
public interface IForwardMotion
{
    void SetVelocity(float speed, Vector3 normalizedDirection);
}

/// <summary>Moves its body in the given direction, whichever way it faces.</summary>
public sealed class EngineGlobalMotion : Component, IForwardMotion
{
    public void SetVelocity(float speed, Vector3 normalizedDirection) =>
        RequireComponent<Rigidbody>().Velocity = speed * normalizedDirection;
}

/// <summary>Moves its body the way it faces, whatever the given direction.</summary>
public sealed class EngineForwardMotion : Component, IForwardMotion
{
    public void SetVelocity(float speed, Vector3 normalizedDirection) =>
        RequireComponent<Rigidbody>().Velocity = speed * Transform.Forward;
}
