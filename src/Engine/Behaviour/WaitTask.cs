using Stillbow.Engine.Content;

namespace Stillbow.Engine.Behaviour;

/// <summary><c>!Wait 0.5</c> succeeds after that many seconds; <c>!Wait [0.5, 1]</c> draws a time from the range at each start.</summary>
[ContentTag("Wait")]
public sealed class WaitTask(float minSeconds, float maxSeconds) : ActionTask, IContentReadable<WaitTask>
{
    private float _seconds;

    static WaitTask IContentReadable<WaitTask>.Read(ContentNode node)
    {
        var range = node.As<Vector2>();
        return range.X >= 0 && range.X <= range.Y
            ? new WaitTask(range.X, range.Y)
            : throw node.Error("expected seconds, or [shortest, longest], none of them negative");
    }

    protected override void OnStart() => _seconds = minSeconds < maxSeconds ? Rng.Range(minSeconds, maxSeconds) : minSeconds;

    protected override void OnUpdate()
    {
        if (Elapsed >= _seconds) Succeed();
    }
}
