using Stillbow.Foundation.Profile;
using Stillbow.Run.Dungeons;

namespace Stillbow.Run.Progress;

/// <summary>Rules that the run's views over the profile share.</summary>
internal static class RunValues
{
    public static int NotNegative(int value) => value >= 0 ? value : throw new ArgumentException("Error. Value cannot be less than zero.");

    /// <summary>Whether this is the furthest level that the run has entered.</summary>
    public static bool IsReachedLevel(this GameContext context, LevelData level) =>
        level.StageId == context.LastStage && level.LevelId == context.LastLevel;

    public static LevelData CurrentPlace(this ICoreSettingsProvider settings) =>
        new(settings.GetCurrentStageSettings().Id, settings.GetCurrentLevelSettings().Id);
}
