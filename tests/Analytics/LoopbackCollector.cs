/*
 * Serves HTTP on a loopback socket so that tests can see what a client sends and choose how it is
 * answered. Setting Answer to something other than Refuse starts the accept loop, which hands each
 * connection to its own ServeAsync. That method reads one request, records it with the answer then
 * in force, and replies or hangs. Dispose cancels the token that ends both the loop and the
 * hanging replies.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stillbow.Tests.Analytics;

/// <summary>
/// From Ok on, the values are sent as HTTP status codes. Refuse must stay 0, the default of
/// _answer, so that the first other answer starts the listening.
/// </summary>
public enum Answer { Refuse, Hang, Ok = 200, NoContent = 204, Redirect = 307, Error = 500 }

/// <summary>A real HTTP server on this machine that plays the collector, well or badly.</summary>
public sealed class LoopbackCollector : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly CancellationTokenSource _stop = new();
    private volatile Answer _answer;

    public LoopbackCollector(Answer answer = Answer.Ok)
    {
        // Port 0 lets the system pick a free port, which Url reads back. Bound but not listening,
        // the socket refuses connections.
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Answer = answer;
    }

    public string Url => $"http://{_socket.LocalEndPoint}";

    /// <summary>What requests get from now on. It refuses only until it is first set to something else.</summary>
    public Answer Answer
    {
        get => _answer;
        set
        {
            var wasRefusing = _answer == Answer.Refuse;
            _answer = value;
            if (!wasRefusing || value == Answer.Refuse) return;
            _socket.Listen();
            _ = Task.Run(AcceptAsync);
        }
    }

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>
    /// Counts only requests answered with Ok; the event's name is the last segment of the path.
    /// </summary>
    public List<Event> Delivered =>
        [.. Requests.Where(request => request.Answer == Answer.Ok).Select(request => new Event(request.Path.Split('/')[^1], request.Body))];

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
    }

    /// <summary>
    /// Serving is not awaited, so a hanging request does not hold up the next connection.
    /// </summary>
    private async Task AcceptAsync()
    {
        while (true) _ = ServeAsync(await _socket.AcceptAsync(_stop.Token));
    }

    private async Task ServeAsync(Socket client)
    {
        await using var stream = new NetworkStream(client, ownsSocket: true);
        // Latin1 turns each byte into one character, so Content-Length in bytes is also the number
        // of characters to read.
        using var reader = new StreamReader(stream, Encoding.Latin1);
        var start = (await reader.ReadLineAsync())!.Split(' ');
        var headers = new Dictionary<string, string>();
        while ((await reader.ReadLineAsync())!.Split(": ") is [var name, var value]) headers[name] = value;
        var body = new char[int.Parse(headers["Content-Length"], CultureInfo.InvariantCulture)];
        // A body cut short is neither recorded nor answered.
        if (await reader.ReadBlockAsync(body) < body.Length) return;

        // Read once, so the recorded answer is the one sent even if a test changes it meanwhile.
        var answer = Answer;
        Requests.Enqueue(new Request(start[0], start[1], headers, new string(body), answer));
        if (answer == Answer.Hang) await Task.Delay(Timeout.Infinite, _stop.Token);
        var response = $"HTTP/1.1 {(int)answer} {answer}\r\nLocation: /elsewhere\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
    }

    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, string Body, Answer Answer);
}
