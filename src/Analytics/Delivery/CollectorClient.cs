using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Stillbow.Analytics.Delivery;

/// <summary>The connection to the collector. All its work is done off the game's thread, and ends with the runtime.</summary>
internal sealed class CollectorClient(Runtime runtime)
{
    private const int TimeoutSeconds = 30;

    private readonly string LogEventDestinationUrl = runtime.Settings.CollectorUrl.TrimEnd('/') + "/v1.0/send_event/";

    // Made by the first request, because loading the network stack takes longer than a frame.
    private readonly Lazy<HttpClient> _http = new(() => Open(runtime));

    /// <param name="outgoing">The event to post.</param>
    /// <param name="onFinished">Called on the game's thread with what went wrong, or with null if the collector answered 200.</param>
    public void Post(OutgoingEvent outgoing, Action<string?> onFinished) => _ = Task.Run(async () =>
    {
        var failure = await PostAsync(outgoing);
        runtime.Post(() => onFinished(failure));
    });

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
