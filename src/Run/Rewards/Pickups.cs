using Stillbow.Gameplay.Parameters;

namespace Stillbow.Run.Rewards;

/// <summary>The look of a reward.</summary>
public interface IRewardItem
{
    IMovable Drop(Vector3 dropPos);
}

/// <summary>A pickup that lies on the floor.</summary>
public interface IMovable
{
    void MoveTo(IParameter<Vector3> toAnimate, Action? postMoveCallback);
}

/// <summary>The look of a reward, given by a template.</summary>
public abstract class BaseItem<T>(T item) : IRewardItem
{
    public T Item => item;

    public abstract IMovable Drop(Vector3 dropPos);
}

/// <summary>Drops a copy of a pickup template, turned at random.</summary>
public sealed class RewardableSceneObject(RewardSceneObjectProvider item) : BaseItem<RewardSceneObjectProvider>(item)
{
    public override IMovable Drop(Vector3 dropPos) =>
        new MoveToPlayer(World.Instantiate(Item, dropPos, Quaternion.Yaw(Rng.Range(0f, 360f))));
}

/// <summary>Sends a pickup on its way, and destroys it when it arrives.</summary>
public sealed class MoveToPlayer(RewardSceneObjectProvider obj) : IMovable
{
    public void MoveTo(IParameter<Vector3> toAnimate, Action? postMoveCallback)
    {
        var mover = obj.followToPlayer;
        mover.DestinationPoint = toAnimate;
        mover.OnThenMoveEnd += postMoveCallback;
        mover.OnThenMoveEnd += () => World.Destroy(obj.SceneObject);
        mover.Activate();
    }
}

/// <summary>Marks the root of a pickup template.</summary>
public sealed class RewardSceneObjectProvider : Component
{
    public required EngineFollowToPlayer followToPlayer { get; init; }
}
