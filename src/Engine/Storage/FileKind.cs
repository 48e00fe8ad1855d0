using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Stillbow.Engine.Storage;

/// <summary>
/// Tells a plain file from a pipe, a device or a socket, which .NET reports alike. Opening a pipe waits for its other end, and a
/// device may never end, so the game must know before it opens one.
/// </summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort Folder = 0x4000;

    /// <summary>Whether something other than a plain file stands at the path: a folder, a pipe, a device or a socket.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "Only asks what stands at the path, and opens nothing.")]
    public static bool IsNoFile(string path) => Directory.Exists(path) || IsSpecial(path);

    /// <summary>
    /// Whether the path, or what its link leads to, is something other than a file or a folder. A missing path is not, and neither is
    /// any path where the system cannot say: there the file is opened as it always was.
    /// </summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (Statx(CurrentFolder, path, flags: 0, TypeOnly, out var status) != 0) return false;
            var type = status.Mode & TypeBits;
            return type is not RegularFile and not Folder;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out Status status);

    /// <summary>The system's answer, whose layout is the same on every processor. Only the type is asked for.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)] public ushort Mode;
    }
}
