using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;
using Stillbow.Run;
using Stillbow.Tests.Analytics;

namespace Stillbow.Tests.Game;

/// <summary>The whole game over a data directory in which something is not what the game left there.</summary>
public sealed class DataDirectoryTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(120);
    private static readonly string SaveFolder = new Sha1Hasher().ComputeHash(LocalFileSaveSystem.FolderName);
    private static readonly string StoredEvent = Path.Combine("service", "0f8fad5b-d9cb-469f-a165-70867728950e");

    private readonly ConcurrentQueue<string> _pipes = new();

    /// <summary>Where a link in a file's place leads: outside the data directory, and missing.</summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), $"stillbow-elsewhere-{Guid.NewGuid():N}");

    private static readonly string Profile = Path.Combine(SaveFolder, new Sha1Hasher().ComputeHash(ProfilePrefsLoader.Key));
    private static readonly string Counters = Path.Combine(SaveFolder, new Sha1Hasher().ComputeHash("IntDataCollector"));

    /// <summary>What stands in a file's place.</summary>
    public enum Stranger
    {
        Pipe,
        Folder,

        /// <summary>A sparse file of 1.9 GB, which an array could hold: read whole, it would cost that much memory or more.</summary>
        Huge,

        /// <summary>A sparse file of 3 GB, more than an array holds.</summary>
        Giant,

        /// <summary>Sound preferences, padded with spaces to one byte more than any kept file is read up to.</summary>
        OneByteTooMany,

        /// <summary>A link to a file outside the data directory that is not there, which writing through the link would make.</summary>
        Link,

        /// <summary>A link to itself, which the system cannot follow.</summary>
        SelfLink,

        /// <summary>A link to the lock's file, which the game must neither read as its own nor write through.</summary>
        LinkToFile,

        /// <summary>Another name of the preferences, which writing the file in place would overwrite.</summary>
        HardLink,
    }

    /// <summary>Where something strange stands, and whether it is there when the game starts.</summary>
    public static TheoryData<string, bool, Stranger> Strangers => new()
    {
        { Profile, true, Stranger.Pipe },
        { Counters, true, Stranger.Pipe },
        { "preferences.json", true, Stranger.Pipe },
        { "device-id", true, Stranger.Pipe },
        { "log.txt", true, Stranger.Pipe },
        { StoredEvent, true, Stranger.Pipe },
        { Profile, false, Stranger.Pipe },
        { StoredEvent, false, Stranger.Pipe },
        { Profile, true, Stranger.Folder },
        { Counters, true, Stranger.Folder },
        { "preferences.json", true, Stranger.Folder },
        { "device-id", true, Stranger.Folder },
        { "log.txt", true, Stranger.Folder },
        { "log.previous.txt", true, Stranger.Folder },
        { "lock", true, Stranger.Pipe },
        { "lock", true, Stranger.Folder },
        { "lock", true, Stranger.Link },
        { "log.txt", true, Stranger.Link },
        { "log.txt", true, Stranger.HardLink },
        { Profile, true, Stranger.Giant },
        { Profile, false, Stranger.Huge },
        { Counters, true, Stranger.Huge },
        { "preferences.json", true, Stranger.Huge },
        { "device-id", true, Stranger.Huge },
        { StoredEvent, true, Stranger.Huge },
        { "preferences.json", true, Stranger.OneByteTooMany },
        { Profile, true, Stranger.Link },
        { Profile, true, Stranger.SelfLink },
        { Profile, true, Stranger.LinkToFile },
        { "preferences.json", true, Stranger.Link },
        { "preferences.json", true, Stranger.SelfLink },
        { "preferences.json", true, Stranger.LinkToFile },
        { "device-id", true, Stranger.Link },
        { "device-id", true, Stranger.SelfLink },
        { "device-id", true, Stranger.LinkToFile },
    };

    /// <summary>What is set aside stays there, so that what is saved in its place lasts beyond the launch, and the next plays on it.</summary>
    [Theory]
    [MemberData(nameof(Strangers))]
    public void A_pipe_a_folder_or_a_huge_file_in_the_place_of_a_file_is_set_aside_and_the_game_plays_on(
        string place, bool isThereAtLaunch, Stranger stranger) => Bounded(() =>
    {
        using var collector = new LoopbackCollector();
        using var game = TestGame.InMenu();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        var path = Path.Combine(game.DataDirectory, place);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Make(stranger, path, game.DataDirectory);
        if (isThereAtLaunch)
        {
            game.Relaunch(crashed: true);
            Prefs.Set(PreferenceFlags.FirstLoad, "");
            Prefs.Set(PreferenceFlags.TutorialComplete, "");
            game.AwaitMenu();
        }

        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == 1);

        var kept = place == StoredEvent ? game.Runtime.Data.PathOf("unreadable-events", Path.GetFileName(path)) : path;
        Assert.True(
            Path.Exists(kept + ".unreadable") || new FileInfo(kept + ".unreadable").LinkTarget is not null,
            $"Nothing was kept as {kept}.unreadable");
        var madeOutside = File.Exists(_outside);
        File.Delete(_outside);
        Assert.False(madeOutside, $"A file was made outside the data directory, at {_outside}");
        Assert.True(
            stranger == Stranger.Pipe || place == StoredEvent || new FileInfo(path) is { Exists: true, Length: < 1 << 20, LinkTarget: null },
            $"Nothing was saved in the place of what stood at {place}");
        Assert.Equal(0, new FileInfo(game.Runtime.Data.PathOf("lock")).Length);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(allocated < 256L << 20, $"Playing on took {allocated >> 20} MB");

        // Neither the popup nor the tutorial comes again, and the room, the device and the gates passed are those played.
        var played = (game.Profile.GameContext.LastMaxLevelsCount, game.Runtime.Data.DeviceId, Gates);
        game.Relaunch();
        game.AwaitMenu();
        Assert.Equal(played, (game.Profile.GameContext.LastMaxLevelsCount, game.Runtime.Data.DeviceId, Gates));
        Assert.Equal(1, played.LastMaxLevelsCount);
    });

    /// <summary>Where a link in the place of one of the game's folders leads.</summary>
    public enum Lead
    {
        Outside,

        /// <summary>Into another folder of the data directory, which is no more the game's to write in.</summary>
        Inside,

        /// <summary>To a folder that is not there, which writing through the link would make.</summary>
        Nowhere,
    }

    public static TheoryData<string, Lead> Links => new()
    {
        { "service", Lead.Outside },
        { SaveFolder, Lead.Outside },
        { "tmp", Lead.Outside },
        { "unreadable-events", Lead.Outside },
        { "service", Lead.Inside },
        { SaveFolder, Lead.Nowhere },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_folder_that_is_a_link_is_set_aside_and_nothing_is_written_deleted_or_moved_through_it(string folder, Lead lead)
    {
        using var collector = new LoopbackCollector();
        using var game = TestGame.InMenu();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        var elsewhere = lead == Lead.Inside
            ? Directory.CreateDirectory(game.Runtime.Data.PathOf("elsewhere")).FullName
            : Directory.CreateTempSubdirectory("elsewhere-").FullName;
        try
        {
            // Named as the game names its scratch files, so that a link in the place of "tmp" would have it deleted too.
            var letter = Path.Combine(elsewhere, "letter.stillbow-scratch");
            File.WriteAllText(letter, "theirs");
            if (lead == Lead.Nowhere) Directory.Delete(elsewhere, recursive: true);
            // An event that cannot be read, for the game to move into "unreadable-events". A link to "service" takes it away.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(game.Runtime.Data.PathOf("service")).FullName, "damaged"), "not an event");
            var path = game.Runtime.Data.PathOf(folder);
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            Directory.CreateSymbolicLink(path, elsewhere);

            game.Relaunch(crashed: true);
            game.AwaitMenu();
            game.Tap(game.Menu.playButton);
            game.RushUntil(() => game.View.Run is not null && game.Room == 1);
            game.AwaitAnswers();

            Assert.NotEmpty(collector.Delivered);
            Assert.Equal(
                lead == Lead.Nowhere ? [] : ["theirs"],
                Directory.Exists(elsewhere) ? Directory.GetFileSystemEntries(elsewhere).Select(File.ReadAllText) : []);
            Assert.Equal((null, elsewhere), (new DirectoryInfo(path).LinkTarget, new DirectoryInfo(path + ".unreadable").LinkTarget));
            Assert.True(Directory.Exists(path), $"No folder stands at {folder}");
            Assert.True(
                folder == "service" || File.Exists(game.Runtime.Data.PathOf("unreadable-events", "damaged.unreadable")),
                "The damaged event was not set aside in the data directory");
            Assert.Contains(
                $"\"{path}\" is a link to \"{elsewhere}\", and is kept as",
                File.ReadAllText(game.Runtime.Data.PathOf("log.txt")),
                StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(elsewhere)) Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>Once another file stands at the lock, a damaged profile there is another launch's, and neither moved nor said to be.</summary>
    [Fact]
    public void A_damaged_file_in_a_directory_that_is_no_longer_the_games_is_left_where_it_stands_and_the_log_says_so()
    {
        using var game = TestGame.InMenu();
        var lockFile = game.Runtime.Data.PathOf("lock");
        File.Delete(lockFile);
        File.WriteAllBytes(lockFile, []);
        var profile = Path.Combine(game.DataDirectory, Profile);
        File.WriteAllText(profile, "damaged");

        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == 1);

        Assert.Equal("damaged", File.ReadAllText(profile));
        Assert.False(File.Exists(profile + ".unreadable"), "The profile was set aside in a directory that is no longer the game's.");
        Assert.Contains(game.Logged, entry => entry.Message.StartsWith(
            "The unreadable profile is left where it stands, since the data directory is no longer this game's", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains("kept as", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_experience_and_counters_at_the_largest_values_stop_there_and_the_run_goes_on()
    {
        using var game = TestGame.InMenuWith(profile =>
        {
            var context = profile.GameContext;
            (profile.SoftCurrency, context.LastSoftCurrency) = (2_147_483_600, int.MaxValue - 10);
            (context.ExperienceStep, context.LastMaxLevelsCount) = (int.MaxValue, int.MaxValue);
        });
        var gates = new UniqueKey("gate_num_overall");
        ContextDataAggregator.Instance.IntData.SetValue(gates, int.MaxValue, isSaveBetweenSession: true);
        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == 3);
        var run = game.Profile.GameContext;
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (run.LastSoftCurrency, run.ExperienceStep, run.LastMaxLevelsCount));
        Assert.Equal(int.MaxValue, ContextDataAggregator.Instance.IntData.GetValue(gates));

        game.Hero.Hp.Value = 0;
        game.RushUntil(() => game.View.Menu is not null);

        Assert.Equal(int.MaxValue, game.Profile.SoftCurrency);
        Assert.Equal(int.MaxValue, ContextDataAggregator.Instance.IntData.GetValue(new UniqueKey("coins_get_dungeon_run")));
    }

    [Fact]
    public void Counts_below_zero_are_logged_and_made_zero_at_load_so_that_play_goes_on()
    {
        using var game = TestGame.InMenuWith(profile =>
            (profile.OpenedDungeon, profile.GameContext.CurrentExperience, profile.GameContext.LastSoftCurrency) = (-1, -3, -50));
        Assert.True(game.Menu.playButton.button.Interactable);
        Assert.True(game.HasLogged("OpenedDungeon was -1"));

        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == 2);

        Assert.Equal(0, game.Profile.OpenedDungeon);
        Assert.True(game.Profile.GameContext.LastSoftCurrency > 0);
    }

    private static int Gates => ContextDataAggregator.Instance.IntData.GetValue(new UniqueKey("gate_num_overall"));

    /// <summary>Plays on a thread of its own, so that a game that waits on a pipe fails the test instead of holding it.</summary>
    private void Bounded(Action play)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                play();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(Bound))
        {
            // A pipe that is opened from both ends lets whoever waits on it go, and the thread can end.
            for (var tries = 0; tries < 100 && !thread.Join(TimeSpan.FromSeconds(0.1)); tries++)
                foreach (var pipe in _pipes) Release(pipe);
            Assert.Fail($"The game was still waiting after {Bound.TotalSeconds} s, on one of: {string.Join(", ", _pipes)}");
        }
        failure?.Throw();
    }

    private void Make(Stranger stranger, string path, string root)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        switch (stranger)
        {
            case Stranger.Pipe:
                MakePipe(path);
                break;
            case Stranger.Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Stranger.Link:
                File.CreateSymbolicLink(path, _outside);
                break;
            case Stranger.SelfLink:
                File.CreateSymbolicLink(path, path);
                break;
            case Stranger.LinkToFile:
                File.CreateSymbolicLink(path, Path.Combine(root, "lock"));
                break;
            case Stranger.HardLink:
                using (var ln = Process.Start("ln", [Path.Combine(root, "preferences.json"), path]))
                {
                    ln.WaitForExit();
                    Assert.Equal(0, ln.ExitCode);
                }
                break;
            case Stranger.OneByteTooMany:
                File.WriteAllText(path, "{}".PadRight((1 << 20) + 1));
                break;
            case Stranger.Huge or Stranger.Giant:
                // Sparse, so that it costs no disk.
                using (var file = File.Create(path)) file.SetLength(stranger == Stranger.Huge ? 1900L << 20 : 3L << 30);
                break;
        }
    }

    private void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        _pipes.Enqueue(path);
    }

    private static void Release(string pipe)
    {
        try
        {
            File.OpenHandle(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone, or moved away by the game.
        }
    }
}
