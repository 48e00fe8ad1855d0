using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stillbow.Engine.Storage;

/// <summary>Which file a path or an open handle is, as the system tells files apart: the same file has the same identity.</summary>
internal readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode);

/// <summary>
/// Which file stands at a path, how many names it has, and when it was last changed: a file rewritten in place, or given another
/// name, is changed, though it keeps its identity.
/// </summary>
internal readonly record struct FileState(FileIdentity Identity, uint Links, long ChangedSeconds, uint ChangedNanoseconds);

/// <summary>
/// Tells a plain file from a pipe, a device or a socket, which .NET reports alike. Opening a pipe waits for its other end, and a
/// device may never end, so the game must know before it opens one.
/// </summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const int NotFollowingLinks = 0x100;
    private const int OfTheHandle = 0x1000;
    private const uint TypeOnly = 0x1;
    private const uint InodeOnly = 0x100;
    private const uint LinksInodeAndChange = 0x4 | 0x80 | 0x100;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort Folder = 0x4000;
    private const int NoSuchFile = 2;
    private const int NoSuchFolder = 20;

    /// <summary>Whether something other than a plain file stands at the path: a folder, a pipe, a device or a socket.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "Only asks what stands at the path, and opens nothing.")]
    public static bool IsNoFile(string path) => Directory.Exists(path) || IsSpecial(path);

    /// <summary>
    /// Whether the path, or what its link leads to, is something other than a file or a folder. A missing path is not, and neither is
    /// any path where the system cannot say: there the file is opened as it always was.
    /// </summary>
    public static bool IsSpecial(string path)
    {
        if (Ask(CurrentFolder, path, flags: 0, TypeOnly) is not { } status) return false;
        var type = status.Mode & TypeBits;
        return type is not RegularFile and not Folder;
    }

    /// <summary>
    /// Whether the open file is a plain file, and not a folder, a pipe, a device or a socket; null where the system cannot say. Unlike
    /// the path, what was opened cannot have been swapped since.
    /// </summary>
    public static bool? IsPlainFile(SafeFileHandle file)
    {
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Ask((int)file.DangerousGetHandle(), "", OfTheHandle, TypeOnly) is { } status ? (status.Mode & TypeBits) == RegularFile : null;
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>The identity of the open file, or null where the system cannot say.</summary>
    public static FileIdentity? IdentityOf(SafeFileHandle file)
    {
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return Ask((int)file.DangerousGetHandle(), "", OfTheHandle, InodeOnly) is { } status ? status.Identity : null;
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>
    /// What stands at the path, or with <paramref name="followingLinks"/> what its link leads to, a link being otherwise a file of its
    /// own. Null where the system cannot say; <paramref name="isMissing"/> where nothing stands there, or its folder is gone.
    /// </summary>
    public static FileState? StateAt(string path, bool followingLinks, out bool isMissing)
    {
        var status = Ask(CurrentFolder, path, followingLinks ? 0 : NotFollowingLinks, LinksInodeAndChange, out var error);
        isMissing = error is NoSuchFile or NoSuchFolder;
        return status?.State;
    }

    private static Status? Ask(int folder, string path, int flags, uint mask) => Ask(folder, path, flags, mask, out _);

    /// <param name="error">The system's error number when it has no answer; 0 where it cannot be asked.</param>
    private static Status? Ask(int folder, string path, int flags, uint mask, out int error)
    {
        error = 0;
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (Statx(folder, path, flags, mask, out var status) == 0) return status;
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out Status status);

    /// <summary>The system's answer, whose layout is the same on every processor. Only the fields that are read are asked for.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(16)] public uint Links;
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(32)] public ulong Inode;
        [FieldOffset(96)] public long ChangedSeconds;
        [FieldOffset(104)] public uint ChangedNanoseconds;
        [FieldOffset(136)] public uint DeviceMajor;
        [FieldOffset(140)] public uint DeviceMinor;

        public readonly FileIdentity Identity => new(DeviceMajor, DeviceMinor, Inode);

        public readonly FileState State => new(Identity, Links, ChangedSeconds, ChangedNanoseconds);
    }
}
