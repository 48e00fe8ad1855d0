/*
 * Loads a collector's entries when the object is constructed and answers from memory after that.
 * Set changes memory alone; Write then saves every entry, not just the changed one. File failures
 * are logged instead of thrown, and contents that cannot be used are set aside so that the
 * collector starts empty. Dates go through their own converter, as a tick count.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stillbow.Engine.Storage;

namespace Stillbow.Foundation.Context;

/// <summary>A collector's plain JSON file: read once, changed in memory, and written whole.</summary>
internal sealed class CounterFile<TValue>(string path, string typeName)
{
    /// <summary>
    /// With required constructor parameters respected, an entry lacking "value" fails to load
    /// instead of reading as 0 or false. Named literals let a float that is NaN or infinite be
    /// written, as a string.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new TicksConverter() },
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectRequiredConstructorParameters = true,
    };

    private readonly Dictionary<string, Entry> _entries = Read(path);

    public bool TryGet(string key, [MaybeNullWhen(false)] out TValue value)
    {
        // Read lets no null entry in and Set adds none, so a null here means the key is absent.
        value = _entries.TryGetValue(key, out var entry) ? entry.Value : default;
        return entry is not null;
    }

    public void Set(string key, TValue value) => _entries[key] = new Entry(typeName, value);

    public void Write()
    {
        try
        {
            Runtime.Current.Data.Replace(path, JsonSerializer.SerializeToUtf8Bytes(_entries, Options), flushToDisk: false);
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            Log.Error($"The counter file \"{path}\" was not saved: {e.Message}");
        }
    }

    private static Dictionary<string, Entry> Read(string path)
    {
        try
        {
            if (!Runtime.Current.Data.Exists(path)) return [];
            var entries = JsonSerializer.Deserialize<Dictionary<string, Entry>>(Runtime.Current.Data.ReadAllBytes(path), Options);
            // One null entry or value rejects the whole file, which lets TryGet promise a value
            // that is not null.
            if (entries is not null && entries.Values.All(entry => entry is { Value: not null })) return entries;
            SetAside(path, "It holds a null.");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException || e.IsFileFailure)
        {
            SetAside(path, e.Message);
        }
        return [];
    }

    /// <summary>
    /// Logs its own file failure, so Read still returns an empty dictionary.
    /// </summary>
    private static void SetAside(string path, string reason)
    {
        try
        {
            Log.Warning($"An unreadable counter file is {DataDirectory.Telling(Runtime.Current.Data.SetAside(path))}. {reason}");
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            Log.Error($"The counter file \"{path}\" can be neither read nor set aside: {e.Message}");
        }
    }

    private sealed record Entry([property: JsonPropertyName("__type")] string Type, [property: JsonPropertyName("value")] TValue Value);
}

/// <summary>Writes a moment as an object with its count of ticks, and reads it back as UTC.</summary>
file sealed class TicksConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// The range is checked first because the DateTime constructor answers ticks of -1 with an
    /// ArgumentOutOfRangeException, which CounterFile's Read does not catch; it does catch
    /// JsonException.
    /// </summary>
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<Moment>(ref reader, options) is { Ticks: >= 0 and var ticks } && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : throw new JsonException("A date is missing or out of range.");

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new Moment(value.Ticks), options);

    private sealed record Moment([property: JsonPropertyName("ticks")] long Ticks);
}
