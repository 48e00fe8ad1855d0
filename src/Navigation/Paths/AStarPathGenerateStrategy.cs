/*
 * Searches a grid for a cheapest route between two waypoints, expanding the queued one with the
 * lowest cost so far plus an estimate of the rest. Generate records costs and predecessors, and
 * once the finish leaves the queue TraceBack turns the predecessors into a Path. The collections
 * are fields reused by each search, so calls must not overlap.
 */
using Stillbow.Navigation.Grids;

namespace Stillbow.Navigation.Paths;

public interface IPathGenerateStrategy
{
    IPath Generate(IGrid grid, IWaypoint startPoint, IWaypoint finishPoint);
}

/// <summary>Finds a cheapest path by A* search. One instance serves a whole scene, one search at a time.</summary>
public sealed class AStarPathGenerateStrategy : IPathGenerateStrategy
{
    private const float DistanceBetweenLinePoints = 1;
    private const float DistanceBetweenDiagonalPoints = 1.41f;

    private readonly Dictionary<IWaypoint, IWaypoint> _cameFrom = [];
    private readonly Dictionary<IWaypoint, float> _costTo = [];

    // The queue by itself keeps no order among equal estimates, and the first queued must win.
    private readonly PriorityQueue<IWaypoint, (float Estimate, int Order)> _frontier = new();

    public IPath Generate(IGrid grid, IWaypoint startPoint, IWaypoint finishPoint)
    {
        _cameFrom.Clear();
        _costTo.Clear();
        _frontier.Clear();

        var finishCell = grid.GetGridPosition(finishPoint);
        var queued = 0;
        _costTo[startPoint] = 0;
        _frontier.Enqueue(startPoint, (0, queued++));

        while (_frontier.TryDequeue(out var current, out _))
        {
            // Checked on leaving the queue, not on discovery, because a cheaper route may still
            // replace the first one that reached the finish.
            if (current.Equals(finishPoint)) return TraceBack(finishPoint);

            var currentCell = grid.GetGridPosition(current);
            foreach (var neighbour in grid.GetNeighbours(current))
            {
                var cell = grid.GetGridPosition(neighbour);
                var cost = _costTo[current] + StepCost(cell - currentCell);
                // Only a strictly cheaper route replaces a known one, so the start, at cost 0,
                // never gains a predecessor and TraceBack ends there.
                if (_costTo.TryGetValue(neighbour, out var known) && known <= cost) continue;

                _costTo[neighbour] = cost;
                _cameFrom[neighbour] = current;
                _frontier.Enqueue(neighbour, (cost + FewestSteps(finishCell - cell), queued++));
            }
        }
        return new Path([startPoint]);
    }

    private static float StepCost(Vector2Int step) =>
        step is { X: not 0, Y: not 0 } ? DistanceBetweenDiagonalPoints : DistanceBetweenLinePoints;

    /// <summary>
    /// A diagonal step covers both axes at once, so an offset of (3, -5) takes at least 5 steps
    /// between adjacent cells. Each costs 1 or more, so the estimate does not exceed the true cost.
    /// </summary>
    private static int FewestSteps(Vector2Int offset) => Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y));

    private Path TraceBack(IWaypoint finishPoint)
    {
        var points = new List<IWaypoint>();
        for (var point = finishPoint; point is not null; point = _cameFrom.GetValueOrDefault(point)) points.Add(point);
        points.Reverse();
        return new Path(points);
    }
}
