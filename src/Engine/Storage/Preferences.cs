/*
 * Keeps string pairs in memory and mirrors them to preferences.json. The constructor loads the
 * file if it exists, reads are answered from the dictionary, and a change goes through Save, which
 * rewrites the whole file. Damaged content is set aside and the values start empty, while a file
 * that cannot be read ends construction with a StartupException. A failed save is only logged, so
 * memory can then be ahead of the disk.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Storage;

/// <summary>Small texts kept between launches, in one flat JSON object. Every change is on the disk when its call returns.</summary>
[Shared]
public sealed partial class Preferences
{
    private readonly DataDirectory _data;
    private readonly GameLog _log;
    private readonly string _path;
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and their order in the file independent of
    /// culture.
    /// </summary>
    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);

    internal Preferences(DataDirectory data, GameLog log)
    {
        _data = data;
        _log = log;
        _path = data.PathOf("preferences.json");
        try
        {
            if (_data.Exists(_path)) Load();
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            throw new StartupException(e is UnreadableFileException ? e.Message : $"The preferences cannot be read: {e.Message}", e);
        }
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public string? Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        _values[key] = value;
        Save();
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Load()
    {
        try
        {
            var stored = JsonSerializer.Deserialize(_data.ReadAllBytes(_path), Json.Default.SortedDictionaryStringString);
            // A null in place of the object or of a value counts as damage. Copying the pairs
            // keeps the ordinal comparer of _values.
            foreach (var (key, value) in stored ?? throw new JsonException()) _values[key] = value ?? throw new JsonException();
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            // The loop may have copied pairs before it met a null: {"a":"1","b":null} would
            // otherwise leave "a" behind.
            _values.Clear();
            _log.Warning($"The preferences file is damaged and was {DataDirectory.Telling(_data.SetAside(_path))}");
        }
    }

    private void Save()
    {
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(_values, Json.Default.SortedDictionaryStringString);
            _data.Replace(_path, json, flushToDisk: true);
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            _log.Error($"The preferences could not be saved: {e.Message}");
        }
    }

    [JsonSerializable(typeof(SortedDictionary<string, string>))]
    private sealed partial class Json : JsonSerializerContext;
}
