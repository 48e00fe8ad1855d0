namespace Stillbow.Engine.Inspection;

/// <summary>
/// Shows a component's member in the developer panel: a field or property as an input, and a method as a button, with an input
/// beside it if it takes an argument (one at most).
/// </summary>
/// <param name="caption">By default, the member's name.</param>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InspectAttribute(string? caption = null) : Attribute
{
    public string? Caption { get; } = caption;
}
