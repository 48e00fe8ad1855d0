namespace Stillbow.Run.StateMachines;

/// <summary>A debugging aid: attach it to a run's machine to log its start, its stop and every transition.</summary>
public sealed class CustomCoreStateMachineLogger
{
    public void Attach(CoreStateMachine run)
    {
        var machine = run.Machine;
        machine.Started += () => Log.Debug($"State machine {machine.Name} started on State {machine.State}");
        machine.Stopped += () => Log.Debug($"State machine {machine.Name} stopped on State {machine.State}");
        machine.TransitionCompleted += (from, to) => Log.Debug($"<color=red>state {from}</color> => <color=green>{to} state</color>");
    }
}
