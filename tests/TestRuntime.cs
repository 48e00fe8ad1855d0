using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Timing;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests;

/// <summary>
/// The real engine under the headless host, with the game's real content and a temporary data directory. Any logged error that
/// the test did not ask for with <see cref="ExpectError"/> fails it.
/// </summary>
public class TestRuntime : IDisposable
{
    public static readonly string RepositoryRoot = FindRepositoryRoot();

    private static readonly string[] ProjectsWithContent =
        ["Engine", "Foundation", "Gameplay", "Navigation", "MobConfig", "Run", "Mobs", "Analytics", "Scenes", "Benches", "Tests"];

    private static readonly ContentSource GameContent =
        ContentSource.Read(Path.Combine(RepositoryRoot, "content"), ProjectsWithContent.Select(name => Assembly.Load($"Stillbow.{name}")));

    private readonly List<string> _expectedErrors = [];
    private readonly List<LogEntry> _unexpectedErrors = [];

    /// <param name="seed">Of the game's random generator.</param>
    /// <param name="files">Extra content; a file replaces the game's own file of that path.</param>
    public TestRuntime(int seed = 1, params (string Path, string Text)[] files)
    {
        var settings = GameSettings.Load(Path.Combine(RepositoryRoot, "src", "Stillbow", "settings.yaml"));
        LaunchOptions = new RuntimeOptions(GameContent.With(files), settings) { Seed = seed, IsDebugBuild = true };
        Host = Launch(new DateTimeOffset(2030, 1, 15, 12, 0, 0, TimeSpan.Zero));
    }

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("stillbow-test-").FullName;

    /// <summary>A change takes effect at the next <see cref="Restart"/>.</summary>
    public RuntimeOptions LaunchOptions { get; set; }

    public HeadlessHost Host { get; private set; }
    public Runtime Runtime => Host.Runtime;
    public List<LogEntry> Logged { get; } = [];

    public static TestRuntime WithContent(params (string Path, string Text)[] files) => new(files: files);

    /// <summary>Allows logged errors that contain the text, and requires at least one by the end of the test.</summary>
    public void ExpectError(string text) => _expectedErrors.Add(text);

    public bool HasLogged(string text) => Logged.Exists(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    public void Tick(int count = 1)
    {
        for (var i = 0; i < count; i++) Host.Tick();
        FailOnUnexpectedErrors();
    }

    /// <summary>Ticks through real seconds, whatever the time scale.</summary>
    public void Advance(float seconds) => Tick((int)MathF.Round(seconds / GameClock.TickSeconds));

    /// <summary>Ticks until the condition holds, and fails, naming what it awaited, once the seconds have passed without it.</summary>
    public void AdvanceUntil(
        Func<bool> condition, float seconds = 10, [CallerArgumentExpression(nameof(condition))] string awaited = "")
    {
        for (var ticks = 0; !condition(); ticks++)
        {
            Assert.True(ticks * GameClock.TickSeconds < seconds, $"Within {seconds} s, this did not come true: {Unwrapped(awaited)}");
            Tick();
        }
    }

    /// <summary>The body of a condition written as a lambda.</summary>
    public static string Unwrapped(string condition) => condition.StartsWith("() =>", StringComparison.Ordinal) ? condition[5..].Trim() : condition;

    /// <summary>Delivers one host event, in a tick of its own.</summary>
    public void Send(HostEventKind kind, Vector2 position = default, char key = default)
    {
        Runtime.Send(new HostEvent(kind, position, key));
        Tick();
    }

    public void Press(Vector2 position) => Send(HostEventKind.PointerDown, position);

    public void DragTo(Vector2 position) => Send(HostEventKind.PointerMove, position);

    public void Release() => Send(HostEventKind.PointerUp, Runtime.Pointer.Position);

    /// <summary>Taps the middle of a widget. Whatever is in front of it there gets the tap.</summary>
    public void Tap(SceneItem widget)
    {
        Press(((UiRect)widget.Transform).ScreenRect.Center);
        Release();
    }

    /// <summary>
    /// Does the job for each case on a thread of its own and gives back the results in order. A runtime belongs to the thread that
    /// made it, so the games made in the jobs play side by side, each as it would alone. The first to fail fails the caller, as it
    /// failed.
    /// </summary>
    public static TResult[] SideBySide<TCase, TResult>(IReadOnlyList<TCase> cases, Func<TCase, TResult> job)
    {
        var results = new TResult[cases.Count];
        var failures = new ExceptionDispatchInfo?[cases.Count];
        var threads = cases.Select((item, i) => new Thread(() =>
        {
            try
            {
                results[i] = job(item);
            }
            catch (Exception e)
            {
                failures[i] = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Array.Find(failures, failure => failure is not null)?.Throw();
        return results;
    }

    /// <summary>Kills the game without warning and launches it again over the same data directory.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Launch(Host.WallClock.GetUtcNow());
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
        GC.SuppressFinalize(this);
        FailOnUnexpectedErrors();
        foreach (var expected in _expectedErrors) Assert.True(HasLogged(expected), $"No error containing \"{expected}\" was logged.");
    }

    private static string FindRepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Stillbow.slnx"))) folder = folder.Parent!;
        return folder.FullName;
    }

    private HeadlessHost Launch(DateTimeOffset time)
    {
        var host = new HeadlessHost(DataDirectory, LaunchOptions, time);
        host.Runtime.Log.Written += entry =>
        {
            Logged.Add(entry);
            if (entry.Level == LogLevel.Error) _unexpectedErrors.Add(entry);
        };
        return host;
    }

    private void FailOnUnexpectedErrors()
    {
        if (_unexpectedErrors.Count == 0) return;
        var errors = _unexpectedErrors.FindAll(
            error => !_expectedErrors.Exists(text => error.Message.Contains(text, StringComparison.Ordinal)));
        _unexpectedErrors.Clear();
        if (errors.Count > 0) Assert.Fail(string.Join("\n", errors.Take(3)));
    }
}
