using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Storage;

/// <summary>
/// Keeps every other launch out of a data directory, since each would save the profile that it loaded over the other's. The system
/// lets go of the lock when the process ends, however it ends, so that a killed game locks nothing out.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Part of the data directory's own reach into its folder.")]
internal sealed class DirectoryLock : IDisposable
{
    /// <summary>
    /// Stays when the game ends. Deleting it would let one launch lock the old file and the next a new one of the same name.
    /// </summary>
    public const string FileName = "lock";

    private readonly SafeFileHandle _file;
    private readonly string _path;

    /// <summary>Null where the system cannot tell files apart, and the lock's file is taken to stay the one locked.</summary>
    private readonly FileIdentity? _identity;

    private DirectoryLock(SafeFileHandle file, string path, string? warning)
    {
        _file = file;
        _path = path;
        _identity = FileKind.IdentityOf(file);
        Warning = warning;
    }

    /// <summary>What stands where the lock's file was taken.</summary>
    public enum Standing
    {
        /// <summary>The file that this lock holds.</summary>
        Held,

        /// <summary>Nothing: the file, or the whole directory, was deleted.</summary>
        Missing,

        /// <summary>Another file or a link, which another launch may hold.</summary>
        Lost,
    }

    /// <summary>Why the file is held without the system's lock, where its file system has none; null where it is locked.</summary>
    public string? Warning { get; }

    /// <summary>How the system says that another open file holds the lock: as the errno EWOULDBLOCK, or on Windows a sharing violation.</summary>
    /// <remarks>This alone keeps a launch out. Any other error, such as that of a network mount without a lock manager, leaves the
    /// directory unlocked, as .NET's own lock does, rather than the player locked out at every launch.</remarks>
    private static int HeldElsewhere => OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : FileLocks.HeldElsewhere;

    /// <summary>
    /// Looks at what stands at the lock's path now, with one question to the system. A file deleted from under the lock keeps it, so
    /// that a later launch can make and lock a new file of the same name: only this tells the game that the directory is shared.
    /// </summary>
    public Standing Look()
    {
        if (_identity is not { } held) return Standing.Held;
        var now = FileKind.StateAt(_path, followingLinks: false, out var isMissing)?.Identity;

        // Another name of another file, such as a hard link to the preferences, is another file here. A second name that the held
        // file gains, as a backup made of hard links gives it, changes nothing here: a launch there sets that one aside.
        return now == held ? Standing.Held : isMissing ? Standing.Missing : now is null ? Standing.Held : Standing.Lost;
    }

    /// <param name="path">
    /// The lock's file in the data directory, in full, where no link, folder or pipe stands. The directory is made if missing.
    /// </param>
    /// <exception cref="StartupException">Another launch, in this process or another, holds the directory.</exception>
    /// <exception cref="IOException">The lock's file cannot be made.</exception>
    public static DirectoryLock Take(string path)
    {
        var root = Directory.CreateDirectory(Path.GetDirectoryName(path)!).FullName;
        SafeFileHandle? file = null;
        try
        {
            // FileShare.None is the lock on Windows. Elsewhere .NET takes it with flock, but not when it is told to take no file
            // locks, so it is taken here as well: flock belongs to this one open file, and not to the process.
            file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            var error = OperatingSystem.IsWindows() ? 0 : FileLocks.TryTake(file, exclusive: true);
            if (error == HeldElsewhere) throw new IOException($"{path} is locked", error);
            var warning = error == 0
                ? null
                : $"{path} cannot be locked ({Marshal.GetPInvokeErrorMessage(error)}), so nothing keeps a second launch out of {root}";
            return new DirectoryLock(file, path, warning);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            file?.Dispose();
            throw new StartupException($"Another Stillbow is using {root}", e);
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    public void Dispose() => _file.Dispose();
}
