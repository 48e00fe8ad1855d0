namespace Stillbow.Engine.Collisions;

/// <summary>
/// Moves its object by a velocity and keeps its solid colliders out of others. Walls and pushes change its position and never
/// its velocity. Two colliders report contacts only if one of them has a body.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// The fastest that content may make a body walk, in units a second: half a cell in a physics step. Much faster, a body
    /// steps past the middle of a block between two steps, is pushed out on its far side and may leave the room.
    /// </summary>
    public const float MaxWalkingSpeed = 30;

    public Vector3 Velocity { get; set; }

    /// <summary>A kinematic body ignores its velocity and is never pushed; code moves its transform.</summary>
    public bool IsKinematic { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool IsDynamic => !IsKinematic && IsRunning;

    protected override void OnCreate() => Physics.Add(this);
}
