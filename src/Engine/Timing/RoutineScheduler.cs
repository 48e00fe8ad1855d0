/*
 * Drives routines written as sequences of waits. Start runs a routine at once up to its first
 * wait, and Resume, called with a phase, advances those whose current wait belongs to that phase
 * and is due. Advance records when the new wait began and when it ends. Stopped routines stay in
 * the list until the EndOfFrame phase has been resumed.
 */
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Timing;

/// <summary>Resumes routines in the order in which they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly GameClock _clock;
    private readonly GameLog _log;

    internal RoutineScheduler(GameClock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int RunningCount => _routines.Count(routine => routine.IsRunning);

    internal Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        _routines.Add(routine);
        if (routine.IsRunning) Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    internal void Resume(RoutinePhase phase)
    {
        // The count is taken first because a resumed step may start routines, which are appended
        // and have already run their first step.
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Wait.Phase == phase && routine.IsRunning && IsDue(routine)) Advance(routine);
        }
        if (phase == RoutinePhase.EndOfFrame) _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    /// <summary>
    /// A Frame wait needs a later frame as well as its deadline, so one of zero seconds begun in
    /// frame 10 resumes in frame 11 at the earliest. Waits of other phases are due whenever their
    /// phase comes.
    /// </summary>
    private bool IsDue(Routine routine) =>
        routine.Wait.Phase != RoutinePhase.Frame
        || (routine.WaitingSinceFrame < _clock.Frame && Now(routine.Wait) + GameClock.Tolerance >= routine.Deadline);

    private double Now(Wait wait) => wait.IsReal ? _clock.RealSeconds : _clock.ScaledSeconds;

    private void Advance(Routine routine)
    {
        try
        {
            if (routine.Steps.MoveNext())
            {
                routine.Wait = routine.Steps.Current;
                routine.WaitingSinceFrame = _clock.Frame;
                routine.Deadline = Now(routine.Wait) + routine.Wait.Duration;
                return;
            }
        }
        catch (Exception e)
        {
            _log.Failed(e, routine.Owner);
        }
        // Reached when the steps run out and also after an exception, so a failed routine is not
        // resumed.
        routine.Stop();
    }
}
