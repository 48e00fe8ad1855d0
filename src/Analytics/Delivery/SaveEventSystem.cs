using System.Text;
using System.Text.Json;
using Stillbow.Analytics.Records;
using Stillbow.Engine.Storage;
using Stillbow.Foundation.Saving;

namespace Stillbow.Analytics.Delivery;

/// <summary>The undelivered events, one encrypted file each. Trouble with the disk is logged and never reaches the game.</summary>
public sealed class SaveEventSystem
{
    private readonly DataDirectory _data = Runtime.Current.Data;
    private readonly string _savePath = Runtime.Current.Data.PathOf("service");
    private readonly FileCipher _cipher = new(Runtime.Current.Settings.EventStorePassword);

    /// <summary>Files that could not be deleted or moved away, and must not be tried over and over.</summary>
    private readonly HashSet<string> _stuckFiles = [];

    public SaveEventSystem() => CheckDirectoryAvailability();

    /// <returns>The event's file, or null if it could not be written.</returns>
    public string? SaveEvent(string toSave) => SaveEvent(Encoding.UTF8.GetBytes(toSave));

    /// <inheritdoc cref="SaveEvent(string)"/>
    public string? SaveEvent(byte[] toSave) => Save(toSave);

    public bool HasSavedFiles() => GetAllSavedFiles().Any();

    /// <summary>Lists the folder only as far as it is asked to, since months of events may lie there.</summary>
    public IEnumerable<string> GetAllSavedFiles()
    {
        const string failure = "The stored events could not be listed";
        IEnumerator<string>? listing = null;
        if (!Try(() => listing = _data.FilesIn(_savePath).GetEnumerator(), failure)) yield break;

        using var files = listing!;
        var hasNext = false;
        while (Try(() => hasNext = files.MoveNext(), failure) && hasNext) yield return files.Current;
    }

    /// <summary>Gives up every undelivered event. Delivery never does: it deletes each file once the collector has taken it.</summary>
    public void DeleteSavedFiles() => GetAllSavedFiles().ToList().ForEach(Delete);

    /// <returns>Null if the file has gone since it was listed, or holds no event. Such a file is moved out of the folder.</returns>
    internal OutgoingEvent? Read(string file)
    {
        if (_stuckFiles.Contains(file) || !_data.Exists(file)) return null;
        try
        {
            var members = AnalyticJsonReachUtility.DeleteEnrichedServiceLines(_cipher.Decrypt(_data.ReadAllBytes(file)), out var name);
            return new OutgoingEvent(name, EventJson.Indent(members));
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or InvalidOperationException || e.IsFileFailure)
        {
            Remove(file, () => Log.Warning(
                $"An unreadable event is {DataDirectory.Telling(_data.SetAside(file, _data.PathOf("unreadable-events")))}. {e.Message}"));
            return null;
        }
    }

    internal void Delete(string file) => Remove(file, () => _data.Delete(file));

    private static bool Try(Action access, string failure)
    {
        try
        {
            access();
            return true;
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            Log.Error($"{failure}: {e.Message}");
            return false;
        }
    }

    private string? Save(byte[] rawData)
    {
#pragma warning disable RS0030 // Names drawn from the seed would repeat in a launch with the same seed, over events not yet sent.
        var file = Path.Combine(_savePath, Guid.NewGuid().ToString());
#pragma warning restore RS0030
        return Try(() => _data.Replace(file, _cipher.Encrypt(rawData), flushToDisk: false), "An event could not be stored") ? file : null;
    }

    private void CheckDirectoryAvailability() => Try(() => _data.MakeFolder(_savePath), "The folder for events could not be made");

    private void Remove(string file, Action removal)
    {
        if (!Try(removal, $"The event file \"{file}\" could not be removed")) _stuckFiles.Add(file);
    }
}
