namespace Stillbow.Engine.Rendering;

/// <summary>Flat outlines, y up, that may be concave but do not cross themselves.</summary>
internal static class Polygon
{
    /// <summary>The outline without repeated points, reversed if it was written clockwise.</summary>
    public static List<Vector2> Anticlockwise(List<Vector2> outline)
    {
        var points = outline.Where((point, i) => point != outline[(i + 1) % outline.Count]).ToList();
        if (points.Select((point, i) => Turn(Vector2.Zero, point, points[(i + 1) % points.Count])).Sum() < 0) points.Reverse();
        return points;
    }

    /// <summary>Cuts an anticlockwise outline into triangles by clipping its ears.</summary>
    public static IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> Triangulate(List<Vector2> outline)
    {
        var left = outline.ToList();
        while (left.Count >= 3)
        {
            // An outline that crosses itself may have no ear; any corner will do to get to the end.
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(i => IsEar(left, i));
            yield return CornerAt(left, ear);
            left.RemoveAt(ear);
        }
    }

    private static (Vector2, Vector2, Vector2) CornerAt(List<Vector2> outline, int i) =>
        (outline[(i + outline.Count - 1) % outline.Count], outline[i], outline[(i + 1) % outline.Count]);

    private static bool IsEar(List<Vector2> outline, int i)
    {
        var (a, b, c) = CornerAt(outline, i);
        return Turn(a, b, c) > 0
               && !outline.Exists(p => p != a && p != b && p != c && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);
    }

    /// <summary>Positive if the way from a through b to c turns left.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
