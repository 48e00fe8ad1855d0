namespace Stillbow.Navigation.Avoidance;

/// <summary>Finds the velocity nearest to a wished one that keeps to a top speed and a set of half-planes.</summary>
internal sealed class VelocityPicker
{
    private const int Halvings = 12;
    private const float Tolerance = 1e-5f;

    public List<HalfPlane> Limits { get; } = [];

    /// <summary>When a crush leaves no such velocity, all limits but the firm ones are eased alike, by as little as will do.</summary>
    public Vector2 Pick(Vector2 wish, float topSpeed)
    {
        if (Solve(wish, topSpeed, slack: 0) is { } exact) return exact;

        // With this much slack, standing still is allowed.
        var (tooLittle, enough, best) = (0f, 0f, Vector2.Zero);
        foreach (var limit in Limits) enough = MathF.Max(enough, limit.Least);

        for (var i = 0; i < Halvings; i++)
        {
            var slack = (tooLittle + enough) / 2;
            if (Solve(wish, topSpeed, slack) is { } found) (enough, best) = (slack, found);
            else tooLittle = slack;
        }
        return best;
    }

    /// <summary>Takes the limits one by one. Whenever the best so far breaks the next, the new best lies on that one's border.</summary>
    private Vector2? Solve(Vector2 wish, float topSpeed, float slack)
    {
        var best = wish.Length() > topSpeed ? wish.Normalized * topSpeed : wish;
        for (var i = 0; i < Limits.Count; i++)
        {
            if (Limits[i].EasedBy(slack).Shortfall(best) <= Tolerance) continue;
            if (BestOnBorder(i, wish, topSpeed, slack) is not { } onBorder) return null;
            best = onBorder;
        }
        return best;
    }

    private Vector2? BestOnBorder(int index, Vector2 wish, float topSpeed, float slack)
    {
        var (normal, least, _) = Limits[index].EasedBy(slack);
        if (MathF.Abs(least) > topSpeed) return null;

        // Places on the border are measured from its slowest point. The top speed and each earlier limit cut the stretch shorter.
        var (slowest, along) = (normal * least, normal.TurnedLeft);
        var high = MathF.Sqrt(topSpeed * topSpeed - least * least);
        var low = -high;
        for (var i = 0; i < index && low <= high; i++)
        {
            var earlier = Limits[i].EasedBy(slack);
            var (shortfall, gain) = (earlier.Shortfall(slowest), Vector2.Dot(earlier.Normal, along));
            if (gain > Tolerance) low = MathF.Max(low, shortfall / gain);
            else if (gain < -Tolerance) high = MathF.Min(high, shortfall / gain);
            else if (shortfall > Tolerance) return null;
        }
        return low <= high ? slowest + along * Math.Clamp(Vector2.Dot(wish, along), low, high) : null;
    }
}
