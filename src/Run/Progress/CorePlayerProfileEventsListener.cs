using Stillbow.Foundation.Profile;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

/// <summary>The bookkeeping at a run's start and end. Build it after everything that adds a run's results to the profile.</summary>
public sealed class CorePlayerProfileEventsListener
{
    private readonly RunProfileStorage _profileStorage;
    private readonly ICoreStateEventTrigger _coreStateEventTrigger;
    private bool _wasDoorOpenedFirstTime;

    public CorePlayerProfileEventsListener(
        ICoreStateEventListener coreStateEventListener, RunProfileStorage profileStorage, ICoreStateEventTrigger coreStateEventTrigger)
    {
        _profileStorage = profileStorage;
        _coreStateEventTrigger = coreStateEventTrigger;
        coreStateEventListener.OnCoreStarting += MarkRunStarted;
        coreStateEventListener.OnCoreProcessing += OpenFirstGate;
        coreStateEventListener.OnCoreDungeonEnded += UnlockNextDungeonAndEndRun;
        coreStateEventListener.OnCorePlayerDied += profileStorage.EndRunAndSave;
        coreStateEventListener.OnCoreQuiting += profileStorage.EndRunAndSave;
    }

    private void MarkRunStarted()
    {
        _profileStorage.Profile.GameContext.LastState = GameState.Core;
        _profileStorage.Save();
    }

    /// <summary>A fresh run starts in an empty room, and a resumed one in a room that it has already cleared.</summary>
    private void OpenFirstGate()
    {
        if (_wasDoorOpenedFirstTime) return;

        _wasDoorOpenedFirstTime = true;
        _coreStateEventTrigger.CoreOpenDoor();
    }

    private void UnlockNextDungeonAndEndRun()
    {
        var profile = _profileStorage.Profile;
        if (profile.CurrentDungeon == profile.OpenedDungeon) profile.OpenedDungeon++;
        _profileStorage.EndRunAndSave();
    }
}
