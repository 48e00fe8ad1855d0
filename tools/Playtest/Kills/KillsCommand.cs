using System.CommandLine;
using Stillbow.Playtest.Launching;

namespace Stillbow.Playtest.Kills;

/// <param name="Kills">Processes killed while they ran.</param>
/// <param name="MidWrite">Those that left a half-made file in the scratch folder.</param>
/// <param name="Unreadable">Kills after which the profile or the preferences could not be read.</param>
/// <param name="Lost">Kills after which earlier progress was gone.</param>
/// <param name="Failures">Campaigns that went wrong by themselves.</param>
internal sealed record KillFigures(int Kills, int MidWrite, int Unreadable, int Lost, int Failures);

internal sealed class KillsCommand : GameCommand
{
    private readonly Option<int> _count = new("--count") { HelpName = "N", Description = "Kills in all", DefaultValueFactory = _ => 200 };

    public KillsCommand() : base("kills", "Kills real campaign processes at random moments, and reads what each one left.")
    {
        Add(_count);
        Add(Threads);
    }

    protected override int Run(ParseResult parsed)
    {
        var (options, count, lanes) = (ReadOptions(parsed), parsed.GetValue(_count), Math.Max(1, parsed.GetValue(Threads)));
        var series = Enumerable.Range(0, lanes).Select(_ => new KillSeries(options, RepeatOptions(parsed), Console.Out)).ToList();
        Parallel.For(0, lanes, lane => series[lane].Play(kills: (count + lane) / lanes));

        var figures = new KillFigures(
            series.Sum(s => s.Kills),
            series.Sum(s => s.MidWrite),
            series.Sum(s => s.Unreadable),
            series.Sum(s => s.Lost),
            series.Sum(s => s.Failures));
        Console.WriteLine($"killed in {series.SelectMany(s => s.Places).Distinct().Count()} different places");
        PrintFigures(figures);
        return figures is { Unreadable: 0, Lost: 0, Failures: 0 } ? 0 : 1;
    }
}
