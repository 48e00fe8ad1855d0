using System.Collections.Concurrent;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Input;
using Stillbow.Engine.Storage;
using Stillbow.Engine.Timing;
using Stillbow.Engine.Tweening;

namespace Stillbow.Engine;

/// <summary>
/// One running game: the owner of all mutable state. A host feeds it events and calls <see cref="Tick"/>; making a new
/// runtime over the same data directory is a restart.
/// </summary>
[Shared]
public sealed class Runtime : IDisposable
{
    /// <summary>The logical screen, y up. A window of any size shows it scaled, so play never depends on the window.</summary>
    public static readonly Vector2 ScreenSize = new(540, 960);

    [ThreadStatic] private static Runtime? _current;

    private readonly ConcurrentQueue<HostEvent> _hostEvents = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly CancellationTokenSource _stopping = new();

    /// <exception cref="StartupException">The data directory or the layer settings are unusable.</exception>
    public Runtime(IHost host, RuntimeOptions options)
    {
        Host = host;
        Options = options;
        Stopping = _stopping.Token;

        // First, and before this runtime is the current one: a launch that finds the directory in use leaves all as it was.
        Data = new DataDirectory(host.DataDirectory);
        _current = this;
        try
        {
            Log = new GameLog(
                Data.MakeWayFor(Data.PathOf("log.txt")), Data.MakeWayFor(Data.PathOf("log.previous.txt")), options.IsDebugBuild, host.WallClock, Post);
            Data.ReportTo(Log);
            Prefs = new Preferences(Data, Log);
            Rng = new SeededRandom(options.Seed);
            VisualRng = new SeededRandom(~options.Seed);
            World = new SceneWorld(Log);
            Routines = new RoutineScheduler(Time, Log);
            Tweens = new Tweener(Time, Log);
            Assets = new AssetLibrary(options.Content);
            Physics = new PhysicsWorld(Assets.Get<LayerSettings>("layers"), Log);
            Pointer = new PointerRouter(World, Log);
        }
        catch
        {
            // No caller will hold this runtime to dispose it, and a launch after it must find the directory free.
            Log?.Dispose();
            Data.Dispose();
            throw;
        }
    }

    /// <summary>The runtime that was last made or ticked on this thread.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public IHost Host { get; }
    public RuntimeOptions Options { get; }
    public GameSettings Settings => Options.Settings;
    public DataDirectory Data { get; }
    public GameLog Log { get; }
    public Preferences Prefs { get; }
    public GameClock Time { get; } = new();
    public SeededRandom Rng { get; }

    /// <summary>For randomness that is only seen (sparks, shakes), so that effects never change the course of a run.</summary>
    public SeededRandom VisualRng { get; }

    public SceneWorld World { get; }
    public AssetLibrary Assets { get; }
    public PhysicsWorld Physics { get; }
    public Tweener Tweens { get; }
    public RoutineScheduler Routines { get; }
    public PointerRouter Pointer { get; }
    public Keyboard Keyboard { get; } = new();

    /// <summary>How often the host should draw. Ticks stay at 60 a second whatever this is.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Cancelled when the runtime is disposed; background work should end with it.</summary>
    public CancellationToken Stopping { get; }

    /// <summary>Queues a host event for the next tick. Safe from any thread.</summary>
    public void Send(HostEvent hostEvent) => _hostEvents.Enqueue(hostEvent);

    /// <summary>Queues a callback to run on the game's thread in the next tick. Safe from any thread.</summary>
    public void Post(Action callback) => _posted.Enqueue(callback);

    /// <summary>
    /// Opens a web page in the player's browser. Any other kind of address is refused and logged. If the machine cannot open
    /// it, that is logged, and <paramref name="failed"/> is called on the game's thread, in a later tick.
    /// </summary>
    public void OpenUrl(string address, Action? failed = null)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var url) && url.Scheme is "http" or "https")
            Host.OpenUrl(url, reason => Post(() =>
            {
                Log.Warning($"{url} could not be opened: {reason}");
                failed?.Invoke();
            }));
        else Log.Error($"Refused to open \"{address}\": only http and https addresses are opened.");
    }

    /// <summary>Advances the game by 1/60 s. While the application is paused, only events are delivered.</summary>
    public void Tick()
    {
        _current = this;
        Keyboard.BeginTick();
        while (!HasQuit && _hostEvents.TryDequeue(out var hostEvent)) Handle(hostEvent);
        if (HasQuit) return;

        // Counted first, so that a callback which posts another cannot keep the tick from ending.
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var callback); due--)
            Log.Guard(callback, static c => c(), source: null);
        if (IsPaused) return;

        Time.BeginTick();
        World.StartNewComponents();

        while (Time.TryBeginPhysicsStep())
        {
            World.Run(Phase.PhysicsStep);
            Physics.Step(Time.FixedDelta);
            Routines.Resume(RoutinePhase.PhysicsStep);
            Time.EndPhysicsStep();
        }

        World.Run(Phase.Update);
        World.Run(Phase.Think);
        Routines.Resume(RoutinePhase.Frame);
        World.Run(Phase.Animate);
        Tweens.Advance();

        World.Run(Phase.LateUpdate);
        Routines.Resume(RoutinePhase.EndOfFrame);

        World.RemoveDestroyed();
        World.LoadPendingScene();
    }

    /// <summary>Ends the runtime without telling the game, as a killed process would. Hosts report a quit first.</summary>
    public void Dispose()
    {
        if (Stopping.IsCancellationRequested) return;
        HasQuit = true;
        _stopping.Cancel();
        _stopping.Dispose();
        Log.Dispose();
        Data.Dispose();
        if (_current == this) _current = null;
    }

    private void Handle(HostEvent hostEvent)
    {
        switch (hostEvent.Kind)
        {
            case HostEventKind.PointerDown when !IsPaused: Pointer.Press(hostEvent.Position); break;
            case HostEventKind.PointerMove: Pointer.Move(hostEvent.Position); break;
            case HostEventKind.PointerUp: Pointer.Release(hostEvent.Position); break;
            case HostEventKind.KeyDown: Keyboard.Press(hostEvent.Key); break;
            case HostEventKind.KeyUp: Keyboard.Release(hostEvent.Key); break;
            case HostEventKind.Text: Keyboard.Type(hostEvent.Key); break;
            case HostEventKind.FocusGained: Notify(l => l.OnApplicationFocus(true)); break;
            case HostEventKind.FocusLost:
                DropInput();
                Notify(l => l.OnApplicationFocus(false));
                break;
            case HostEventKind.Pause: SetPaused(true); break;
            case HostEventKind.Resume: SetPaused(false); break;
            case HostEventKind.Quit:
                // A phone pauses an application before it ends it, and the pause is what saves the profile.
                SetPaused(true);
                Log.Info("Application quit");
                Notify(l => l.OnApplicationQuit());
                HasQuit = true;
                break;
        }
    }

    private void SetPaused(bool isPaused)
    {
        if (IsPaused == isPaused) return;
        IsPaused = isPaused;
        if (isPaused) DropInput();
        Log.Info(isPaused ? "Application paused" : "Application resumed");
        Notify(l => l.OnApplicationPause(isPaused));
    }

    private void DropInput()
    {
        Pointer.Cancel();
        Keyboard.ReleaseAll();
    }

    private void Notify(Action<IApplicationListener> notification)
    {
        foreach (var listener in World.FindAll<IApplicationListener>()) Log.Guard(listener, notification, listener as SceneItem);
    }
}
