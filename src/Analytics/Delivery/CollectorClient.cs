using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Stillbow.Analytics.Delivery;

/// <summary>
/// The connection to the collector. Its requests run off the game's thread and end with the runtime; their answers are heard on
/// the game's thread, at the next tick or, at a quit, while the quit waits for them.
/// </summary>
internal sealed class CollectorClient(Runtime runtime)
{
    private const int TimeoutSeconds = 30;

    private readonly string LogEventDestinationUrl = runtime.Settings.CollectorUrl.TrimEnd('/') + "/v1.0/send_event/";

    // Made by the first request, because loading the network stack takes longer than a frame.
    private readonly Lazy<HttpClient> _http = new(() => Open(runtime));

    private readonly ConcurrentQueue<Action> _answers = new();
    private int _unanswered;

    /// <param name="outgoing">The event to post.</param>
    /// <param name="onFinished">Called on the game's thread with what went wrong, or with null if the collector answered 200.</param>
    public void Post(OutgoingEvent outgoing, Action<string?> onFinished)
    {
        Interlocked.Increment(ref _unanswered);
        _ = Task.Run(async () =>
        {
            var failure = await PostAsync(outgoing);

            // Queued before it stops counting as unanswered, so that whoever waits for the count finds the answer there.
            _answers.Enqueue(() => onFinished(failure));
            Interlocked.Decrement(ref _unanswered);
            runtime.Post(HearAnswers);
        });
    }

    /// <summary>
    /// Waits at most <paramref name="bound"/> for the requests in flight, then hears every answer that has come. The runtime runs
    /// no more posted callbacks once the game has quit, and an answer never heard leaves its event to be sent again.
    /// </summary>
    public void HearAnswersWithin(TimeSpan bound)
    {
        SpinWait.SpinUntil(() => Volatile.Read(ref _unanswered) == 0, bound);
        HearAnswers();
    }

    private static HttpClient Open(Runtime runtime)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,

            // Plain http is allowed only because it stays on this machine.
            UseProxy = !new Uri(runtime.Settings.CollectorUrl).IsLoopback,
        };
        var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(TimeoutSeconds) };
        runtime.Stopping.Register(http.Dispose);
        return http;
    }

    private void HearAnswers()
    {
        while (_answers.TryDequeue(out var answer)) answer();
    }

    private async Task<string?> PostAsync(OutgoingEvent outgoing)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, LogEventDestinationUrl + outgoing.Name);
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(outgoing.Json));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await _http.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, runtime.Stopping);
            return response.StatusCode == HttpStatusCode.OK ? null : $"status {(int)response.StatusCode}";
        }
        catch (Exception e)
        {
            // Whatever it was, the game must hear of it, or the event would count as in flight for good.
            return e.Message;
        }
    }
}
