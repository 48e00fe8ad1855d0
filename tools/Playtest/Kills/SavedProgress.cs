using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run;
using Stillbow.Run.Dungeons;

namespace Stillbow.Playtest.Kills;

/// <summary>What a new launch finds in a data directory. For a player who never gives a run up, none of it can go back.</summary>
/// <param name="HasAcceptedPolicy">By the preferences.</param>
/// <param name="Coins">In the account.</param>
/// <param name="Unlocked">The highest dungeon.</param>
/// <param name="Room">The room reached, counted through the tutorial and all the dungeons in their order.</param>
/// <param name="Abilities">Of the run that is under way.</param>
internal sealed record SavedProgress(bool HasAcceptedPolicy, int Coins, int Unlocked, int Room, string Abilities)
{
    private List<string> _roomNames = [];

    public static SavedProgress None { get; } = new(false, 0, 0, 0, "");

    public string Place => _roomNames.ElementAtOrDefault(Room) ?? "the end";

    /// <summary>Launches the game on a copy, so that the next process still meets whatever the kill left behind.</summary>
    /// <exception cref="InvalidDataException">A file is damaged.</exception>
    public static SavedProgress Read(string directory, RuntimeOptions options)
    {
        using var copy = new ScratchDirectory();
        StartingPoint.Read("", directory).WriteTo(copy.Path);
        using var game = new LaunchedGame(copy.Path, options);
        game.Tick();

        var files = new LocalFileSaveSystem(new Sha1Hasher());
        var text = files.Has(ProfilePrefsLoader.Key) ? files.Get(ProfilePrefsLoader.Key) : null;
        var profile = text is null ? new PlayerProfile() : new JsonSerializationService().Deserialize<PlayerProfile>(text);
        if (profile is null || Directory.EnumerateFiles(copy.Path, "*.unreadable*", SearchOption.AllDirectories).Any())
            throw new InvalidDataException("A file is empty, or had to be set aside.");

        var content = Assets.Get<CoreDungeonSettingsContainer>("dungeons");
        List<CoreDungeonSettings> dungeons = [content.tutorial, .. content.Dungeons];
        var behind = Prefs.Has(PreferenceFlags.TutorialComplete) ? 1 + GameView.DungeonsCleared(profile) : 0;
        return new SavedProgress(
            Prefs.Has(PreferenceFlags.FirstLoad),
            profile.SoftCurrency,
            profile.OpenedDungeon,
            dungeons.Take(behind).Sum(dungeon => dungeon.GetLevelsCount()) + profile.GameContext.LastMaxLevelsCount,
            string.Join(' ', profile.GameContext.Abilities))
        {
            _roomNames = [.. dungeons.SelectMany(RoomNames)],
        };
    }

    /// <param name="before">As the last kill left it.</param>
    /// <param name="finishedRooms">What the killed process had reported, each room after it had gone on to the next.</param>
    public string? FindLoss(SavedProgress before, IEnumerable<string> finishedRooms)
    {
        if (finishedRooms.FirstOrDefault(room => _roomNames.IndexOf(room) >= Room) is { } lost)
            return $"{lost} was finished, and is not saved";
        if (Room < before.Room || Unlocked < before.Unlocked || Coins < before.Coins) return "progress has gone back";
        if (before.HasAcceptedPolicy && !HasAcceptedPolicy) return "the policy must be accepted again";

        var isSameRun = (Unlocked, Coins) == (before.Unlocked, before.Coins);
        return isSameRun && !Abilities.StartsWith(before.Abilities, StringComparison.Ordinal) ? "abilities are gone" : null;
    }

    private static IEnumerable<string> RoomNames(CoreDungeonSettings dungeon) =>
        Enumerable.Range(0, dungeon.GetLevelsCount()).Select(room => $"{dungeon}-{room:00}");
}
