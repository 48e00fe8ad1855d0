using Stillbow.Foundation.Profile;

namespace Stillbow.Run.Dungeons;

/// <summary>Chooses the dungeon that a scene plays.</summary>
public static class CoreSettingsCR
{
    /// <summary>
    /// A copy of the tutorial until that has been completed, and then of the profile's current dungeon. A saved run that does not
    /// fit the content (it may have changed since) is given up for a fresh one.
    /// </summary>
    public static IDungeonSettingsProxy SetupCoreDungeonSettings(IProfileStorage profileStorage, CoreDungeonSettingsContainer container)
    {
        var isTutorial = !Prefs.Has(PreferenceFlags.TutorialComplete);
        var dungeon = isTutorial ? container.tutorial : CurrentDungeon(profileStorage, container.Dungeons);
        dungeon.Id = isTutorial ? CoreDungeonSettings.TutorialId : profileStorage.Profile.CurrentDungeon;

        var context = profileStorage.Profile.GameContext;
        if (dungeon.StageSettings.ElementAtOrDefault(context.LastStage)?.levels.ElementAtOrDefault(context.LastLevel) is null)
            StartAfresh(profileStorage, $"\"{dungeon}\" has no stage {context.LastStage}, level {context.LastLevel}");

        return dungeon.Clone();
    }

    private static CoreDungeonSettings CurrentDungeon(IProfileStorage profileStorage, List<CoreDungeonSettings> dungeons)
    {
        var profile = profileStorage.Profile;
        var dungeonIndex = profile.CurrentDungeon;
        if (dungeons.ElementAtOrDefault(dungeonIndex) is { } dungeon) return dungeon;

        profile.CurrentDungeon = Math.Clamp(Math.Min(dungeonIndex, profile.OpenedDungeon), 0, dungeons.Count - 1);
        StartAfresh(profileStorage, $"there is no dungeon {dungeonIndex}");
        return dungeons[profile.CurrentDungeon];
    }

    private static void StartAfresh(IProfileStorage profileStorage, string reason)
    {
        Log.Warning($"The saved run cannot be resumed: {reason}. A fresh run starts.");
        profileStorage.Profile.GameContext.ResetLocalProgress();
        profileStorage.Save();
    }
}
