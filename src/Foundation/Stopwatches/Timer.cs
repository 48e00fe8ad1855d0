namespace Stillbow.Foundation.Stopwatches;

/// <summary>A wall-clock stopwatch. It looks at the clock only when told to: mark or stop it, then read it.</summary>
public interface ITimer
{
    void StartTimer();

    /// <summary>Marks this moment as the one to read, and runs on.</summary>
    void ContinueTimer();

    void StopTimer();
    void Pause(bool isPause);

    /// <summary>From the start to the stop, or else to the last mark.</summary>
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
    private TimeSpan _pauseSeconds;

    private static DateTimeOffset Now => Runtime.Current.Host.WallClock.GetUtcNow();

    public void StartTimer() => (_startTime, _continueTime, _stopTime, _pauseSeconds) = (Now, null, null, TimeSpan.Zero);

    public void ContinueTimer() => _continueTime = Now;

    public void StopTimer() => _stopTime = Now;

    public void Pause(bool isPause)
    {
        var now = Now;

        // Only the part of a pause between the start and the stop is taken off: what lay outside them was never counted.
        if (!isPause && _pauseStartTime is { } pausedAt)
        {
            var from = _startTime > pausedAt ? _startTime.Value : pausedAt;
            var to = _stopTime < now ? _stopTime.Value : now;
            if (to > from) _pauseSeconds += to - from;
        }

        _pauseStartTime = isPause ? now : null;
    }

    public TimeSpan GetTime(bool withPause)
    {
        if (_startTime is not { } start) return TimeSpan.Zero;
        var span = (_stopTime ?? _continueTime ?? start) - start;
        return withPause ? span - _pauseSeconds : span;
    }

    public new string GetType() => _name;

    public override bool Equals(object? obj) => obj is Timer<T> other && other._name == _name;

    public override int GetHashCode() => _name.GetHashCode(StringComparison.Ordinal) ^ (_name.Length << 7);
}
