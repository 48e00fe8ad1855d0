using Stillbow.Analytics.Records;
using Stillbow.Engine.Hosting;

namespace Stillbow.Analytics.Delivery;

/// <summary>
/// The process's requests to the collector, shared by every sender so that none repeats an event that is in flight. It works
/// through the stored events a few at a time, and stands still while the application is paused.
/// </summary>
public sealed class RequestSender : Component, IApplicationListener
{
    /// <summary>No stored event is sent while this many requests are unanswered, and no more files are read in one frame.</summary>
    public const int BatchSize = 4;

    /// <summary>How long a quit waits for the collector to answer the requests in flight.</summary>
    private static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(1);

    private readonly HashSet<string> _filesInFlight = [];
    private CollectorClient? _collector;
    private IEnumerator<string>? _backlog;
    private int _unanswered;
    private bool _isResendDue;

    /// <summary>Whether a request is unanswered or stored events wait for their turn.</summary>
    public bool IsBusy => _unanswered > 0 || _backlog is not null || _isResendDue;

    internal SaveEventSystem Store { get; } = new();

    /// <summary>Returns at once. The event's <paramref name="file"/>, if it has one, is deleted when the collector has taken it.</summary>
    internal void SendRequest(OutgoingEvent outgoing, string? file)
    {
        _unanswered++;
        if (file is not null) _filesInFlight.Add(file);
        _collector ??= new CollectorClient(Runtime.Current);
        _collector.Post(outgoing, failure => OnRequestFinished(outgoing, file, failure));
    }

    /// <returns>The event's file, or null if it could not be written.</returns>
    internal string? SaveRequestForLatestSending(OutgoingEvent outgoing) =>
        Store.SaveEvent(EventJson.Indent(AnalyticJsonReachUtility.EnrichJsonServiceLines(outgoing.Json, outgoing.Name)));

    /// <summary>Gives every stored event one more try. Asked during a pass over them, it makes another when that one is over.</summary>
    internal void ResendStoredEvents() => _isResendDue = true;

    /// <summary>An event that the collector took must leave the disk before the process ends, or the next launch repeats it.</summary>
    public void OnApplicationQuit() => _collector?.HearAnswersWithin(QuitGrace);

    protected override void OnUpdate()
    {
        for (var read = 0; read < BatchSize && _unanswered < BatchSize && NextStoredFile() is { } file; read++)
            if (!_filesInFlight.Contains(file) && Store.Read(file) is { } outgoing) SendRequest(outgoing, file);
    }

    private string? NextStoredFile()
    {
        if (_backlog is null && _isResendDue) (_backlog, _isResendDue) = (Store.GetAllSavedFiles().GetEnumerator(), false);
        if (_backlog is null) return null;
        if (_backlog.MoveNext()) return _backlog.Current;

        _backlog.Dispose();
        _backlog = null;
        return null;
    }

    private void OnRequestFinished(OutgoingEvent outgoing, string? file, string? failure)
    {
        _unanswered--;
        if (failure is not null) Log.Debug($"{outgoing.Name} was not delivered: {failure}");
        if (file is null)
        {
            // The disk failed as the event was sent, and this is the last chance to keep it.
            if (failure is not null) SaveRequestForLatestSending(outgoing);
            return;
        }

        _filesInFlight.Remove(file);
        if (failure is null) Store.Delete(file);
    }
}
