namespace Stillbow.Foundation.Stopwatches;

/// <summary>A wall-clock stopwatch. It looks at the clock only when told to: mark or stop it, then read it.</summary>
public interface ITimer
{
    void StartTimer();

    /// <summary>Marks this moment as the one to read, and runs on.</summary>
    void ContinueTimer();

    void StopTimer();
    void Pause(bool isPause);

    /// <summary>From the start to the stop, or else to the last mark; never below zero.</summary>
    /// <param name="withPause">Take off the pauses that have ended.</param>
    TimeSpan GetTime(bool withPause);
}

/// <summary>Something that tells its kind by name.</summary>
public interface IType
{
    string GetType();
}

/// <summary>A stopwatch of kind <typeparamref name="T"/>. Two of the same kind and name are equal.</summary>
public sealed class Timer<T>(string? additionalName) : ITimer, IType where T : ITimerStereotype
{
    private readonly string _name = typeof(T).Name + additionalName;
    private DateTimeOffset? _startTime;
    private DateTimeOffset? _continueTime;
    private DateTimeOffset? _stopTime;
    private DateTimeOffset? _pauseStartTime;

    // The ended pauses since the start, kept whole: which part of each to take off depends on the end that is read.
    private readonly List<(DateTimeOffset From, DateTimeOffset To)> _pauses = [];

    private static DateTimeOffset Now => Runtime.Current.Host.WallClock.GetUtcNow();

    public void StartTimer()
    {
        (_startTime, _continueTime, _stopTime) = (Now, null, null);
        _pauses.Clear();
    }

    public void ContinueTimer() => _continueTime = Now;

    public void StopTimer() => _stopTime = Now;

    public void Pause(bool isPause)
    {
        var now = Now;
        if (!isPause && _pauseStartTime is { } pausedAt) _pauses.Add((pausedAt, now));
        _pauseStartTime = isPause ? now : null;
    }

    public TimeSpan GetTime(bool withPause)
    {
        if (_startTime is not { } start) return TimeSpan.Zero;
        var end = _stopTime ?? _continueTime ?? start;
        var span = end - start;
        if (withPause) span -= PausedBetween(start, end);

        // The wall clock can be set back in play; a span that it turns negative counts as none.
        return NoneBelowZero(span);
    }

    /// <summary>Only the part of a pause between the start and the end that is read is taken off: what lay outside was never counted.</summary>
    private TimeSpan PausedBetween(DateTimeOffset start, DateTimeOffset end)
    {
        var paused = TimeSpan.Zero;
        foreach (var (from, to) in _pauses)
            paused += NoneBelowZero((to < end ? to : end) - (from > start ? from : start));
        return paused;
    }

    private static TimeSpan NoneBelowZero(TimeSpan span) => span > TimeSpan.Zero ? span : TimeSpan.Zero;

    public new string GetType() => _name;

    public override bool Equals(object? obj) => obj is Timer<T> other && other._name == _name;

    public override int GetHashCode() => _name.GetHashCode(StringComparison.Ordinal) ^ (_name.Length << 7);
}
