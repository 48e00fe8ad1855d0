using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Auxiliary;

/// <summary>Turns a projectile toward the direction that it was last given.</summary>
public interface IMotionDirectionStrategy : IUpdatable
{
    void SetMotionDirection(Vector3 direction);
}

/// <summary>Turns a share of the remaining angle with every update.</summary>
public sealed class SmoothDirectionStrategy(IForwardMover ammo) : IMotionDirectionStrategy
{
    private readonly IForwardMover _ammo = ammo ?? throw new ArgumentNullException(nameof(ammo));
    private Vector3 _lastDirection;

    public float interpolationAmount { get; set; }

    public void SetMotionDirection(Vector3 direction) => _lastDirection = direction;

    public void Update()
    {
        if (_lastDirection.IsNearZero) return;
        var turned = Quaternion.Slerp(Quaternion.LookingAlong(_ammo.forward), Quaternion.LookingAlong(_lastDirection), interpolationAmount);
        _ammo.ResetContactPoint();
        _ammo.SetMotionDirection(Vector3.Forward.RotatedBy(turned));
    }
}

/// <summary>Turns all the way at once.</summary>
public sealed class InstantDirectionStrategy(IForwardMover ammo) : IMotionDirectionStrategy
{
    public void SetMotionDirection(Vector3 direction)
    {
        ammo.ResetContactPoint();
        ammo.SetMotionDirection(direction);
    }

    public void Update() { }
}
