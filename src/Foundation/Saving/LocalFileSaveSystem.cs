using Stillbow.Engine.Hosting;
using Stillbow.Engine.Storage;

namespace Stillbow.Foundation.Saving;

/// <summary>Texts kept between launches, by key.</summary>
public interface ILocalFileSaveSystem
{
    bool Has(string key);
    void Set(string key, string? value);

    /// <exception cref="InvalidDataException">The entry is damaged.</exception>
    string Get(string key);

    void Clear();

    /// <summary>
    /// Frees the key of a damaged entry without losing what it held, and returns where that is now; null where it is left in place,
    /// since the data directory is no longer this game's.
    /// </summary>
    string? SetAside(string key);
}

/// <summary>Keeps each text in an encrypted file of the save folder, named by the hash of its key.</summary>
public sealed class LocalFileSaveSystem : ILocalFileSaveSystem
{
    public const string FolderName = "DataSaveSystem";

    private readonly IHasher _hasher;
    private readonly FileCipher _cipher = new(Runtime.Current.Settings.ProfilePassword);
    private readonly string _folderPath;

    public LocalFileSaveSystem(IHasher hasher)
    {
        _hasher = hasher ?? throw new ArgumentNullException(nameof(hasher));
        _folderPath = OpenFolder(hasher);
    }

    /// <exception cref="UnauthorizedAccessException">The folder cannot be searched, which is not the same as "no".</exception>
    public bool Has(string key) => Runtime.Current.Data.Exists(PathOf(key));

    public void Set(string key, string? value) =>
        Runtime.Current.Data.Replace(PathOf(Checked(key)), _cipher.Encrypt(value ?? ""), flushToDisk: true);

    /// <summary>A text that could not be written is read back from memory, so that the next scene does not go back to an older one.</summary>
    public string Get(string key) => _cipher.Decrypt(Runtime.Current.Data.ReadAllBytes(PathOf(Checked(key))));

    /// <summary>Empties the whole save folder, counter files included.</summary>
    public void Clear()
    {
        Runtime.Current.Data.DeleteFiles(_folderPath);
    }

    public string? SetAside(string key) => Runtime.Current.Data.SetAside(PathOf(Checked(key)));

    /// <summary>The save folder's path. It is made if it can be; if not, each write will try again and report its failure.</summary>
    internal static string OpenFolder(IHasher hasher)
    {
        var path = Runtime.Current.Data.PathOf(hasher.ComputeHash(FolderName));
        try
        {
            Runtime.Current.Data.MakeFolder(path);
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            Log.Error($"The save folder cannot be made: {e.Message}");
        }
        return path;
    }

    /// <summary>
    /// Stops the launch where the save folder holds a file that the game may not read, such as a profile left by a launch under sudo,
    /// or is itself a folder that it may not list or write in. The game would play on a blank profile and could save nothing, so as
    /// not to overwrite the one it could not open. A damaged file is no reason: its reader sets it aside.
    /// </summary>
    /// <exception cref="StartupException">Naming the file or the folder, and what the system said.</exception>
    public static void CheckUsable(IHasher hasher)
    {
        ArgumentNullException.ThrowIfNull(hasher);
        var data = Runtime.Current.Data;
        var folder = data.PathOf(hasher.ComputeHash(FolderName));
        try
        {
            foreach (var file in data.FilesIn(folder))
            {
                try
                {
                    _ = data.ReadAllBytes(file);
                }
                catch (Exception e) when (e is InvalidDataException or FileNotFoundException or DirectoryNotFoundException)
                {
                    // Damaged, or gone since it was listed.
                }
                catch (IOException e)
                {
                    throw new StartupException($"\"{file}\" cannot be read: {e.Message}", e);
                }
            }
        }
        catch (UnreadableFileException e)
        {
            throw new StartupException(e.Message, e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StartupException(new UnreadableFileException(folder, e).Message, e);
        }

        var probe = Path.Combine(folder, "probe");
        try
        {
            if (!data.Exists(folder)) return;
            data.Replace(probe, [], flushToDisk: false);
            data.Delete(probe);
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            throw new StartupException($"The save folder \"{folder}\" cannot be written: {e.Message}", e);
        }
    }

    internal static string Checked(string key) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentException("Error. Key is null or empty.") : key;

    private string PathOf(string key) => Path.Combine(_folderPath, _hasher.ComputeHash(key));
}
