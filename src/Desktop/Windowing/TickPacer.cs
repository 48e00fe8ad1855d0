using System.Diagnostics;
using Stillbow.Engine.Timing;

namespace Stillbow.Desktop.Windowing;

/// <summary>Keeps the ticks at 60 a second of wall time, however fast or slowly frames are drawn.</summary>
internal sealed class TickPacer
{
    /// <summary>After a longer stall the lost time is given up: the player would not see what happened in it.</summary>
    private const int MostTicksAFrame = 5;

#pragma warning disable RS0030 // The window plays in real time: its ticks are paced by this clock.
    private readonly Stopwatch _clock = Stopwatch.StartNew();
#pragma warning restore RS0030
    private double _ticked;

    private double TicksDue => _clock.Elapsed.TotalSeconds / GameClock.TickSeconds - _ticked;

    /// <summary>Sleeps until the next frame is due, and returns how many ticks to run before it is drawn.</summary>
    public int WaitForFrame(int frameRate)
    {
        var wanted = frameRate > 0 ? Math.Clamp(Math.Round(1 / (GameClock.TickSeconds * frameRate)), 1, MostTicksAFrame) : 1;
        var early = wanted - TicksDue;
#pragma warning disable RS0030 // The window waits for the display's next frame, which nothing signals.
        if (early > 0) Thread.Sleep(TimeSpan.FromSeconds(early * GameClock.TickSeconds));
#pragma warning restore RS0030

        // A frame that comes a little early or late still gets its one tick, or motion would judder against the display's beat.
        var due = Math.Max(1, Math.Floor(TicksDue + 0.1));
        _ticked += due;
        return (int)Math.Min(due, MostTicksAFrame);
    }
}
