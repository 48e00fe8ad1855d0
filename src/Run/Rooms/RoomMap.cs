using Stillbow.Engine.Content;

namespace Stillbow.Run.Rooms;

/// <summary>What a cell of a room is made of.</summary>
public enum Terrain { Wall, Floor, Block, Water, Trap }

/// <summary>
/// A room as it shows on the screen, a character a cell: <c>.</c> floor, <c>#</c> block, <c>~</c> water, <c>^</c> spike trap,
/// <c>@</c> the hero's start, and a letter for each enemy. Blanks between the cells are ignored. The walls are not drawn.
/// </summary>
public sealed class RoomMap
{
    public const int Width = 11;
    public const int Height = 16;
    public const int GateColumn = Width / 2;

    private const char HeroMark = '@';
    private const string Marks = ".#~^@";

    /// <summary>No enemy starts this near to the hero.</summary>
    private const int SafeDistance = 4;

    private readonly string[] _rows;
    private readonly HashSet<Cell> _reachable = [];

    private RoomMap(string[] rows)
    {
        _rows = rows;
        HeroStart = Cells.First(cell => MarkAt(cell) == HeroMark);
        Enemies = [.. Cells.Where(cell => char.IsLetter(MarkAt(cell))).Select(cell => (cell, MarkAt(cell)))];

        var frontier = new Queue<Cell>([HeroStart]);
        while (frontier.TryDequeue(out var cell))
        {
            if (!IsWalkable(cell) || !_reachable.Add(cell)) continue;
            foreach (var neighbour in cell.Neighbours) frontier.Enqueue(neighbour);
        }
    }

    /// <summary>Every cell inside the walls, in reading order.</summary>
    public static IEnumerable<Cell> Cells => Cell.Between(new Cell(0, 0), new Cell(Width - 1, Height - 1));

    public Cell HeroStart { get; }

    public IReadOnlyList<(Cell Cell, char Letter)> Enemies { get; }

    public Terrain this[Cell cell] => cell is not { I: >= 0 and < Width, J: >= 0 and < Height } ? Terrain.Wall : MarkAt(cell) switch
    {
        '#' => Terrain.Block,
        '~' => Terrain.Water,
        '^' => Terrain.Trap,
        _ => Terrain.Floor,
    };

    /// <summary>Reads a block of text whose enemies are among <paramref name="letters"/>.</summary>
    /// <exception cref="ContentException">The map is malformed or cannot be played; each mistake names its row's line.</exception>
    public static RoomMap Read(ContentNode node, IReadOnlyCollection<char> letters)
    {
        string[] rows = [.. node.Text.TrimEnd().Split('\n').Select(line => string.Concat(line.Where(mark => !char.IsWhiteSpace(mark))))];
        Reject(node, FindMisspellings(rows, letters));
        var map = new RoomMap(rows);
        Reject(node, map.FindUnplayable());
        return map;
    }

    public bool IsWalkable(Cell cell) => this[cell] is Terrain.Floor or Terrain.Trap;

    /// <summary>Why an enemy must not start in a cell; null if it may.</summary>
    public string? ObjectionToEnemyAt(Cell cell)
    {
        if (!IsWalkable(cell)) return "does not stand on the floor";
        if (Vector3.Distance(cell.Position, HeroStart.Position) <= SafeDistance) return $"starts within {SafeDistance} cells of the hero";
        return _reachable.Contains(cell) || _reachable.Any(from => IsInLineOfFire(from, cell)) ? null : "can be neither reached nor shot";
    }

    /// <summary>Covers all cells of a terrain with few rectangles, each grown rightward and then downward as far as it goes.</summary>
    public IEnumerable<(Cell TopLeft, Cell BottomRight)> Rectangles(Terrain terrain)
    {
        var uncovered = Cells.Where(cell => this[cell] == terrain).ToHashSet();
        foreach (var start in Cells.Where(uncovered.Contains))
        {
            var end = start;
            while (uncovered.Contains(end with { I = end.I + 1 })) end = end with { I = end.I + 1 };
            while (Cell.Between(start with { J = end.J + 1 }, end with { J = end.J + 1 }).All(uncovered.Contains))
                end = end with { J = end.J + 1 };
            uncovered.ExceptWith(Cell.Between(start, end));
            yield return (start, end);
        }
    }

    private static void Reject(ContentNode node, IEnumerable<Mistake> mistakes)
    {
        // The rows begin on the line after the key.
        List<string> errors = [.. mistakes.SelectMany(mistake => node.Error(mistake.Message, linesBelow: mistake.Row + 1 ?? 0).Errors)];
        if (errors.Count > 0) throw new ContentException(errors);
    }

    private static IEnumerable<Mistake> FindMisspellings(string[] rows, IReadOnlyCollection<char> letters)
    {
        if (rows.Length != Height) yield return new Mistake($"expected {Height} rows, found {rows.Length}");

        var heroes = 0;
        foreach (var (j, row) in rows.Index())
        {
            if (row.Length != Width) yield return new Mistake($"expected {Width} cells, found {row.Length}", j);
            foreach (var mark in row.Distinct().Where(mark => !Marks.Contains(mark) && !letters.Contains(mark)))
                yield return new Mistake($"'{mark}' is neither one of {Marks} nor a letter listed under Enemies", j);

            heroes += row.Count(mark => mark == HeroMark);
            if (heroes > 1 && row.Contains(HeroMark)) yield return new Mistake($"the hero has more than one start ({HeroMark})", j);
        }

        if (heroes == 0) yield return new Mistake($"the hero has no start ({HeroMark})");
    }

    private IEnumerable<Mistake> FindUnplayable()
    {
        if (!_reachable.Contains(new Cell(GateColumn, 0)))
            yield return new Mistake("the hero cannot reach the gate, in the middle of this row", 0);

        foreach (var (cell, letter) in Enemies)
            if (ObjectionToEnemyAt(cell) is { } objection)
                yield return new Mistake($"'{letter}' in column {cell.I + 1} {objection}", cell.J);
    }

    /// <summary>A line that only grazes a block, or slips between two that meet at a corner, does not count.</summary>
    private bool IsInLineOfFire(Cell from, Cell to)
    {
        const float Step = 0.1f;
        const float Clearance = 0.2f;
        var along = to.Position - from.Position;
        var aside = Vector3.Cross(along.Normalized, Vector3.Up) * Clearance;
        for (var point = from.Position; point != to.Position; point = point.MovedToward(to.Position, Step))
            if (this[Cell.At(point + aside)] == Terrain.Block || this[Cell.At(point - aside)] == Terrain.Block) return false;

        return true;
    }

    private char MarkAt(Cell cell) => _rows[cell.J][cell.I];

    private readonly record struct Mistake(string Message, int? Row = null);
}
