/*
 * Plays a range of seeds in parallel and sums up what went wrong. Each seed gets its starting
 * point from one shared StartingPoints and is played by ChaosRun, which returns a report with at
 * most one fault. Run waits for all the reports, prints the failures and totals in a stable order,
 * and returns 0 only if no error, stall or violation was counted.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Stillbow.Playtest.Launching;

namespace Stillbow.Playtest.Chaos;

/// <param name="Runs">Seeds played.</param>
/// <param name="Errors">Logged by the game.</param>
/// <param name="Stalls">Times that the ordinary player could not go on.</param>
/// <param name="Violations">Of the rules that <see cref="Ledger"/> and <see cref="Referee"/> keep.</param>
internal sealed record ChaosFigures(int Runs, int Errors, int Stalls, int Violations);

internal sealed class ChaosCommand : GameCommand
{
    /// <summary>
    /// Failures beyond this many are told by their headline alone, without the diary.
    /// </summary>
    private const int FailuresToTell = 10;

    private readonly Option<int[]> _seeds = new("--seeds")
    {
        HelpName = "A-B",
        Required = true,
        Description = "The first seed and the last; a seed always takes the same course",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = ParseSeeds,
    };

    public ChaosCommand() : base("chaos", "Plays with every kind of mischief, and checks that nothing is stranded, lost or paid twice.")
    {
        Add(_seeds);
        Add(Threads);
    }

    protected override int Run(ParseResult parsed)
    {
        var options = ReadOptions(parsed);
        var seeds = parsed.GetRequiredValue(_seeds);
        var starts = new StartingPoints(options, Console.Out);

        var finished = new ConcurrentBag<ChaosReport>();
        // Load balancing hands out seeds as threads come free, since runs differ in length. The
        // floor of 1 matters because the library rejects a limit of 0 and takes -1 as no limit.
        Parallel.ForEach(
            Partitioner.Create(seeds, loadBalance: true),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parsed.GetValue(Threads)) },
            seed => finished.Add(ChaosRun.Play(seed, starts.For(seed), options)));

        // The bag keeps no order, so sorting by seed makes the output independent of which thread
        // finished first.
        var reports = finished.OrderBy(report => report.Seed).ToList();
        // The index counts failed reports only, not seeds.
        foreach (var (index, failed) in reports.Where(report => report.Fault is not null).Index())
            Console.WriteLine(index < FailuresToTell ? failed.Story : failed.Headline);
        var met = reports.SelectMany(report => report.Moments).CountBy(moment => moment).OrderBy(moment => moment.Key);
        Console.WriteLine($"mischief at: {string.Join(", ", met.Select(moment => $"{moment.Key} {moment.Value}"))}");
        Console.WriteLine($"{reports.Sum(run => run.Launches)} launches, {reports.Sum(run => run.GameSeconds) / 60:0} game minutes");

        // Errors and stalls met while preparing the starting points count as well, so the command
        // can fail even if every seed's own run went well.
        var figures = new ChaosFigures(
            reports.Count,
            starts.Figures.Errors + Count(FaultKind.Error),
            starts.Figures.Stalls + Count(FaultKind.Stall),
            Count(FaultKind.Violation));
        PrintFigures(figures);
        return figures is { Errors: 0, Stalls: 0, Violations: 0 } ? 0 : 1;

        int Count(FaultKind kind) => reports.Count(report => report.Fault?.Kind == kind);
    }

    /// <summary>
    /// "1-500" splits into "1" and "500" and gives 500 seeds, both ends included. A lone "7" is
    /// both first and last, so it gives just seed 7. "5-1" fails the order check, and "1-2-3" fails
    /// because its second part is "2-3".
    /// </summary>
    private static int[] ParseSeeds(ArgumentResult argument)
    {
        var ends = argument.Tokens[0].Value.Split('-', 2);
        if (int.TryParse(ends[0], CultureInfo.InvariantCulture, out var first)
            && int.TryParse(ends[^1], CultureInfo.InvariantCulture, out var last) && first <= last)
            return [.. Enumerable.Range(first, last - first + 1)];

        argument.AddError("--seeds: expected a range such as 1-500.");
        return [];
    }
}
