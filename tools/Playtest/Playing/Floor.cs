using Stillbow.Engine.Collisions;

namespace Stillbow.Playtest.Playing;

/// <summary>A room as the player sees it: where one can walk, where the spikes are, and the way from here to there.</summary>
internal sealed class Floor
{
    private const int Columns = 11;
    private const int Rows = 16;
    private const float HeroRadius = 0.34f;
    private const int TrapDetour = 12;

    private readonly bool[,] _isBlocked = new bool[Columns, Rows];
    private readonly bool[,] _isTrap = new bool[Columns, Rows];

    public Floor(SceneItem level)
    {
        var (solids, traps) = (Layers.Mask("block", "water"), Layers.Of("trap"));
        foreach (var collider in level.GetComponentsInChildren<Collider>())
        {
            // Colliders on other layers get null, and the assignment below then does nothing.
            var cells = solids.Contains(collider.Layer) ? _isBlocked : collider.Layer == traps ? _isTrap : null;
            var area = new Rect(collider.Bounds.Min.XZ, collider.Bounds.Max.XZ);
            for (var i = 0; i < Columns; i++)
                for (var j = 0; j < Rows; j++)
                    if (area.Contains(Centre((i, j)).XZ)) cells?[i, j] = true;
        }
    }

    public static Vector3 Middle => new(-5, 0, 7.5f);

    public bool HasRoomAt(Vector3 point) => !Touches(_isBlocked, point, outside: true);

    public bool IsOnTrap(Vector3 point) => Touches(_isTrap, point, outside: false);

    /// <summary>The cheapest way to the nearest cell that will do, as cell centres, the next one on top. Empty if there is none.</summary>
    public Stack<Vector3> FindWay(Vector3 from, Predicate<Vector3> willDo)
    {
        // A hero outside the grid starts from the nearest edge cell.
        var start = (I: Math.Clamp((int)MathF.Round(-from.X), 0, Columns - 1), J: Math.Clamp((int)MathF.Round(from.Z), 0, Rows - 1));
        var cameFrom = new Dictionary<(int, int), (int, int)>();
        var open = new PriorityQueue<((int I, int J) Cell, (int, int) From), float>([((start, start), 0)]);
        var way = new Stack<Vector3>();
        while (open.TryDequeue(out var step, out var cost))
        {
            var cell = step.Cell;
            // A cell can be queued several times; the cheapest entry comes out first and settles
            // it, and later ones are dropped.
            if (!cameFrom.TryAdd(cell, step.From)) continue;
            if (!_isTrap[cell.I, cell.J] && willDo(Centre(cell)))
            {
                // The start is left out, unless it is itself the goal: then its centre is the only
                // point.
                do way.Push(Centre(cell));
                while ((cell = cameFrom[cell]) != start);
                break;
            }

            for (var i = Math.Max(cell.I - 1, 0); i <= Math.Min(cell.I + 1, Columns - 1); i++)
            {
                for (var j = Math.Max(cell.J - 1, 0); j <= Math.Min(cell.J + 1, Rows - 1); j++)
                {
                    // A diagonal step needs both cells beside it free, or the hero would catch on
                    // the corner.
                    if (_isBlocked[i, j] || _isBlocked[i, cell.J] || _isBlocked[cell.I, j] || cameFrom.ContainsKey((i, j))) continue;
                    var brushesTrap = _isTrap[i, j] || _isTrap[i, cell.J] || _isTrap[cell.I, j];
                    // A straight step costs 1 and a diagonal about 1.41, so a trap is crossed only
                    // when going round costs over 12 more.
                    open.Enqueue(((i, j), cell), cost + float.Hypot(i - cell.I, j - cell.J) + (brushesTrap ? TrapDetour : 0));
                }
            }
        }
        return way;
    }

    private static Vector3 Centre((int I, int J) cell) => new(-cell.I, 0, cell.J);

    private static bool Touches(bool[,] cells, Vector3 point, bool outside)
    {
        // At x = -3.4 the footprint spans 3.06 to 3.74, which rounds to columns 3 and 4; at x = -3
        // it is column 3 alone.
        for (var i = (int)MathF.Round(-point.X - HeroRadius); i <= (int)MathF.Round(-point.X + HeroRadius); i++)
            for (var j = (int)MathF.Round(point.Z - HeroRadius); j <= (int)MathF.Round(point.Z + HeroRadius); j++)
                if (i is < 0 or >= Columns || j is < 0 or >= Rows ? outside : cells[i, j]) return true;
        return false;
    }
}
