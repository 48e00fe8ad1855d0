using Stillbow.Navigation.Grids;

namespace Stillbow.Navigation.Paths;

public interface IPathfinder
{
    /// <summary>When there is nowhere to go or no way there, the path holds only the start.</summary>
    IPath CreatePath(IGrid grid, IWaypoint startPoint, IWaypoint finishPoint);
}

/// <summary>Answers the requests for a path that need no search, and hands the rest to a strategy.</summary>
public sealed class Pathfinder(IPathGenerateStrategy pathGenerateStrategy) : IPathfinder
{
    public IPath CreatePath(IGrid grid, IWaypoint startPoint, IWaypoint finishPoint)
    {
        if (!grid.HasWaypoint(startPoint) || !grid.HasWaypoint(finishPoint))
            throw new ArgumentException("Error. There's no such point in grid.");

        return startPoint.Equals(finishPoint) || !finishPoint.IsPassable
            ? new Path([startPoint])
            : pathGenerateStrategy.Generate(grid, startPoint, finishPoint);
    }
}
