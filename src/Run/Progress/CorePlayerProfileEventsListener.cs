using Stillbow.Foundation.Extensions;
using Stillbow.Foundation.Profile;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

/// <summary>
/// The bookkeeping at a run's start, level-ups and end. Build it after everything that adds a run's results to the profile, and
/// before the rules of experience.
/// </summary>
public sealed class CorePlayerProfileEventsListener
{
    private readonly RunProfileStorage _profileStorage;
    private readonly ICoreStateEventTrigger _coreStateEventTrigger;
    private bool _wasDoorOpenedFirstTime;
    private (int Index, int Experience) _stepAtClearing;

    public CorePlayerProfileEventsListener(
        ICoreStateEventListener coreStateEventListener, RunProfileStorage profileStorage, ICoreStateEventTrigger coreStateEventTrigger)
    {
        _profileStorage = profileStorage;
        _coreStateEventTrigger = coreStateEventTrigger;
        coreStateEventListener.OnCoreStarting += MarkRunStarted;
        coreStateEventListener.OnCoreProcessing += OpenFirstGate;
        coreStateEventListener.OnCoreAllEnemiesDied += () => _stepAtClearing = (Context.ExperienceStep, Context.TotalExperience);
        coreStateEventListener.OnCorePlayerLevelUp += () => profileStorage.StepAwaitingChoice = _stepAtClearing;
        coreStateEventListener.OnCoreOpeningDoor += () => profileStorage.StepAwaitingChoice = null;
        coreStateEventListener.OnCoreDungeonEnded += UnlockNextDungeonAndEndRun;
        coreStateEventListener.OnCorePlayerDied += profileStorage.EndRunAndSave;
        coreStateEventListener.OnCoreQuiting += profileStorage.EndRunAndSave;
    }

    private GameContext Context => _profileStorage.Profile.GameContext;

    private void MarkRunStarted()
    {
        Context.LastState = GameState.Core;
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
        if (profile.CurrentDungeon == profile.OpenedDungeon) profile.OpenedDungeon = profile.OpenedDungeon.Plus(1);
        _profileStorage.EndRunAndSave();
    }
}
