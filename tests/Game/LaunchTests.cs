using System.Diagnostics;
using System.Runtime.InteropServices;
using Stillbow.Desktop;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run;

namespace Stillbow.Tests.Game;

/// <summary>Launches of the game as a desktop makes them: a second over the same data, as a double-click does, or one ended early.</summary>
public sealed class LaunchTests : IDisposable
{
    private const int Sighup = 1;
    private const int Sigint = 2;
    private const int Sigterm = 15;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly string _directory = Directory.CreateTempSubdirectory("stillbow-test-").FullName;
    private readonly List<Process> _started = [];

    /// <summary>Given to every process that the test starts.</summary>
    private readonly Dictionary<string, string> _environment = [];

    [Fact]
    public void A_second_launch_in_the_same_process_is_refused_and_the_first_plays_on_and_keeps_its_progress()
    {
        using var game = TestGame.InRoom(2);

        var refusal = Assert.Throws<StartupException>(() => new LaunchedGame(game.DataDirectory, game.LaunchOptions));
        Assert.Equal($"Another Stillbow is using {game.DataDirectory}", refusal.Message);
        Assert.True(Prefs.Has(PreferenceFlags.TutorialComplete), "The refused launch took the place of the running game.");

        game.RushUntil(() => game.Room == 3);
        var coins = game.Profile.GameContext.LastSoftCurrency;
        game.Relaunch();
        game.AwaitMenu();
        Assert.Equal((3, coins), (game.Profile.GameContext.LastMaxLevelsCount, game.Profile.GameContext.LastSoftCurrency));
    }

    /// <summary>What becomes of the lock's file while a game plays, as a player, a sync tool or a restore does it.</summary>
    public enum LockFate { Deleted, ReplacedByAnEmptyFile, ReplacedByALink, DeletedWithTheWholeDirectory }

    /// <summary>
    /// A game whose lock is gone has let a later launch in, or may yet. Whatever that launch saved outlasts every later save of the
    /// first game, which plays on, saying so once. With no later launch, a game that finds its lock gone makes it again.
    /// </summary>
    [Theory]
    [InlineData(LockFate.Deleted, true)]
    [InlineData(LockFate.ReplacedByAnEmptyFile, true)]
    [InlineData(LockFate.ReplacedByALink, true)]
    [InlineData(LockFate.DeletedWithTheWholeDirectory, true)]
    [InlineData(LockFate.Deleted, false)]
    [InlineData(LockFate.DeletedWithTheWholeDirectory, false)]
    public void A_game_that_lost_its_lock_never_saves_over_a_later_launch_and_one_that_finds_it_missing_takes_it_again(
        LockFate fate, bool isLaunchedAgain)
    {
        using var game = TestGame.InMenu();
        var lockFile = Path.Combine(game.DataDirectory, "lock");
        switch (fate)
        {
            case LockFate.DeletedWithTheWholeDirectory:
                Directory.Delete(game.DataDirectory, recursive: true);
                break;
            case LockFate.Deleted:
                File.Delete(lockFile);
                break;
            case LockFate.ReplacedByAnEmptyFile:
                File.Delete(lockFile);
                File.WriteAllBytes(lockFile, []);
                break;
            case LockFate.ReplacedByALink:
                File.Delete(lockFile);
                File.CreateSymbolicLink(lockFile, Path.Combine(_directory, "elsewhere"));
                break;
        }

        if (!isLaunchedAgain)
        {
            game.RushUntil(() => game.View.Run is not null && game.Room == 2);
            Assert.Throws<StartupException>(() => new LaunchedGame(game.DataDirectory, game.LaunchOptions));
            var coins = game.Profile.GameContext.LastSoftCurrency;
            game.Relaunch();

            // Only a change of the preferences writes them, and none came since the whole directory was deleted.
            Prefs.Set(PreferenceFlags.FirstLoad, "");
            Prefs.Set(PreferenceFlags.TutorialComplete, "");
            game.AwaitMenu();
            Assert.Equal((2, coins), (game.Profile.GameContext.LastMaxLevelsCount, game.Profile.GameContext.LastSoftCurrency));
            return;
        }

        (int Coins, int Dungeon) reached;
        using (var later = new LaunchedGame(game.DataDirectory, game.LaunchOptions))
        {
            TestGame.PlayOneDungeon(later);
            var profile = new GameView().Menu!.ProfileStorage.Profile;
            reached = (profile.SoftCurrency, profile.OpenedDungeon);
        }
        Assert.True(reached.Dungeon > 0, "The later launch opened no dungeon.");

        // The first game saves at each room, and at its quit, by then with less than the later launch had.
        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == 2);
        game.Send(HostEventKind.Quit);
        game.Relaunch(crashed: true);
        game.AwaitMenu();
        Assert.Equal(reached, (game.Profile.SoftCurrency, game.Profile.OpenedDungeon));
        Assert.Single(game.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("is no longer this game's", StringComparison.Ordinal));
    }

    /// <summary>Whether .NET is told to take no file locks of its own, which must not open the directory to a second launch.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_refuses_with_one_line_a_directory_that_a_playing_process_holds_and_starts_once_that_process_is_killed(
        bool withoutDotnetFileLocks)
    {
        if (withoutDotnetFileLocks) _environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        var campaign = Start("Playtest", "campaign", "--data-dir", _directory, "--seed", "1");
        await Within(campaign.StandardOutput.ReadLineAsync(), "the campaign finished no room");

        // Stopped, it holds on to all that it has open, and cannot finish and let go before the second launch.
        await Start("kill", "-STOP", $"{campaign.Id}").WaitForExitAsync();

        // Without a display, a game that got past the lock would stop at its window with another message.
        var second = Start("Stillbow", "--data-dir", _directory);
        var errors = await Within(second.StandardError.ReadToEndAsync(), "the second launch did not end");
        await second.WaitForExitAsync();
        Assert.Equal((1, $"Another Stillbow is using {_directory}\n"), (second.ExitCode, errors));

        campaign.Kill();
        await campaign.WaitForExitAsync();
        using var third = new LaunchedGame(_directory, Installation.Read(settingsFile: null, contentDirectory: null));
        third.Tick();
        Assert.True(Prefs.Has(PreferenceFlags.FirstLoad), "The campaign's acceptance of the policy was lost.");
    }

    /// <summary>Whether the content fails, after the lock was taken, or the data directory itself, whose scratch folder is a file.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_launch_that_fails_on_its_content_or_its_data_directory_lets_the_next_one_in(bool isTheDataDirectory)
    {
        var installation = Installation.Read(settingsFile: null, contentDirectory: null);
        var data = Path.Combine(_directory, "data");
        var scratch = Path.Combine(Directory.CreateDirectory(data).FullName, "tmp");
        if (isTheDataDirectory)
        {
            File.WriteAllText(scratch, "");
            var refusal = Assert.Throws<StartupException>(() => new HeadlessHost(data, installation));
            Assert.Contains("cannot be written", refusal.Message, StringComparison.Ordinal);
            File.Delete(scratch);
        }
        else
        {
            var empty = Installation.Read(settingsFile: null, Directory.CreateDirectory(Path.Combine(_directory, "content")).FullName);
            Assert.Throws<ContentException>(() => new HeadlessHost(data, empty));
        }

        using var next = new HeadlessHost(data, installation);
    }

    /// <summary>
    /// Either before there is a game to quit, as soon as the data directory is taken, or once the game is made and loads its assets,
    /// when the signal has to reach the game itself.
    /// </summary>
    [Theory]
    [InlineData(Sigterm, false)]
    [InlineData(Sigint, true)]
    [InlineData(Sigterm, true)]
    [InlineData(Sighup, true)]
    public async Task A_game_told_to_end_while_it_is_still_launching_quits_as_a_closed_window_does(int signal, bool gameMade)
    {
        // With every signal as a terminal leaves it, where a runner in the background hands down SIGINT ignored.
        var game = Start("env", "--default-signal", Path.Combine(AppContext.BaseDirectory, "Stillbow"), "--data-dir", _directory);

        // The lock is the first file of the launch, and the log's first line follows the making of the game; either comes more than
        // half a second before the game would open its window, which it cannot do here. Watched from this thread, since a
        // continuation on a pool that other tests keep busy could come too late.
        var (lockFile, log) = (Path.Combine(_directory, "lock"), Path.Combine(_directory, "log.txt"));
        var ready = SpinWait.SpinUntil(() => gameMade ? File.Exists(log) && File.ReadAllText(log).Contains(", seed ") : File.Exists(lockFile), Bound);
        Assert.True(ready, $"Within {Bound.TotalSeconds} s, the game {(gameMade ? "was not made" : "took no data directory")}.");
        Assert.True(SendSignal(game.Id, signal) == 0, "The game had ended before it could be told to.");

        var errors = await Within(game.StandardError.ReadToEndAsync(), "the game did not end");
        await game.WaitForExitAsync();
        Assert.Equal((0, ""), (game.ExitCode, errors));
        Assert.Contains("Application paused", File.ReadAllText(log));
        Assert.Contains("Application quit", File.ReadAllText(log));
    }

    /// <summary>Without --seed, each launch has randomness of its own, or every first run would offer the same abilities.</summary>
    [Fact]
    public async Task Two_launches_without_a_seed_are_given_different_seeds()
    {
        var seeds = new List<string>();
        foreach (var directory in new[] { Path.Combine(_directory, "first"), Path.Combine(_directory, "second") })
        {
            var game = Start("env", "--default-signal", Path.Combine(AppContext.BaseDirectory, "Stillbow"), "--data-dir", directory);
            var log = Path.Combine(directory, "log.txt");
            var made = SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains(", seed "), Bound);
            Assert.True(made, $"Within {Bound.TotalSeconds} s, the game was not made.");
            seeds.Add(File.ReadAllText(log).Split(", seed ")[1].Split('\n')[0]);
            Assert.True(SendSignal(game.Id, Sigterm) == 0, "The game had ended before it could be told to.");
            await Within(game.StandardError.ReadToEndAsync(), "the game did not end");
            await game.WaitForExitAsync();
        }

        Assert.NotEqual(seeds[0], seeds[1]);
    }

    /// <summary>Without a display, the game ends by itself at its window, once the launch has written its first line.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_launch_keeps_its_files_where_it_is_told_or_else_in_the_users_settings_folder_and_plays_the_seed_asked_for(
        bool isTold)
    {
        var (told, settingsFolder) = (Path.Combine(_directory, "told"), Path.Combine(_directory, "config"));
        _environment["XDG_CONFIG_HOME"] = settingsFolder;
        var game = Start("Stillbow", [.. isTold ? new[] { "--data-dir", told } : [], "--seed", "7"]);
        var errors = await Within(game.StandardError.ReadToEndAsync(), "the game did not end");
        await game.WaitForExitAsync();

        Assert.Contains("There is no display", errors, StringComparison.Ordinal);
        Assert.Equal(!isTold, Directory.Exists(settingsFolder));
        Assert.Contains(", seed 7\n", File.ReadAllText(Path.Combine(isTold ? told : Path.Combine(settingsFolder, "Stillbow"), "log.txt")));
    }

    [Fact]
    public void A_game_told_to_end_while_it_plays_pauses_and_quits_at_once()
    {
        using var game = TestGame.InRoom(1);
        using var signals = new QuitSignals();
        signals.Attach(game.Runtime);

        // To this very process, which the signals keep alive; not SIGINT, which a runner in the background may ignore. The signal comes on a thread of its own, and the next tick hears it.
        Assert.True(SendSignal(Environment.ProcessId, Sigterm) == 0, "No signal could be sent.");
        var quit = SpinWait.SpinUntil(() => signals.HaveCome && Ticked(game), TimeSpan.FromSeconds(10));
        Assert.True(quit, $"The game played on after the signal: {(signals.HaveCome ? "it was heard" : "it never came")}.");
        Assert.Equal(
            ["Application paused", "Application quit"],
            game.Logged.Select(entry => entry.Message).Where(message => message.StartsWith("Application ", StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        foreach (var process in _started)
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        Directory.Delete(_directory, recursive: true);
    }

    private static async Task<T> Within<T>(Task<T> task, string failure) =>
        await Task.WhenAny(task, Task.Delay(Bound)) == task ? await task : throw new TimeoutException($"Within {Bound.TotalSeconds} s, {failure}.");

    private static bool Ticked(TestGame game)
    {
        game.Tick();
        return game.Runtime.HasQuit;
    }

    /// <summary>A program, by default one of those built beside the tests, with no display to open a window on.</summary>
    private Process Start(string program, params string[] arguments)
    {
        var built = Path.Combine(AppContext.BaseDirectory, program);
        var start = new ProcessStartInfo(File.Exists(built) ? built : program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in _environment) start.Environment[name] = value;
        var process = Process.Start(start)!;
        _started.Add(process);
        return process;
    }

    /// <summary>At once, where a process started to send it would let the launch run on for as long as that takes.</summary>
    [DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int SendSignal(int process, int signal);
}
