using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Storage;

/// <summary>
/// Whether the data directory is still this game's to change: the lock that keeps other launches out, and what this launch last
/// found or saved there. A game whose lock was deleted or replaced must never undo what a later launch saved, nor write over a
/// directory that was deleted, restored from a backup, or re-pointed while it played.
/// </summary>
internal sealed class DirectoryOwnership(string root, Action<string> warn, Action onTakenAgain) : IDisposable
{
    private readonly string _lockPath = Path.Combine(root, DirectoryLock.FileName);

    /// <summary>
    /// By path, each kept file as this launch last wrote it, or first read it. Only compared once the lock is found missing, to tell
    /// a lock deleted alone from a directory changed around it; a file that is missing by then has changed too. Files that are
    /// written without being flushed, and never read, are not among them: stored events pile up by the thousand while the
    /// collector cannot be reached, and the profile, the preferences and the device's id, flushed each, tell enough.
    /// </summary>
    private readonly Dictionary<string, FileState> _known = [];

    /// <summary>Null where the system cannot tell folders apart, and the root is taken to stay the same.</summary>
    private FileIdentity? _rootIdentity;

    /// <summary>Null until the lock is taken at launch, and while it is missing and cannot be made again.</summary>
    private DirectoryLock? _lock;

    private bool _hasLaunched;

    /// <summary>Once set, stays for the launch: from then on this game keeps what it saves in memory alone, and plays on.</summary>
    public bool IsDisowned { get; private set; }

    /// <summary>Takes the lock at launch, and learns which folder the root is, a link followed.</summary>
    /// <exception cref="StartupException">Another launch holds the directory.</exception>
    /// <exception cref="IOException">The lock's file cannot be made.</exception>
    public void Take()
    {
        _lock = DirectoryLock.Take(_lockPath);
        if (_lock.Warning is { } warning) warn(warning);
        _rootIdentity = FileKind.StateAt(root, followingLinks: true, out _)?.Identity;
        _hasLaunched = true;
    }

    /// <summary>
    /// Asked before every change, with two questions to the system while the lock is held: what stands at the lock's path, and
    /// which folder the root is. A lock found missing is made again and taken, where the directory still holds what this game knew
    /// there, unchanged; another file at the lock's path, a directory changed around a missing lock, or another folder at the root
    /// around the same lock, may be another launch's or the player's, and the directory is this game's no more.
    /// </summary>
    /// <returns>Whether to change the directory; false once it is no longer this game's.</returns>
    /// <exception cref="IOException">
    /// The lock is missing and cannot be made again, as on a disk that is read-only for a while. It is tried again at the next change,
    /// so that saving resumes once the directory can be written; until then, each change fails as it would on such a disk.
    /// </exception>
    public bool MayChange()
    {
        if (IsDisowned) return false;
        if (_lock is null) return !_hasLaunched || TakeAgain();

        var standing = _lock.Look();
        if (standing == DirectoryLock.Standing.Held)
        {
            // The root, a link re-pointed at a copy made of hard links, holds the very file that is locked, in another folder.
            return _rootIdentity is null || FileKind.StateAt(root, followingLinks: true, out _) is not { } now || now.Identity == _rootIdentity
                || Disown("the directory is another folder now, though its lock is the same file");
        }
        if (standing == DirectoryLock.Standing.Lost) return Disown("another file or a link stands in the place of its lock");

        _lock.Dispose();
        _lock = null;
        return TakeAgain();
    }

    /// <summary>Remembers a kept file as it stands after this game wrote it, if it was flushed to the disk or is known already.</summary>
    public void Wrote(string path, bool isFlushed)
    {
        if (!isFlushed && !_known.ContainsKey(path)) return;
        if (FileKind.StateAt(path, followingLinks: false, out _) is { } state) _known[path] = state;
        else _known.Remove(path);
    }

    /// <summary>Remembers a kept file as this launch first read it, where it has not written it.</summary>
    public void Read(string path)
    {
        if (!IsDisowned && !_known.ContainsKey(path) && FileKind.StateAt(path, followingLinks: false, out _) is { } state) _known[path] = state;
    }

    /// <summary>Forgets a kept file that this game deleted or set aside.</summary>
    public void Forget(string path) => _known.Remove(path);

    /// <summary>Lets the next launch in.</summary>
    public void Dispose() => _lock?.Dispose();

    private bool TakeAgain()
    {
        if (FindChange() is { } change) return Disown($"its lock was gone, and {change}");
        try
        {
            _lock = DirectoryLock.Take(_lockPath);
        }
        catch (StartupException)
        {
            return Disown("its lock was gone, and another Stillbow has taken it since");
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            throw new IOException($"The lock of the data directory {root} was gone, and cannot be made again yet: {e.Message}", e);
        }
        warn($"The lock of the data directory {root} was gone, and is taken again");
        if (_lock.Warning is { } warning) warn(warning);
        onTakenAgain();
        return true;
    }

    /// <summary>Compares the root and each known file with what they were, by identity alone, and says what has changed.</summary>
    private string? FindChange()
    {
        var rootNow = FileKind.StateAt(root, followingLinks: true, out var isRootMissing);
        if (isRootMissing) return "the directory itself was deleted";
        if (rootNow?.Identity != _rootIdentity) return "the directory is another folder now";
        foreach (var (path, state) in _known)
            if (FileKind.StateAt(path, followingLinks: false, out _) != state) return $"\"{path}\" was deleted, replaced or changed";
        return null;
    }

    private bool Disown(string why)
    {
        IsDisowned = true;
        warn($"The data directory {root} is no longer this game's, since {why}. Nothing more is saved there until the game ends");
        return false;
    }
}
