/*
 * Tracks which stage and level of the dungeon the run is on and hands out their settings. The
 * constructor picks the starting room from the saved progress, and from then on each level change
 * runs Advance. Both go through MoveTo, which replaces stage and level together. A caller that
 * keeps a returned value must ask again after a level change.
 */
using Stillbow.Foundation.Profile;
using Stillbow.Run.Rewards;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Dungeons;

public interface ICoreSettingsProvider
{
    RewardSceneObjectProvider HeartTemplate { get; }

    RewardSceneObjectProvider CoinTemplate { get; }

    int FirstReviveCost { get; }

    CoreLevelSettingsData GetCurrentLevelSettings();

    CoreStageSettingsData GetCurrentStageSettings();

    CoreDungeonSettingsData GetCurrentDungeonSettings();

    /// <summary>The number of the current level, counted from 1 through the whole dungeon.</summary>
    int GetCurrentLevelSequenceNumber();
}

/// <summary>
/// The run's place in its dungeon. Build it before anything else that listens to level changes, so that they see the new level.
/// </summary>
public sealed class CoreSettingsProvider : ICoreSettingsProvider
{
    private readonly IDungeonSettingsProxy _dungeon;
    private readonly CoreDungeonSettingsData _dungeonData;
    private CoreStageSettingsData _currentStage;
    private CoreLevelSettingsData _currentLevel;

    public CoreSettingsProvider(
        IDungeonSettingsProxy dungeonSettings, ICoreStateEventListener stateEventListener, IProfileStorage profileStorage)
    {
        _dungeon = dungeonSettings;
        _dungeonData = new CoreDungeonSettingsData(dungeonSettings.Id, dungeonSettings.GetLevelsCount());
        stateEventListener.OnCoreLevelChanging += Advance;

        // An interrupted run starts in the room before the one it reached, which it then enters anew.
        var context = profileStorage.Profile.GameContext;
        var (stage, level) = (context.LastStage, context.LastLevel);
        // Outside the Core state the saved place is used as it is. In that state, stage 1, level 0
        // steps back to the last level of stage 0, while stage 0, level 0 has nothing before it
        // and stays.
        if (context.LastState != GameState.Core) MoveTo(stage, level);
        else if (stage > 0 && level == 0) MoveTo(stage - 1, _dungeon.StageSettings[stage - 1].levels.Count - 1);
        else MoveTo(stage, Math.Max(level - 1, 0));
    }

    public RewardSceneObjectProvider HeartTemplate => _dungeon.HeartTemplate;

    public RewardSceneObjectProvider CoinTemplate => _dungeon.CoinTemplate;

    public int FirstReviveCost => _dungeon.FirstReviveCost;

    public CoreLevelSettingsData GetCurrentLevelSettings() => _currentLevel;

    public CoreStageSettingsData GetCurrentStageSettings() => _currentStage;

    public CoreDungeonSettingsData GetCurrentDungeonSettings() => _dungeonData;

    /// <summary>
    /// Adds the levels of the earlier stages to the zero-based index. With stages of 5 and 4
    /// levels, stage 1, level 2 gives 5 + 2 + 1 = 8.
    /// </summary>
    public int GetCurrentLevelSequenceNumber() =>
        _dungeon.StageSettings.Take(_currentStage.Id).Sum(stage => stage.levels.Count) + _currentLevel.Id + 1;

    /// <summary>
    /// Needs a room to follow: from the last level of the last stage, MoveTo would index past the
    /// stage list and throw, so the run must end before another level change.
    /// </summary>
    private void Advance()
    {
        if (_currentLevel.IsLastLevel) MoveTo(_currentStage.Id + 1, 0);
        else MoveTo(_currentStage.Id, _currentLevel.Id + 1);
    }

    private void MoveTo(int stageId, int levelId)
    {
        var stage = _dungeon.StageSettings[stageId];
        _currentLevel = new CoreLevelSettingsData(stage.levels[levelId], levelId, isLastLevel: levelId + 1 == stage.levels.Count);
        _currentStage = new CoreStageSettingsData(stage, stageId, isLastStage: stageId + 1 == _dungeon.StageSettings.Count);
    }
}
