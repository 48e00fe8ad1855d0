using System.Diagnostics.CodeAnalysis;
using System.Text;
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Storage;

/// <summary>The folder that holds everything the game keeps between launches.</summary>
[Shared]
[SuppressMessage("ApiDesign", "RS0030", Justification = "The one class through which the game reaches the files it keeps.")]
public sealed class DataDirectory : IDisposable
{
    /// <summary>The directory is the player's choice and may have had a "tmp" before: only files marked so are ours to delete.</summary>
    private const string ScratchSuffix = ".stillbow-scratch";

    /// <summary>
    /// The most that a kept file is read up to. The largest that the game writes, a stored event, holds under 2 KB, and a profile in
    /// the middle of a run under 1 KB: anything near this is damage, and reading it whole could cost gigabytes of memory.
    /// </summary>
    private const long MaxFileBytes = 1 << 20;

    private readonly string _scratchFolder;
    private readonly DirectoryOwnership _ownership;

    /// <summary>
    /// By path, what a flushed write could not put on the disk, and every write once the directory is no longer this game's, so that
    /// the game reads back what it saved and plays on as if it had been written.
    /// </summary>
    private readonly Dictionary<string, byte[]> _unwritten = [];

    /// <summary>The folders that this launch has found to be plain folders, or missing, or has made so.</summary>
    private readonly HashSet<string> _plainFolders = [];

    private readonly List<string> _startupWarnings = [];
    private GameLog? _log;

    internal DataDirectory(string path)
    {
        try
        {
            Root = Path.GetFullPath(path);
            _ownership = new DirectoryOwnership(Root, Warn, onTakenAgain: _plainFolders.Clear);
            // A lock of more names than one is set aside as a stranger's, but not while a launch holds it: a backup made of hard
            // links while that launch plays gives its lock a second name.
            var lockPath = PathOf(DirectoryLock.FileName);
            var isPlainFileOfNames = FileKind.StateAt(lockPath, followingLinks: false, out _) is { Links: > 1 }
                && new FileInfo(lockPath).LinkTarget is null && !FileKind.IsNoFile(lockPath);
            if (isPlainFileOfNames) DirectoryLock.Take(lockPath).Dispose();
            _ = MakeWayFor(lockPath);
            _ownership.Take();
            _scratchFolder = OpenScratchFolder();

            var probe = PathOf("probe" + ScratchSuffix);
            Replace(probe, [], flushToDisk: false);
            Delete(probe);

            DeviceId = ReadOrMakeDeviceId();
        }
        catch (Exception e) when (e.IsFileFailure || e is ArgumentException)
        {
            _ownership?.Dispose();
            throw new StartupException(e is UnreadableFileException ? e.Message : $"The data directory \"{path}\" cannot be written: {e.Message}", e);
        }
    }

    public string Root { get; }

    /// <summary>Random, and made once per installation.</summary>
    public string DeviceId { get; }

    public string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Root, .. parts]);

    /// <summary>Writes a whole file so that a reader, or a crash, finds either the old contents or the new.</summary>
    /// <param name="path">The file; its folder is made if missing.</param>
    /// <param name="contents">Its new bytes.</param>
    /// <param name="flushToDisk">
    /// Also survive a power cut. Too slow for files that are written in mid-fight. If such a write fails, <see cref="ReadAllBytes"/>
    /// and <see cref="HasUnwritten"/> answer with the new contents until a later write succeeds, so that a full or read-only disk
    /// loses nothing while the game runs.
    /// </param>
    /// <remarks>Once the directory is no longer this game's, the file is kept in memory alone, whatever the flag says.</remarks>
    public void Replace(string path, ReadOnlySpan<byte> contents, bool flushToDisk)
    {
        var scratch = Path.Combine(_scratchFolder, Path.GetRandomFileName() + ScratchSuffix);
        try
        {
            if (!_ownership.MayChange())
            {
                _unwritten[path] = contents.ToArray();
                return;
            }

            Directory.CreateDirectory(_scratchFolder);
            Directory.CreateDirectory(PlainFolderOf(path));
            using (var file = File.OpenHandle(scratch, FileMode.CreateNew, FileAccess.Write))
            {
                RandomAccess.Write(file, contents, fileOffset: 0);
                if (flushToDisk) RandomAccess.FlushToDisk(file);
            }
            File.Move(scratch, path, overwrite: true);
            _ownership.Wrote(path, flushToDisk);
            _unwritten.Remove(path);
        }
        catch (Exception e)
        {
            if (flushToDisk && e.IsFileFailure) _unwritten[path] = contents.ToArray();
            if (File.Exists(scratch)) File.Delete(scratch);
            throw;
        }
    }

    /// <summary>The file's contents, or those that the last flushed <see cref="Replace"/> of it could not write.</summary>
    /// <exception cref="InvalidDataException">
    /// A folder stands in the file's place, or a pipe, a device or a socket, which would hold the game; or the file is larger than
    /// any that the game writes.
    /// </exception>
    /// <exception cref="UnreadableFileException">It is there, but may not be read.</exception>
    public byte[] ReadAllBytes(string path)
    {
        if (_unwritten.TryGetValue(path, out var contents)) return [.. contents];
        try
        {
            _ = PlainFolderOf(path);
            if (new FileInfo(path).LinkTarget is { } target) throw new InvalidDataException($"it is a link to \"{target}\"");
            var read = BoundedFile.Read(path, MaxFileBytes, followsLinks: false);
            _ownership.Read(path);
            return read;
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"\"{path}\": {e.Message}.", e);
        }
    }

    public bool HasUnwritten(string path) => _unwritten.ContainsKey(path);

    /// <summary>
    /// Whether anything stands in the file's place, or its contents are held after a failed flushed write. A folder counts, and so
    /// does a link, wherever it leads, so that reading it sets it aside, instead of each launch saving in vain where it stands.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">Its folder cannot be searched, which is not the same as "no".</exception>
    public bool Exists(string path)
    {
        if (_unwritten.ContainsKey(path)) return true;
        try
        {
            _ = PlainFolderOf(path);
            if (new FileInfo(path).LinkTarget is not null) return true;
            _ = File.GetAttributes(path);
            return true;
        }
        catch (IOException e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// The files of a folder, none if it is missing, listed only as far as the caller reads. Once the directory is no longer this
    /// game's, only those that it holds in memory: the files there are another launch's, to send and delete.
    /// </summary>
    public IEnumerable<string> FilesIn(string folder)
    {
        if (_ownership.IsDisowned) return UnwrittenIn(folder).ToList();
        return Directory.Exists(Plain(folder)) ? Directory.EnumerateFiles(folder) : [];
    }

    public void MakeFolder(string folder)
    {
        if (_ownership.MayChange()) Directory.CreateDirectory(Plain(folder));
    }

    public void Delete(string path)
    {
        _unwritten.Remove(path);
        if (!_ownership.MayChange()) return;
        _ = PlainFolderOf(path);
        File.Delete(path);
        _ownership.Forget(path);
    }

    /// <summary>Deletes the files of a folder, and whatever could not be written into it.</summary>
    public void DeleteFiles(string folder)
    {
        foreach (var path in UnwrittenIn(folder).ToList()) _unwritten.Remove(path);
        if (!_ownership.MayChange()) return;
        foreach (var file in Directory.GetFiles(Plain(folder)))
        {
            File.Delete(file);
            _ownership.Forget(file);
        }
    }

    /// <summary>
    /// Keeps a damaged file under its name plus ".unreadable", numbered if that is taken, and returns the new path. Once the
    /// directory is no longer this game's, the file stays where it is, and null is returned.
    /// </summary>
    /// <param name="path">The damaged file.</param>
    /// <param name="folder">Where to keep it; by default, where it is.</param>
    public string? SetAside(string path, string? folder = null)
    {
        if (!_ownership.MayChange()) return null;
        var from = PlainFolderOf(path);
        var kept = MoveAside(path, Plain(folder ?? from));
        _ownership.Forget(path);
        return kept;
    }

    /// <summary>What became of a file given to <see cref="SetAside"/>, as the log tells it.</summary>
    /// <param name="kept">Where it was set aside, or null.</param>
    public static string Telling(string? kept) =>
        kept is null ? "left where it stands, since the data directory is no longer this game's" : $"kept as \"{kept}\"";

    /// <summary>Logs what was set aside while the directory was opened, before there was a log, and from now on logs each at once.</summary>
    internal void ReportTo(GameLog log)
    {
        _log = log;
        foreach (var warning in _startupWarnings) log.Warning(warning);
        _startupWarnings.Clear();
    }

    /// <summary>
    /// Moves away a folder, a pipe, a device, a socket or a link that stands in the place of a file that the game only writes. Through
    /// a link, the game would write, or make, a file that may lie outside the data directory.
    /// </summary>
    /// <returns>The path, now free for a file.</returns>
    /// <exception cref="StartupException">It cannot be moved, and opening it could hold the game.</exception>
    internal string MakeWayFor(string path)
    {
        var link = new FileInfo(path).LinkTarget;
        var names = link is null ? FileKind.StateAt(path, followingLinks: false, out _)?.Links ?? 1 : 1;
        if (link is null && names <= 1 && !FileKind.IsNoFile(path)) return path;

        // A file of more names is another's too, such as a hard link to the preferences, which writing or locking it would reach.
        var what = link is not null ? $"is a link to \"{link}\"" : names > 1 ? $"is one of {names} names of one file" : "is not a file";
        try
        {
            Warn($"\"{path}\" {what}, and is {Telling(SetAside(path))}");
            return path;
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            throw new StartupException($"\"{path}\" {what}, and cannot be moved away: {e.Message}", e);
        }
    }

    /// <summary>Lets the next launch in.</summary>
    public void Dispose() => _ownership.Dispose();

    private IEnumerable<string> UnwrittenIn(string folder) =>
        _unwritten.Keys.Where(path => Path.GetFullPath(Path.GetDirectoryName(path)!) == Path.GetFullPath(folder));

    /// <summary>Makes the folder for files being written, and deletes those that killed launches left there.</summary>
    /// <returns>Its path.</returns>
    private string OpenScratchFolder()
    {
        var folder = PathOf("tmp");
        foreach (var leftover in Directory.CreateDirectory(Plain(folder)).GetFiles("*" + ScratchSuffix)) leftover.Delete();
        return folder;
    }

    private string PlainFolderOf(string path) => Plain(Path.GetDirectoryName(path)!);

    /// <summary>
    /// Sees to it that the folder, and each between it and the root, is a plain folder or none yet, before anything in it is read,
    /// written, deleted or moved. Through a link, leading out of the directory or into another of its folders, the game would
    /// reach files that are none of its own; so a link there, a dangling one too, is set aside and a folder made in its place.
    /// The root itself may be a link: that is the player's choice.
    /// </summary>
    /// <remarks>Each folder is looked at once a launch, so that a write in mid-fight costs no more than a lookup.</remarks>
    /// <returns>The folder.</returns>
    /// <exception cref="IOException">A link cannot be moved away.</exception>
    private string Plain(string folder)
    {
        if (_plainFolders.Contains(folder)) return folder;

        var below = Path.GetRelativePath(Root, Path.GetFullPath(folder));
        var isBelow = below != "." && below != ".." && !below.StartsWith(".." + Path.DirectorySeparatorChar) && !Path.IsPathRooted(below);
        var current = Root;
        foreach (var name in isBelow ? below.Split(Path.DirectorySeparatorChar) : [])
        {
            var parent = current;
            current = Path.Combine(parent, name);
            if (!_plainFolders.Contains(current) && new DirectoryInfo(current).LinkTarget is { } target)
            {
                if (!_ownership.MayChange()) throw new IOException($"\"{current}\" is a link to \"{target}\", and the data directory is no longer this game's");
                SetLinkAside(current, target, parent);
            }
            _plainFolders.Add(current);
        }
        _plainFolders.Add(folder);
        return folder;
    }

    private void SetLinkAside(string link, string target, string parent)
    {
        try
        {
            var kept = MoveAside(link, parent);
            Directory.CreateDirectory(link);
            Warn($"\"{link}\" is a link to \"{target}\", and is kept as \"{kept}\". A folder is made in its place");
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            throw new IOException($"\"{link}\" is a link to \"{target}\", and cannot be moved away: {e.Message}", e);
        }
    }

    /// <summary>Moves a file, a folder or a link into a folder that is known to be plain, under a free name.</summary>
    private static string MoveAside(string path, string folder)
    {
        folder = Directory.CreateDirectory(folder).FullName;
        var first = Path.Combine(folder, Path.GetFileName(path) + ".unreadable");
        var kept = first;
        for (var number = 2; Path.Exists(kept); number++) kept = $"{first}.{number}";
        if (Directory.Exists(path)) Directory.Move(path, kept);
        else File.Move(path, kept);
        return kept;
    }

    private void Warn(string warning)
    {
        if (_log is null) _startupWarnings.Add(warning);
        else _log.Warning(warning);
    }

    private string ReadOrMakeDeviceId()
    {
        var path = PathOf("device-id");
        if (Exists(path))
        {
            if (ReadStoredId(path) is { } stored) return stored;
            Warn($"The device id is damaged and was {Telling(SetAside(path))}. A new one is made");
        }

        // Not drawn from the seed, or two devices launched with the same one would share an id.
        var id = Guid.NewGuid().ToString("N");
        Replace(path, Encoding.ASCII.GetBytes(id), flushToDisk: true);
        return id;
    }

    private string? ReadStoredId(string path)
    {
        try
        {
            return Guid.TryParse(Encoding.UTF8.GetString(ReadAllBytes(path)), out var stored) ? stored.ToString("N") : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
