using System.Text.Json;
using System.Text.Json.Nodes;
using Stillbow.Analytics.Records;

namespace Stillbow.Analytics.Delivery;

/// <summary>An event on its way to the collector: the last segment of its address, and its body.</summary>
internal sealed record OutgoingEvent(string Name, string Json);

/// <summary>A stored event carries its name as a last member, which the collector never sees.</summary>
internal static class AnalyticJsonReachUtility
{
    private const string NameMember = "Name";

    public static JsonObject EnrichJsonServiceLines(string originalObj, string eventName)
    {
        var members = EventJson.Parse(originalObj);
        members.Add(NameMember, eventName);
        return members;
    }

    /// <exception cref="JsonException">The text is no event, or its name is unfit to go into an address.</exception>
    public static JsonObject DeleteEnrichedServiceLines(string sourceJson, out string eventName)
    {
        var members = EventJson.Parse(sourceJson);
        eventName = members[NameMember] is JsonValue value && value.TryGetValue(out string? name) && IsEventName(name)
            ? name
            : throw new JsonException("Its name is missing, or has more than letters, digits and underscores.");
        members.Remove(NameMember);
        return members;
    }

    private static bool IsEventName(string name) => name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
