namespace Stillbow.Run.Rooms;

/// <summary>
/// A square of a room, or of its surroundings: column <paramref name="I"/> from the left, row <paramref name="J"/> from the top.
/// </summary>
public readonly record struct Cell(int I, int J)
{
    /// <summary>Its middle, on the floor.</summary>
    public Vector3 Position => new(-I, 0, J);

    public Cell[] Neighbours => [new(I, J - 1), new(I + 1, J), new(I, J + 1), new(I - 1, J)];

    public static Cell At(Vector3 position) => new((int)MathF.Round(-position.X), (int)MathF.Round(position.Z));

    /// <summary>The cells between two corners, both included, in reading order.</summary>
    public static IEnumerable<Cell> Between(Cell topLeft, Cell bottomRight)
    {
        for (var j = topLeft.J; j <= bottomRight.J; j++)
            for (var i = topLeft.I; i <= bottomRight.I; i++) yield return new Cell(i, j);
    }
}
