using System.Diagnostics;
using System.Net.Sockets;
using Stillbow.Engine.Storage;

namespace Stillbow.Tests.Engine;

/// <summary>Reading a whole file that must be plain and of a sensible size, whatever stands in its place.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private const long Bound = 1024;
    private readonly string _folder = Directory.CreateTempSubdirectory("bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_plain_file_up_to_the_bound_is_read_whole()
    {
        var path = Path.Combine(_folder, "file");
        var contents = Enumerable.Range(0, (int)Bound).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, contents);

        Assert.Equal(contents, BoundedFile.Read(path, Bound));
        File.WriteAllBytes(path, []);
        Assert.Empty(BoundedFile.Read(path, Bound));
    }

    [Theory]
    [InlineData("folder", "it is not a file")]
    [InlineData("pipe", "it is not a file")]
    [InlineData("endless device", "it is not a file")]
    [InlineData("socket", "it is not a file")]
    [InlineData("one byte too many", "it holds more than")]
    [InlineData("sparse gigabytes", "it holds more than")]
    [InlineData("file that reports no length", "it holds more than")]
    public async Task What_is_no_plain_file_or_too_large_is_refused_before_it_is_read(string stranger, string refusal)
    {
        var path = Path.Combine(_folder, "file");
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (stranger)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "socket":
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "file that reports no length":
                // The system makes it up as it is read, and says it holds nothing: only the bytes read can be counted.
                path = "/proc/self/maps";
                Assert.Equal(0, new FileInfo(path).Length);
                break;
            case "one byte too many":
                File.WriteAllBytes(path, new byte[Bound + 1]);
                break;
            case "sparse gigabytes":
                using (var file = File.Create(path)) file.SetLength(3L << 30);
                break;
        }

        // A pipe that were opened would wait here for a writer that never comes, and the bound turns that into a timeout.
        var reading = Task.Run(() => BoundedFile.Read(path, Bound)).WaitAsync(TimeSpan.FromSeconds(30));
        var refused = await Assert.ThrowsAsync<InvalidDataException>(() => reading);
        Assert.StartsWith(refusal, refused.Message, StringComparison.Ordinal);
    }
}
