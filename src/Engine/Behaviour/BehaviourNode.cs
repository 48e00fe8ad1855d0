using Stillbow.Engine.Content;

namespace Stillbow.Engine.Behaviour;

public enum NodeStatus { Running, Success, Failure }

/// <summary>A node as content describes it. The game's own are <see cref="ActionTask"/>s and <see cref="ConditionTask"/>s.</summary>
public abstract class BehaviourNode : IContentReadable<BehaviourNode>
{
    private protected BehaviourNode() { }

    /// <summary>The nodes written inside this one.</summary>
    internal virtual IEnumerable<BehaviourNode> Parts => [];

    static BehaviourNode IContentReadable<BehaviourNode>.Read(ContentNode node)
    {
        if (node.IsMap) throw node.Error("expected a !Tag that says which node this is");
        return node.IsList ? new SequenceNode(ReadAll(node)) : new SubtreeNode { Tree = node.As<BehaviourTree>() };
    }

    /// <summary>Makes the copy that runs on one object.</summary>
    internal abstract RunningNode Instantiate(TreeScope scope);

    private protected static BehaviourNode[] ReadAll(ContentNode list) =>
        list.As<BehaviourNode[]>() is { Length: > 0 } nodes ? nodes : throw list.Error("expected at least one node");
}

/// <summary>One object's copy of a node. After it has ended or been interrupted, the next tick starts it afresh.</summary>
public abstract class RunningNode : BehaviourNode
{
    private protected RunningNode() { }

    /// <summary>The component that runs this copy.</summary>
    protected BehaviourTreeOwner Owner { get; private set; } = null!;

    /// <summary>True for a node that only asks: it ends in the tick in which it starts, and changes nothing.</summary>
    internal virtual bool IsCondition => false;

    internal bool IsActive { get; private set; }

    internal NodeStatus Tick()
    {
        // The task before this one may have destroyed the object. The owner stops whatever still runs.
        if (Owner.IsTornDown) return NodeStatus.Running;

        if (!IsActive)
        {
            IsActive = true;
            Enter();
        }
        var status = Step();
        if (status != NodeStatus.Running) Interrupt();
        return status;
    }

    internal void Interrupt()
    {
        if (!IsActive) return;
        IsActive = false;
        Leave();
    }

    /// <summary>Whether the node opens with conditions, and they all hold now.</summary>
    internal virtual bool AsksToRun() => IsCondition && Tick() == NodeStatus.Success;

    internal sealed override RunningNode Instantiate(TreeScope scope)
    {
        var copy = Copy(scope);
        copy.Owner = scope.Owner;
        return copy;
    }

    private protected virtual RunningNode Copy(TreeScope scope) => Cloner.ClonePlain(this);

    private protected virtual void Enter() { }

    private protected abstract NodeStatus Step();

    private protected virtual void Leave() { }
}
