using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Content;

/// <summary>Authored data that is loaded once and shared by everything that names it.</summary>
[Shared]
public abstract class Asset
{
    /// <summary>The name of its file; empty for an asset written inline or made in code.</summary>
    public string AssetName { get; set; } = "";

    public override string ToString() => AssetName.Length > 0 ? AssetName : GetType().Name;
}

/// <summary>
/// Lets content set a member that is not public. Public fields and settable properties need no mark. Keys match member names
/// whatever their case, less any leading underscore.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute
{
    /// <summary>Leaving it out is a content error, as it is for a <c>required</c> member.</summary>
    public bool IsRequired { get; init; }
}

/// <summary>The <c>!Tag</c> by which content names a class, where that is not the class's own name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentTagAttribute(string tag) : Attribute
{
    public string Tag { get; } = tag;
}

/// <summary>A type with its own way of being written in content, in place of a map of its members.</summary>
public interface IContentReadable<TSelf> where TSelf : IContentReadable<TSelf>
{
    static abstract TSelf Read(ContentNode node);
}

/// <summary>Authored data that checks itself, once everything it refers to has been loaded.</summary>
public interface IValidated
{
    void Validate(ContentCheck check);
}

/// <summary>Collects the mistakes in one authored object, each with the place in its file.</summary>
public sealed class ContentCheck
{
    private readonly ContentNode _node;
    private readonly List<string> _errors;

    internal ContentCheck(ContentNode node, List<string> errors)
    {
        _node = node;
        _errors = errors;
    }

    public void That(bool condition, string field, string message)
    {
        if (!condition) Fail(field, message);
    }

    public void Fail(string field, string message) => _errors.Add(_node.Describe(field, message));

    /// <summary>
    /// Reports a mistake in something that this object uses at the place where that is written, perhaps in another file, so
    /// that a part which many share is reported once, at its own line. A part made in code is reported at this object.
    /// </summary>
    /// <param name="field">The part's field at fault, or "" for the part as a whole.</param>
    public void FailIn(object part, string field, string message) =>
        _errors.Add((_node.Library?.WhereWritten(part) ?? _node).Describe(field, message));
}

/// <summary>
/// One or more mistakes in content, a line each: <c>file:line: field: what is wrong</c>. Whatever a line holds, it is printed as
/// one line with nothing in it that a terminal would act on.
/// </summary>
public sealed class ContentException(IReadOnlyList<string> errors)
    : StartupException(string.Join('\n', errors.Select(ContentText.Printable)))
{
    public IReadOnlyList<string> Errors { get; } = [.. errors.Select(ContentText.Printable)];
}
