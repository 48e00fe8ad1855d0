using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stillbow.Engine.Storage;

/// <summary>
/// The system's lock on an open file, taken without waiting. It belongs to that one open file and not to the process, and the system
/// lets go of it when the file is closed, however the process ends. Not on Windows, where sharing modes do the same work.
/// </summary>
internal static partial class FileLocks
{
    private const int Shared = 1;
    private const int Exclusive = 2;
    private const int WithoutWaiting = 4;

    /// <summary>The error number that says another open file holds the lock: EWOULDBLOCK.</summary>
    public static int HeldElsewhere => OperatingSystem.IsLinux() ? 11 : 35;

    /// <param name="exclusive">Whether no other open file may hold it at all, or only none that holds it exclusively.</param>
    /// <returns>0, or the system's error number.</returns>
    public static int TryTake(SafeFileHandle file, bool exclusive)
    {
        var operation = (exclusive ? Exclusive : Shared) | WithoutWaiting;
        var result = OperatingSystem.IsLinux() ? LinuxFlock(file, operation) : Flock(file, operation);
        return result == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int LinuxFlock(SafeFileHandle file, int operation);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle file, int operation);
}
