using System.Collections.Immutable;
namespace Stillbow.Navigation.Grids;

/// <summary>The cells that enemies walk on, one unit apart in the horizontal plane.</summary>
public interface IGrid
{
    int Count { get; }

    bool HasWaypoint(IWaypoint waypoint);

    bool HasPosition(Vector3 position);

    Vector2Int GetGridPosition(IWaypoint waypoint);

    /// <summary>The cell that a position falls in. A position outside the grid is an error.</summary>
    IWaypoint GetWaypoint(Vector3 position);

    /// <summary>The cell that a position falls in if that is passable, or else the passable cell closest to it.</summary>
    IWaypoint GetNearestPassable(Vector3 position);

    /// <summary>A random passable cell of the square ring at that distance, if the ring has any.</summary>
    IWaypoint? GetWaypointAround(IWaypoint point, int radiusInGrid);

    IWaypoint GetRandom(bool isStrictlyPassable);

    /// <summary>The passable cells one step away, in eight directions. A diagonal step never cuts a corner.</summary>
    IEnumerable<IWaypoint> GetNeighbours(IWaypoint current);
}

/// <summary>A grid over a matrix whose cell [i, j] stands at x = -i, z = j.</summary>
public sealed class SimpleGrid : IGrid
{
    public const string NoPassableCellMessage = "Error. There should be at least one passable element in matrix.";

    private static readonly Vector2Int Right = new(1, 0), Down = new(0, -1), Left = new(-1, 0), Up = new(0, 1);
    private static readonly Vector2Int RightDown = Right + Down, LeftDown = Left + Down, LeftUp = Left + Up, UpRight = Up + Right;

    // The order decides between paths of equal cost.
    private static readonly ImmutableArray<Vector2Int> Directions = [Right, RightDown, Down, LeftDown, Left, LeftUp, Up, UpRight];

    private readonly Dictionary<IWaypoint, Vector2Int> _gridPositions = [];
    private readonly List<IWaypoint> _passablePoints = [];
    private readonly List<IWaypoint> _borderPoints = [];
    private readonly IWaypoint[,] _matrix;
    private readonly int _width;
    private readonly int _height;

    public SimpleGrid(IWaypoint[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        if (matrix.Length == 0) throw new ArgumentException("Error. There's should be at least one element in matrix.");

        _matrix = matrix;
        _width = matrix.GetLength(0);
        _height = matrix.GetLength(1);
        for (var i = 0; i < _width; i++)
        {
            for (var j = 0; j < _height; j++)
            {
                _gridPositions.Add(matrix[i, j], new Vector2Int(i, j));
                if (matrix[i, j].IsPassable) _passablePoints.Add(matrix[i, j]);
            }
        }

        // Enemies must stand somewhere: the nearest and the random passable cell need one to answer.
        if (_passablePoints.Count == 0) throw new ArgumentException(NoPassableCellMessage, nameof(matrix));
    }

    public int Count => _gridPositions.Count;

    public bool HasWaypoint(IWaypoint waypoint) => _gridPositions.ContainsKey(waypoint);

    public bool HasPosition(Vector3 position) => IsInRange(CellOf(position));

    public Vector2Int GetGridPosition(IWaypoint waypoint) => _gridPositions.TryGetValue(waypoint, out var cell)
        ? cell
        : throw new ArgumentException("Error. There's no such element in grid.");

    public IWaypoint GetWaypoint(Vector3 position) => HasPosition(position)
        ? At(CellOf(position))
        : throw new ArgumentException(
            $"Error. There is no point with such position: ({position.X:F1}, {position.Y:F1}, {position.Z:F1}).");

    public IWaypoint GetNearestPassable(Vector3 position)
    {
        if (IsPassable(CellOf(position))) return At(CellOf(position));

        var nearest = _passablePoints[0];
        foreach (var point in _passablePoints)
            if (SquaredDistanceTo(point) < SquaredDistanceTo(nearest)) nearest = point;
        return nearest;

        float SquaredDistanceTo(IWaypoint point) => Vector2.DistanceSquared(point.WorldPosition.XZ, position.XZ);
    }

    public IWaypoint? GetWaypointAround(IWaypoint point, int radiusInGrid)
    {
        var centre = GetGridPosition(point);
        _borderPoints.Clear();
        for (var i = -radiusInGrid; i <= radiusInGrid; i++)
        {
            for (var j = -radiusInGrid; j <= radiusInGrid; j++)
            {
                var cell = centre + new Vector2Int(i, j);
                if (Math.Max(Math.Abs(i), Math.Abs(j)) == radiusInGrid && IsPassable(cell)) _borderPoints.Add(At(cell));
            }
        }
        return _borderPoints.Count == 0 ? null : _borderPoints[Rng.Range(0, _borderPoints.Count)];
    }

    public IWaypoint GetRandom(bool isStrictlyPassable) => isStrictlyPassable
        ? _passablePoints[Rng.Range(0, _passablePoints.Count)]
        : _matrix[Rng.Range(0, _width), Rng.Range(0, _height)];

    public IEnumerable<IWaypoint> GetNeighbours(IWaypoint current)
    {
        var cell = _gridPositions[current];
        foreach (var step in Directions)
        {
            var cutsCorner = step is { X: not 0, Y: not 0 }
                             && !(IsPassable(cell + step with { X = 0 }) && IsPassable(cell + step with { Y = 0 }));
            if (!cutsCorner && IsPassable(cell + step)) yield return At(cell + step);
        }
    }

    private static Vector2Int CellOf(Vector3 position) => new((int)MathF.Round(MathF.Abs(position.X)), (int)MathF.Round(position.Z));

    private bool IsInRange(Vector2Int cell) => cell.X >= 0 && cell.X < _width && cell.Y >= 0 && cell.Y < _height;

    private bool IsPassable(Vector2Int cell) => IsInRange(cell) && At(cell).IsPassable;

    private IWaypoint At(Vector2Int cell) => _matrix[cell.X, cell.Y];
}
