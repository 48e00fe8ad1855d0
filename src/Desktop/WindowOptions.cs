namespace Stillbow.Desktop;

/// <summary>How a tool wants its window. The defaults are the player's.</summary>
public sealed record WindowOptions
{
    /// <summary>In pixels. By default it is 9:16 and fits the display.</summary>
    public Vector2? Size { get; init; }

    /// <summary>Keeps the real mouse, keyboard, focus and minimising from the game. Closing the window still quits.</summary>
    public bool IgnoresInput { get; init; }

    /// <summary>If set, the game runs as fast as it can and is drawn once in this many ticks. By default it runs in real time.</summary>
    public int? TicksPerFrame { get; init; }
}
