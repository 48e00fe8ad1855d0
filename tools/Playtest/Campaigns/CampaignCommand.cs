/*
 * Runs one campaign from the command line and turns its figures into an exit code. Run launches
 * the game over the given directory, checks the goal against the number of dungeons in the
 * content, and lets Campaign play until it quits the game. With --shots, a Photographer gets a
 * look before every tick.
 */
using System.CommandLine;
using Stillbow.Engine.Hosting;
using Stillbow.Playtest.Launching;
using Stillbow.Run.Dungeons;

namespace Stillbow.Playtest.Campaigns;

internal sealed class CampaignCommand : GameCommand
{
    private const int TicksPerFrame = 20;

    private readonly Option<string> _dataDirectory =
        new("--data-dir") { HelpName = "DIR", Required = true, Description = "The game's files" };
    private readonly Option<int> _seed = new("--seed") { HelpName = "N", Required = true, Description = "Of the game's randomness" };
    /// <summary>
    /// Nullable, so that leaving it out, which means all, differs from 0, which is met at the first
    /// menu.
    /// </summary>
    private readonly Option<int?> _dungeons = new("--dungeons") { HelpName = "K", Description = "How many to clear; by default, all" };
    private readonly Option<string> _dodge =
        new Option<string>("--dodge") { DefaultValueFactory = _ => "on" }.AcceptOnlyFromAmong("on", "off");
    private readonly Option<bool> _window = new("--window") { Description = "Shows the game in a window" };
    private readonly Option<string> _shots =
        new("--shots") { HelpName = "DIR", Description = "Saves each screen as a PNG; opens a window" };

    public CampaignCommand() : base("campaign", "Plays from wherever the data directory stands until dungeons are cleared.")
    {
        foreach (var option in new Option[] { _dataDirectory, _seed, _dungeons, _dodge, _window, _shots }) Add(option);
    }

    protected override int Run(ParseResult parsed)
    {
        var shots = parsed.GetValue(_shots);
        var options = ReadOptions(parsed) with { Seed = parsed.GetValue(_seed) };
        // Pictures are captured from the window, so --shots opens one even without --window;
        // game.Window! below relies on that.
        var hasWindow = parsed.GetValue(_window) || shots is not null;
        using var game = new LaunchedGame(parsed.GetRequiredValue(_dataDirectory), options, hasWindow ? TicksPerFrame : null);

        var available = Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons.Count;
        var goal = parsed.GetValue(_dungeons) ?? available;
        if (goal < 0 || goal > available) throw new StartupException($"--dungeons: expected 0 to {available}.");

        var figures = new Campaign(game, goal, dodges: parsed.GetValue(_dodge) == "on", Console.Out)
        {
            Onlooker = shots is null ? null : new Photographer(game.Window!, shots).Look,
        }.Play();
        PrintFigures(figures);
        // The goal is compared too: 2 dungeons of 3 give 1 even without an error or a stall.
        // Dungeons that the profile had already cleared count towards it.
        return figures is { Errors: 0, Stalls: 0 } && figures.DungeonsCleared >= goal ? 0 : 1;
    }
}
