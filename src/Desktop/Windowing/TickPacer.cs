using System.Diagnostics;
using Stillbow.Engine.Timing;

namespace Stillbow.Desktop.Windowing;

/// <summary>Keeps the ticks at 60 a second of wall time, however fast or slowly frames are drawn.</summary>
/// <param name="elapsed">The wall time since the window started.</param>
/// <param name="sleep">Waits for so long.</param>
internal sealed class TickPacer(Func<TimeSpan> elapsed, Action<TimeSpan> sleep)
{
    /// <summary>After a longer stall the lost time is given up: the player would not see what happened in it.</summary>
    public const int MostTicksAFrame = 5;

    private double _ticked;

    public TickPacer()
        : this(StartClock(), Wait)
    {
    }

    private double TicksDue => elapsed().TotalSeconds / GameClock.TickSeconds - _ticked;

    /// <summary>Sleeps until the next frame is due, and returns how many ticks to run before it is drawn.</summary>
    public int WaitForFrame(int frameRate)
    {
        var wanted = frameRate > 0 ? Math.Clamp(Math.Round(1 / (GameClock.TickSeconds * frameRate)), 1, MostTicksAFrame) : 1;
        var early = wanted - TicksDue;
        if (early > 0) sleep(TimeSpan.FromSeconds(early * GameClock.TickSeconds));

        // A frame that comes a little early or late still gets its one tick, or motion would judder against the display's beat.
        var due = Math.Max(1, Math.Floor(TicksDue + 0.1));
        _ticked += due;
        return (int)Math.Min(due, MostTicksAFrame);
    }

    private static Func<TimeSpan> StartClock()
    {
#pragma warning disable RS0030 // The window plays in real time: its ticks are paced by this clock.
        var clock = Stopwatch.StartNew();
#pragma warning restore RS0030
        return () => clock.Elapsed;
    }

    private static void Wait(TimeSpan time)
    {
#pragma warning disable RS0030 // The window waits for the display's next frame, which nothing signals.
        Thread.Sleep(time);
#pragma warning restore RS0030
    }
}
