/*
 * Hands the command line to one of five play-testing subcommands and returns its exit code.
 */
using System.CommandLine;
using Stillbow.Engine.Hosting;
using Stillbow.Playtest.Campaigns;
using Stillbow.Playtest.Chaos;
using Stillbow.Playtest.Kills;
using Stillbow.Playtest.Refusals;
using Stillbow.Playtest.Stress;

var playtest = new RootCommand("Plays Stillbow through pointer events alone.")
{
    new CampaignCommand(), new ChaosCommand(), new KillsCommand(), new LongLineCommand(), new StressCommand(),
};
try
{
    // With the library's own exception handler on, a StartupException would not reach the catch
    // below.
    return playtest.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (StartupException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
