using System.Globalization;
using Stillbow.Navigation.Grids;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rooms;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Enemies;

public interface IGridBuilder
{
    IGrid Build();
}

/// <summary>Builds the grid of the current level, or an open one when the level has no waypoints.</summary>
public sealed class GridBuilderMock(ICoreSettingsProvider settings) : IGridBuilder
{
    private const int FallbackColumns = 11;
    private const int FallbackRows = 16;

    /// <summary>Puts a named marker on every waypoint, to look at a grid while debugging.</summary>
    public static void Visualise(IWaypoint[,] matrix)
    {
        var parent = new SceneObject("GridParent").Transform;
        foreach (var (index, waypoint) in matrix.Cast<IWaypoint>().Index())
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{index} {(waypoint.IsPassable ? "" : "NO")}");
            new SceneObject(name, parent).Transform.Position = waypoint.WorldPosition;
        }
    }

    public IGrid Build()
    {
        var provider = settings.GetCurrentLevelSettings().WaypointProvider;
        if (provider?.Waypoints is { } waypoints) return new SimpleGrid(waypoints);

        var missing = provider is null ? $"{typeof(WaypointProvider)}" : $"{nameof(provider.Waypoints)} at {typeof(WaypointProvider)}";
        Log.Error($"Error. There is no {missing} attached to {typeof(CoreLevelSettings)} component. Generated test waypoints grid");

        var matrix = new IWaypoint[FallbackColumns, FallbackRows];
        for (var i = 0; i < FallbackColumns; i++)
            for (var j = 0; j < FallbackRows; j++)
                matrix[i, j] = new Waypoint(new Vector3(-i, 0, j)) { IsPassable = true };
        AddObstacles(matrix);
        return new SimpleGrid(matrix);
    }

    /// <summary>The fallback grid is open ground: without the level's waypoints, nothing is known of its blocks.</summary>
    public void AddObstacles(IWaypoint[,] matrix) { }
}

/// <summary>Gives every level its grid as the level begins.</summary>
public sealed class GridBuildMediator
{
    private readonly IGridBuilder _gridBuilder;
    private readonly IGridProvider _gridProvider;

    public GridBuildMediator(ICoreStateEventListener run, IGridBuilder gridBuilder, IGridProvider gridProvider)
    {
        _gridBuilder = gridBuilder;
        _gridProvider = gridProvider;
        run.OnCoreStarting += BuildGrid;
        run.OnCoreLevelChanging += BuildGrid;
    }

    public void BuildGrid() => _gridProvider.Grid = _gridBuilder.Build();
}
