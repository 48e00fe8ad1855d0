/*
 * Lets an avoidance simulator move the agents and copies the result onto their transforms.
 * Creation fills the simulator with agents and box outlines, and each physics step then reads
 * positions, sets the wanted velocities and advances the simulation once. The simulator owns the
 * positions: a transform moved from outside is overwritten at the next step.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Navigation.Avoidance;

namespace Stillbow.Benches.Avoidance;

/// <summary>Walks each agent toward its own target, round the boxes and round the other agents.</summary>
public sealed class RvoBuilderMock(List<Transform> agents, List<Transform> targets, List<BoxCollider> obstacles) : Component
{
    public const float AgentRadius = 0.6f;
    private const float AgentSpeed = 5;

    /// <summary>Just enough to break a perfect symmetry.</summary>
    private const float MaxNudge = 0.0001f;

    private readonly ISimulator _simulator = new SimulatorAdapter();
    private List<(AgentId Id, Transform Agent)> _agentsWithIds = [];

    protected override void OnCreate()
    {
        // The defaults go first, because AddAgent passes nothing but a position.
        _simulator.SetAgentDefaults(
            neighbourDistance: 5, maxNeighbors: 10, timeHorizon: 5, timeHorizonObstacle: 0.1f, AgentRadius, AgentSpeed, Vector3.Zero);
        _agentsWithIds = agents.ConvertAll(agent => (_simulator.AddAgent(agent.Position), agent));
        foreach (var box in obstacles) _simulator.AddObstacle(CornersOf(box));
        _simulator.ProcessObstacles();
    }

    protected override void OnPhysicsStep()
    {
        foreach (var (id, agent) in _agentsWithIds)
        {
            agent.Position = _simulator.GetAgentPosition(id);
            agent.Forward = _simulator.GetAgentPrefVelocity(id).Normalized;
            // The id serves as an index into the targets, so ids must count from 0 in the order of
            // the agents list.
            _simulator.SetAgentPrefVelocity(id, (targets[id.Value].Position - agent.Position).Normalized * AgentSpeed + Nudge());
        }
        _simulator.Update(Time.FixedDelta);
    }

    private static Vector3 Nudge()
    {
        var (sin, cos) = MathF.SinCos(Rng.Value() * MathF.Tau);
        return new Vector3(cos, 0, sin) * Rng.Value() * MaxNudge;
    }

    private static Vector3[] CornersOf(BoxCollider box)
    {
        var (centre, half) = (box.Transform.Position.Flat, (box.Size * box.Transform.WorldScale / 2).Flat);
        var across = half with { X = -half.X };
        // Goes round the outline in order. A half size of (1, 0.5) about the origin gives (1,
        // 0.5), (-1, 0.5), (-1, -0.5), (1, -0.5). Rotation is not read, so boxes must lie along
        // the axes.
        return [centre + half, centre + across, centre - half, centre - across];
    }
}
