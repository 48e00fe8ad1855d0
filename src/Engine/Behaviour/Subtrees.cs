using Stillbow.Engine.Content;

namespace Stillbow.Engine.Behaviour;

/// <summary>
/// Stands for another tree, with that tree's slots filled in:
/// <code>
/// Root: !Subtree
///   Tree: enemy-frame
///   Slots:
///     act: !Repeat [ chase, !Wait 1 ]
///     death: !Die { Settings: quick-death }
/// </code>
/// </summary>
[ContentTag("Subtree")]
public sealed class SubtreeNode : BehaviourNode, IValidated
{
    public required BehaviourTree Tree { get; init; }
    public Dictionary<string, BehaviourNode> Slots { get; init; } = [];

    internal override IEnumerable<BehaviourNode> Parts => Slots.Values;

    public void Validate(ContentCheck check)
    {
        check.That(!IsReachedFrom(Tree, seen: []), nameof(Tree), $"\"{Tree}\" contains itself");
        foreach (var name in Tree.OpenSlots.Except(Slots.Keys))
            check.Fail(nameof(Slots), $"the slot {ContentText.Quote(name)} of \"{Tree}\" is not filled");
        foreach (var name in Slots.Keys.Except(Tree.Slots.Select(slot => slot.Name)))
            check.Fail(nameof(Slots), $"\"{Tree}\" has no slot {ContentText.Quote(name)}");
    }

    internal override RunningNode Instantiate(TreeScope scope) => Tree.Root.Instantiate(new TreeScope(scope.Owner, Slots, scope));

    private bool IsReachedFrom(BehaviourTree tree, HashSet<BehaviourTree> seen) =>
        seen.Add(tree) && tree.Nodes.OfType<SubtreeNode>().Any(subtree => subtree == this || IsReachedFrom(subtree.Tree, seen));
}

/// <summary><c>!Slot act</c> is a gap that each user of the tree must fill; <c>!Slot { Name: wake, Default: a }</c> may be left.</summary>
[ContentTag("Slot")]
public sealed class SlotNode : BehaviourNode, IContentReadable<SlotNode>
{
    public required string Name { get; init; }
    public BehaviourNode? Default { get; init; }

    internal override IEnumerable<BehaviourNode> Parts => Default is null ? [] : [Default];

    static SlotNode IContentReadable<SlotNode>.Read(ContentNode node) =>
        node.IsScalar ? new SlotNode { Name = node.Text } : node.AsFieldsOf<SlotNode>();

    // A filling is written in the outer tree, so any slots inside it are that tree's.
    internal override RunningNode Instantiate(TreeScope scope) =>
        scope.Fillings?.GetValueOrDefault(Name)?.Instantiate(scope.Outer!)
        ?? Default?.Instantiate(scope)
        ?? throw new InvalidOperationException($"The slot \"{Name}\" of the tree \"{scope.Owner.Tree}\" is not filled.");
}

/// <summary>Whom a tree is being copied for, and what fills its slots.</summary>
internal sealed record TreeScope(BehaviourTreeOwner Owner, Dictionary<string, BehaviourNode>? Fillings = null, TreeScope? Outer = null);
