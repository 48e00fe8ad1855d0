namespace Stillbow.Navigation.Avoidance;

/// <summary>An agent's number. It never equals an <see cref="ObstacleId"/>, whatever the number.</summary>
public sealed record AgentId(int Value)
{
    public override int GetHashCode() => Value;
}

/// <summary>An obstacle's number.</summary>
public sealed record ObstacleId(int Value)
{
    public override int GetHashCode() => Value;
}

/// <summary>Collision avoidance in the world's terms. Everything happens on the ground: heights are dropped, and come back as 0.</summary>
public interface ISimulator
{
    int AgentsCount { get; }

    /// <summary>Applies to the agents added from now on. The horizons are the seconds for which a velocity must be safe.</summary>
    void SetAgentDefaults(
        float neighbourDistance, int maxNeighbors, float timeHorizon, float timeHorizonObstacle,
        float agentRadius, float agentMaxSpeed, Vector3 agentVelocity);

    /// <summary>Agents are numbered from 0 in the order in which they are added.</summary>
    AgentId AddAgent(Vector3 position);

    /// <summary>Has no effect: an agent keeps its number and its place until <see cref="Clear"/>.</summary>
    void RemoveAgent(AgentId agentId);

    void SetAgentPosition(AgentId id, Vector3 position);

    void SetAgentPrefVelocity(AgentId id, Vector3 velocity);

    Vector3 GetAgentPosition(AgentId id);

    Vector3 GetAgentPrefVelocity(AgentId id);

    Vector3 GetAgentVelocity(AgentId id);

    /// <summary>A polygon, counterclockwise seen from above (x right, z up). Agents see it after <see cref="ProcessObstacles"/>.</summary>
    ObstacleId AddObstacle(IEnumerable<Vector3> vertices);

    void ProcessObstacles();

    void Update(float deltaTime);

    /// <summary>Removes all agents and obstacles, and forgets the agent defaults.</summary>
    void Clear();
}

/// <summary>Lays the flat <see cref="Crowd"/> on the ground: its (x, y) is the world's (x, z).</summary>
public sealed class SimulatorAdapter : ISimulator
{
    private Crowd _simulator = new();

    public int AgentsCount => _simulator.Agents.Count;

    public void SetAgentDefaults(
        float neighbourDistance, int maxNeighbors, float timeHorizon, float timeHorizonObstacle,
        float agentRadius, float agentMaxSpeed, Vector3 agentVelocity) => _simulator.NewcomerTraits =
        new AgentTraits(neighbourDistance, maxNeighbors, timeHorizon, timeHorizonObstacle, agentRadius, agentMaxSpeed, agentVelocity.XZ);

    public AgentId AddAgent(Vector3 position) => new(_simulator.AddAgent(position.XZ));

    public void RemoveAgent(AgentId agentId) { }

    public void SetAgentPosition(AgentId id, Vector3 position) => AgentOf(id).Position = position.XZ;

    public void SetAgentPrefVelocity(AgentId id, Vector3 velocity) => AgentOf(id).PreferredVelocity = velocity.XZ;

    public Vector3 GetAgentPosition(AgentId id) => AgentOf(id).Position.OnGround;

    public Vector3 GetAgentPrefVelocity(AgentId id) => AgentOf(id).PreferredVelocity.OnGround;

    public Vector3 GetAgentVelocity(AgentId id) => AgentOf(id).Velocity.OnGround;

    public ObstacleId AddObstacle(IEnumerable<Vector3> vertices) => new(_simulator.AddPolygon([.. vertices.Select(vertex => vertex.XZ)]));

    public void ProcessObstacles() => _simulator.IndexWalls();

    public void Update(float deltaTime) => _simulator.Advance(deltaTime);

    public void Clear() => _simulator = new Crowd();

    private CrowdAgent AgentOf(AgentId id) => _simulator.Agents[id.Value];
}
