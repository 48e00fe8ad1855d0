using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Collisions;
using Stillbow.MobConfig;
using Stillbow.Mobs.Spawning;
using Stillbow.Navigation.Following;
using Stillbow.Navigation.Grids;

namespace Stillbow.Mobs.Context;

/// <summary>Everything about one live enemy. The spawn chain fills it in part by part, and it is whole when the tree starts.</summary>
public sealed class MobContext(MobId id)
{
    public MobId Id { get; } = id;
    public Components Components { get; set; } = null!;
    public Dependencies Dependencies { get; set; } = null!;
    public MobBlackboard Blackboard { get; set; } = null!;

    /// <summary>Made by the first task that walks a path, and shared by the later ones.</summary>
    public IPathFollower? PathFollower { get; set; }

    public MobParameters Parameters { get; set; } = null!;
    public MobAiModel AiModel { get; set; } = null!;
}

/// <summary>What one task of an enemy leaves for the next.</summary>
public sealed class MobBlackboard
{
    public Vector3 MoveDirection { get; set; }
    public Vector3 ShotDirection { get; set; }

    /// <summary>Where the enemy woke up.</summary>
    public Vector3 SpawnPoint { get; set; }

    public IWaypoint? TargetWaypoint { get; set; }
    public Collision? LastCollision { get; set; }
    public ContactPoint ContactPoint { get; set; }

    /// <summary>Set at every new contact, and cleared by the task that reacts to it.</summary>
    public bool HasUntreatedCollision { get; set; }

    public bool HasLongCollision { get; set; }
}

/// <summary>How the tasks of a tree find their enemy.</summary>
public static class BlackboardExtensions
{
    public const string ContextName = "Context";

    public static void SetContext(this Blackboard blackboard, MobContext context) => blackboard.Set(ContextName, context);

    public static MobContext? GetContext(this Blackboard blackboard) => blackboard.Get<MobContext>(ContextName);
}
