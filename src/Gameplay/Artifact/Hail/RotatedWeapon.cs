using Stillbow.Gameplay.Shooting.Weapons;

namespace Stillbow.Gameplay.Artifact.Hail;

/// <summary>A weapon on a mount that turns.</summary>
public interface IRotatedWeapon
{
    /// <summary>Fires once, at an angle in degrees from the hero's facing.</summary>
    void ShootTo(float angle);
}

public sealed class RotatedWeapon(IShootingWeapon weapon, IShooterRotation shooterRotation) : IRotatedWeapon
{
    private readonly IShootingWeapon _weapon = weapon ?? throw new ArgumentNullException(nameof(weapon));
    private readonly IShooterRotation _shooterRotation = shooterRotation ?? throw new ArgumentNullException(nameof(shooterRotation));

    public void ShootTo(float angle)
    {
        _shooterRotation.SetAngle(angle);
        _weapon.Shoot();
    }
}

/// <summary>The mount: sets its own yaw and keeps any tilt.</summary>
public interface IShooterRotation
{
    void SetAngle(float angle);
}

public sealed class ShooterRotation : Component, IShooterRotation
{
    public void SetAngle(float angle) => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = angle };
}
