using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Stillbow.Desktop.Drawing;
using Stillbow.Desktop.Windowing;
using Stillbow.Engine.Hosting;

namespace Stillbow.Desktop;

/// <summary>Runs the game in a window. Make it, load a scene into its <see cref="Runtime"/>, and call <see cref="Run"/>.</summary>
public sealed class DesktopHost : IHost, IDisposable
{
    private readonly WindowOptions _options;
    private readonly Lazy<MainWindow> _window;
    private readonly QuitSignals? _signals;
#pragma warning disable RS0030 // How long a frame took is reported to whoever measures the window; the game never sees it.
    private readonly Stopwatch _frameTime = new();
#pragma warning restore RS0030

    /// <summary>The window opens only when first needed, so that mistakes in content are reported without one.</summary>
    /// <param name="signals">Those that the process took at its start. Without them, the host takes them only while it runs.</param>
    /// <exception cref="StartupException">The data directory or the layer settings are unusable.</exception>
    public DesktopHost(string dataDirectory, RuntimeOptions options, WindowOptions? window = null, QuitSignals? signals = null)
    {
        DataDirectory = dataDirectory;
        _options = window ?? new WindowOptions();
        _window = new Lazy<MainWindow>(() => MainWindow.Open(_options));
        Runtime = new Runtime(this, options);
        _signals = signals;
        _signals?.Attach(Runtime);
    }

    /// <summary>Reports how long each frame took to tick, draw and show, without the wait before it.</summary>
    public event Action<TimeSpan>? FrameShown;

    public Runtime Runtime { get; }
    public string DataDirectory { get; }
#pragma warning disable RS0030 // A host is where wall time enters the game: the window plays in real time.
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>A collector on this very machine can be reached without any network.</summary>
    public bool IsNetworkReachable =>
        (Uri.TryCreate(Runtime.Settings.CollectorUrl, UriKind.Absolute, out var collector) && collector.IsLoopback)
        || NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Plays until the window is closed, the process is told to end, or a quit event is sent to the runtime.</summary>
    /// <param name="beforeTick">A tool's turn before every tick: to send events, to look at the game, to capture it.</param>
    /// <param name="afterTick">Its turn after every tick, before anything is drawn.</param>
    /// <exception cref="StartupException">The window cannot be opened.</exception>
    public void Run(Action? beforeTick = null, Action? afterTick = null)
    {
        // Told to end while it was launching, the game quits without a window: its quit is already queued.
        if (_signals?.HaveCome == true)
        {
            Runtime.Tick();
            return;
        }

        using var ownSignals = _signals is null ? new QuitSignals() : null;
        ownSignals?.Attach(Runtime);
        MainWindow window;
        try
        {
            window = _window.Value;
        }
        catch (StartupException) when (_signals?.HaveCome == true)
        {
            // The signal came while the window was opening, and a window that could not open keeps nobody from the quit asked for.
            Runtime.Tick();
            return;
        }
        using var input = _options.IgnoresInput ? null : new WindowInput(Runtime, () => window.ScreenArea);

        var pacer = new TickPacer();
        window.Advance = () => Advance(_options.TicksPerFrame ?? pacer.WaitForFrame(Runtime.TargetFrameRate), beforeTick, afterTick);
        window.Presented = () => FrameShown?.Invoke(_frameTime.Elapsed);
        window.Run();

        // Closing the window ends the loop before the game has heard of it.
        Runtime.Send(new HostEvent(HostEventKind.Quit));
        Runtime.Tick();
    }

    /// <summary>Draws the game as it stands, off screen. The logical screen fills the picture's width, centre on centre.</summary>
    /// <exception cref="StartupException">The window cannot be opened.</exception>
    public Picture Capture(int width = 540, int height = 960) => _window.Value.Painter.Capture(width, height);

    public void OpenUrl(Uri url, Action<string> failed)
    {
        string[] opener = OperatingSystem.IsWindows() ? ["rundll32", "url.dll,FileProtocolHandler"]
            : OperatingSystem.IsMacOS() ? ["open"]
            : ["xdg-open"];
        var process = new Process { StartInfo = new ProcessStartInfo(opener[0], [.. opener[1..], url.AbsoluteUri]), EnableRaisingEvents = true };

        // The opener finds no browser only after it has started, and says so by its exit code.
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0) failed($"{opener[0]} ended with code {process.ExitCode}");
            process.Dispose();
        };
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            process.Dispose();
            failed(e.Message);
        }
    }

    public void Dispose()
    {
        if (_window.IsValueCreated) _window.Value.Dispose();
        Runtime.Dispose();
    }

    private bool Advance(int ticks, Action? beforeTick, Action? afterTick)
    {
        _frameTime.Restart();
        for (var i = 0; i < ticks && !Runtime.HasQuit; i++)
        {
            beforeTick?.Invoke();
            Runtime.Tick();
            afterTick?.Invoke();
        }
        if (Runtime.HasQuit) _window.Value.Exit();
        return !Runtime.HasQuit && !Runtime.IsPaused;
    }
}
