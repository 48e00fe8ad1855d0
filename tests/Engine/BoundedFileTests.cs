using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Stillbow.Engine.Storage;

namespace Stillbow.Tests.Engine;

/// <summary>Reading a whole file that must be plain and of a sensible size, whatever stands in its place.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private const long Bound = 1024;
    private readonly string _folder = Directory.CreateTempSubdirectory("bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_plain_file_up_to_the_bound_is_read_whole_and_a_missing_one_is_said_to_be_missing()
    {
        var path = Path.Combine(_folder, "file");
        var contents = Enumerable.Range(0, (int)Bound).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, contents);

        Assert.Equal(contents, BoundedFile.Read(path, Bound));
        File.WriteAllBytes(path, []);
        Assert.Empty(BoundedFile.Read(path, Bound));

        // Gone since it was listed, which is no reason to stop a launch.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.Read(Path.Combine(_folder, "missing"), Bound));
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

    /// <summary>What a hostile loop swaps with the file, over and over, while it is read.</summary>
    public enum Swapped
    {
        Pipe,
        LinkToAPipe,

        /// <summary>A link to a plain file outside, which a kept file must never be read through.</summary>
        LinkToAFile,

        /// <summary>A socket, which cannot be opened at all.</summary>
        Socket,
    }

    /// <summary>
    /// Between the look at the path and the opening, the file may have become a pipe, which would hold the launch for good; so every
    /// read is either the file's or a refusal, and none waits. A kept file, unlike content, is never read through a link.
    /// </summary>
    [Theory]
    [InlineData(false, Swapped.Pipe)]
    [InlineData(true, Swapped.Pipe)]
    [InlineData(true, Swapped.LinkToAPipe)]
    [InlineData(true, Swapped.LinkToAFile)]
    [InlineData(false, Swapped.Socket)]
    public void A_file_swapped_again_and_again_with_a_pipe_or_a_link_is_read_whole_or_refused_and_never_waited_on(bool isKept, Swapped stranger)
    {
        const int reads = 200_000;
        using var game = isKept ? new TestRuntime() : null;
        var folder = game?.DataDirectory ?? _folder;
        var (path, swap, pipe, outside) = (Path.Combine(folder, "file"), Path.Combine(folder, "swap"), Path.Combine(folder, "pipe"), Path.Combine(_folder, "outside"));
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        File.WriteAllText(path, "plain");
        File.WriteAllText(outside, "outside");
        Assert.Equal(0, MakePipe(pipe, 0b110_000_000));
        switch (stranger)
        {
            case Swapped.Pipe:
                Assert.Equal(0, Link(pipe, swap));
                break;
            case Swapped.LinkToAPipe:
                File.CreateSymbolicLink(swap, pipe);
                break;
            case Swapped.LinkToAFile:
                File.CreateSymbolicLink(swap, outside);
                break;
            case Swapped.Socket:
                socket.Bind(new UnixDomainSocketEndPoint(swap));
                break;
        }

        Assert.True(Exchange(path, swap) && Exchange(path, swap), $"The file system cannot swap two files: error {Marshal.GetLastPInvokeError()}");
        var stop = false;
        var (plain, refused) = (0, 0);
        var swaps = 0L;
        Exception? failure = null;
        var swapper = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
                if (Exchange(path, swap)) Interlocked.Increment(ref swaps);
        })
        { IsBackground = true };
        var reader = new Thread(() =>
        {
            try
            {
                // Only once the swaps have begun, or every read could come before the first.
                Assert.True(SpinWait.SpinUntil(() => Interlocked.Read(ref swaps) > 1000, TimeSpan.FromSeconds(60)), "The swaps did not begin.");
                for (var i = 0; i < reads && !Volatile.Read(ref stop); i++)
                {
                    try
                    {
                        var read = isKept ? game!.Runtime.Data.ReadAllBytes(path) : BoundedFile.Read(path, Bound);
                        Assert.Equal("plain", System.Text.Encoding.UTF8.GetString(read));
                        plain++;
                    }
                    catch (InvalidDataException e) when (e.Message.Contains("it is not a file") || e.Message.Contains("is a link"))
                    {
                        refused++;
                    }
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        swapper.Start();
        reader.Start();

        var ended = reader.Join(TimeSpan.FromSeconds(60));
        Volatile.Write(ref stop, true);
        // A reader held in the opening of the pipe goes on once something opens its other end.
        for (var tries = 0; tries < 100 && !reader.Join(TimeSpan.FromSeconds(0.1)); tries++) File.OpenHandle(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
        swapper.Join();
        Assert.True(ended, $"A read waited on the pipe for 60 s, after {plain} read whole and {refused} refused, with {swaps} swaps.");
        if (failure is not null) Assert.Fail($"A read went wrong: {failure}");
        Assert.True(plain > 0 && refused > 0, $"The swaps did not come between the reads: {plain} read whole, {refused} refused.");
    }

    private const uint ExchangingBoth = 2;
    private const int CurrentFolder = -100;

    /// <summary>Swaps what stands at the two paths in one step, so that neither is ever missing.</summary>
    private static bool Exchange(string one, string other) => RenameAt(CurrentFolder, one, CurrentFolder, other, ExchangingBoth) == 0;

    [DllImport("libc.so.6", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt(int fromFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string from, int toFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string to, uint flags);

    [DllImport("libc.so.6", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakePipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc.so.6", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string added);
}
