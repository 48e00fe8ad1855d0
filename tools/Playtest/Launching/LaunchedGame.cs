using Stillbow.Desktop;
using Stillbow.Engine.Hosting;
using Stillbow.Scenes;

namespace Stillbow.Playtest.Launching;

/// <summary>One launch of the real game from its first scene, with or without a window, running as fast as it can.</summary>
public sealed class LaunchedGame : IDisposable
{
    private readonly HeadlessHost? _headless;

    /// <param name="dataDirectory">Where the game keeps its files.</param>
    /// <param name="options">Its content, settings and seed.</param>
    /// <param name="ticksPerFrame">If given, the game has a window, drawn once in this many ticks.</param>
    public LaunchedGame(string dataDirectory, RuntimeOptions options, int? ticksPerFrame = null)
    {
        var window = new WindowOptions { Size = Runtime.ScreenSize, IgnoresInput = true, TicksPerFrame = ticksPerFrame };
        if (ticksPerFrame is null) _headless = new HeadlessHost(dataDirectory, options);
        else Window = new DesktopHost(dataDirectory, options, window);

        Runtime = _headless?.Runtime ?? Window!.Runtime;
        Runtime.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error) Errors.Add(entry);
        };
        try
        {
            Runtime.Assets.LoadAll();
            GameScenes.Register(Runtime);
        }
        catch
        {
            // No caller will hold this game to dispose it, and a launch after it must find the directory free.
            Dispose();
            throw;
        }
        Runtime.World.LoadScene(GameScenes.First);
    }

    public Runtime Runtime { get; }
    public DesktopHost? Window { get; }
    public List<LogEntry> Errors { get; } = [];

    /// <summary>Ticks until the game quits, giving the caller a turn before and after each tick.</summary>
    public void Run(Action beforeTick, Action? afterTick = null)
    {
        Window?.Run(beforeTick, afterTick);
        while (_headless is not null && !Runtime.HasQuit)
        {
            beforeTick();
            _headless.Tick();
            afterTick?.Invoke();
        }
    }

    /// <summary>One tick of a game without a window.</summary>
    public void Tick() => _headless!.Tick();

    /// <summary>Ends the game in its next tick, as closing its window does.</summary>
    public void Quit() => Runtime.Send(new HostEvent(HostEventKind.Quit));

    public void Dispose()
    {
        Window?.Dispose();
        _headless?.Dispose();
    }
}
