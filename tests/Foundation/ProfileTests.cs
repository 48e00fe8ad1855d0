/*
 * Checks how the player's profile is encrypted, loaded, repaired, saved and set aside when
 * damaged. Tests put bytes at `_path`, build the loading and saving chain with `NewStorage`, and
 * look at the profile or at the file itself. A second `NewStorage` stands for a scene that loads
 * the profile afresh, while `_game.Restart()` stands for a new launch. A storage loads at the
 * first read of `Profile`, not when it is built, so files and locks must be in place before that
 * read.
 */
using System.Diagnostics;
using System.Text;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;

namespace Stillbow.Tests.Foundation;

public sealed class ProfileTests : IDisposable
{
    private const string Password = "HarborMintRoseQuilt";

    /// <summary>What openssl-profile.bin holds; <c>openssl kdf</c> made its key and <c>openssl enc</c> its cipher text.</summary>
    private static readonly string FixtureJson = """
        {"DeviceId":{"Value":"fixture"},"SoftCurrency":120,"HardCurrency":3,"CurrentDungeon":1,"OpenedDungeon":2,"GameContext":{
        "LastGameState":2,"LastStage":1,"LastLevel":4,"LastMaxLevelsCount":12,"LastHp":450,"LastSoftCurrency":37,
        "LastSelectedDungeon":1,"QuitedUsingPause":true,
        "DungeonsProgress":{"ProgressDictionary":{"1":{"MaxReachedLevel":12,"LevelsCount":16}}},
        "CurrentExperience":5,"TotalExperience":9,"ExperienceStep":6,"LastLevelData":null,
        "KilledEnemiesLevelData":{"Stage":1,"Level":4},"RewardLevelData":{"Stage":1,"Level":3},"Abilities":["front+1","élan"]}}
        """.ReplaceLineEndings("");

    /// <summary>
    /// The first 16 bytes are the salt, which also serves as the initialisation vector, and the
    /// rest is AES-CBC cipher text in blocks of 16.
    /// </summary>
    private static readonly byte[] Fixture =
        File.ReadAllBytes(Path.Combine(TestRuntime.RepositoryRoot, "tests", "Foundation", "openssl-profile.bin"));

    private readonly TestRuntime _game = new();
    private readonly string _path;

    public ProfileTests()
    {
        // Both names are literals, so a change in where the game keeps the profile fails these
        // tests instead of moving along with them. The folder is made here because many tests
        // write the file before the game has saved anything.
        var folder = Directory.CreateDirectory(Path.Combine(_game.DataDirectory, "1226d2fb87df5c7b35151fcc37204cfd6e82c6ed"));
        _path = Path.Combine(folder.FullName, "0daadabf6febe05305395ec54401ea22d08ed3da");
    }

    /// <summary>
    /// Covers damage at each stage of reading: length, decryption, padding, JSON and content. A
    /// flipped salt spoils both key and first block. In CBC a flip at byte 200 garbles its own
    /// block and one bit of the next, and a flip in the last byte garbles the whole last block with
    /// its padding.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "only the salt", Fixture[..16] },
        { "cut inside a block", Fixture[..^5] },
        { "cut between blocks", Fixture[..^32] },
        { "flipped in the salt", Flipped(3) },
        { "flipped in the middle", Flipped(200) },
        { "flipped in the padding", Flipped(Fixture.Length - 1) },
        { "empty text", Encrypted("") },
        { "not JSON", Encrypted("coins=5") },
        { "an array", Encrypted("[1]") },
        { "no game context", Encrypted("""{"SoftCurrency":5}""") },
        { "null game context", Encrypted("""{"GameContext":null}""") },
        { "text for a number", Encrypted("""{"SoftCurrency":"many","GameContext":{}}""") },
    };

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_profile_is_saved_at_once_and_later_changes_only_by_a_save()
    {
        var storage = NewStorage();
        storage.Profile.SoftCurrency = 7;
        Assert.True(File.Exists(_path));
        // The second storage reads the file, which was written when the profile was made, so it
        // does not see the 7 held only in memory.
        Assert.Equal(0, NewStorage().Profile.SoftCurrency);

        storage.Save();
        _game.Restart();

        Assert.Equal(7, NewStorage().Profile.SoftCurrency);
        Assert.Equal(_game.Runtime.Data.DeviceId, NewStorage().Profile.DeviceId.Value);
    }

    [Fact]
    public void A_profile_encrypted_by_openssl_loads_and_is_written_back_as_the_same_text_under_a_new_salt()
    {
        File.WriteAllBytes(_path, Fixture);

        var storage = NewStorage();
        var context = storage.Profile.GameContext;
        // Nothing has changed since the load, yet this must write the file again, or the salt
        // compared at the end would be the same.
        storage.Save();

        Assert.Equal((GameState.Core, new LevelData(1, 3)), (context.LastState, context.RewardLevelData));
        Assert.Equal(12, context.DungeonsProgress.Get(1).MaxReachedLevel);
        // Compares the text exactly, so member order counts and characters such as "+" and "é"
        // must not come out as JSON escapes.
        Assert.Equal(FixtureJson, new FileCipher(Password).Decrypt(File.ReadAllBytes(_path)));
        Assert.NotEqual(Fixture[..16], File.ReadAllBytes(_path)[..16]);
    }

    [OpensslFact]
    public void Openssl_decrypts_a_profile_that_the_game_wrote()
    {
        File.WriteAllBytes(_path, Fixture);
        NewStorage().Save();
        var file = File.ReadAllBytes(_path);
        var iv = Convert.ToHexString(file[..16]);

        // The salt is the file's first 16 bytes, and the key is 16 bytes from PBKDF2 with SHA-1
        // and 100 rounds. Changing any of these in the game makes existing profiles unreadable.
        var key = Openssl($"kdf -keylen 16 -kdfopt digest:SHA1 -kdfopt pass:{Password} -kdfopt hexsalt:{iv} -kdfopt iter:100 PBKDF2", []);

        // `openssl kdf` prints the key as hex pairs split by colons and `enc -K` wants plain hex,
        // hence the trimming and replacing.
        Assert.Equal(FixtureJson, Openssl($"enc -d -aes-128-cbc -K {key.Trim().Replace(":", "")} -iv {iv}", file[16..]));
    }

    /// <summary>
    /// Rows are built when the test runs and not at discovery, since those from `Encrypted` get a
    /// new salt, and so other bytes, each time they are built.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void A_damaged_profile_is_kept_aside_and_the_new_one_saves(string damage, byte[] bytes)
    {
        File.WriteAllBytes(_path, bytes);

        var storage = NewStorage();
        // Adding 9 instead of setting it proves that the replacement profile started from 0 and
        // took nothing from the damaged file.
        storage.Profile.SoftCurrency += 9;
        storage.Save();

        Assert.Equal(9, NewStorage().Profile.SoftCurrency);
        Assert.Equal(bytes, File.ReadAllBytes(_path + ".unreadable"));
        Assert.True(_game.HasLogged(".unreadable"), damage);
    }

    [Fact]
    public void A_file_damaged_during_play_is_kept_beside_earlier_ones_and_the_save_goes_through()
    {
        File.WriteAllBytes(_path, [1]);
        var storage = NewStorage();
        storage.Profile.SoftCurrency = 9;
        // The first file was already set aside when `Profile` was read. This one turns up later,
        // so `Save` has to check what it is about to replace, and must choose a free name rather
        // than overwrite the first copy.
        File.WriteAllBytes(_path, [2]);

        storage.Save();

        Assert.Equal(9, NewStorage().Profile.SoftCurrency);
        Assert.Equal([1], File.ReadAllBytes(_path + ".unreadable"));
        Assert.Equal([2], File.ReadAllBytes(_path + ".unreadable.2"));
    }

    [Theory]
    [InlineData("""{"SoftCurrency":5,"GameContext":{}}""", 5)]
    [InlineData("""{"DeviceId":null,"SoftCurrency":5,"GameContext":{"DungeonsProgress":null,"RewardLevelData":null,"Abilities":null}}""", 5)]
    [InlineData("""{"DeviceId":{},"SoftCurrency":5,"GameContext":{"DungeonsProgress":{"ProgressDictionary":{"0":null}}}}""", 5)]
    [InlineData("""
        {"SoftCurrency":5,"HardCurrency":-1,"OpenedDungeon":-2,"GameContext":{"LastSoftCurrency":-3,"LastMaxLevelsCount":-4,
        "CurrentExperience":-6,"TotalExperience":-7,"ExperienceStep":-8}}
        """, 5)]
    [InlineData("""{"SoftCurrency":-5,"GameContext":{}}""", 0)]
    public void Missing_members_and_counts_below_zero_get_the_values_of_a_new_profile(string json, int coins)
    {
        File.WriteAllBytes(_path, Encrypted(json));
        // The expected profile comes from the factory, with only the coins set, and is compared as
        // JSON. Every other missing, null or negative member must therefore end up exactly as in a
        // new profile, while valid ones such as 5 coins survive.
        var expected = new PlayerProfileFactory(new DeviceIdProvider()).Create();
        expected.SoftCurrency = coins;

        Assert.Equal(Json(expected), Json(NewStorage().Profile));
    }

    [Fact]
    public void A_profile_that_cannot_be_opened_is_not_replaced_even_after_it_opens_again()
    {
        _game.ExpectError("cannot be opened");
        _game.ExpectError("was not saved");
        File.WriteAllBytes(_path, Fixture);
        var storage = NewStorage();
        // The lock covers just this first read, so the load fails and play goes on with a new
        // profile of 0 coins.
        using (Lock()) Assert.Equal(0, storage.Profile.SoftCurrency);

        // The file can be opened again by now, but saving would put the empty profile over the
        // player's 120 coins, so this storage has to refuse.
        storage.Save();

        // The file is the only one in its folder: being locked is not damage, so nothing was set
        // aside.
        Assert.Equal([_path], Directory.GetFiles(Path.GetDirectoryName(_path)!));
        Assert.Equal(120, NewStorage().Profile.SoftCurrency);
    }

    [Fact]
    public void Failed_saves_are_logged_and_the_next_one_catches_up()
    {
        _game.ExpectError("was not saved");
        var storage = NewStorage();
        storage.Profile.SoftCurrency = 9;
        // Setting the coins above already loaded the profile and saved it with 0, so here the lock
        // makes only this save fail.
        using (Lock()) storage.Save();

        // A file in the scratch folder's place makes the write itself fail.
        var scratch = _game.Runtime.Data.PathOf("tmp");
        // Throws if the folder is not empty, so this also requires that the earlier saves left
        // nothing behind in it.
        Directory.Delete(scratch);
        File.WriteAllBytes(scratch, []);
        storage.Save();
        Assert.Equal(2, _game.Logged.Count(entry => entry.Message.Contains("was not saved")));

        // The file still holds the old profile, but a scene that loads the profile afresh does not go back to it.
        Assert.Equal(0, StoredCoins());
        Assert.Equal(9, NewStorage().Profile.SoftCurrency);

        File.Delete(scratch);
        // The scratch folder is not put back, so the save has to make it again by itself.
        storage.Save();
        Assert.Equal(9, StoredCoins());
    }

    [Fact]
    public void Emptying_the_save_folder_also_forgets_a_save_that_the_disk_would_not_take()
    {
        _game.ExpectError("was not saved");
        var scratch = _game.Runtime.Data.PathOf("tmp");
        // Done before the profile is first read, so even the first save of the new profile fails
        // and 9 never reaches the disk.
        Directory.Delete(scratch);
        File.WriteAllBytes(scratch, []);
        var storage = NewStorage();
        storage.Profile.SoftCurrency = 9;
        storage.Save();
        Assert.Equal(9, NewStorage().Profile.SoftCurrency);

        // Called on a separate instance, so what it forgets must be held outside any one storage
        // or file system object.
        new LocalFileSaveSystem(new Sha1Hasher()).Clear();
        Assert.Equal(0, NewStorage().Profile.SoftCurrency);
    }

    [Fact]
    public void A_pause_saves_and_a_resume_does_not()
    {
        var storage = NewStorage();
        var facade = new SaveSystemFacade([new SaveProfileHandler(storage)], [new LoadProfileHandler(storage)]);
        storage.Profile.SoftCurrency = 9;

        // Comes before the pause, because once 9 is in the file a wrongly saving resume could no
        // longer be noticed.
        facade.HandleApplicationResume();
        Assert.Equal(0, NewStorage().Profile.SoftCurrency);
        facade.HandleApplicationPause();
        Assert.Equal(9, NewStorage().Profile.SoftCurrency);
    }

    [Fact]
    public void Resetting_the_run_keeps_only_the_last_state_the_selected_card_and_the_dungeon_progress()
    {
        File.WriteAllBytes(_path, Fixture);
        var context = NewStorage().Profile.GameContext;

        context.ResetLocalProgress();

        // `Get(1)` is called on an empty context, so it has to add the missing entry and return
        // the same one each time for 12 and 16 to reach the JSON.
        var expected = new GameContext { LastState = GameState.Core, LastSelectedDungeon = 1 };
        (expected.DungeonsProgress.Get(1).MaxReachedLevel, expected.DungeonsProgress.Get(1).LevelsCount) = (12, 16);
        Assert.Equal(Json(expected), Json(context));
    }

    [Fact]
    public void The_preferences_can_hold_the_profile_and_keep_a_damaged_one_too()
    {
        Prefs.Set("PlayerProfile", "junk");
        var storage = NewStorage(new PrefsDataSaveSystem());
        storage.Profile.SoftCurrency = 9;
        storage.Save();

        Assert.Equal(9, NewStorage(new PrefsDataSaveSystem()).Profile.SoftCurrency);
        Assert.Equal("junk", Prefs.Get("PlayerProfile.unreadable"));
    }

    /// <summary>
    /// Builds the chain by hand, over the encrypted file unless another save system is given.
    /// Storage and saver share one loader.
    /// </summary>
    private static ProfileStorage NewStorage(ILocalFileSaveSystem? files = null)
    {
        files ??= new LocalFileSaveSystem(new Sha1Hasher());
        var json = new JsonSerializationService();
        var loader = new ProfilePrefsLoader(files, json);
        var saver = new ProfilePrefsSaver(json, files, new PlayerProgressValidatorStub(), loader);
        return new ProfileStorage(loader, new PlayerProfileFactory(new DeviceIdProvider()), saver);
    }

    /// <summary>
    /// Comparing JSON covers all that is saved, without needing equality on the profile's types.
    /// </summary>
    private static string Json(object value) => new JsonSerializationService().Serialize(value);

    /// <summary>
    /// Decrypts the file itself, because a new storage may answer with a profile that was never
    /// written.
    /// </summary>
    private int StoredCoins() =>
        new JsonSerializationService().Deserialize<PlayerProfile>(new FileCipher(Password).Decrypt(File.ReadAllBytes(_path)))!.SoftCurrency;

    private static byte[] Encrypted(string text) => new FileCipher(Password).Encrypt(text);

    /// <summary>
    /// Inverts one bit of the byte at `index` and copies the rest, so the length stays the same.
    /// </summary>
    private static byte[] Flipped(int index) => [.. Fixture[..index], (byte)(Fixture[index] ^ 4), .. Fixture[(index + 1)..]];

    /// <summary>
    /// Runs the command, feeds it `input` and returns its output, failing the test on a nonzero
    /// exit code. All input is written before any output is read, so it has to stay small enough
    /// for the pipes.
    /// </summary>
    private static string Openssl(string arguments, byte[] input)
    {
        using var process = Process.Start(new ProcessStartInfo("openssl", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            StandardOutputEncoding = Encoding.UTF8,
        })!;
        process.StandardInput.BaseStream.Write(input);
        // Signals the end of the input, without which the command would wait for more.
        process.StandardInput.Close();
        // Read before waiting for the exit, as the command could otherwise stall on a full output
        // pipe.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    /// <summary>
    /// Shares the file with nobody until disposed, so the game can neither read nor replace it
    /// meanwhile. The file must already exist.
    /// </summary>
    private FileStream Lock() => File.Open(_path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    /// <summary>A test that is reported as skipped where the openssl command is not installed.</summary>
    private sealed class OpensslFactAttribute : FactAttribute
    {
        public OpensslFactAttribute()
        {
            // Without a PATH there are no folders to search, and the test is skipped.
            var folders = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator) ?? [];
            var program = OperatingSystem.IsWindows() ? "openssl.exe" : "openssl";
            if (!folders.Any(folder => File.Exists(Path.Combine(folder, program)))) Skip = "The openssl command is not installed.";
        }
    }
}
