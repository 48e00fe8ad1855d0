using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Stillbow.Engine.Storage;

/// <summary>
/// Reads a whole file that has to be a plain file of a sensible size. A pipe would hold the game in its opening, a device such as
/// /dev/zero would never end, and a file of gigabytes would cost as much memory before anything could say it was wrong.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Callers name the file; this only guards how it is read.")]
public static class BoundedFile
{
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most that a sound file of its kind could hold, with room to spare.</param>
    /// <exception cref="InvalidDataException">
    /// A folder, a pipe, a device or a socket stands in the file's place, or it holds more than <paramref name="maxBytes"/>. The
    /// message says which, without the path, so that each caller can name the file as its reader knows it.
    /// </exception>
    /// <exception cref="IOException">It cannot be read, or is missing.</exception>
    public static byte[] Read(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (FileKind.IsNoFile(path)) throw new InvalidDataException("it is not a file");

        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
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

    private static InvalidDataException TooLarge(long maxBytes) =>
        new(string.Create(
            CultureInfo.InvariantCulture,
            $"it holds more than {(maxBytes >= 1 << 20 ? $"{maxBytes >> 20} MB" : $"{maxBytes} bytes")}, which no sound file of its kind comes near"));
}
