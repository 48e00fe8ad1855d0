using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Stillbow.Desktop;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run;
using Stillbow.Tests.Analytics;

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

    /// <summary>
    /// Whether a backup made of hard links in play has given the lock a second name. A lock of more names is set aside as a
    /// stranger's at launch, but not while a game holds it; once the game has quit, it is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_launch_in_the_same_process_is_refused_and_the_first_plays_on_and_keeps_its_progress(bool isTheLockGivenASecondName)
    {
        using var game = TestGame.InRoom(2);
        var lockFile = Path.Combine(game.DataDirectory, "lock");
        if (isTheLockGivenASecondName) Run("ln", lockFile, Path.Combine(Directory.CreateDirectory(Path.Combine(_directory, "backup")).FullName, "lock"));

        var refusal = Assert.Throws<StartupException>(() => new LaunchedGame(game.DataDirectory, game.LaunchOptions));
        Assert.Equal($"Another Stillbow is using {game.DataDirectory}", refusal.Message);
        Assert.True(Prefs.Has(PreferenceFlags.TutorialComplete), "The refused launch took the place of the running game.");

        game.RushUntil(() => game.Room == 3);
        var coins = game.Profile.GameContext.LastSoftCurrency;
        game.Relaunch();
        game.AwaitMenu();
        Assert.Equal((3, coins), (game.Profile.GameContext.LastMaxLevelsCount, game.Profile.GameContext.LastSoftCurrency));
        Assert.Equal(isTheLockGivenASecondName, File.Exists(lockFile + ".unreadable"));
    }

    /// <summary>What becomes of the lock's file while a game plays, as a player, a sync tool or a restore does it.</summary>
    public enum LockFate { Deleted, ReplacedByAnEmptyFile, ReplacedByALink, ReplacedByAHardLinkToThePreferences, DeletedWithTheWholeDirectory }

    /// <summary>
    /// A game whose lock is gone has let a later launch in, or may yet. Whatever that launch saved outlasts every later save of the
    /// first game, which plays on, saying so once. With no later launch, a game that finds its lock gone makes it again.
    /// </summary>
    [Theory]
    [InlineData(LockFate.Deleted, true)]
    [InlineData(LockFate.ReplacedByAnEmptyFile, true)]
    [InlineData(LockFate.ReplacedByALink, true)]
    [InlineData(LockFate.ReplacedByAHardLinkToThePreferences, true)]
    [InlineData(LockFate.DeletedWithTheWholeDirectory, true)]
    [InlineData(LockFate.Deleted, false)]
    [InlineData(LockFate.DeletedWithTheWholeDirectory, false)]
    public void A_game_that_lost_its_lock_never_saves_over_a_later_launch_and_one_that_finds_it_missing_takes_it_again(
        LockFate fate, bool isLaunchedAgain)
    {
        using var game = TestGame.InMenu();
        var lockFile = Path.Combine(game.DataDirectory, "lock");
        var device = game.Runtime.Data.DeviceId;

        // Without a later launch, in play, once the game has saved again what it read at launch: a launch after the first, which
        // reads every file that the first wrote, and rewrites some of them, such as the counters, without flushing them.
        // Events that it stored, read and deleted once they were sent are no longer there, and are none of the directory's change.
        using var collector = new LoopbackCollector();
        if (!isLaunchedAgain)
        {
            game.Runtime.Settings.CollectorUrl = collector.Url;
            game.Relaunch();
            game.AwaitMenu();
            game.RushUntil(() => game.View.Run is not null && game.Room == 1);
            game.AwaitAnswers();
            Assert.NotEmpty(collector.Delivered);
        }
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
            case LockFate.ReplacedByAHardLinkToThePreferences:
                File.Delete(lockFile);
                Run("ln", Path.Combine(game.DataDirectory, "preferences.json"), lockFile);
                break;
        }

        if (!isLaunchedAgain)
        {
            game.RushUntil(() => game.View.Run is not null && game.Room == 2);
            var coins = game.Profile.GameContext.LastSoftCurrency;
            game.Send(HostEventKind.Quit);

            if (fate == LockFate.DeletedWithTheWholeDirectory)
            {
                // Deleted to start afresh: the game made nothing there again, so the next launch has no profile, and a new device.
                Assert.False(Directory.Exists(game.DataDirectory), "The game wrote into the directory that was deleted.");
                Assert.Single(game.Logged, entry => entry.Message.Contains("its lock was gone, and the directory itself was deleted", StringComparison.Ordinal));
                game.Relaunch(crashed: true);
                game.Tick();
                Assert.False(Prefs.Has(PreferenceFlags.FirstLoad), "The privacy policy counts as accepted in a fresh start.");
                Assert.NotEqual(device, game.Runtime.Data.DeviceId);
                return;
            }

            game.Relaunch(crashed: true);
            // All that the game keeps is there, or back, and the lock is its own again.
            Assert.Single(game.Logged, entry => entry.Message.Contains("was gone, and is taken again", StringComparison.Ordinal));
            Assert.True(Prefs.Has(PreferenceFlags.FirstLoad) && Prefs.Has(PreferenceFlags.TutorialComplete), "The preferences were lost.");
            Assert.Equal(device, game.Runtime.Data.DeviceId);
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

    /// <summary>How another directory, without a lock, comes to stand where the game plays.</summary>
    public enum Return
    {
        /// <summary>A backup copied back over the directory, file by file: the same folder, each file a new one.</summary>
        RestoredFromABackup,

        /// <summary>A backup copied over the game's own files, as a copy onto files that exist does: each file the same, and rewritten.</summary>
        RewrittenFromABackup,

        /// <summary>The data directory, a link, pointed at another directory.</summary>
        ThroughARePointedLink,

        /// <summary>
        /// The data directory, a link, pointed at a copy of it made of hard links, the lock among them, with a backup's files put in
        /// the copy: the lock there is the very file that the game holds.
        /// </summary>
        ThroughALinkRePointedAtACopyOfLinks,

        /// <summary>Only the files that a first launch writes once and does not read again, the device's id and the preferences.</summary>
        PartlyRestoredFromABackup,

        /// <summary>The same files put back as a later launch starts, which reads them and does not write them.</summary>
        PartlyRestoredAsALaterLaunchStarts,
    }

    /// <summary>
    /// A lock that is missing is taken again only over what the game left there. Whatever else stands there now is the player's,
    /// and is kept whole: every file as it was put there, and none added.
    /// </summary>
    [Theory]
    [InlineData(Return.RestoredFromABackup)]
    [InlineData(Return.RewrittenFromABackup)]
    [InlineData(Return.ThroughARePointedLink)]
    [InlineData(Return.ThroughALinkRePointedAtACopyOfLinks)]
    [InlineData(Return.PartlyRestoredFromABackup)]
    [InlineData(Return.PartlyRestoredAsALaterLaunchStarts)]
    public void A_directory_restored_or_re_pointed_while_the_game_plays_keeps_what_was_put_there(Return how)
    {
        var options = Installation.Read(settingsFile: null, contentDirectory: null);
        var other = Path.Combine(_directory, "other");
        using (var before = new LaunchedGame(other, options with { Seed = 2 })) TestGame.PlayOneDungeon(before);
        File.Delete(Path.Combine(other, "lock"));

        var played = Directory.CreateDirectory(Path.Combine(_directory, "played")).FullName;
        if (how == Return.PartlyRestoredAsALaterLaunchStarts) CopyInto(played, other);
        var data = played;
        var isLinked = how is Return.ThroughARePointedLink or Return.ThroughALinkRePointedAtACopyOfLinks;
        if (isLinked) Directory.CreateSymbolicLink(data = Path.Combine(_directory, "data"), played);
        var copy = Path.Combine(_directory, "copy");
        var putThere = how == Return.ThroughARePointedLink ? other : how == Return.ThroughALinkRePointedAtACopyOfLinks ? copy : played;
        SortedDictionary<string, string>? put = null;

        using var game = new LaunchedGame(data, options);
        var warnings = new List<string>();
        game.Runtime.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Warning) warnings.Add(entry.Message);
        };
        TestGame.PlayOneDungeon(game, onlooker: () =>
        {
            // Once, as the first room of a dungeon begins, after the game has saved all that it keeps, and before it saves again; a
            // game that plays on a directory cleared before goes back to the menu and quits, and is given its files as it starts.
            if (put is not null || (how != Return.PartlyRestoredAsALaterLaunchStarts && new GameView().Dungeon is null)) return;
            if (!isLinked) File.Delete(Path.Combine(played, "lock"));
            switch (how)
            {
                case Return.RestoredFromABackup:
                    foreach (var folder in Directory.GetDirectories(played)) Directory.Delete(folder, recursive: true);
                    foreach (var file in Directory.GetFiles(played)) File.Delete(file);
                    CopyInto(played, other);
                    break;
                case Return.RewrittenFromABackup:
                    CopyInto(played, other);
                    break;
                case Return.ThroughARePointedLink:
                    File.Delete(data);
                    Directory.CreateSymbolicLink(data, other);
                    break;
                case Return.ThroughALinkRePointedAtACopyOfLinks:
                    Run("cp", "-al", played, copy);
                    foreach (var file in Directory.GetFiles(copy, "*", SearchOption.AllDirectories).Where(file => Path.GetFileName(file) != "lock"))
                        File.Delete(file);
                    foreach (var file in Directory.GetFiles(other, "*", SearchOption.AllDirectories).Where(file => Path.GetFileName(file) != "lock"))
                        File.Copy(file, Path.Combine(Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, Path.GetRelativePath(other, file)))!).FullName, Path.GetFileName(file)));
                    File.Delete(data);
                    Directory.CreateSymbolicLink(data, copy);
                    break;
                case Return.PartlyRestoredFromABackup or Return.PartlyRestoredAsALaterLaunchStarts:
                    foreach (var name in new[] { "device-id", "preferences.json" })
                    {
                        File.Delete(Path.Combine(played, name));
                        File.Copy(Path.Combine(other, name), Path.Combine(played, name));
                    }
                    break;
            }
            put = Contents(putThere);
        });
        game.Dispose();

        Assert.NotNull(put);
        Assert.Equal(put, Contents(putThere));
        var why = how switch
        {
            Return.ThroughARePointedLink => "its lock was gone, and the directory is another folder now",
            Return.ThroughALinkRePointedAtACopyOfLinks => "the directory is another folder now",
            _ => $"its lock was gone, and \"{played}{Path.DirectorySeparatorChar}",
        };
        Assert.Single(warnings, warning => warning.Contains($"is no longer this game's, since {why}", StringComparison.Ordinal));
    }

    /// <summary>
    /// As in a directory that is read-only for a while: made immutable, since a read-only mode does not stop root. Each save in the
    /// meantime is an error, for the player is told nothing else, and the next save once it can be written takes the lock again.
    /// </summary>
    [Fact]
    public void A_lock_that_cannot_be_made_again_is_tried_at_each_save_and_saving_resumes_once_the_directory_can_be_written()
    {
        using var game = TestGame.InMenu();
        game.ExpectError("was gone, and cannot be made again yet");
        File.Delete(Path.Combine(game.DataDirectory, "lock"));
        Run("chattr", "+i", game.DataDirectory);
        try
        {
            game.Tap(game.Menu.playButton);
            game.RushUntil(() => game.View.Run is not null && game.Room == 1);
        }
        finally
        {
            Run("chattr", "-i", game.DataDirectory);
        }
        Assert.Contains(game.Logged, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("The profile was not saved", StringComparison.Ordinal));

        game.RushUntil(() => game.Room == 2);
        var coins = game.Profile.GameContext.LastSoftCurrency;
        game.Send(HostEventKind.Quit);
        game.Relaunch(crashed: true);
        game.AwaitMenu();
        Assert.Equal((2, coins), (game.Profile.GameContext.LastMaxLevelsCount, game.Profile.GameContext.LastSoftCurrency));
        Assert.Single(game.Logged, entry => entry.Message.Contains("was gone, and is taken again", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains("is no longer this game's", StringComparison.Ordinal));
    }

    /// <summary>
    /// As a network mount without a lock manager answers, through the system call itself. Only "already held" keeps a launch out;
    /// any other answer lets the game play unlocked, as far as it can here without a display, with one warning.
    /// </summary>
    [Theory]
    [InlineData("ENOLCK")]
    [InlineData("EOPNOTSUPP")]
    [InlineData("EINVAL")]
    public async Task A_file_system_that_cannot_lock_lets_the_game_play_unlocked_and_says_so_once(string error)
    {
        var game = Start(
            "strace", "-f", "-o", "/dev/null", "-e", "trace=flock", "-e", $"inject=flock:error={error}",
            Path.Combine(AppContext.BaseDirectory, "Stillbow"), "--data-dir", _directory);
        var errors = await Within(game.StandardError.ReadToEndAsync(), "the game did not end");
        await game.WaitForExitAsync();

        Assert.StartsWith("There is no display", errors, StringComparison.Ordinal);
        var warnings = File.ReadAllLines(Path.Combine(_directory, "log.txt")).Where(line => line.Contains("Warning:", StringComparison.Ordinal));
        Assert.Equal([$"{Path.Combine(_directory, "lock")} cannot be locked"], warnings.Select(line => line.Split("Warning: ")[1].Split(" (")[0]));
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

    /// <summary>What of the data directory the player may not read, or write, as after one launch under sudo.</summary>
    public enum Barred
    {
        Profile,
        Counters,
        Preferences,
        DeviceId,

        /// <summary>The save folder, which may not be searched, so that nothing in it can be read.</summary>
        SaveFolder,

        /// <summary>The save folder, whose files may be read but none replaced.</summary>
        SaveFolderForWriting,

        /// <summary>The profile, which another user owns, but which the player may read and, in a folder of their own, replace.</summary>
        NothingButTheProfilesOwner,
    }

    /// <summary>
    /// As the player, the game would start on a blank profile and refuse every save, so as not to overwrite the one it cannot read.
    /// As root, the game could read all; so it runs as root without the right to pass by a file's mode, over files of another owner.
    /// </summary>
    [Theory]
    [InlineData(Barred.Profile, "\"{0}\" cannot be read: permission denied")]
    [InlineData(Barred.Counters, "\"{0}\" cannot be read: permission denied")]
    [InlineData(Barred.Preferences, "\"{0}\" cannot be read: permission denied")]
    [InlineData(Barred.DeviceId, "\"{0}\" cannot be read: permission denied")]
    [InlineData(Barred.SaveFolder, "\"{0}\" cannot be read: permission denied")]
    [InlineData(Barred.SaveFolderForWriting, "The save folder \"{0}\" cannot be written: Access to the path '{0}/probe' is denied.")]
    [InlineData(Barred.NothingButTheProfilesOwner, "There is no display to open the window on. Start it from a desktop, or under xvfb-run.")]
    [UnsupportedOSPlatform("windows")]
    public async Task A_kept_file_or_folder_that_the_player_may_not_read_stops_the_launch_with_one_line_that_names_it(Barred barred, string refusal)
    {
        using (var first = new LaunchedGame(_directory, Installation.Read(settingsFile: null, contentDirectory: null)))
            TestGame.PlayOneDungeon(first);
        var saves = Path.Combine(_directory, new Sha1Hasher().ComputeHash(LocalFileSaveSystem.FolderName));
        var path = barred switch
        {
            Barred.Profile or Barred.NothingButTheProfilesOwner => Path.Combine(saves, new Sha1Hasher().ComputeHash(ProfilePrefsLoader.Key)),
            Barred.Counters => Path.Combine(saves, new Sha1Hasher().ComputeHash("IntDataCollector")),
            Barred.Preferences => Path.Combine(_directory, "preferences.json"),
            Barred.DeviceId => Path.Combine(_directory, "device-id"),
            _ => saves,
        };
        Assert.True(Path.Exists(path), $"The first launch left nothing at {path}");
        var mode = barred switch
        {
            Barred.SaveFolder => UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            Barred.SaveFolderForWriting => UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute,
            Barred.NothingButTheProfilesOwner => UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead,
            _ => UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        var game = Path.Combine(AppContext.BaseDirectory, "Stillbow");
        Process launch;
        if (Environment.IsPrivilegedProcess)
        {
            Assert.Equal(0, ChangeOwner(path, Nobody, Nobody));
            File.SetUnixFileMode(path, mode);
            launch = Start("setpriv", "--bounding-set=-dac_override,-dac_read_search", game, "--data-dir", _directory);
        }
        else
        {
            // The player's own, with no more rights than another user's would give them.
            File.SetUnixFileMode(path, (UnixFileMode)(((int)mode & 7) << 6));
            launch = Start(game, "--data-dir", _directory);
        }

        try
        {
            var errors = await Within(launch.StandardError.ReadToEndAsync(), "the launch did not end");
            await launch.WaitForExitAsync();
            Assert.Equal((1, string.Format(CultureInfo.InvariantCulture, refusal, path) + "\n"), (launch.ExitCode, errors));
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>What fails at launch, after the lock was taken.</summary>
    public enum Failing
    {
        Content,

        /// <summary>The data directory itself, whose scratch folder is a file.</summary>
        DataDirectory,

        /// <summary>The save folder, which cannot be written since a folder stands where the game tries it.</summary>
        SaveFolder,

        /// <summary>The profile, which another has opened for itself alone.</summary>
        Profile,
    }

    [Theory]
    [InlineData(Failing.Content)]
    [InlineData(Failing.DataDirectory)]
    [InlineData(Failing.SaveFolder)]
    [InlineData(Failing.Profile)]
    public void A_launch_that_fails_on_its_content_its_data_directory_or_its_saves_lets_the_next_one_in(Failing failing)
    {
        var installation = Installation.Read(settingsFile: null, contentDirectory: null);
        var data = Path.Combine(_directory, "data");
        var scratch = Path.Combine(Directory.CreateDirectory(data).FullName, "tmp");
        var probe = Path.Combine(data, new Sha1Hasher().ComputeHash(LocalFileSaveSystem.FolderName), "probe");
        switch (failing)
        {
            case Failing.DataDirectory:
                File.WriteAllText(scratch, "");
                var refusal = Assert.Throws<StartupException>(() => new HeadlessHost(data, installation));
                Assert.Contains("cannot be written", refusal.Message, StringComparison.Ordinal);
                File.Delete(scratch);
                break;
            case Failing.SaveFolder:
                Directory.CreateDirectory(Path.Combine(probe, "inside"));
                var saves = Assert.Throws<StartupException>(() => new LaunchedGame(data, installation));
                Assert.StartsWith("The save folder", saves.Message, StringComparison.Ordinal);
                Directory.Delete(probe, recursive: true);
                break;
            case Failing.Profile:
                var profile = Path.Combine(Directory.CreateDirectory(Path.GetDirectoryName(probe)!).FullName, new Sha1Hasher().ComputeHash(ProfilePrefsLoader.Key));
                File.WriteAllText(profile, "held");
                using (File.Open(profile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                {
                    var held = Assert.Throws<StartupException>(() => new LaunchedGame(data, installation));
                    Assert.StartsWith($"\"{profile}\" cannot be read: ", held.Message, StringComparison.Ordinal);
                }
                break;
            case Failing.Content:
                var empty = Installation.Read(settingsFile: null, Directory.CreateDirectory(Path.Combine(_directory, "content")).FullName);
                Assert.Throws<ContentException>(() => new HeadlessHost(data, empty));
                break;
        }

        using var next = new HeadlessHost(data, installation);
    }

    /// <summary>How far a launch has come when it is told to end.</summary>
    public enum Stage
    {
        /// <summary>It has taken the data directory, and there may be no game yet to quit.</summary>
        DirectoryTaken,

        /// <summary>The game is made and loads its assets, so the signal has to reach the game itself.</summary>
        GameMade,

        /// <summary>It waits for the display to answer, and has to give up the window for the quit.</summary>
        WindowOpening,
    }

    [Theory]
    [InlineData(Sigterm, Stage.DirectoryTaken)]
    [InlineData(Sigint, Stage.GameMade)]
    [InlineData(Sigterm, Stage.GameMade)]
    [InlineData(Sighup, Stage.GameMade)]
    [InlineData(Sigterm, Stage.WindowOpening)]
    public async Task A_game_told_to_end_while_it_is_still_launching_quits_as_a_closed_window_does(int signal, Stage stage)
    {
        // The game can get no further than the opening of its window, on a display that never answers, until it is let go.
        using var display = new SilentDisplay();
        _environment["DISPLAY"] = display.Name;

        // With every signal as a terminal leaves it, where a runner in the background hands down SIGINT ignored.
        var game = Start("env", "--default-signal", Path.Combine(AppContext.BaseDirectory, "Stillbow"), "--data-dir", _directory);

        // The lock is the first file of the launch, and the log's first line follows the making of the game. Watched from this
        // thread, since a continuation on a pool that other tests keep busy could come too late.
        var (lockFile, log) = (Path.Combine(_directory, "lock"), Path.Combine(_directory, "log.txt"));
        var ready = SpinWait.SpinUntil(
            () => stage switch
            {
                Stage.DirectoryTaken => File.Exists(lockFile),
                Stage.GameMade => LogHas(log, ", seed "),
                _ => display.IsCalled,
            },
            Bound);
        Assert.True(ready, $"Within {Bound.TotalSeconds} s, the launch did not reach {stage}.");
        Assert.True(SendSignal(game.Id, signal) == 0, "The game had ended before it could be told to.");

        // Only once the game has heard it is the window let fail, which the game would otherwise report and end on.
        var heard = SpinWait.SpinUntil(() => LogHas(log, " came, and the game quits."), Bound);
        Assert.True(heard, $"Within {Bound.TotalSeconds} s, the game did not say that it heard the signal.");
        display.Dispose();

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
            // Without a display, the game ends by itself once it has been made, and its log has the seed.
            var game = Start("Stillbow", "--data-dir", directory);
            var errors = await Within(game.StandardError.ReadToEndAsync(), "the game did not end");
            await game.WaitForExitAsync();
            Assert.Contains("There is no display", errors, StringComparison.Ordinal);
            var log = File.ReadAllText(Path.Combine(directory, "log.txt"));
            Assert.Contains(", seed ", log, StringComparison.Ordinal);
            seeds.Add(log.Split(", seed ")[1].Split('\n')[0]);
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

    /// <summary>Copies each file of a folder, into the file that stands there where one does, which keeps its identity.</summary>
    private static void CopyInto(string folder, string from)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            using var target = new FileStream(copy, FileMode.OpenOrCreate, FileAccess.Write);
            target.SetLength(0);
            target.Write(File.ReadAllBytes(file));
        }
    }

    /// <summary>
    /// Each file below the folder, by its path there, with its bytes; but for the logs, which a game writes as long as it runs, and a
    /// lock, which holds none and may be held open, so that only that it stands there counts.
    /// </summary>
    private static SortedDictionary<string, string> Contents(string folder) =>
        new(Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => !Path.GetFileName(file).StartsWith("log.", StringComparison.Ordinal))
            .ToDictionary(
                file => Path.GetRelativePath(folder, file),
                file => Path.GetFileName(file) == "lock" ? "" : Convert.ToBase64String(File.ReadAllBytes(file))),
            StringComparer.Ordinal);

    /// <summary>A tool that the test needs, which must succeed.</summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed: {errors}");
    }

    private static bool LogHas(string log, string text) => File.Exists(log) && File.ReadAllText(log).Contains(text, StringComparison.Ordinal);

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

    /// <summary>
    /// A display on this machine's abstract socket namespace that takes connections and never answers, so that a game that opens
    /// its window on it waits there. Disposing it breaks every connection, and a window that then opens finds no display.
    /// </summary>
    private sealed class SilentDisplay : IDisposable
    {
        private readonly Socket _socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

        public SilentDisplay()
        {
            for (var number = 4000 + (Environment.ProcessId % 2000); ; number++)
            {
                try
                {
                    _socket.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
                    Name = $":{number}";
                    break;
                }
                catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse && number < 9000)
                {
                    // Another test's, or another program's.
                }
            }
            _socket.Listen();
        }

        public string Name { get; } = "";

        /// <summary>Whether a connection waits to be taken.</summary>
        public bool IsCalled => _socket.Poll(0, SelectMode.SelectRead);

        public void Dispose() => _socket.Dispose();
    }

    private const int Nobody = 65534;

    [DllImport("libc.so.6", EntryPoint = "chown", SetLastError = true)]
    private static extern int ChangeOwner([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int owner, int group);

    /// <summary>At once, where a process started to send it would let the launch run on for as long as that takes.</summary>
    [DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int SendSignal(int process, int signal);
}
