using Stillbow.Engine.Behaviour;
using Stillbow.Gameplay.Stats;
using Stillbow.Mobs.Context;

namespace Stillbow.Mobs.Behaviour;

public enum ESign { More, LessOrEqual }

public enum EDistancePosition { PlayerPosition, SpawnPointPosition, WaypointPosition }

/// <summary>Compares the enemy's distance from some point with a limit.</summary>
public abstract class DistanceCondition : MobCondition
{
    public ESign Sign { get; init; }
    public float Distance { get; init; }

    protected abstract Vector3 Point { get; }

    protected sealed override bool Check()
    {
        var isFurther = Vector3.DistanceSquared(Mob.Components.Position, Point) > Distance * Distance;
        return Sign == ESign.More ? isFurther : !isFurther;
    }
}

/// <summary>The distance to the hero, the spawn point or the target waypoint.</summary>
public sealed class DistanceTo : DistanceCondition
{
    public EDistancePosition Position { get; init; }

    public override string Caption => $"Distance to {Position} \nis {Sign} than {Distance}";

    protected override Vector3 Point => Position switch
    {
        EDistancePosition.PlayerPosition => Mob.Dependencies.PlayerProvider.Position,
        EDistancePosition.SpawnPointPosition => Mob.Blackboard.SpawnPoint,
        EDistancePosition.WaypointPosition => Mob.Destination.WorldPosition,
        _ => throw new ArgumentOutOfRangeException(nameof(Position)),
    };
}

/// <summary>The distance to the hero.</summary>
public sealed class DistanceToPlayer : DistanceCondition
{
    public override string Caption => $"Distance to Player \nis {Sign} than {Distance}";

    protected override Vector3 Point => Mob.Dependencies.PlayerProvider.Position;
}

/// <summary>The distance to where the enemy woke up.</summary>
public sealed class DistanceToSpawnPoint : DistanceCondition
{
    public override string Caption => $"Distance to Spawn Point \nis {Sign} than {Distance}";

    protected override Vector3 Point => Mob.Blackboard.SpawnPoint;
}

/// <summary>Whether the enemy has hit points left.</summary>
public sealed class IsAlive : MobCondition
{
    protected override bool Check() => Mob.Parameters.Hp.Value > 0;
}

/// <summary>Whether the enemy stands where it woke up.</summary>
public sealed class IsAtTheSpawnPoint : MobCondition
{
    public float Distance { get; init; } = 0.1f;

    protected override bool Check() => Vector3.DistanceSquared(Mob.Blackboard.SpawnPoint, Mob.Components.Position) <= Distance * Distance;
}

/// <summary>Whether the last thing that the <see cref="CollisionSensor"/> felt was another enemy.</summary>
public sealed class IsMob : MobCondition
{
    protected override bool Check() => Mob.Blackboard.LastCollision?.SceneObject.GetComponent<BehaviourTreeOwner>() is not null;
}

/// <summary>Whether the last thing that the <see cref="CollisionSensor"/> felt was the hero.</summary>
public sealed class IsPlayer : MobCondition
{
    // Enemies carry the same kind of stats as the hero.
    protected override bool Check() =>
        Mob.Blackboard.LastCollision?.SceneObject.GetComponent<IPlayerParameters>() is not (null or IMobParameters);
}
