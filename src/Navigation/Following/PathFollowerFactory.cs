using Stillbow.Navigation.Grids;
using Stillbow.Navigation.Paths;

namespace Stillbow.Navigation.Following;

public interface IPathFollowerFactory
{
    IPathFollower Create(PathfindingSettings pathfindingSettings);
}

/// <summary>Makes each enemy's follower. The caller sets its distance to stop and its repath time for each walk.</summary>
public sealed class PathFollowerFactory(IGridProvider gridProvider, IPathfinder pathfinder) : IPathFollowerFactory
{
    public IPathFollower Create(PathfindingSettings pathfindingSettings) => new PathFollower(
        gridProvider,
        pathfinder,
        new StuckChecker(pathfindingSettings.CheckPeriod, pathfindingSettings.DistanceThreshold, pathfindingSettings.TimeThreshold));
}
