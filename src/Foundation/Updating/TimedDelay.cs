namespace Stillbow.Foundation.Updating;

/// <summary>Calls back after a span of scaled time, and never before the next frame.</summary>
public interface IDelay
{
    Routine WaitFor(float seconds, Action callback);

    /// <summary>Ends a wait without its callback. A wait that is over, or none, is ignored.</summary>
    void Stop(Routine? handle);
}

/// <summary>A delay whose pending waits end with its object.</summary>
public sealed class TimedDelay : Component, IDelay
{
    public Routine WaitFor(float seconds, Action callback) => StartRoutine(DelayedCall(seconds, callback));

    public void Stop(Routine? handle) => handle?.Stop();

    private static IEnumerable<Wait> DelayedCall(float seconds, Action callback)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }
}
