/*
 * Walks agents through the avoidance simulator and checks that they arrive without running into
 * each other or into boxes. A test adds boxes and walkers, then WalkToGoals repeats Step until all
 * have arrived or time runs out. Step steers each walker toward its goal, advances the simulator
 * by one tick and measures the deepest overlap, so a collision fails at the tick where it happens.
 * Walkers and boxes are also kept in lists here, because Step needs them for steering and
 * measuring.
 */
using Stillbow.Engine.Timing;
using Stillbow.Navigation.Avoidance;

namespace Stillbow.Tests.Navigation;

public sealed class AvoidanceTests
{
    private const float Radius = 0.6f;
    private const float Speed = 5;
    /// <summary>
    /// Agents may sink into each other or into a box by 0.06 units at most.
    /// </summary>
    private const float AllowedOverlap = Radius / 10;

    private readonly ISimulator _simulator = new SimulatorProvider().Simulator;
    private readonly List<(AgentId Id, Vector3 Goal)> _walkers = [];
    private readonly List<(Vector2 Min, Vector2 Max)> _boxes = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before any agent is added and the
    /// lists start empty.
    /// </summary>
    public AvoidanceTests() => _simulator.SetAgentDefaults(5, 10, 5, 0.1f, Radius, Speed, Vector3.Zero);

    [Fact]
    public void A_hundred_agents_on_a_circle_all_reach_the_opposite_side()
    {
        for (var i = 0; i < 100; i++)
        {
            // A hundred steps of 3.6 degrees close the circle. Neighbours start about 1.9 units
            // apart, clear of the 1.2 at which they touch, and all straight ways cross in the
            // centre.
            var start = new Vector3(0, 0, 30).RotatedBy(Quaternion.Yaw(i * 3.6f));
            AddWalker(start, -start);
        }
        WalkToGoals(seconds: 120);
    }

    [Fact]
    public void Two_groups_pass_each_other_between_and_round_boxes()
    {
        // The boxes cover 2 to 4 on either side of each axis, which leaves a cross of lanes 4
        // units wide between them.
        foreach (var centre in (Vector2[])[new(-3, -3), new(3, -3), new(-3, 3), new(3, 3)]) AddBox(centre, halfSide: 1);
        for (var i = 0; i < 8; i++)
        {
            // Integer division makes two columns of four: i = 0 gives (-9, -12), i = 1 gives (-11,
            // -12) and i = 7 gives (-11, -6). The other group is its mirror image through the
            // origin.
            var start = new Vector3(-9 - i % 2 * 2, 0, -12 + i / 2 * 2);
            AddWalker(start, -start);
            AddWalker(-start, start);
        }
        WalkToGoals(seconds: 60);
    }

    [Fact]
    public void Two_agents_share_the_swerve_and_begin_it_well_before_they_meet()
    {
        var left = AddWalker(new Vector3(-6, 0, 0.1f), new Vector3(6, 0, 0.1f));
        var right = AddWalker(new Vector3(6, 0, -0.1f), new Vector3(-6, 0, -0.1f));
        for (var steps = 0; _simulator.GetAgentPosition(left).X < -1.5f; steps++)
        {
            Assert.True(steps < 600, "Within 10 s, the agent on the left did not come within 1.5 units of the middle.");
            Step();
        }

        // The agent began at 0.1, so it must have swerved at least 0.1 further while the two are
        // still about 3 units apart. Passing takes 1.2 between centres, so a fair share is at most
        // one radius each.
        Assert.InRange(_simulator.GetAgentPosition(left).Z, 0.2f, Radius);
        Assert.Equal(_simulator.GetAgentPosition(left).Z, -_simulator.GetAgentPosition(right).Z, tolerance: 0.01f);
        WalkToGoals(seconds: 2);
    }

    [Fact]
    public void An_agent_that_looks_less_than_a_step_ahead_still_goes_round_a_box_met_head_on()
    {
        // Replaces the constructor's defaults before the walker is added. Step still asks for no
        // more than 5, though the agent may now move at 10.
        _simulator.SetAgentDefaults(3, 8, 5, 0.001f, Radius, 10, Vector3.Zero);
        AddBox(Vector2.Zero, halfSide: 1);
        AddWalker(new Vector3(-4.3f, 0, 0), new Vector3(4, 0, 0));
        WalkToGoals(seconds: 10);
    }

    [Fact]
    public void Agents_added_on_one_spot_move_apart()
    {
        var (first, second) = (_simulator.AddAgent(Vector3.Zero), _simulator.AddAgent(Vector3.Zero));
        // Calls the simulator directly, since Step would fail at once on agents that begin fully
        // overlapped.
        for (var i = 0; i < 30; i++) _simulator.Update(GameClock.TickSeconds);
        Assert.True(Vector3.Distance(_simulator.GetAgentPosition(first), _simulator.GetAgentPosition(second)) > 2 * Radius - 0.001f);
    }

    [Fact]
    public void After_a_clear_a_lone_agent_walks_on_the_ground_as_it_prefers()
    {
        AddBox(new Vector2(3, 0), halfSide: 1);
        _simulator.AddAgent(new Vector3(3, 0, 2));
        _simulator.Clear();
        _simulator.ProcessObstacles();

        var agent = _simulator.AddAgent(new Vector3(3, 7, -2));
        _simulator.SetAgentPrefVelocity(agent, new Vector3(0, 9, 4));
        // A step of no length must leave the agent where it is. The next one moves it 0.5 * 4 = 2
        // units, from z = -2 to 0, straight into where the cleared box stood. The heights 7 and 9
        // must have no effect.
        _simulator.Update(0);
        _simulator.Update(0.5f);
        Assert.Equal(new AgentId(0), agent);
        Assert.Equal(new Vector3(3, 0, 0), _simulator.GetAgentPosition(agent));
    }

    private AgentId AddWalker(Vector3 start, Vector3 goal)
    {
        _walkers.Add((_simulator.AddAgent(start), goal));
        return _walkers[^1].Id;
    }

    private void AddBox(Vector2 centre, float halfSide)
    {
        var (min, max) = (centre - new Vector2(halfSide), centre + new Vector2(halfSide));
        _boxes.Add((min, max));
        // The corners go round the box in order: for half a side of 1 at the origin, (-1, -1), (1,
        // -1), (1, 1), (-1, 1).
        _simulator.AddObstacle([min.OnGround, new(max.X, 0, min.Y), max.OnGround, new(min.X, 0, max.Y)]);
        _simulator.ProcessObstacles();
    }

    private void WalkToGoals(float seconds)
    {
        // Walkers that have arrived are still steered by Step, and one that is pushed out beyond a
        // radius from its goal counts as under way again.
        for (var time = 0f; _walkers.Exists(IsUnderWay); time += GameClock.TickSeconds)
        {
            if (time > seconds) Assert.Fail($"{_walkers.Count(IsUnderWay)} agents did not arrive.");
            Step();
        }

        bool IsUnderWay((AgentId Id, Vector3 Goal) walker) =>
            Vector3.Distance(_simulator.GetAgentPosition(walker.Id), walker.Goal) > Radius;
    }

    private void Step()
    {
        // Four times the remaining way, capped at Speed: from 1.25 units the walker slows down,
        // and at 0.5 it asks for 2 units per second, so it does not shoot past its goal.
        foreach (var (id, goal) in _walkers)
            _simulator.SetAgentPrefVelocity(id, Vector3.Zero.MovedToward((goal - _simulator.GetAgentPosition(id)) * 4, Speed));
        _simulator.Update(GameClock.TickSeconds);

        var places = _walkers.Select(walker => _simulator.GetAgentPosition(walker.Id).XZ).ToArray();
        var deepest = 0f;
        for (var i = 0; i < places.Length; i++)
        {
            for (var j = 0; j < i; j++) deepest = MathF.Max(deepest, 2 * Radius - Vector2.Distance(places[i], places[j]));
            // Clamping the centre to the box gives the nearest point of the box. A centre inside
            // it has distance 0 and so counts as a full radius deep.
            foreach (var (min, max) in _boxes)
                deepest = MathF.Max(deepest, Radius - Vector2.Distance(places[i], Vector2.Clamp(places[i], min, max)));
        }
        Assert.InRange(deepest, 0, AllowedOverlap);
    }
}
