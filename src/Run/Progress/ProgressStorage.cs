using Stillbow.Foundation.Profile;
using Stillbow.Run.Dungeons;

namespace Stillbow.Run.Progress;

public interface IProgressStorage
{
    int CurrentExperience { get; set; }

    /// <summary>The experience that completes the current step.</summary>
    int TotalExperience { get; set; }

    int ProgressStep { get; set; }

    bool HasKilledEnemiesAtCurrentLevel();

    /// <summary>False only while a resumed run stands in the level before the one that it had reached.</summary>
    bool IsItAMaximalReachedLevel();

    void SetKilledEnemiesLevel(LevelData levelData);
}

/// <summary>The run's experience and level markers, kept in the profile.</summary>
public sealed class ProgressStorage(IProfileStorage profileStorage, ICoreSettingsProvider coreSettingsProvider) : IProgressStorage
{
    public int CurrentExperience
    {
        get => Context.CurrentExperience;
        set => Context.CurrentExperience = RunValues.NotNegative(value);
    }

    public int TotalExperience
    {
        get => Context.TotalExperience;
        set => Context.TotalExperience = RunValues.NotNegative(value);
    }

    public int ProgressStep
    {
        get => Context.ExperienceStep;
        set => Context.ExperienceStep = RunValues.NotNegative(value);
    }

    private GameContext Context => profileStorage.Profile.GameContext;

    public bool HasKilledEnemiesAtCurrentLevel() => Context.IsReachedLevel(Context.KilledEnemiesLevelData);

    public bool IsItAMaximalReachedLevel() => Context.IsReachedLevel(coreSettingsProvider.CurrentPlace());

    public void SetKilledEnemiesLevel(LevelData levelData) => Context.KilledEnemiesLevelData = levelData;
}
