using System.Diagnostics.CodeAnalysis;

namespace Stillbow.Mobs.Context;

/// <summary>Reports a part or a setting that an enemy cannot do without.</summary>
internal static class Missing
{
    [SuppressMessage("Usage", "CA2201", Justification = "It names the reference that is missing.")]
    public static NullReferenceException Reference(string message) => new(message);
}
