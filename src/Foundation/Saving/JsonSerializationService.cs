using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stillbow.Foundation.Saving;

/// <summary>Turns records into text and back.</summary>
public interface ISerializationService
{
    string Serialize<T>(T value);

    /// <summary>Null for an empty text.</summary>
    T? Deserialize<T>(string? value);
}

/// <summary>Compact JSON, with members in the order of their declaration.</summary>
public sealed class JsonSerializationService : ISerializationService
{
    // The text never goes into a web page, so only what JSON itself requires is escaped.
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string Serialize<T>(T value) => JsonSerializer.Serialize<object?>(value, Options);

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>.</exception>
    public T? Deserialize<T>(string? value) => string.IsNullOrEmpty(value) ? default : JsonSerializer.Deserialize<T>(value, Options);
}
