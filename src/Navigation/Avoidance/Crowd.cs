namespace Stillbow.Navigation.Avoidance;

/// <summary>
/// Discs in a plane that avoid one another and polygons, by optimal reciprocal collision avoidance (van den Berg, Guy, Lin and
/// Manocha, "Reciprocal n-body collision avoidance"). In each step every neighbour and wall rules out half of an agent's
/// velocities, and it takes the one left that is nearest to its preferred velocity. That is steering, not pathfinding: an agent
/// gets round a box, but not out of a dead end.
/// </summary>
internal sealed class Crowd
{
    private readonly List<CrowdAgent> _agents = [];
    private readonly List<Wall> _walls = [];
    private readonly SweepIndex<CrowdAgent> _agentIndex = new();
    private readonly SweepIndex<Wall> _wallIndex = new();
    private readonly List<(float Distance, int Number)> _inSight = [];
    private readonly VelocityPicker _picker = new();
    private int _polygonCount;

    public IReadOnlyList<CrowdAgent> Agents => _agents;
    public AgentTraits NewcomerTraits { get; set; } = AgentTraits.Ordinary;

    public int AddAgent(Vector2 position)
    {
        _agents.Add(new CrowdAgent(_agents.Count, NewcomerTraits) { Position = position });
        return _agents.Count - 1;
    }

    /// <summary>Counterclockwise corners keep agents out, clockwise ones keep them in, and two make a thin wall.</summary>
    public int AddPolygon(Vector2[] corners)
    {
        if (corners.Length < 2) throw new ArgumentException("An obstacle needs at least two corners.", nameof(corners));
        for (var i = 0; i < corners.Length; i++)
        {
            var wall = new Wall(corners[i], corners[(i + 1) % corners.Length]);
            if (wall.Outward != Vector2.Zero) _walls.Add(wall);
        }
        return _polygonCount++;
    }

    public void IndexWalls()
    {
        _wallIndex.Clear();
        foreach (var wall in _walls) _wallIndex.Add(wall, (wall.From.X + wall.To.X) / 2, MathF.Abs(wall.To.X - wall.From.X) / 2);
    }

    public void Advance(float seconds)
    {
        if (seconds <= 0) return;

        _agentIndex.Clear();
        foreach (var agent in _agents) _agentIndex.Add(agent, agent.Position.X, StepReach(agent, seconds));

        foreach (var agent in _agents)
        {
            _picker.Limits.Clear();
            LimitByWalls(agent, seconds);
            LimitByNeighbours(agent, seconds);
            agent.PickedVelocity = _picker.Pick(agent.Wish, agent.Traits.TopSpeed);
        }

        foreach (var agent in _agents) agent.Move(seconds);
    }

    /// <summary>How far from its centre an agent could touch something within a time.</summary>
    private static float StepReach(CrowdAgent agent, float seconds) => agent.Traits.Radius + agent.Traits.TopSpeed * seconds;

    /// <summary>Two agents on the very same spot part along x, by their numbers.</summary>
    private static Vector2 AwayFrom(CrowdAgent other, CrowdAgent agent) =>
        (agent.Position - other.Position).Normalized is var away && away != Vector2.Zero
            ? away
            : new Vector2(Math.Sign(agent.Number - other.Number), 0);

    private void LimitByWalls(CrowdAgent agent, float step)
    {
        // Looking less than one step ahead would let the step end inside the wall.
        var horizon = MathF.Max(agent.Traits.WallHorizon, step);
        var range = StepReach(agent, horizon);
        foreach (var wall in _wallIndex.Near(agent.Position.X, range))
        {
            var fromWall = agent.Position - wall.NearestTo(agent.Position);
            if (fromWall.Length() >= range || Vector2.Dot(fromWall, wall.Outward) < 0) continue;

            var away = fromWall.Normalized == Vector2.Zero ? wall.Outward : fromWall.Normalized;
            var gap = fromWall.Length() - agent.Traits.Radius;
            _picker.Limits.Add(HalfPlane.NoCloserThan(away, gap, horizon));
            if (gap < 0) _picker.Limits.Add(new HalfPlane(away, -gap / horizon));
        }
    }

    private void LimitByNeighbours(CrowdAgent agent, float step)
    {
        var traits = agent.Traits;
        _inSight.Clear();
        foreach (var other in _agentIndex.Near(agent.Position.X, MathF.Max(traits.SightRange, StepReach(agent, 2 * step))))
        {
            if (other == agent) continue;
            var distance = Vector2.Distance(agent.Position, other.Position);
            if (distance < traits.SightRange) _inSight.Add((distance, other.Number));

            // The reciprocal limits give way in a crush. This one does not: neither agent uses more than half the gap in a step.
            var halfGap = (distance - traits.Radius - other.Traits.Radius) / 2;
            if (halfGap < traits.TopSpeed * step) _picker.Limits.Add(HalfPlane.NoCloserThan(AwayFrom(other, agent), halfGap, step));
        }

        _inSight.Sort();
        for (var i = 0; i < Math.Min(_inSight.Count, traits.MostNeighbours); i++)
        {
            var other = _agents[_inSight[i].Number];
            var overlaps = _inSight[i].Distance < traits.Radius + other.Traits.Radius;
            var horizon = overlaps ? step : MathF.Max(traits.AgentHorizon, step);
            _picker.Limits.Add(HalfPlane.Reciprocal(agent, other, AwayFrom(other, agent), horizon));
        }
    }
}
