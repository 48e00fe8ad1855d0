namespace Stillbow.Desktop;

/// <summary>How a tool wants its window. The defaults are the player's.</summary>
public sealed record WindowOptions
{
    /// <summary>In pixels, at most the display's. By default it is 9:16 and fits the display.</summary>
    public Vector2? Size { get; init; }

    /// <summary>Keeps the real mouse, keyboard, focus and minimising from the game. Closing the window still quits.</summary>
    public bool IgnoresInput { get; init; }

    /// <summary>If set, the game runs as fast as it can and is drawn once in this many ticks. By default it runs in real time.</summary>
    public int? TicksPerFrame { get; init; }

    /// <summary>
    /// The size asked for, shrunk to its shape's largest within the display if it is larger. A window beyond the display shows no
    /// more, and drawing it can take so long that the game stops answering.
    /// </summary>
    /// <param name="display">The display's usable room, in pixels.</param>
    public Vector2? SizeWithin(Vector2 display)
    {
        if (Size is not { } asked) return null;
        var scale = MathF.Min(1, MathF.Min(display.X / asked.X, display.Y / asked.Y));
        return Vector2.Max(Vector2.Round(asked * scale), Vector2.One);
    }
}
