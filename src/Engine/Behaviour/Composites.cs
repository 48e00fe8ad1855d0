using Stillbow.Engine.Content;

namespace Stillbow.Engine.Behaviour;

/// <summary>A node that decides which of the nodes inside it run. When it ends or is interrupted, so are they.</summary>
public abstract class CompositeNode : RunningNode
{
    private readonly BehaviourNode[] _parts;

    private protected CompositeNode(params BehaviourNode[] parts) => _parts = parts;

    internal sealed override IEnumerable<BehaviourNode> Parts => _parts;

    /// <summary>This object's copies of the parts.</summary>
    private protected RunningNode[] Children { get; private set; } = [];

    private protected bool HasOnlyConditions => Array.TrueForAll(Children, static child => child.IsCondition);

    private protected sealed override RunningNode Copy(TreeScope scope)
    {
        var copy = (CompositeNode)MemberwiseClone();
        copy.Children = Array.ConvertAll(_parts, part => part.Instantiate(scope));
        return copy;
    }

    private protected sealed override void Leave()
    {
        foreach (var child in Children) child.Interrupt();
    }

    /// <summary>Runs the children from <paramref name="index"/> on, for as long as they end with <paramref name="goOn"/>.</summary>
    private protected NodeStatus RunInTurn(ref int index, NodeStatus goOn)
    {
        for (; index < Children.Length; index++)
            if (Children[index].Tick() is var status && status != goOn) return status;
        return goOn;
    }
}

/// <summary><c>!Sequence [a, b]</c>, or just <c>[a, b]</c>: one after another, until one fails.</summary>
[ContentTag("Sequence")]
public sealed class SequenceNode(params BehaviourNode[] steps) : CompositeNode(steps), IContentReadable<SequenceNode>
{
    private int _current;

    internal override bool IsCondition => HasOnlyConditions;

    static SequenceNode IContentReadable<SequenceNode>.Read(ContentNode node) => new(ReadAll(node));

    internal override bool AsksToRun()
    {
        if (!Children[0].AsksToRun()) return false;
        for (var i = 1; i < Children.Length && Children[i - 1].IsCondition && Children[i].IsCondition; i++)
            if (!Children[i].AsksToRun()) return false;
        return true;
    }

    private protected override void Enter() => _current = 0;

    private protected override NodeStatus Step() => RunInTurn(ref _current, NodeStatus.Success);
}

/// <summary><c>!Selector [a, b]</c>: tries one after another, until one succeeds.</summary>
[ContentTag("Selector")]
public sealed class SelectorNode(params BehaviourNode[] branches) : CompositeNode(branches), IContentReadable<SelectorNode>
{
    private int _current;

    internal override bool IsCondition => HasOnlyConditions;

    static SelectorNode IContentReadable<SelectorNode>.Read(ContentNode node) => new(ReadAll(node));

    private protected override void Enter() => _current = 0;

    private protected override NodeStatus Step() => RunInTurn(ref _current, NodeStatus.Failure);
}

/// <summary>
/// <c>!ReactiveSelector [ [condition, a], b ]</c>: a selector that in every frame re-checks the conditions that open the branches
/// above the running one, and interrupts it for the first whose conditions hold. A branch that should also end when its own
/// condition stops holding is a <c>!While</c>.
/// </summary>
[ContentTag("ReactiveSelector")]
public sealed class ReactiveSelectorNode(params BehaviourNode[] branches) : CompositeNode(branches), IContentReadable<ReactiveSelectorNode>
{
    private int _current;

    static ReactiveSelectorNode IContentReadable<ReactiveSelectorNode>.Read(ContentNode node) => new(ReadAll(node));

    private protected override void Enter() => _current = 0;

    private protected override NodeStatus Step()
    {
        for (var i = 0; i < _current; i++)
        {
            if (!Children[i].AsksToRun()) continue;

            // The old branch stops first, or its clean-up would undo what the new one sets up.
            Children[_current].Interrupt();
            _current = i;
        }
        return RunInTurn(ref _current, NodeStatus.Failure);
    }
}

/// <summary><c>!Parallel [a, b]</c>: all side by side. It succeeds when all have, and fails as soon as one does.</summary>
[ContentTag("Parallel")]
public sealed class ParallelNode(params BehaviourNode[] branches) : CompositeNode(branches), IContentReadable<ParallelNode>
{
    private bool[]? _isDone;

    static ParallelNode IContentReadable<ParallelNode>.Read(ContentNode node) => new(ReadAll(node));

    private protected override void Enter() => Array.Clear(_isDone ??= new bool[Children.Length]);

    private protected override NodeStatus Step()
    {
        var result = NodeStatus.Success;
        for (var i = 0; i < Children.Length; i++)
        {
            if (_isDone![i]) continue;
            var status = Children[i].Tick();
            if (status == NodeStatus.Failure) return status;
            if (status == NodeStatus.Running) result = status;
            else _isDone[i] = true;
        }
        return result;
    }
}

/// <summary><c>!Race [a, b]</c>: all side by side until the first ends, with its result. It gives an endless task an end.</summary>
[ContentTag("Race")]
public sealed class RaceNode(params BehaviourNode[] branches) : CompositeNode(branches), IContentReadable<RaceNode>
{
    static RaceNode IContentReadable<RaceNode>.Read(ContentNode node) => new(ReadAll(node));

    private protected override NodeStatus Step()
    {
        var first = 0;
        return RunInTurn(ref first, NodeStatus.Running);
    }
}

/// <summary><c>!RandomChoice [a, b]</c>: one of them, each as likely as any other, with its result.</summary>
[ContentTag("RandomChoice")]
public sealed class RandomChoiceNode(params BehaviourNode[] options) : CompositeNode(options), IContentReadable<RandomChoiceNode>
{
    private int _chosen;

    static RandomChoiceNode IContentReadable<RandomChoiceNode>.Read(ContentNode node) => new(ReadAll(node));

    private protected override void Enter() => _chosen = Rng.Range(0, Children.Length);

    private protected override NodeStatus Step() => Children[_chosen].Tick();
}
