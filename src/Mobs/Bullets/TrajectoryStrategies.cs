/*
 * Moves a projectile step by step, either in a straight line or along an arc that a mover
 * computes. Initialize has to come first, since CustomUpdate works on what it stores. Start and
 * Stop only flip a flag, so a stopped projectile stays where it is and can resume.
 */
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

/// <summary>Flies straight along the projectile's current direction.</summary>
public sealed class TrajectoryStrategyLine : TrajectoryStrategy
{
    private BulletParameters _parameters = null!;
    private bool _isMoving;

    public override void Initialize(BulletParameters bulletParameters) => _parameters = bulletParameters;

    public override void Start() => _isMoving = true;

    public override void Stop() => _isMoving = false;

    public override void CustomUpdate(float deltaTime)
    {
        // Scaling by the step's length keeps the pace independent of frame rate: a unit direction
        // at speed 10 covers 0.5 in 0.05 seconds.
        if (_isMoving) _parameters.Transform.Position += _parameters.Direction * _parameters.Speed * deltaTime;
    }
}

/// <summary>Lobs the projectile at its target point, and on down through the floor unless something stops it there.</summary>
public sealed class TrajectoryStrategyProjectile : TrajectoryStrategy
{
    private IParabolicTrajectoryMover _mover = null!;
    private bool _isMoving;

    public required float Height { get; init; }

    public override void Initialize(BulletParameters bulletParameters)
    {
        // Both ends are read once, so a target that moves later does not bend the arc.
        var (start, end) = (bulletParameters.OwnerPoint.Position, bulletParameters.TargetPoint!.Position);
        _mover = new ParabolicTrajectorySpeedMover(bulletParameters.Transform, start, end, Height, bulletParameters.Speed);
    }

    public override void Start() => _isMoving = true;

    public override void Stop() => _isMoving = false;

    public override void CustomUpdate(float deltaTime)
    {
        if (_isMoving) _mover.CustomUpdate(deltaTime);
    }
}
