namespace Stillbow.Analytics.Declaring;

public enum EventTimeFormat { TotalSeconds }

/// <summary>How one stopwatch runs and is stored. Every declaration that starts the stopwatch must pass the very same object.</summary>
/// <param name="TimerName">Also the context key that its value is stored under.</param>
/// <param name="ConsiderGamePauseTime">It is paused with the run, and its value leaves paused time out.</param>
/// <param name="DependsOnApplicationPause">It is paused with the application.</param>
/// <param name="EventTimeFormat">The form of the stored value.</param>
public sealed record BuilderTimerTokenSettings(
    string TimerName,
    bool ConsiderGamePauseTime = false,
    bool DependsOnApplicationPause = false,
    EventTimeFormat EventTimeFormat = EventTimeFormat.TotalSeconds);

internal static class Durations
{
    public static int RoundedSeconds(this TimeSpan span) => (int)Math.Round(span.TotalSeconds, MidpointRounding.AwayFromZero);
}
