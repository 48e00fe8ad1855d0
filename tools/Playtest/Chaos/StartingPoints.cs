using Stillbow.Engine.Hosting;
using Stillbow.Playtest.Campaigns;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Dungeons;

namespace Stillbow.Playtest.Chaos;

/// <summary>Plays one ordinary campaign and keeps its files at each place, so that a short run can begin deep in the game.</summary>
internal sealed class StartingPoints
{
    private readonly List<StartingPoint> _tutorial = [];
    private readonly List<StartingPoint> _bossRooms = [];
    private readonly List<StartingPoint> _others = [];

    /// <param name="options">The content and settings to play.</param>
    /// <param name="output">Gets the campaign's story if it goes wrong.</param>
    public StartingPoints(RuntimeOptions options, TextWriter output)
    {
        using var directory = new ScratchDirectory();
        using var game = new LaunchedGame(directory.Path, options with { Seed = 0 });
        using var story = new StringWriter();
        var (view, place) = (new GameView(), "");
        var dungeons = Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons.Count;

        Figures = new Campaign(game, dungeons, dodges: true, story) { Onlooker = KeepNewPlace }.Play();
        if (Figures is not { Errors: 0, Stalls: 0 }) output.Write($"The ordinary campaign failed:\n{story}");

        void KeepNewPlace()
        {
            if (view.Root is null || place == view.Place) return;
            place = view.Place;
            var kind = view.Dungeon switch
            {
                { DungeonSettings.Id: CoreDungeonSettings.TutorialId } => _tutorial,
                { } dungeon when dungeon.SettingsProvider.GetCurrentLevelSettings().IsLastLevel => _bossRooms,
                _ => _others,
            };
            kind.Add(StartingPoint.Read(place, directory.Path));
        }
    }

    public CampaignFigures Figures { get; }

    /// <summary>Any eight seeds in a row hold a first launch, the tutorial, bosses and ordinary rooms.</summary>
    public StartingPoint For(int seed)
    {
        var kind = (seed % 8) switch { 1 => [], 5 => _tutorial, 2 or 4 or 7 => _bossRooms, _ => _others };
        return kind.Count == 0 ? StartingPoint.FirstLaunch : kind[new SeededRandom(seed).Range(0, kind.Count)];
    }
}
