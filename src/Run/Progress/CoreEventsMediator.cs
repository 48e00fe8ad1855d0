/*
 * Declares one single-method interface per run event and hooks an implementation of each to its
 * event in one constructor; CoreProgressStorageUpdater implements all four.
 */
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

public interface ICoreAllEnemyDiedListener
{
    void OnCoreAllEnemiesDied();
}

public interface ICoreLevelChangingListener
{
    void OnCoreLevelChanging();
}

public interface ICorePlayerAbilityChoseListener
{
    void OnCorePlayerAbilityChose();
}

public interface ICoreProcessingListener
{
    void OnCoreProcess();
}

/// <summary>Subscribes the listeners of the run's experience to the run machine.</summary>
public sealed class CoreEventsMediator
{
    public CoreEventsMediator(
        ICoreStateEventListener listener,
        ICoreAllEnemyDiedListener allEnemyDiedListener,
        ICoreLevelChangingListener levelChangingListener,
        ICorePlayerAbilityChoseListener playerAbilityChoseListener,
        ICoreProcessingListener coreProcessingListener)
    {
        // Handlers run in the order they subscribed, so CorePlayerProfileEventsListener must
        // subscribe first: it notes the step and threshold on this event, and the updater's
        // level-up then moves past them.
        listener.OnCoreAllEnemiesDied += allEnemyDiedListener.OnCoreAllEnemiesDied;
        listener.OnCoreLevelChanging += levelChangingListener.OnCoreLevelChanging;
        listener.OnCorePlayerAbilityChose += playerAbilityChoseListener.OnCorePlayerAbilityChose;
        listener.OnCoreProcessing += coreProcessingListener.OnCoreProcess;
    }
}
