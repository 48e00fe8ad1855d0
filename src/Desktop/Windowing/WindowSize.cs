namespace Stillbow.Desktop.Windowing;

/// <summary>How large the window may be made, in pixels.</summary>
internal static class WindowSize
{
    /// <summary>The smallest, a third of the logical screen. The system keeps the window so, whatever it is asked.</summary>
    public static readonly (int Width, int Height) Least = ((int)Runtime.ScreenSize.X / 3, (int)Runtime.ScreenSize.Y / 3);

    /// <summary>
    /// The size that a window larger than its display is given: the display's where the window is larger, and no less than
    /// <see cref="Least"/>, so that a window made wide and flat is also made taller. Null for a window that fits.
    /// </summary>
    public static (int Width, int Height)? Within((int Width, int Height) window, (int Width, int Height) display)
    {
        if (window.Width <= display.Width && window.Height <= display.Height) return null;
        return (Math.Max(Math.Min(window.Width, display.Width), Least.Width), Math.Max(Math.Min(window.Height, display.Height), Least.Height));
    }
}
