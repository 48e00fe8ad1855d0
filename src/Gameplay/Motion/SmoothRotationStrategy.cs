namespace Stillbow.Gameplay.Motion;

/// <summary>How a unit comes to face a direction.</summary>
public interface IRotationStrategy
{
    void LookTowards(Vector3 direction);
}

/// <summary>Turns its object a share of the remaining angle in each physics step.</summary>
public sealed class SmoothRotationStrategy : Component, IRotationStrategy, ISpeedSource
{
    /// <summary>The cosine of the angle within which a direction counts as reached.</summary>
    public const float InverseV3Epsilon = 0.99f;

    private Vector3 _lastDirection;

    public float RotationSpeed { get; set; }

    float ISpeedSource.Speed { get => RotationSpeed; set => RotationSpeed = value; }

    /// <summary>Height is ignored: tilting after a jumping enemy would send arrows over the walls.</summary>
    public void LookTowards(Vector3 direction) => _lastDirection = direction.Flat;

    public bool ReachedLastDirection() => Vector3.Dot(Transform.Forward, _lastDirection.Normalized) > InverseV3Epsilon;

    protected override void OnPhysicsStep()
    {
        if (_lastDirection.IsNearZero) return;
        var share = Math.Clamp(RotationSpeed * Time.FixedDelta, 0, 1);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookingAlong(_lastDirection), share);
    }
}
