using Stillbow.Mobs.Context;
using Stillbow.Navigation.Grids;

namespace Stillbow.Mobs.Behaviour;

/// <summary>Which of the blackboard's two directions a task reads or writes.</summary>
public enum EDirection { MoveDirection, ShootDirection }

public enum EPosition { PlayerPosition, SpawnPointPosition, ShotDirection, WaypointPosition }

public enum EWaypointToSelect { Player, Random, Self }

/// <summary>Points a direction at the hero, the spawn point or the target waypoint.</summary>
public sealed class SetDirection : MobAction
{
    public bool Noise { get; init; }
    public EDirection DirectionToSet { get; init; }
    public EPosition PositionToGet { get; init; }

    public override string Caption => $"Set {DirectionToSet} \nTo {PositionToGet}";

    protected override void OnStart()
    {
        var point = PositionToGet switch
        {
            EPosition.PlayerPosition => Mob.Dependencies.PlayerProvider.Position,
            EPosition.SpawnPointPosition => Mob.Blackboard.SpawnPoint,
            EPosition.WaypointPosition => Mob.Destination.WorldPosition,
            _ => Vector3.Zero,
        };
        var direction = (point - Mob.Components.Position).Normalized.Flat;
        Mob.SetDirection(DirectionToSet, Noise ? Mob.Dependencies.DirectionNoiser.Noise(direction) : direction);
        Succeed();
    }
}

/// <summary>Points a direction anywhere along the ground.</summary>
public sealed class SetRandomDirection : MobAction
{
    public EDirection DirectionToSet { get; init; }

    public override string Caption => $"Set Random \n{DirectionToSet}";

    protected override void OnStart()
    {
        Mob.SetDirection(DirectionToSet, Rng.InsideUnitCircle().Normalized.OnGround);
        Succeed();
    }
}

/// <summary>Bounces a direction off the last thing that the <see cref="CollisionSensor"/> felt.</summary>
public sealed class SetReflectedDirection : MobAction
{
    public EDirection DirectionToSet { get; init; }

    public override string Caption => $"Set Reflected \n{DirectionToSet}";

    protected override void OnStart()
    {
        if (Mob.Blackboard.LastCollision is not null)
            Mob.SetDirection(DirectionToSet, Vector3.Reflect(Mob.GetDirection(DirectionToSet), Mob.Blackboard.ContactPoint.Normal));
        Succeed();
    }
}

/// <summary>Picks the cell to walk, jump, teleport or shoot to: any free one, or one <see cref="Radius"/> cells from someone.</summary>
public sealed class SetTargetWaypoint : MobAction
{
    public EWaypointToSelect WaypointToSelect { get; init; } = EWaypointToSelect.Random;
    public int Radius { get; init; }

    public override string Caption => $"Set Target Waypoint: {WaypointToSelect} \nWith Radius: {Radius}";

    protected override void OnStart()
    {
        Mob.Blackboard.TargetWaypoint = WaypointToSelect switch
        {
            EWaypointToSelect.Player => Waypoints.Get(Mob.Dependencies.PlayerProvider.Position, Radius),
            EWaypointToSelect.Random => Waypoints.GetRandom(isStrictlyPassable: true),
            EWaypointToSelect.Self => Waypoints.Get(Mob.Components.Position, Radius),
            _ => throw new ArgumentOutOfRangeException(nameof(WaypointToSelect)),
        };
        Succeed();
    }
}

/// <summary>The directions and places that several tasks speak of.</summary>
internal static class MobAim
{
    extension(MobContext mob)
    {
        public IWaypoint Destination =>
            mob.Blackboard.TargetWaypoint ?? throw new InvalidOperationException("No SetTargetWaypoint has run before this task.");

        public Vector3 GetDirection(EDirection which) =>
            which == EDirection.ShootDirection ? mob.Blackboard.ShotDirection : mob.Blackboard.MoveDirection;

        public void SetDirection(EDirection which, Vector3 direction)
        {
            if (which == EDirection.ShootDirection) mob.Blackboard.ShotDirection = direction;
            else mob.Blackboard.MoveDirection = direction;
        }
    }
}
