using Stillbow.Foundation.Instancing;

namespace Stillbow.Run.StateMachines;

/// <summary>Where scene roots get their state machines.</summary>
public static class StateMachinesCr
{
    /// <summary>Sets up the process's application machine and the listener that feeds it.</summary>
    public static void CreateMachine()
    {
        var machine = PersistentObjectFactory.CreateOrLoad<ApplicationStateMachine>();
        machine.Activate();
        PersistentObjectFactory.CreateOrLoad<ApplicationEventListener>().Inject(machine);
    }

    public static IApplicationStateMachineProxy GetApplicationMachineProxy() =>
        PersistentObjectFactory.CreateOrLoad<ApplicationStateMachine>();

    /// <summary>A new machine, not yet started.</summary>
    public static ICoreStateMachineProxy GetCoreMachineProxy() => new CoreStateMachine();
}

/// <summary>Reserved for the flow between scenes, which needs no states so far.</summary>
public sealed class GameStateMachine;

/// <summary>Reserved for the menu, which needs no states so far.</summary>
public sealed class MetaStateMachine;
