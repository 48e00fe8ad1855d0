using System.Diagnostics.CodeAnalysis;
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

    private DirectoryLock(SafeFileHandle file) => _file = file;

    /// <summary>How .NET says that another open file holds the lock: as the errno EWOULDBLOCK, or on Windows a sharing violation.</summary>
    private static int HeldElsewhere => OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    /// <param name="path">
    /// The lock's file in the data directory, in full, where no link, folder or pipe stands. The directory is made if missing.
    /// </param>
    /// <exception cref="StartupException">Another launch, in this process or another, holds the directory.</exception>
    /// <exception cref="IOException">The lock's file cannot be made.</exception>
    public static DirectoryLock Take(string path)
    {
        var root = Directory.CreateDirectory(Path.GetDirectoryName(path)!).FullName;
        try
        {
            // .NET locks a file opened so with flock, which belongs to this one open file, and not to the process.
            return new DirectoryLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new StartupException($"Another Stillbow is using {root}", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
