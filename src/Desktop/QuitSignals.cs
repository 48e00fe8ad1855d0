using System.Runtime.InteropServices;
using Stillbow.Engine.Hosting;

namespace Stillbow.Desktop;

/// <summary>
/// Makes SIGINT, SIGTERM and SIGHUP quit the game as closing its window does, so that the profile is saved. Made as a process's
/// first step, it keeps a signal that comes before there is a game, and quits the game as soon as there is one.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Lock _gate = new();
    private readonly PosixSignalRegistration[] _registrations;
    private Runtime? _runtime;
    private PosixSignal? _first;
    private volatile bool _haveCome;

    public QuitSignals() =>
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),

            // The terminal that started the game has closed. Left to itself, the process would end before the profile is saved.
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];

    /// <summary>Whether a signal has asked the process to end.</summary>
    public bool HaveCome => _haveCome;

    /// <summary>From now on, a signal quits this runtime. One that came before quits it in its next tick.</summary>
    public void Attach(Runtime runtime)
    {
        lock (_gate)
        {
            _runtime = runtime;
            if (_first is not { } signal) return;
            runtime.Log.Info(Heard(signal));
            runtime.Send(new HostEvent(HostEventKind.Quit));
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    /// <summary>Runs on a thread of the system's.</summary>
    private void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = true;
        lock (_gate)
        {
            _first ??= signal.Signal;
            _haveCome = true;

            // The game's thread may be held up in the opening of its window, so the log says at once that the signal was heard.
            _runtime?.Log.InfoFromAnotherThread(Heard(signal.Signal));
            _runtime?.Send(new HostEvent(HostEventKind.Quit));
        }
    }

    private static string Heard(PosixSignal signal) => $"{signal} came, and the game quits.";
}
