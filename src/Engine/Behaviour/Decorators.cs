using Stillbow.Engine.Content;

namespace Stillbow.Engine.Behaviour;

/// <summary>
/// <c>!Repeat [a, b]</c> goes round for ever; <c>!Repeat { Times: 3, Do: [a, b] }</c> succeeds after that many rounds. A round that
/// fails counts like any other. At most one round starts in a frame.
/// </summary>
[ContentTag("Repeat")]
public sealed class RepeatNode(BehaviourNode @do, int? times = null) : CompositeNode(@do), IContentReadable<RepeatNode>, IValidated
{
    private int _roundsDone;
    private long _roundStartFrame;

    static RepeatNode IContentReadable<RepeatNode>.Read(ContentNode node) =>
        node.IsList ? new RepeatNode(new SequenceNode(ReadAll(node))) : node.AsFieldsOf<RepeatNode>();

    public void Validate(ContentCheck check) => check.That(times is null or > 0, "Times", "must be at least 1");

    private protected override void Enter() => _roundsDone = 0;

    private protected override NodeStatus Step()
    {
        while (true)
        {
            if (!Children[0].IsActive) _roundStartFrame = Time.Frame;
            if (Children[0].Tick() == NodeStatus.Running) return NodeStatus.Running;
            if (++_roundsDone == times) return NodeStatus.Success;

            // A round that took time is followed at once, so a walker doesn't stand still for a frame between two walks.
            if (_roundStartFrame == Time.Frame) return NodeStatus.Running;
        }
    }
}

/// <summary>
/// <c>!Timeout { Seconds: 2, Do: a }</c> interrupts and fails if it takes longer than that. To go on after the time is up, write
/// <c>!Race [ !Wait 2, a ]</c>.
/// </summary>
[ContentTag("Timeout")]
public sealed class TimeoutNode(float seconds, BehaviourNode @do) : CompositeNode(@do), IValidated
{
    private double _startedAt;

    public void Validate(ContentCheck check) => check.That(seconds > 0, "Seconds", "must be more than 0");

    private protected override void Enter() => _startedAt = Time.ScaledSeconds;

    private protected override NodeStatus Step() =>
        (float)(Time.ScaledSeconds - _startedAt) >= seconds ? NodeStatus.Failure : Children[0].Tick();
}

/// <summary><c>!While { Condition: c, Do: a }</c> checks in every frame, and interrupts and fails once the condition does.</summary>
[ContentTag("While")]
public sealed class WhileNode(BehaviourNode condition, BehaviourNode @do) : CompositeNode(condition, @do)
{
    internal override bool AsksToRun() => Children[0].AsksToRun();

    private protected override NodeStatus Step() => Children[0].Tick() == NodeStatus.Failure ? NodeStatus.Failure : Children[1].Tick();
}

/// <summary><c>!Invert [ a ]</c> turns success into failure and failure into success.</summary>
[ContentTag("Invert")]
public sealed class InvertNode(BehaviourNode child) : CompositeNode(child), IContentReadable<InvertNode>
{
    internal override bool IsCondition => HasOnlyConditions;

    static InvertNode IContentReadable<InvertNode>.Read(ContentNode node) =>
        ReadAll(node) is [var only] ? new InvertNode(only) : throw node.Error("expected one node");

    private protected override NodeStatus Step() => Children[0].Tick() switch
    {
        NodeStatus.Success => NodeStatus.Failure,
        NodeStatus.Failure => NodeStatus.Success,
        _ => NodeStatus.Running,
    };
}
