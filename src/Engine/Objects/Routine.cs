namespace Stillbow.Engine.Objects;

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    private Wait(RoutinePhase phase, float duration = 0, bool isReal = true)
    {
        Phase = phase;
        Duration = duration;
        IsReal = isReal;
    }

    public static Wait NextFrame => new(RoutinePhase.Frame);
    public static Wait PhysicsStep => new(RoutinePhase.PhysicsStep);
    public static Wait EndOfFrame => new(RoutinePhase.EndOfFrame);

    internal RoutinePhase Phase { get; }
    internal float Duration { get; }
    internal bool IsReal { get; }

    /// <summary>Scaled seconds. Even a wait of 0 lasts until a later frame.</summary>
    public static Wait Seconds(float seconds) => new(RoutinePhase.Frame, seconds, isReal: false);

    public static Wait RealSeconds(float seconds) => new(RoutinePhase.Frame, seconds);
}

internal enum RoutinePhase { Frame, PhysicsStep, EndOfFrame }

/// <summary>A running routine. It ends by itself when its object is deactivated or destroyed.</summary>
[Shared]
public sealed class Routine
{
    private readonly int _activation;
    private bool _isStopped;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
        _activation = owner.SceneObject.Activation;
    }

    public bool IsRunning => !_isStopped && !Owner.IsDestroyed && Owner.SceneObject.Activation == _activation;

    internal Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Wait { get; set; }
    internal long WaitingSinceFrame { get; set; }
    internal double Deadline { get; set; }

    public void Stop() => _isStopped = true;
}
