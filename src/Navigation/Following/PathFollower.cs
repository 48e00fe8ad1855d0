using Stillbow.Navigation.Grids;
using Stillbow.Navigation.Paths;

namespace Stillbow.Navigation.Following;

public interface IPathFollower
{
    /// <summary>The horizontal unit vector to walk along; zero after a stop.</summary>
    Vector3 CalculatedDirection { get; }

    Vector3 Position { set; }
    float DistanceToStop { set; }
    float RepathTime { set; }

    void Start(IWaypoint startPoint, IWaypoint finishPoint);

    void Stop();

    /// <returns>True when the walk is over: arrived, stopped or stuck.</returns>
    bool Update(float deltaTime);
}

/// <summary>Steers one enemy to a waypoint. It moves nothing: its owner walks the body and reports the position back.</summary>
public sealed class PathFollower(IGridProvider gridProvider, IPathfinder pathfinder, IStuckChecker stuckChecker) : IPathFollower
{
    // Null while no walk is running. Its cursor is at the point being walked to.
    private IPath? _path;
    private float _timeSinceRepath;

    public Vector3 CalculatedDirection { get; private set; }
    public Vector3 Position { get; set; }
    public float DistanceToStop { get; set; } = 0.1f;
    public float RepathTime { get; set; } = 1;

    public void Start(IWaypoint startPoint, IWaypoint finishPoint)
    {
        _path = pathfinder.CreatePath(gridProvider.Grid, startPoint, finishPoint);
        if (_path.HasNext()) _path.MoveNext();
        else Stop();
    }

    public void Stop()
    {
        _path = null;
        CalculatedDirection = Vector3.Zero;
        stuckChecker.Reset();
    }

    public bool Update(float deltaTime)
    {
        if (_path is null || IsReached(_path.Last)) return true;

        if (IsReached(_path.Current)) _path.MoveNext();
        CalculatedDirection = (_path.Current.WorldPosition - Position).Flat.Normalized;

        _timeSinceRepath += deltaTime;
        if (_timeSinceRepath >= RepathTime)
        {
            // The body may have been pushed off the grid, or over a cell that it could not have walked to.
            Start(gridProvider.Grid.GetNearestPassable(Position), _path.Last);
            _timeSinceRepath = 0;
        }
        return stuckChecker.Update(deltaTime, Position);
    }

    private bool IsReached(IWaypoint point) => Vector3.DistanceSquared(Position, point.WorldPosition) <= DistanceToStop * DistanceToStop;
}
