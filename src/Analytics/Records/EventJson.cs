/*
 * Turns a filled record into JSON text, and stored text back into an object that can be edited.
 * Serialize walks the record's public fields by reflection and gives the compact body for a first
 * sending. Parse and Indent serve the stored copy, which gains the event's name before it is
 * written and loses it when it is read. An event that is sent again therefore goes out indented.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stillbow.Analytics.Records;

/// <summary>The text forms of an event.</summary>
public static class EventJson
{
    private static readonly JsonWriterOptions CompactForm = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions IndentedForm = CompactForm with { Indented = true, NewLine = "\n" };

    /// <summary>A filled record as one compact object.</summary>
    public static string Serialize(object record) => Write(CompactForm, writer =>
    {
        writer.WriteStartObject();
        foreach (var field in AnalyticRecord.FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(record));
        }
        writer.WriteEndObject();
    });

    /// <summary>Numbers keep the form in which they were read.</summary>
    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static JsonObject Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject
        ?? throw new JsonException("An event must be a JSON object.");

    public static string Indent(JsonNode node) => Write(IndentedForm, writer => node.WriteTo(writer));

    private static string Write(JsonWriterOptions form, Action<Utf8JsonWriter> write)
    {
        var bytes = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the buffer is complete only after this statement.
        using (var writer = new Utf8JsonWriter(bytes, form)) write(writer);
        return Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    /// <summary>
    /// Chooses by the runtime type of the boxed value, so a null field throws just as an unknown
    /// type does. A new field type needs a case here and one in AnalyticRecord.Read, whose fallback
    /// takes other types for a list.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case string text: writer.WriteStringValue(text); break;
            case int number: writer.WriteNumberValue(number); break;
            case long number: writer.WriteNumberValue(number); break;
            // Written raw because WriteNumberValue would send 600f as 600. Texts such as 0.5 or
            // 1E+10 already show that they are floats and stay unchanged.
            case float number: writer.WriteRawValue(WithPoint(number.ToString(CultureInfo.InvariantCulture))); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case List<string> texts:
                writer.WriteStartArray();
                texts.ForEach(writer.WriteStringValue);
                writer.WriteEndArray();
                break;
            default: throw new ArgumentException($"An event cannot carry {value ?? "null"}.", nameof(value));
        }
    }

    /// <summary>A whole float is sent as "600.0", so that the collector can tell it from an integer.</summary>
    private static string WithPoint(string number) => number.AsSpan().ContainsAny('.', 'E') ? number : number + ".0";
}
