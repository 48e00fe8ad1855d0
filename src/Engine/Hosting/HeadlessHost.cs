using Stillbow.Engine.Timing;

namespace Stillbow.Engine.Hosting;

/// <summary>Runs the game without a window, as fast as it can. Its wall clock moves with the ticks.</summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private readonly TickedClock _clock;
    private readonly List<Uri> _openedUrls = [];

    public HeadlessHost(string dataDirectory, RuntimeOptions options, DateTimeOffset? startTime = null)
    {
        DataDirectory = dataDirectory;
#pragma warning disable RS0030 // A host is where wall time enters the game: a headless one starts at the real time.
        _clock = new TickedClock { Now = startTime ?? DateTimeOffset.UtcNow };
#pragma warning restore RS0030
        Runtime = new Runtime(this, options);
    }

    public Runtime Runtime { get; }
    public string DataDirectory { get; }
    public bool IsNetworkReachable { get; set; } = true;
    public TimeProvider WallClock => _clock;
    public IReadOnlyList<Uri> OpenedUrls => _openedUrls;

    /// <summary>False plays a machine without a browser: every address is refused, and none is counted as opened.</summary>
    public bool CanOpenUrls { get; set; } = true;

    public void OpenUrl(Uri url, Action<string> failed)
    {
        if (CanOpenUrls) _openedUrls.Add(url);
        else failed("there is no browser");
    }

    public void Tick()
    {
        PassWallTime(TimeSpan.FromSeconds(GameClock.TickSeconds));
        Runtime.Tick();
    }

    /// <summary>Moves the wall clock alone, as happens while the application is in the background.</summary>
    public void PassWallTime(TimeSpan duration) => _clock.Now += duration;

    public void Dispose() => Runtime.Dispose();

    private sealed class TickedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
