namespace Stillbow.Navigation.Avoidance;

/// <summary>The velocities whose component along the unit vector <paramref name="Normal"/> is at least <paramref name="Least"/>.</summary>
/// <param name="IsFirm">A firm limit is never eased, and so must always allow standing still.</param>
internal readonly record struct HalfPlane(Vector2 Normal, float Least, bool IsFirm = false)
{
    /// <summary>Allows closing a gap that lies against <paramref name="away"/> no faster than in the given time.</summary>
    public static HalfPlane NoCloserThan(Vector2 away, float gap, float seconds) => new(away, -MathF.Max(gap, 0) / seconds, IsFirm: true);

    /// <summary>The velocities with which an agent does its half of staying clear of another for a time.</summary>
    /// <param name="away">The unit vector from the other to the agent.</param>
    public static HalfPlane Reciprocal(CrowdAgent agent, CrowdAgent other, Vector2 away, float seconds)
    {
        // The relative velocities that collide in time form a cone toward the other, its tip rounded off by a disc. The way
        // out of that shape is straight out from the disc's centre, but no further round than where the cone's sides begin.
        var offset = other.Position - agent.Position;
        var reach = agent.Traits.Radius + other.Traits.Radius;
        var fromDisc = agent.Velocity - other.Velocity - offset / seconds;
        var cosineAtSides = offset.Length() > reach ? reach / offset.Length() : 1;

        var normal = fromDisc.Normalized;
        if (Vector2.Dot(normal, away) <= cosineAtSides)
        {
            var side = Vector2.Dot(normal, away.TurnedLeft) >= 0 ? away.TurnedLeft : -away.TurnedLeft;
            normal = away * cosineAtSides + side * MathF.Sqrt(1 - cosineAtSides * cosineAtSides);
        }

        var depthInside = reach / seconds - Vector2.Dot(normal, fromDisc);
        return new HalfPlane(normal, Vector2.Dot(normal, agent.Velocity) + depthInside / 2);
    }

    /// <summary>How far a velocity lies outside; negative when it is inside.</summary>
    public float Shortfall(Vector2 velocity) => Least - Vector2.Dot(Normal, velocity);

    public HalfPlane EasedBy(float slack) => IsFirm ? this : this with { Least = Least - slack };
}

internal static class PlaneMaths
{
    extension(Vector2 vector)
    {
        public Vector2 TurnedLeft => new(-vector.Y, vector.X);
    }
}
