using System.Text.Json.Serialization;

namespace Stillbow.Foundation.Profile;

/// <summary>The kind of scene that was last being played.</summary>
public enum GameState { None = 0, Tutorial = 1, Core = 2 }

/// <summary>A level's place in its dungeon.</summary>
public sealed record LevelData([property: JsonPropertyName("Stage")] int StageId, [property: JsonPropertyName("Level")] int LevelId);

/// <summary>What it takes to resume the current run, and how far earlier runs came.</summary>
public sealed class GameContext : IJsonOnDeserialized
{
    private static readonly LevelData FirstLevel = new(0, 0);

    [JsonPropertyName("LastGameState")]
    public GameState LastState { get; set; }

    public int LastStage { get; set; }
    public int LastLevel { get; set; }

    /// <summary>How many levels the run has reached, over all its stages.</summary>
    public int LastMaxLevelsCount { get; set; }

    public int LastHp { get; set; }

    /// <summary>Coins collected in the run.</summary>
    public int LastSoftCurrency { get; set; }

    /// <summary>The card that the menu last showed.</summary>
    public int LastSelectedDungeon { get; set; }

    public bool QuitedUsingPause { get; set; }
    public DungeonsProgress DungeonsProgress { get; set; } = new();

    /// <summary>Points collected toward the next level-up.</summary>
    public int CurrentExperience { get; set; }

    /// <summary>Points that the next level-up takes.</summary>
    public int TotalExperience { get; set; }

    public int ExperienceStep { get; set; }
    public LevelData? LastLevelData { get; set; }

    /// <summary>The last level whose clearing was counted for experience.</summary>
    public LevelData KilledEnemiesLevelData { get; set; } = FirstLevel;

    /// <summary>The last level whose coins were credited.</summary>
    public LevelData RewardLevelData { get; set; } = FirstLevel;

    /// <summary>The ids of the abilities taken in the run, in order.</summary>
    public List<string> Abilities { get; set; } = [];

    /// <summary>Forgets the run. The last state, the selected card and the progress in each dungeon stay.</summary>
    public void ResetLocalProgress()
    {
        QuitedUsingPause = false;
        CurrentExperience = TotalExperience = ExperienceStep = 0;
        LastSoftCurrency = LastMaxLevelsCount = LastHp = LastStage = LastLevel = 0;
        KilledEnemiesLevelData = RewardLevelData = FirstLevel;
        Abilities.Clear();
    }

    /// <summary>A copy that has forgotten the run. It shares the progress in each dungeon.</summary>
    public GameContext WithoutLocalProgress()
    {
        var copy = (GameContext)MemberwiseClone();
        copy.Abilities = [];
        copy.ResetLocalProgress();
        return copy;
    }

    /// <summary>A copy that has all the experience that a step takes, and has not gone on to the next.</summary>
    public GameContext WithFullStep(int step, int experience)
    {
        var copy = (GameContext)MemberwiseClone();
        (copy.ExperienceStep, copy.CurrentExperience, copy.TotalExperience) = (step, experience, experience);
        return copy;
    }

    /// <summary>A null in the file counts as a missing member.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        DungeonsProgress ??= new DungeonsProgress();
        KilledEnemiesLevelData ??= FirstLevel;
        RewardLevelData ??= FirstLevel;
        Abilities ??= [];
        Abilities.RemoveAll(id => id is null);
    }
}
