/*
 * Feeds a level's impassable waypoints to the avoidance simulator as square outlines. On each
 * level change the mediator clears the simulator, sets the agent defaults, and hands over what the
 * builder returns. The builder reads the current level at that moment, so the settings must have
 * moved to the new level before the mediator hears the event. Whoever adds agents must subscribe
 * after the mediator, or its clearing comes too late.
 */
using Stillbow.Navigation.Avoidance;
using Stillbow.Navigation.Grids;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rooms;
using Stillbow.Run.StateMachines;

namespace Stillbow.Benches.Levels;

#pragma warning disable CS0618 // This file holds the obsolete interface's one implementation and its one user.

/// <summary>Gives the outlines that avoidance must keep out of.</summary>
[Obsolete("Enemies find their way over the grid; only a bench still turns a room into obstacles.")]
public interface IObstaclesBuilder
{
    /// <summary>Each obstacle is its corners in the world, counterclockwise.</summary>
    IEnumerable<List<Vector3>> Build();
}

/// <summary>A square for each waypoint of the current level that cannot be walked on. Each call reuses the list of the last.</summary>
public sealed class ObstaclesBuilderMock(ICoreSettingsProvider coreSettingsProvider) : IObstaclesBuilder
{
    private const float TileRadius = 0.4f;

    /// <summary>
    /// One list serves all calls, so a result that a caller keeps will change at the next Build.
    /// The corner lists inside it are new each time, so those already handed to the simulator stay
    /// as they were.
    /// </summary>
    private readonly List<List<Vector3>> _obstacles = [];

    public IEnumerable<List<Vector3>> Build() => Build(coreSettingsProvider.GetCurrentLevelSettings().WaypointProvider);

    public IEnumerable<List<Vector3>> Build(WaypointProvider? waypointProvider)
    {
        _obstacles.Clear();
        // With no waypoints to read, the level change still goes through, with an empty list and
        // so no obstacles.
        if (waypointProvider is null)
        {
            Log.Error($"Error. There is no {nameof(WaypointProvider)} attached to {nameof(CoreLevelSettings)} component.");
            return _obstacles;
        }

        foreach (var waypoint in waypointProvider.Waypoints)
            if (!waypoint.IsPassable) _obstacles.Add(SquareAround(waypoint.WorldPosition.X, waypoint.WorldPosition.Z));
        return _obstacles;
    }

    /// <summary>
    /// Counterclockwise with X to the right and Z up: a waypoint at (2, 3) gives (1.6, 2.6), (2.4,
    /// 2.6), (2.4, 3.4) and (1.6, 3.4).
    /// </summary>
    private static List<Vector3> SquareAround(float x, float z) =>
    [
        new(x - TileRadius, 0, z - TileRadius), new(x + TileRadius, 0, z - TileRadius),
        new(x + TileRadius, 0, z + TileRadius), new(x - TileRadius, 0, z + TileRadius),
    ];
}

/// <summary>At each level change, empties the simulator and gives it the new level's obstacles.</summary>
public sealed class SimulatorLevelChangeMediator
{
    private const float NeighbourDistance = 3;
    private const int MaxNeighbours = 8;
    private const float TimeHorizon = 5;
    private const float TimeHorizonObstacle = 0.01f;
    private const float Radius = 0.5f;
    private const float MaxSpeed = 10;
    private static readonly Vector3 Velocity = Vector3.Zero;

    private readonly ISimulatorProvider _simulatorProvider;
    private readonly IObstaclesBuilder _obstaclesBuilder;

    public SimulatorLevelChangeMediator(
        ICoreStateEventListener coreStateEventListener, ISimulatorProvider simulatorProvider, IObstaclesBuilder obstaclesBuilder)
    {
        (_simulatorProvider, _obstaclesBuilder) = (simulatorProvider, obstaclesBuilder);
        // The subscription also keeps the mediator alive, so its creator need not hold on to it.
        coreStateEventListener.OnCoreLevelChanging += OnCoreLevelChanging;
    }

    private void OnCoreLevelChanging()
    {
        var simulator = _simulatorProvider.Simulator;
        simulator.Clear();
        simulator.SetAgentDefaults(NeighbourDistance, MaxNeighbours, TimeHorizon, TimeHorizonObstacle, Radius, MaxSpeed, Velocity);
        foreach (var obstacle in _obstaclesBuilder.Build()) simulator.AddObstacle(obstacle);
        // Comes once, after the last AddObstacle, so that it covers the whole set.
        simulator.ProcessObstacles();
    }
}

#pragma warning restore CS0618
