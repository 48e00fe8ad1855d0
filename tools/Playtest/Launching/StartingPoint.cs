/*
 * Copies a data directory's files into memory under relative paths, so that WriteTo can lay the
 * same state out in another directory.
 */
namespace Stillbow.Playtest.Launching;

/// <summary>The files of a data directory as they stood at some place in the game.</summary>
public sealed record StartingPoint(string Place, IReadOnlyList<(string Path, byte[] Bytes)> Files)
{
    public static StartingPoint FirstLaunch { get; } = new("first launch", []);

    /// <summary>
    /// Only the file name is compared, so logs and locks are left out at any depth.
    /// </summary>
    public static StartingPoint Read(string place, string directory) => new(
        place,
        [
            .. Directory.GetFiles(directory, "*", SearchOption.AllDirectories)
                .Where(path => Path.GetFileName(path) is not ("log.txt" or "log.previous.txt" or "lock"))
                .Select(path => (Path.GetRelativePath(directory, path), File.ReadAllBytes(path))),
        ]);

    public void WriteTo(string directory)
    {
        foreach (var (path, bytes) in Files)
        {
            // A relative path may name subdirectories, and WriteAllBytes doesn't create them.
            var file = new FileInfo(Path.Combine(directory, path));
            file.Directory!.Create();
            File.WriteAllBytes(file.FullName, bytes);
        }
    }
}
