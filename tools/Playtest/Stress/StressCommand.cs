/*
 * Offers the crowded-room timing as a command: it launches the game on a temporary data directory,
 * has StressRun measure it, then prints errors and figures. The options set the size of the crowd
 * and whether a window is drawn.
 */
using System.CommandLine;
using Stillbow.Playtest.Launching;

namespace Stillbow.Playtest.Stress;

internal sealed class StressCommand : GameCommand
{
    private readonly Option<int> _enemies = new("--enemies") { HelpName = "N", Required = true, Description = "Enemies to keep alive" };
    private readonly Option<int> _projectiles =
        new("--projectiles") { HelpName = "M", Required = true, Description = "Their shots in flight" };
    private readonly Option<bool> _window = new("--window") { Description = "Also draws every tick in a 540 by 960 window" };

    public StressCommand() : base("stress", "Times a crowded room around a hero with every ability. Build it in Release.")
    {
        foreach (var option in new Option[] { _enemies, _projectiles, _window }) Add(option);
    }

    protected override int Run(ParseResult parsed)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("stillbow-stress-");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the directory it was given.
            using var game = new LaunchedGame(dataDirectory.FullName, ReadOptions(parsed), parsed.GetValue(_window) ? 1 : null);
            var figures = new StressRun(game, parsed.GetValue(_enemies), parsed.GetValue(_projectiles)).Measure();
            foreach (var error in game.Errors.Take(5)) Console.WriteLine($"error: {error}");
            PrintFigures(figures);
            // Figures are printed even after errors; only the exit code marks such a run as
            // failed.
            return game.Errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            dataDirectory.Delete(recursive: true);
        }
    }
}
