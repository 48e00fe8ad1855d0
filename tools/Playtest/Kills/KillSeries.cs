using System.Diagnostics;
using System.Text.Json;
using Stillbow.Engine.Hosting;
using Stillbow.Playtest.Launching;

namespace Stillbow.Playtest.Kills;

/// <summary>Takes campaigns through one process after another, killing each (with SIGKILL, where there are signals).</summary>
/// <param name="options">The content and settings that the processes play.</param>
/// <param name="arguments">The same, as their command line.</param>
/// <param name="output">Gets whatever goes wrong.</param>
internal sealed class KillSeries(RuntimeOptions options, string[] arguments, TextWriter output)
{
    /// <summary>Some of a room, at the speed of a headless game.</summary>
    private const int LongestPlayMs = 500;

    /// <summary>Enough to take a series through the whole campaign in fewer kills than it has rooms.</summary>
    private const int MostRoomsBeforeKill = 4;

    private const int LongestStartMs = 1500;

    public int Kills { get; private set; }
    public int MidWrite { get; private set; }
    public int Unreadable { get; private set; }
    public int Lost { get; private set; }
    public int Failures { get; private set; }
    public HashSet<string> Places { get; } = [];

    public void Play(int kills)
    {
        while (Kills < kills && Unreadable + Lost + Failures == 0)
        {
            using var directory = new ScratchDirectory();
            var saved = SavedProgress.None;
            while (Kills < kills && saved is not null) saved = KillOnce(directory.Path, saved);
        }
    }

    /// <summary>Returns what the files hold now, or null if the campaign is over.</summary>
    private SavedProgress? KillOnce(string directory, SavedProgress before)
    {
        var (wasKilled, exitCode, lines) = RunAndKill(directory);
        if (!wasKilled)
        {
            if (exitCode == 0) return null;
            Failures++;
            return Tell($"the campaign ended with code {exitCode}");
        }

        Kills++;
        if (new DirectoryInfo(Path.Combine(directory, "tmp")) is { Exists: true } scratch && scratch.EnumerateFiles().Any()) MidWrite++;
        try
        {
            var now = SavedProgress.Read(directory, options);
            Places.Add(now.Place);
            if (now.FindLoss(before, finishedRooms: lines.Select(line => line.Split(' ')[0])) is not { } loss) return now;
            Lost++;
            return Tell($"{loss}\nbefore: {before}\nafter: {now}");
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            Unreadable++;
            return Tell($"unreadable: {e.Message}");
        }

        SavedProgress? Tell(string what)
        {
            output.WriteLine(string.Join('\n', [what, .. lines]));
            return null;
        }
    }

    private (bool WasKilled, int ExitCode, string[] Lines) RunAndKill(string directory)
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Playtest.exe" : "Playtest");
        string[] command = ["campaign", "--data-dir", directory, "--seed", $"{Random.Shared.Next()}", .. arguments];
        using var process = Process.Start(new ProcessStartInfo(program, command) { RedirectStandardOutput = true })!;

        // Most kills wait for a few rooms to be reported, or they would all fall in the launch, and a busy machine would keep
        // the series in the campaign's first rooms.
        var isDuringLaunch = Random.Shared.Next(8) == 0;
        var finished = new List<string?>();
        for (var rooms = isDuringLaunch ? 0 : Random.Shared.Next(1, MostRoomsBeforeKill + 1); rooms > 0; rooms--)
            if (process.StandardOutput.ReadLine() is { } line) finished.Add(line);
        var wasKilled = !process.WaitForExit(Random.Shared.Next(isDuringLaunch ? LongestStartMs : LongestPlayMs));
        process.Kill();
        finished.Add(process.StandardOutput.ReadToEnd());
        var lines = string.Join('\n', finished).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        return (wasKilled && process.ExitCode != 0, process.ExitCode, lines);
    }
}
