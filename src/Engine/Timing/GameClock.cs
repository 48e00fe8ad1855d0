namespace Stillbow.Engine.Timing;

/// <summary>Game time. "Scaled" time follows <see cref="Scale"/>; "real" time counts ticks and runs while popups stop the game.</summary>
[Shared]
public sealed class GameClock
{
    public const float TickSeconds = 1f / 60;

    /// <summary>Sums of ticks carry rounding errors; a moment this close to a deadline has reached it.</summary>
    internal const double Tolerance = 1e-5;

    private float _tickDelta;
    private double _unsteppedSeconds;
    private bool _isInPhysicsStep;

    /// <summary>How fast scaled time runs from the next tick on: 0 stops it, 1 is normal.</summary>
    public float Scale
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    } = 1;

    /// <summary>The scaled length of this tick, or <see cref="FixedDelta"/> inside a physics step.</summary>
    public float Delta => _isInPhysicsStep ? FixedDelta : _tickDelta;

    public float RealDelta => TickSeconds;
    public float FixedDelta { get; set; } = TickSeconds;

    /// <summary>Scaled seconds since launch.</summary>
    public float Now => (float)ScaledSeconds;

    public float RealNow => (float)RealSeconds;
    public long Frame { get; private set; }

    internal double ScaledSeconds { get; private set; }
    internal double RealSeconds { get; private set; }

    internal void BeginTick()
    {
        Frame++;
        _tickDelta = TickSeconds * Scale;
        ScaledSeconds += _tickDelta;
        RealSeconds += TickSeconds;
        _unsteppedSeconds += _tickDelta;
    }

    internal bool TryBeginPhysicsStep()
    {
        _isInPhysicsStep = _unsteppedSeconds + Tolerance >= FixedDelta;
        if (_isInPhysicsStep) _unsteppedSeconds -= FixedDelta;
        return _isInPhysicsStep;
    }

    internal void EndPhysicsStep() => _isInPhysicsStep = false;
}
