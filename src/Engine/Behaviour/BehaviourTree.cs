using Stillbow.Engine.Content;

namespace Stillbow.Engine.Behaviour;

/// <summary>
/// An authored tree. It never runs itself: each <see cref="BehaviourTreeOwner"/> runs a copy. Wherever one node is expected, a
/// plain list is a sequence and a plain name is another tree. Inside brackets, a task without settings is <c>!Task {}</c>.
/// <code>
/// !BehaviourTree
/// Root: !Repeat
///   - !Wait 0.5
///   - !RandomChoice [ shoot-at-hero, [ !SetTargetWaypoint {}, !TeleportToPoint { Duration: 1 } ] ]
/// </code>
/// </summary>
public sealed class BehaviourTree : Asset
{
    public required BehaviourNode Root { get; init; }

    /// <summary>The names of the slots without a default. A tree that has any can only be used as a subtree.</summary>
    public IEnumerable<string> OpenSlots => Slots.Where(slot => slot.Default is null).Select(slot => slot.Name).Distinct();

    /// <summary>
    /// Every node written in this tree, parents before their parts, once however often aliases repeat it, not counting those of
    /// the trees it names. Each enumeration walks the whole tree afresh.
    /// </summary>
    public IEnumerable<BehaviourNode> Nodes
    {
        get
        {
            var seen = new HashSet<BehaviourNode>(ReferenceEqualityComparer.Instance);
            var due = new Stack<BehaviourNode>([Root]);
            while (due.TryPop(out var node))
            {
                if (!seen.Add(node)) continue;
                yield return node;
                foreach (var part in node.Parts.Reverse()) due.Push(part);
            }
        }
    }

    internal IEnumerable<SlotNode> Slots => Nodes.OfType<SlotNode>();

    /// <summary>
    /// Where the tree, its slots filled as they will be, fails to end in a node that <paramref name="isEnd"/> accepts; null where
    /// it does. A sequence or a selector ends in its last part, a parallel in any part, and a subtree or a slot in what it stands
    /// for. The node found is the one that the tree ends in instead, or a parallel none of whose parts ends well.
    /// </summary>
    public BehaviourNode? WhereEndIsMissed(Func<BehaviourNode, bool> isEnd) => new RunningShape<BehaviourNode?>((node, parts) =>
        isEnd(node) ? null : node switch
        {
            SequenceNode or SelectorNode or ReactiveSelectorNode when parts is [.., var last] => last(),
            ParallelNode when parts.Any(part => part() is null) => null,
            _ => node,
        }).Of(Root);

    /// <summary>How many nodes each copy of the tree is made of, counted no further than one more than <paramref name="limit"/>.</summary>
    public int CountCopiedNodes(int limit) => new RunningShape<int>((_, parts) =>
    {
        var count = 1;
        for (var i = 0; i < parts.Length && count <= limit; i++) count = (int)Math.Min(limit + 1L, (long)count + parts[i]());
        return count;
    }).Of(Root);

    /// <summary>
    /// Folds a tree as a copy of it runs, each subtree and slot replaced by what it stands for. Each node is folded once in each
    /// place that fills it, so a tree whose aliases nest deep takes no longer than it is written.
    /// </summary>
    /// <param name="combine">Folds a node from the folds of its parts, each made when it is first asked for.</param>
    private sealed class RunningShape<T>(Func<BehaviourNode, Func<T>[], T> combine)
    {
        private readonly Dictionary<(BehaviourNode, Fillings?), T> _folded = [];
        private readonly HashSet<SubtreeNode> _open = [];

        public T Of(BehaviourNode node, Fillings? fillings = null)
        {
            if (_folded.TryGetValue((node, fillings), out var known)) return known;
            var folded = node switch
            {
                SubtreeNode subtree => OfSubtree(subtree, fillings),

                // A filling is written in the outer tree, so any slots inside it are that tree's.
                SlotNode slot when fillings?.Slots.GetValueOrDefault(slot.Name) is { } filling => Of(filling, fillings.Outer),
                SlotNode { Default: { } fallback } => Of(fallback, fillings),
                SlotNode => default!,
                _ => combine(node, [.. node.Parts.Select(part => (Func<T>)(() => Of(part, fillings)))]),
            };
            _folded[(node, fillings)] = folded;
            return folded;
        }

        // A tree that contains itself is refused by its own check, and folds to nothing here.
        private T OfSubtree(SubtreeNode subtree, Fillings? fillings)
        {
            if (!_open.Add(subtree)) return default!;
            var folded = Of(subtree.Tree.Root, new Fillings(subtree.Slots, fillings));
            _open.Remove(subtree);
            return folded;
        }
    }

    private sealed record Fillings(Dictionary<string, BehaviourNode> Slots, Fillings? Outer);
}

/// <summary>
/// Runs a tree on its object, from the first frame after it is added until the root ends. The tree rests while time is stopped
/// or the component is disabled.
/// </summary>
public sealed class BehaviourTreeOwner(BehaviourTree tree) : Component
{
    private RunningNode? _root;
    private bool _isTicking;
    private bool _isStopped;

    public BehaviourTree Tree { get; } = tree;
    public Blackboard Blackboard { get; } = new();

    /// <summary>How the root ended; null while it runs, and for a tree that was stopped first.</summary>
    public NodeStatus? Result { get; private set; }

    /// <summary>True once the tree was stopped from outside or its object was destroyed. No task starts or updates after that.</summary>
    public bool IsTornDown => _isStopped || IsDestroyed || World.IsUnloading;

    /// <summary>Stops the running tasks for good. Called from inside a task, it takes effect as that task returns.</summary>
    public void Stop()
    {
        _isStopped = true;
        if (!_isTicking) _root?.Interrupt();
    }

    protected override void OnStart() => _root = Tree.Root.Instantiate(new TreeScope(this));

    protected internal override void OnThink()
    {
        if (_root is null || Result is not null || IsTornDown || Time.Delta == 0) return;

        _isTicking = true;
        var status = _root.Tick();
        _isTicking = false;

        if (status != NodeStatus.Running) Result = status;
        if (IsTornDown) Stop();
    }

    protected override void OnDestroy() => Stop();
}

/// <summary>Named values that the tasks of one object's tree share.</summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, object?> _variables = [];

    public void Set(string name, object? value) => _variables[name] = value;

    /// <summary>The default of <typeparamref name="T"/> when there is no such variable of that type.</summary>
    public T? Get<T>(string name) => _variables.GetValueOrDefault(name) is T value ? value : default;
}
