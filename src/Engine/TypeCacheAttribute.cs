namespace Stillbow.Engine;

/// <summary>
/// Marks a static cache of what reflection finds in types. Every runtime would find the same, so one cache serves them all,
/// which must therefore be safe for threads.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TypeCacheAttribute : Attribute;
