using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.Navigation.Following;

namespace Stillbow.Mobs.Behaviour;

/// <summary>An action that drives the enemy's body along the ground.</summary>
public abstract class MoveAction : MobAction, IValidated
{
    public EAnimation Animation { get; init; } = EAnimation.run;
    public required MovementSettings MovementSettings { get; init; }

    /// <summary>Whether the task ends in time by itself, and so may stand still; the others would wait for ever.</summary>
    protected virtual bool MayStandStill => false;

    public void Validate(ContentCheck check)
    {
        var speed = MovementSettings.Speed;
        check.That(MayStandStill ? speed >= 0 : speed > 0, nameof(MovementSettings),
            MayStandStill ? "its Speed cannot be negative" : "its Speed must be more than 0");
        check.That(speed <= Rigidbody.MaxWalkingSpeed, nameof(MovementSettings),
            $"its Speed cannot be more than {Rigidbody.MaxWalkingSpeed}");
    }

    protected override void CheckSettings() => Require(MovementSettings);

    protected override void OnStop() => Body.Velocity = Vector3.Zero;

    protected void MoveAlong(Vector3 direction) => Body.Velocity = direction * MovementSettings.Speed;

    protected void EndAtCollision()
    {
        if (!Mob.Blackboard.HasUntreatedCollision) return;
        Mob.Blackboard.HasUntreatedCollision = false;
        Succeed();
    }
}

/// <summary>Runs along the move direction until the <see cref="CollisionSensor"/> feels a contact. Leaves the body kinematic.</summary>
public sealed class MoveToObstacle : MoveAction
{
    protected override void OnStart()
    {
        Body.IsKinematic = false;
        MoveAlong(Mob.Blackboard.MoveDirection);
        Play(Animation);
    }

    protected override void OnUpdate() => EndAtCollision();

    protected override void OnStop()
    {
        base.OnStop();
        Body.IsKinematic = true;
    }
}

/// <summary>Runs along the move direction for a time, or until a contact. It cannot move a body that another task left kinematic.</summary>
public sealed class MoveWithTimer : MoveAction
{
    public float Duration { get; init; } = 2;

    public override string Caption => $"Move For {Duration} sec.";

    protected override bool MayStandStill => true;

    protected override void OnStart()
    {
        MoveAlong(Mob.Blackboard.MoveDirection);
        Play(Animation);
    }

    protected override void OnUpdate()
    {
        EndAtCollision();
        if (Elapsed >= Duration) Succeed();
    }
}

/// <summary>Walks a path to the target waypoint until it arrives or is stuck, and leaves the body kinematic.</summary>
public sealed class MoveToTargetWaypoint : MoveAction
{
    private IPathFollower _follower = null!;

    public required PathfindingSettings PathfindingSettings { get; init; }

    public override string Caption => "Move To Target Waypoint";

    protected override void CheckSettings()
    {
        base.CheckSettings();
        Require(PathfindingSettings);
    }

    protected override void Prepare() => _follower = Mob.PathFollower ??= Mob.Dependencies.PathFollowerFactory.Create(PathfindingSettings);

    protected override void OnStart()
    {
        _follower.DistanceToStop = MovementSettings.DistanceToStop;
        _follower.RepathTime = PathfindingSettings.RepathTime;

        // The follower still holds the place where the last walk ended, and the enemy may have moved since.
        _follower.Position = Body.Position;
        _follower.Start(Waypoints.Get(Body.Position, radius: 0), Mob.Destination);
        Play(Animation);
        Body.IsKinematic = false;
    }

    protected override void OnUpdate()
    {
        if (_follower.Update(Time.Delta))
        {
            _follower.Stop();
            Succeed();
            return;
        }

        Body.Transform.Forward = _follower.CalculatedDirection;
        MoveAlong(_follower.CalculatedDirection);
        _follower.Position = Body.Position;
    }

    protected override void OnStop()
    {
        base.OnStop();
        Body.IsKinematic = true;
    }
}

/// <summary>Waits, then appears on the target waypoint.</summary>
public sealed class TeleportToPoint : MobAction
{
    public float Duration { get; init; } = 2;

    protected override void OnUpdate()
    {
        if (Elapsed < Duration) return;
        Mob.Components.Transform.Position = Mob.Destination.WorldPosition;
        Succeed();
    }
}
