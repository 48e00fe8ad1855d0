/*
 * Checks how TickPacer turns wall time into game ticks for each frame. The tests run it on a Wall,
 * a clock of their own that moves on only when the pacer sleeps or Work is called, so ten seconds
 * of play take no real time and give the same result on any machine. Each loop calls WaitForFrame,
 * which returns the ticks to run, and then spends the frame's drawing time with Work.
 */
using Stillbow.Desktop.Windowing;
using Stillbow.Engine.Timing;

namespace Stillbow.Tests.Desktop;

public sealed class TickPacerTests
{
    /// <summary>
    /// A frame rate of 20 gives 60 / 20 = 3 ticks a frame. Rates above 60, and 0, give one tick; a
    /// rate of 2 would need 30 and is held to five, with frames coming more often instead.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(30, 2)]
    [InlineData(20, 3)]
    [InlineData(144, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 5)]
    public void A_display_gets_the_ticks_of_its_frame_rate_and_the_game_keeps_to_60_a_second(int frameRate, int ticksAFrame)
    {
        var wall = new Wall();
        var ticks = 0;
        while (wall.Ticks < 600)
        {
            var frame = wall.Pacer.WaitForFrame(frameRate);
            Assert.True(frame == ticksAFrame, $"A frame at {wall.Ticks:0.##} ticks of wall time ran {frame} ticks, not {ticksAFrame}");
            ticks += frame;
            wall.Work(ticks: 0.3);
        }
        Assert.InRange(ticks, wall.Ticks - ticksAFrame, wall.Ticks + ticksAFrame);
    }

    /// <summary>
    /// At 1.5 ticks a frame, the halves left over add up, so frames of 1 and 2 ticks take turns.
    /// All rows stay within five ticks a frame, so nothing is dropped.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1, 2)]
    [InlineData(2.5, 2, 3)]
    [InlineData(4.2, 4, 5)]
    public void Frames_drawn_slower_than_the_display_spread_the_ticks_over_them_and_lose_no_time(double drawTicks, int fewest, int most)
    {
        var wall = new Wall();
        var ticks = new List<int>();
        while (wall.Ticks < 600)
        {
            ticks.Add(wall.Pacer.WaitForFrame(60));
            wall.Work(drawTicks);
        }
        // The first frame has no drawn frame before it to catch up with.
        Assert.All(ticks.Skip(1), frame => Assert.InRange(frame, fewest, most));
        Assert.Contains(fewest, ticks.Skip(1));
        Assert.Contains(most, ticks);
        Assert.InRange(ticks.Sum(), wall.Ticks - most, wall.Ticks);
    }

    [Theory]
    [InlineData(3.3, 3)]
    [InlineData(4.95, 5)]
    [InlineData(9, 5)]
    [InlineData(600, 5)]
    [InlineData(36_000, 5)]
    public void After_a_stall_a_frame_catches_up_at_most_five_ticks_and_then_the_game_plays_on_in_real_time(double stallTicks, int catchUp)
    {
        var wall = new Wall();
        for (var i = 0; i < 60; i++)
        {
            wall.Pacer.WaitForFrame(60);
            wall.Work(ticks: 0.3);
        }

        // The last frame's 0.3 ticks of work count too: 3.3 + 0.3 = 3.6 gives 3 whole ticks, and
        // 4.95 + 0.3 = 5.25 gives 5.
        wall.Work(stallTicks);
        Assert.Equal(catchUp, wall.Pacer.WaitForFrame(60));

        // Lost time stays lost: a frame after it neither rushes through a backlog nor waits it out.
        var since = wall.Ticks;
        for (var i = 0; i < 60; i++)
        {
            wall.Work(ticks: 0.3);
            Assert.Equal(1, wall.Pacer.WaitForFrame(60));
        }
        Assert.InRange(wall.Ticks - since, 59, 60.5);
    }

    /// <summary>Wall time that passes only while the pacer sleeps or a frame is at work.</summary>
    private sealed class Wall
    {
        private TimeSpan _now;

        /// <summary>
        /// Both functions work on this object's _now, so a sleep ends at once and moves the clock
        /// by just the time asked for.
        /// </summary>
        public Wall() => Pacer = new TickPacer(() => _now, time => _now += time);

        public TickPacer Pacer { get; }
        public double Ticks => _now.TotalSeconds / GameClock.TickSeconds;

        public void Work(double ticks) => _now += TimeSpan.FromSeconds(ticks * GameClock.TickSeconds);
    }
}
