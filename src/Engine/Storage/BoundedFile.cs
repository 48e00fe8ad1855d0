using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stillbow.Engine.Storage;

/// <summary>
/// Reads a whole file that has to be a plain file of a sensible size. A pipe would hold the game in its opening, a device such as
/// /dev/zero would never end, and a file of gigabytes would cost as much memory before anything could say it was wrong.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Callers name the file; this only guards how it is read.")]
public static partial class BoundedFile
{
    private const int NoSuchFile = 2;
    private const int NoSuchDevice = 6;
    private const int NoSuchFolder = 20;
    private const int NotPermitted = 1;
    private const int Denied = 13;
    private const int TooManyLinks = 40;

    private const int ReadOnly = 0;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int ClosedOnExec = 0x80000;

    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most that a sound file of its kind could hold, with room to spare.</param>
    /// <param name="followsLinks">Whether a link in the file's place is read as what it leads to, or refused.</param>
    /// <exception cref="InvalidDataException">
    /// A folder, a pipe, a device or a socket stands in the file's place, or a link where links are not followed, or it holds more
    /// than <paramref name="maxBytes"/>. The message says which, without the path, so that each caller can name the file as its
    /// reader knows it.
    /// </exception>
    /// <exception cref="UnreadableFileException">It is there, but may not be read.</exception>
    /// <exception cref="IOException">It cannot be read, or is missing.</exception>
    public static byte[] Read(string path, long maxBytes, bool followsLinks = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (FileKind.IsNoFile(path)) throw new InvalidDataException("it is not a file");

        using var file = Open(path, followsLinks);
        var length = RandomAccess.GetLength(file);
        if (length > maxBytes) throw TooLarge(maxBytes);

        // The length is only what the system says now: a file that grows while it is read is still cut off at the bound.
        var buffer = new byte[length + 1];
        var read = 0;
        while (RandomAccess.Read(file, buffer.AsSpan(read), read) is > 0 and var count)
        {
            read += count;
            if (read > maxBytes) throw TooLarge(maxBytes);
            if (read == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
        }
        return buffer[..read];
    }

    /// <summary>
    /// Opens the file for reading. What stood at the path when it was looked at may since have been swapped for a pipe, so on Linux the
    /// opening never waits, and it is what was opened that has to be a plain file. Elsewhere, the file is opened as .NET opens it.
    /// </summary>
    private static SafeFileHandle Open(string path, bool followsLinks)
    {
        if (OpenWithoutWaiting(path, followsLinks) is { } opened) return opened;
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new UnreadableFileException(path, e);
        }
    }

    /// <returns>The open file, or null where the system cannot be asked so.</returns>
    private static SafeFileHandle? OpenWithoutWaiting(string path, bool followsLinks)
    {
        if (!OperatingSystem.IsLinux() || NotFollowingLinks is not { } notFollowing) return null;
        var flags = ReadOnly | NonBlocking | NoControllingTerminal | ClosedOnExec | (followsLinks ? 0 : notFollowing);
        SafeFileHandle file;
        try
        {
            file = new SafeFileHandle(OpenFile(path, flags, mode: 0), ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (file.IsInvalid)
        {
            var error = Marshal.GetLastPInvokeError();
            file.Dispose();
            throw FailureOfOpening(path, error, followsLinks);
        }
        if (FileKind.IsPlainFile(file) is false)
        {
            file.Dispose();
            throw new InvalidDataException("it is not a file");
        }

        // As .NET's own opening does: a file that another opened for itself alone is not read. Any other answer lets it be read.
        if (FileLocks.TryTake(file, exclusive: false) == FileLocks.HeldElsewhere)
        {
            file.Dispose();
            throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.");
        }
        return file;
    }

    /// <summary>The flag that keeps the opening from following a link, which is not the same number on every processor.</summary>
    private static int? NotFollowingLinks => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 0x20000,
        Architecture.Arm64 => 0x8000,
        _ => null,
    };

    private static Exception FailureOfOpening(string path, int error, bool followsLinks) => error switch
    {
        NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
        NoSuchFolder => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        Denied or NotPermitted => new UnreadableFileException(path, Marshal.GetPInvokeErrorMessage(error)),
        TooManyLinks when !followsLinks => new InvalidDataException("it is a link"),
        NoSuchDevice => new InvalidDataException("it is not a file"),
        _ => new IOException($"\"{path}\" cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}", error),
    };

    private static InvalidDataException TooLarge(long maxBytes) =>
        new(string.Create(
            CultureInfo.InvariantCulture,
            $"it holds more than {(maxBytes >= 1 << 20 ? $"{maxBytes >> 20} MB" : $"{maxBytes} bytes")}, which no sound file of its kind comes near"));

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);
}
