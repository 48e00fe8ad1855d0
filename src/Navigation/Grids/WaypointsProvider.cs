namespace Stillbow.Navigation.Grids;

public interface IWaypointsProvider
{
    IWaypoint GetRandom(bool isStrictlyPassable);

    /// <summary>
    /// A random passable cell that is <paramref name="radius"/> cells from a position. For a position outside the grid, such as
    /// the gateway, or a ring without a passable cell, it is the passable cell nearest to the position.
    /// </summary>
    IWaypoint Get(Vector3 position, int radius);
}

/// <summary>Finds places for enemies to go on the current level's grid.</summary>
public sealed class WaypointsProvider(IGridProvider gridProvider) : IWaypointsProvider
{
    public IWaypoint GetRandom(bool isStrictlyPassable) => gridProvider.Grid.GetRandom(isStrictlyPassable);

    public IWaypoint Get(Vector3 position, int radius)
    {
        var grid = gridProvider.Grid;
        var onRing = grid.HasPosition(position) ? grid.GetWaypointAround(grid.GetWaypoint(position), radius) : null;
        return onRing ?? grid.GetNearestPassable(position);
    }
}
