/*
 * Checks a stopwatch's two readings against short scripts of steps, and that stopwatches are equal
 * by kind and name. The runtime's wall clock is moved by hand, so the readings are exact seconds.
 */
using Stillbow.Foundation.Stopwatches;

namespace Stillbow.Tests.Foundation;

public sealed class StopwatchTests
{
    /// <summary>Each step is followed by one second of wall time; "back" and "ahead" first set the clock a day back or ahead.</summary>
    [Theory]
    [InlineData("mark stop", 0, 0)]
    [InlineData("start wait", 0, 0)]
    [InlineData("start mark mark wait", 2, 2)]
    [InlineData("start stop mark", 1, 1)]
    [InlineData("start pause wait resume resume stop", 5, 3)]
    [InlineData("start pause pause resume stop", 4, 3)]
    [InlineData("start pause wait mark", 3, 3)]
    [InlineData("start pause resume stop start mark", 1, 1)]
    [InlineData("pause wait start resume stop", 2, 1)]
    [InlineData("start pause stop resume", 2, 1)]
    [InlineData("start stop pause resume", 1, 1)]
    [InlineData("start pause mark wait resume", 2, 1)]
    [InlineData("start pause mark resume mark", 4, 2)]
    [InlineData("start back mark", 0, 0)]
    [InlineData("start pause back resume ahead mark", 5, 5)]
    public void A_stopwatch_reads_from_its_start_to_its_stop_or_last_mark(string steps, int whole, int lessPauses)
    {
        using var game = new TestRuntime();
        var timer = new Timer<CorePausedTimer>(null);
        foreach (var step in steps.Split(' '))
        {
            // Starting again drops earlier pauses, and a pause from before the start counts only
            // from the start on. In "pause wait start resume stop" that takes 1 second off 2.
            if (step == "start") timer.StartTimer();
            if (step == "mark") timer.ContinueTimer();
            if (step == "stop") timer.StopTimer();
            // A second "pause" moves the start of the pause, and a second "resume" does nothing.
            // In "start pause pause resume stop" the pause runs from 2 to 3, so 4 seconds become
            // 3.
            if (step is "pause" or "resume") timer.Pause(step == "pause");
            if (step is "back" or "ahead") game.Host.PassWallTime(TimeSpan.FromDays(step == "back" ? -1 : 1));
            game.Host.PassWallTime(TimeSpan.FromSeconds(1));
        }

        // Despite its name, `withPause: true` is the reading with pauses taken off. A pause still
        // open at the last mark takes nothing off, and a clock set back gives 0, not a negative
        // time.
        Assert.Equal(whole, timer.GetTime(withPause: false).TotalSeconds);
        Assert.Equal(lessPauses, timer.GetTime(withPause: true).TotalSeconds);
    }

    [Fact]
    public void Stopwatches_of_one_kind_and_name_are_the_same()
    {
        HashSet<IType> timers =
        [
            new Timer<CorePausedTimer>("a"), new Timer<CorePausedTimer>("a"),
            new Timer<CorePausedTimer>(null), new Timer<OverallTutorialTimer>("a"),
        ];

        // `GetType` is the interface's own member here and returns text: the kind followed by the
        // name, if there is one.
        Assert.Equal(["CorePausedTimera", "CorePausedTimer", "OverallTutorialTimera"], timers.Select(timer => timer.GetType()));
    }
}
