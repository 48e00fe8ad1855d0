namespace Stillbow.Desktop.Windowing;

/// <summary>
/// Where a window shows the logical screen: as large as fits, centred, between bars at the sides or above and below it. In pixels
/// from the window's top left.
/// </summary>
internal readonly record struct ScreenPlacement(int Left, int Top, int Width, int Height)
{
    public int Right => Left + Width;
    public int Bottom => Top + Height;

    public static ScreenPlacement In(int windowWidth, int windowHeight)
    {
        var size = Fit(new Vector2(windowWidth, windowHeight));
        return new ScreenPlacement((windowWidth - (int)size.X) / 2, (windowHeight - (int)size.Y) / 2, (int)size.X, (int)size.Y);
    }

    /// <summary>The logical screen's largest size in whole pixels within the room, and at least one pixel each way.</summary>
    public static Vector2 Fit(Vector2 room)
    {
        var scale = room / Runtime.ScreenSize;
        return Vector2.Max(Vector2.Round(Runtime.ScreenSize * MathF.Min(scale.X, scale.Y)), Vector2.One);
    }

    public bool Contains(int x, int y) => x >= Left && x < Right && y >= Top && y < Bottom;

    /// <summary>The point of the logical screen, whose y goes up from its bottom, at the centre of a pixel of the window.</summary>
    public Vector2 ToScreen(int x, int y) => new Vector2(x + 0.5f - Left, Bottom - y - 0.5f) / new Vector2(Width, Height) * Runtime.ScreenSize;

    public Xna.Rectangle ToRectangle() => new(Left, Top, Width, Height);
}
