using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Stillbow.Engine.Hosting;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? Message : $"{Message}\n{Exception}";
}

/// <summary>
/// The game's log: a file that starts afresh at each launch, and an event for whoever else listens. The last launch's file
/// is kept beside it, so that a crash can still be read after the game has been started again.
/// </summary>
[Shared]
public sealed class GameLog : IDisposable
{
    private readonly Lock _gate = new();
    private readonly TimeProvider _clock;
    private readonly Action<Action> _postToGame;
    private StreamWriter? _file;

    /// <param name="postToGame">Runs a callback on the game's thread, in its next tick.</param>
    internal GameLog(string path, string previousPath, bool isDebugBuild, TimeProvider clock, Action<Action> postToGame)
    {
        IsDebugBuild = isDebugBuild;
        _clock = clock;
        _postToGame = postToGame;
        KeepPrevious(path, previousPath);
        try
        {
#pragma warning disable RS0030 // The log grows line by line, and a crash must leave the lines written so far.
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
#pragma warning restore RS0030
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            Console.Error.WriteLine($"The log cannot be written: {e.Message}");
        }
    }

    public event Action<LogEntry>? Written;

    /// <summary>Test this before building a costly message for <see cref="Debug"/>.</summary>
    public bool IsDebugBuild { get; }

    /// <summary>Written only in debug builds.</summary>
    public void Debug(string message)
    {
        if (IsDebugBuild) Write(new LogEntry(LogLevel.Debug, message));
    }

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public void Error(string message, Exception? exception = null) => Write(new LogEntry(LogLevel.Error, message, exception));

    /// <summary>
    /// Safe from a thread that is not the game's, such as one of the system's, and while the game's own thread is held up. The
    /// line reaches the file at once; the listeners, who live on the game's thread, hear of it in its next tick.
    /// </summary>
    public void InfoFromAnotherThread(string message)
    {
        var entry = new LogEntry(LogLevel.Info, message);
        WriteLine(entry);
        _postToGame(() => Written?.Invoke(entry));
    }

    /// <summary>Runs one of the game's callbacks. If it throws, that is logged with its object and the tick goes on.</summary>
    public void Guard<T>(T argument, Action<T> callback, SceneItem? source)
    {
        try
        {
            callback(argument);
        }
        catch (Exception e)
        {
            Failed(e, source);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e.IsFileFailure)
            {
                // The last line is lost with the disk that would not take it.
            }
            _file = null;
        }
    }

    internal void Failed(Exception exception, SceneItem? source) =>
        Error(source is null ? exception.Message : $"{source}: {exception.Message}", exception);

    /// <summary>Renames the last launch's log, over the one before.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The log is none of the game's kept files; the last one is only renamed.")]
    private static void KeepPrevious(string path, string previousPath)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            Console.Error.WriteLine($"The last launch's log cannot be kept: {e.Message}");
        }
    }

    private void Write(LogEntry entry)
    {
        WriteLine(entry);
        Written?.Invoke(entry);
    }

    private void WriteLine(LogEntry entry)
    {
        lock (_gate)
        {
            try
            {
                _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_clock.GetUtcNow():HH:mm:ss.fff} {entry.Level}: {entry}"));
                _file?.Flush();
            }
            catch (Exception e) when (e.IsFileFailure)
            {
                // A full disk must not end the game; the console is the only place left to say what went wrong.
                if (entry.Level == LogLevel.Error) Console.Error.WriteLine(entry.Message);
            }
        }
    }
}
