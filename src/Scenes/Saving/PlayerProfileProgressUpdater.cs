using Stillbow.Foundation.Extensions;
using Stillbow.Foundation.Profile;
using Stillbow.Run.Dungeons;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Saving;

/// <summary>Records how far the run has come, and the best that any run has done in its dungeon.</summary>
public sealed class PlayerProfileProgressUpdater
{
    private readonly IProfileStorage _profileStorage;
    private readonly ICoreSettingsProvider _coreSettingsProvider;

    public PlayerProfileProgressUpdater(
        ICoreStateEventListener coreStateEventListener, IProfileStorage profileStorage, ICoreSettingsProvider coreSettingsProvider)
    {
        _profileStorage = profileStorage;
        _coreSettingsProvider = coreSettingsProvider;
        coreStateEventListener.OnCoreLevelChanging += SaveEnteredLevel;
        coreStateEventListener.OnCoreDungeonEnded += CountLastLevel;
    }

    private GameContext Context => _profileStorage.Profile.GameContext;

    private void SaveEnteredLevel()
    {
        var entered = (_coreSettingsProvider.GetCurrentStageSettings().Id, _coreSettingsProvider.GetCurrentLevelSettings().Id);

        // A resumed run enters the level that it had reached a second time.
        if (entered.CompareTo((Context.LastStage, Context.LastLevel)) > 0) Context.LastMaxLevelsCount = Context.LastMaxLevelsCount.Plus(1);
        (Context.LastStage, Context.LastLevel) = entered;
        RecordBest();
        _profileStorage.Save();
    }

    /// <summary>
    /// The profile listener saves this as it ends the run. A save here would hold both the paid coins and a run to resume.
    /// </summary>
    private void CountLastLevel()
    {
        Context.LastMaxLevelsCount = Context.LastMaxLevelsCount.Plus(1);
        RecordBest();
    }

    private void RecordBest()
    {
        var dungeon = _coreSettingsProvider.GetCurrentDungeonSettings();
        var best = Context.DungeonsProgress.Get(dungeon.Id);
        best.MaxReachedLevel = Math.Max(best.MaxReachedLevel, Context.LastMaxLevelsCount);
        best.LevelsCount = dungeon.LevelsCount;
    }
}
