namespace Stillbow.Engine.Hosting;

/// <summary>What the game needs from the machine it runs on.</summary>
public interface IHost
{
    string DataDirectory { get; }
    bool IsNetworkReachable { get; }
    TimeProvider WallClock { get; }

    /// <summary>Shows a web page in the system's browser, or calls <paramref name="failed"/> with the reason, on any thread.</summary>
    void OpenUrl(Uri url, Action<string> failed);
}

/// <summary>Implemented by components that want to hear of the application's focus, pause and end.</summary>
public interface IApplicationListener
{
    void OnApplicationFocus(bool hasFocus) { }
    void OnApplicationPause(bool isPaused) { }
    void OnApplicationQuit() { }
}

public enum HostEventKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp, Text, FocusGained, FocusLost, Pause, Resume, Quit }

/// <param name="Kind">What happened.</param>
/// <param name="Position">For pointer events: the point on the logical screen.</param>
/// <param name="Key">For key and text events: the character; letter keys are lower case, backspace is '\b', enter '\n'.</param>
public readonly record struct HostEvent(HostEventKind Kind, Vector2 Position = default, char Key = default);

/// <summary>The game cannot start, for a reason that the message explains to the person who launched it.</summary>
public class StartupException(string message, Exception? cause = null) : Exception(message, cause);
