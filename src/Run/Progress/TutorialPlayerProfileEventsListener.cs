using Stillbow.Foundation.Profile;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

/// <summary>The bookkeeping at the tutorial's start and end. Build it after everything that adds its results to the profile.</summary>
public sealed class TutorialPlayerProfileEventsListener
{
    private readonly IProfileStorage _profileStorage;

    public TutorialPlayerProfileEventsListener(ICoreStateEventListener coreStateEventListener, IProfileStorage profileStorage)
    {
        _profileStorage = profileStorage;
        coreStateEventListener.OnCoreStarting += MarkTutorialStarted;
        coreStateEventListener.OnCoreDungeonEnded += EndTutorial;
    }

    private GameContext Context => _profileStorage.Profile.GameContext;

    private void MarkTutorialStarted()
    {
        if (Context.LastState == GameState.Tutorial) return;

        Context.LastState = GameState.Tutorial;
        _profileStorage.Save();
    }

    private void EndTutorial()
    {
        Context.ResetLocalProgress();
        _profileStorage.Save();
    }
}
