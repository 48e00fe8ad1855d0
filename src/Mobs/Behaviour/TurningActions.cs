/*
 * Two tasks turn the enemy: one steps its rotation itself on each update and never succeeds on its
 * own, the other hands the turn to a tween and succeeds once that is no longer running.
 */
using Stillbow.Engine.Tweening;
using Stillbow.MobConfig;

namespace Stillbow.Mobs.Behaviour;

public enum EAxis { X, Y, Z }

public enum ERotateDirection { Clockwise, CounterClockwise }

/// <summary>Spins the enemy until it is interrupted.</summary>
public sealed class RotateAroundAxis : MobAction
{
    public EAxis Axis { get; init; } = EAxis.Y;
    public ERotateDirection RotateDirection { get; init; }

    /// <summary>Degrees a second.</summary>
    public float Speed { get; init; } = 100;

    public override string Caption => $"Rotate Around: {Axis}-Axis \nWith Speed: {Speed} \nIn Direction: {RotateDirection}";

    protected override void OnUpdate()
    {
        var axis = Axis switch
        {
            EAxis.X => -Vector3.Right,
            EAxis.Y => Vector3.Up,
            EAxis.Z => Vector3.Forward,
            _ => throw new System.ComponentModel.InvalidEnumArgumentException(nameof(Axis), (int)Axis, typeof(EAxis)),
        };
        var sign = RotateDirection == ERotateDirection.Clockwise ? 1 : -1;
        var transform = Mob.Components.Transform;
        // The step is in degrees: at speed 100 and a frame of 0.02 seconds it is 2, or -2 when
        // CounterClockwise. Each result feeds the next update, so normalizing keeps rounding
        // errors from building up.
        transform.LocalRotation = Quaternion.Normalize(transform.LocalRotation * Quaternion.Around(axis, sign * Speed * Time.Delta));
    }
}

/// <summary>Turns the enemy to face along one of its directions. If it is interrupted, the turn still finishes.</summary>
public sealed class RotateToDirection : MobAction
{
    private Tween? _turn;

    public float RotationTime { get; init; }
    public EAnimation Animation { get; init; } = EAnimation.run;
    public EDirection Direction { get; init; }

    public override string Caption => $"Rotate to \n{Direction}";

    protected override void OnStart()
    {
        var direction = Mob.GetDirection(Direction);
        Play(Animation);
        // The direction is read once, at the start. A near-zero one gives nothing to look along,
        // so no tween is made and the first update succeeds.
        _turn = direction.IsNearZero ? null : Mob.Components.Transform.TweenRotation(Quaternion.LookingAlong(direction), RotationTime);
    }

    protected override void OnUpdate()
    {
        if (_turn is not { IsRunning: true }) Succeed();
    }
}
