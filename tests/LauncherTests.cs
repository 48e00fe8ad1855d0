/*
 * Checks the launcher from the command line inwards: refusals of bad arguments, settings and
 * content, the options handed to the game, and the list of benches. Most tests write their input
 * into a temporary folder, run the launcher through Launch with "~" standing for that folder, then
 * look at the exit code and the two captured outputs. The tests of broken content and of JSON
 * settings go past the command line and read the installation directly.
 */
using System.Diagnostics;
using System.Text;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Scenes.Loading;
using Stillbow.Tests.Game;

namespace Stillbow.Tests;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row of a theory, so every case starts with an empty
    /// folder. CopyFolder and the checks that nothing was written depend on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stillbow-test-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    /// <summary>
    /// Each row holds the arguments and a part of the expected message. Launch splits the arguments
    /// at spaces, so no single argument here may contain one.
    /// </summary>
    [Theory]
    [InlineData("--speed 3", "'--speed'")]
    [InlineData("--seed many", "'many'")]
    [InlineData("--bench nowhere", "no bench named \"nowhere\". These are the benches:\n  engine ")]
    [InlineData("--bench no\u001b[2Jwhere", "no bench named \"no\\u001b[2Jwhere\". These are the benches:\n  engine ")]
    [InlineData("--settings ~/absent.yaml", "absent.yaml: no such file")]
    [InlineData("--settings ~/malformed.yaml", "not valid YAML")]
    [InlineData("--settings ~/query.yaml", "query.yaml:1: collectorUrl: expected an address without a query or a fragment")]
    [InlineData("--settings ~/self-key.yaml", "self-key.yaml:1: a key is a name, plain or in quotes")]
    [InlineData("--settings ~/pipe.yaml", "pipe.yaml: it is not a file")]
    [InlineData("--settings ~/huge.yaml", "huge.yaml: it holds more than 1 MB")]
    [InlineData("--content ~/absent", "no such content folder")]
    [InlineData("--content ~/content", "content/crate.yaml:2: Shadow: expected a number")]
    [InlineData("--data-dir ~/malformed.yaml/data", "cannot be written")]
    public void Bad_input_gives_one_message_and_a_failing_exit_code(string arguments, string message)
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        File.Copy(Path.Combine(TestRuntime.RepositoryRoot, "content", "layers.yaml"), Path.Combine(content, "layers.yaml"));
        File.WriteAllText(Path.Combine(content, "crate.yaml"), "!Model\nShadow: large");
        File.WriteAllText(Path.Combine(_folder, "malformed.yaml"), "siteUrl: [");
        File.WriteAllText(Path.Combine(_folder, "query.yaml"), "collectorUrl: https://collector.example.com/base?token=1");
        // The key is a list that holds an alias to itself, so code that walked it without a check
        // would never come to an end.
        File.WriteAllText(Path.Combine(_folder, "self-key.yaml"), "? &k [*k]\n: 1");
        // 2 << 20 is 2,097,152 bytes, which is over the limit of 1 MB. Setting the length is
        // enough, as no text has to be written.
        using (var huge = File.Create(Path.Combine(_folder, "huge.yaml"))) huge.SetLength(2 << 20);
        // Nothing ever writes to this pipe, so opening it for reading would block, and Launch
        // would report that after its minute. The wait makes sure the pipe exists before the
        // launcher looks for it. The mkfifo command ties the test to Unix-like systems.
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(_folder, "pipe.yaml")])) mkfifo.WaitForExit();

        // A row that tests the data folder brings its own option. Its path leads through
        // malformed.yaml, a plain file, so no folder can be made there. The other rows get a data
        // folder inside the temporary one.
        Assert.Equal(1, Launch(arguments.Contains("--data-dir", StringComparison.Ordinal) ? arguments : $"--data-dir ~/data {arguments}"));

        Assert.Contains(message, _errors.ToString());
        // Lines of a .NET stack trace begin this way, so this fails if an exception is printed
        // whole instead of as a message.
        Assert.DoesNotContain("   at ", _errors.ToString());
        Assert.Empty(_output.ToString());
    }

    /// <summary>
    /// A settings file's text reaches the terminal only escaped and cut: neither a line break nor a terminal's command in a key,
    /// nor a file name that holds one, splits the one line or acts on the screen, and a key of 700 KB shows its first hundred characters.
    /// </summary>
    public static TheoryData<string, string, string> QuotedSettings => new()
    {
        { "settings.json", """{"\u001b[2J\u001b[31mRED": "x"}""", ":1: \\u001b[2J\\u001b[31mRED: GameSettings has no such field" },
        { "settings.json", """{"site\nUrl\u0007\u0000\u202e\u009b": "x"}""", ":1: site\\nUrl\\u0007\\0\\u202e\\u009b: GameSettings has no such field" },
        { "settings.json", $"{{\"{new string('k', 700_000)}\": 1}}", $":1: {new string('k', 100)}…: GameSettings has no such field" },
        { "set\ntings\u001b[2J.yaml", "siteUrl: [", "\\ntings\\u001b[2J.yaml:2: not valid YAML: " },
    };

    [Theory]
    [MemberData(nameof(QuotedSettings))]
    public void A_refusal_prints_a_files_text_on_one_short_line_with_no_control_character(string name, string text, string shown)
    {
        // The longest key is 700,000 characters, which keeps the file below the limit of 1 MB, so
        // it is refused for the unknown key and not for its size.
        File.WriteAllText(Path.Combine(_folder, name), text);

        Assert.Equal(1, Launch($"--data-dir ~/data --settings ~/{name}"));

        var printed = _errors.ToString();
        Assert.Contains(shown, printed);
        Assert.EndsWith("\n", printed);
        Assert.DoesNotContain(printed[..^1], char.IsControl);
        Assert.True(printed.Length < 300, $"The refusal is {printed.Length} characters long.");
    }

    /// <summary>Each row breaks one file of a copy of the game's content. Without a find, the file is replaced whole.</summary>
    [Theory]
    [InlineData("enemies/spitter.yaml", "[!MobComponentsView {}, ", "[", "enemies/spitter.yaml:5: Template: ")]
    [InlineData("bosses/children/rime-page.yaml", "!MobComponentsView {}", "!Rigidbody {}", "bosses/children/rime-page.yaml:5: Template: ")]
    [InlineData("hero/hero-motion.yaml", "Speed: 4.5", "Speed: 0", "hero/hero-motion.yaml:4: Speed: ")]
    [InlineData("dungeons/mossgate.yaml", "BossTemplate: bosses/elder-stump", "", "dungeons/mossgate.yaml:10: bossTemplate: the boss")]
    [InlineData("dungeons/mossgate.yaml", "ReviveCost: 50", "ReviveCost: -50", "dungeons/mossgate.yaml:6: FirstReviveCost: a price")]
    [InlineData("hero/hero-animator.yaml", "0.6: eventAnim", "0.8: eventAnim", "hero/hero-animator.yaml:40: Events: an event lies")]
    [InlineData("enemies/mossling.yaml", "Speed: 2.3", "Speed: -1", "enemies/mossling.yaml:24: ")]
    [InlineData("shots/strawman-ember.yaml", "BulletSpeed: 2.8", "BulletSpeed: -2.8", "shots/strawman-ember.yaml:3: ")]
    [InlineData("shots/strawman-ember.yaml", "BulletsCount: 1", "BulletsCount: 0", "shots/strawman-ember.yaml:3: ")]
    [InlineData("shots/strawman-ember.yaml", "BulletsCount: 1", "BulletsCount: -1", "shots/strawman-ember.yaml:3: ")]
    [InlineData("shots/strawman-ember.yaml", "BulletsCount: 1", "BulletsCount: 2000000000", "shots/strawman-ember.yaml:3: ")]
    [InlineData("hero/launcher.yaml", "{pauseBetweenShots", "{parallelShots: 2000000000, pauseBetweenShots", "hero/launcher.yaml:3: parallelShots: ")]
    [InlineData("hero/shooting.yaml", "arrowsHailCount: 108", "arrowsHailCount: 1999999998", "hero/shooting.yaml:18: arrowsHailCount: ")]
    [InlineData("enemies/magmaglob.yaml", "- !Die {Settings: enemy-death}", "- !Wait 1", "enemies/magmaglob.yaml:31: an enemy's tree")]
    [InlineData("enemies/common/enemy-frame.yaml", "Default: !Die {Settings: enemy-death}", "Default: !Wait 1", "enemies/common/enemy-frame.yaml:12: ")]
    [InlineData("enemies/spitter.yaml", "!MobSettings", "!MobSetings", "enemies/spitter.yaml:2: ")]
    [InlineData("enemies/spitter.yaml", "!MobSettings", "!MovementSettings", "enemies/spitter.yaml:")]
    [InlineData("enemies/spitter.yaml", null, "", "enemies/spitter.yaml:1: ")]
    [InlineData("enemies/spitter.yaml", "!MobSettings", "!MobSettings # caf\u00e9", "enemies/spitter.yaml:2: ")]
    [InlineData("shots/lobtoad-bomb.yaml", "BulletSpeed: 12.5", "BulletSpeed: 0", "shots/lobtoad-bomb.yaml:4: BulletSpeed: ")]
    [InlineData("enemies/hopper.yaml", "JumpDuration: 0.8", "JumpDuration: 0", "enemies/hopper.yaml:28: JumpDuration: ")]
    [InlineData("enemies/hopper.yaml", "StateDuration: 1.6", "StateDuration: 0", "enemies/hopper.yaml:28: StateDuration: ")]
    [InlineData("hero/hero-motion.yaml", "Speed: 4.5", "Speed: 1e30", "hero/hero-motion.yaml:4: Speed: ")]
    [InlineData("enemies/mossling.yaml", "Speed: 2.3", "Speed: 1000", "enemies/mossling.yaml:24: ")]
    [InlineData("enemies/mossling.yaml", "Speed: 2.3", "Speed: 31", "enemies/mossling.yaml:24: ")]
    public void A_copy_of_the_content_with_one_breakage_is_refused_at_start_naming_the_broken_file(
        string file, string? find, string replacement, string message)
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(Path.Combine(TestRuntime.RepositoryRoot, "content"), content);
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Without this check, a find that the content no longer holds would replace nothing, and
        // the test would fail later with no hint that the row itself is out of date.
        Assert.True(find is null || text.Contains(find, StringComparison.Ordinal), $"{file} no longer holds \"{find}\".");
        text = find is null ? replacement : text.Replace(find, replacement, StringComparison.Ordinal);

        // A replacement beyond ASCII stands for a file saved in another encoding, which makes it no UTF-8.
        File.WriteAllText(path, text, replacement.All(char.IsAscii) ? new UTF8Encoding(false) : Encoding.Latin1);

        // Building the host and loading the assets both stand inside, so the refusal may come from
        // either step.
        var error = Assert.Throws<ContentException>(() =>
        {
            using var host = new HeadlessHost(Path.Combine(_folder, "data"), Installation.Read(settingsFile: null, content));
            host.Runtime.Assets.LoadAll();
        });

        // Only the first error is compared, and only its beginning. A row can therefore stop after
        // the line number, or even before it, when the rest does not matter. Rows that name a line
        // must follow when lines are added above it in the real content.
        Assert.StartsWith("content/" + message, error.Errors[0], StringComparison.Ordinal);
    }

    /// <summary>JSON is YAML, and a file that overrides a setting or two is as likely to be written as JSON.</summary>
    [Fact]
    public void A_settings_file_written_as_JSON_plays()
    {
        var file = Path.Combine(_folder, "settings.json");
        // The second key is in single quotes, which YAML accepts and strict JSON does not, so the
        // file has to be read as YAML despite its name.
        File.WriteAllText(file, """{"siteUrl": "https://example.org", 'adAppKey': "5c2ae1b7"}""");
        using var game = new TestGame();
        // The settings are replaced before the relaunch, so that the game starts again with them.
        // The other launch options stay as they were.
        game.LaunchOptions = game.LaunchOptions with { Settings = Installation.Read(file, contentDirectory: null).Settings };
        game.Relaunch();

        game.Advance(seconds: 5);
        // If the popup is not up after these five seconds, this is null and the next line throws.
        var popup = World.Find<LicencePopupProvider>()!;
        game.Tap(popup.readButton);
        game.Tap(popup.acceptButton);
        game.AdvanceUntil(() => World.SceneName == "Tutorial");

        // The address of the policy is built from the overridden siteUrl, which shows that the
        // setting reached the running game.
        Assert.Equal([new Uri("https://example.org/privacy-policy.pdf")], game.Host.OpenedUrls);
        Assert.Equal("5c2ae1b7", game.Runtime.Settings.AdAppKey);
    }

    /// <summary>What a launch that opens its window hands to the game, read as the launcher reads it.</summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("--dev", true, null)]
    [InlineData("--seed 7", false, 7)]
    [InlineData("--seed 7 --dev", true, 7)]
    [InlineData("--bench engine", false, null)]
    public void A_launch_shows_the_developer_buttons_only_with_dev_and_plays_the_seed_it_is_given(
        string arguments, bool showsDeveloperButtons, int? seed)
    {
        // Splitting an empty string would otherwise give one empty word, which would reach the
        // launcher as an argument.
        string[] words = [.. arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        var options = new Launcher(_output, _errors).OptionsFor(["--data-dir", Path.Combine(_folder, "data"), .. words]);

        Assert.Equal(showsDeveloperButtons, options.ShowsDeveloperButtons);
        // A row without a seed checks nothing about it, since null here means that none was given.
        if (seed is not null) Assert.Equal(seed, options.Seed);
        // Reading the options must not create the data folder they name.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Listing_the_benches_succeeds_without_starting_the_game()
    {
        Assert.Equal(0, Launch("--data-dir ~/data --bench list"));

        Assert.Contains("engine", _output.ToString());
        // The data folder was named but not made, which is how the test knows that no game was
        // started.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    /// <summary>
    /// xUnit calls this after each case. The deletion is recursive because a case may leave a whole
    /// copy of the content behind.
    /// </summary>
    public void Dispose()
    {
        _output.Dispose();
        _errors.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Copies files by their path relative to the source, so enemies/spitter.yaml lands under the
    /// same subfolder. Empty folders are not carried over, and a file that already exists in the
    /// target makes the copy throw.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var path in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }
    }

    /// <summary>Launches on a thread of its own, so that a launch held for good, as in the opening of a pipe, fails the test.</summary>
    private int Launch(string arguments)
    {
        // The words are split before "~" is replaced, so a temporary folder with a space in its
        // path still gives one word.
        string[] words = [.. arguments.Split(' ').Select(word => word.Replace("~", _folder, StringComparison.Ordinal))];
        var launch = Task.Factory.StartNew(
            () => new Launcher(_output, _errors).Run(words), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Wait returns false when the minute runs out, and rethrows, wrapped, what the launcher
        // threw. Result is read only after that, as it would block on a launch that is still held.
        Assert.True(launch.Wait(TimeSpan.FromMinutes(1)), $"The launch with \"{arguments}\" did not end.");
        return launch.Result;
    }
}
