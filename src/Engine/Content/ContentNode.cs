using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Stillbow.Engine.Content;

/// <summary>A value in a content file, which knows where it stands so that a mistake in it can be pointed at.</summary>
public sealed class ContentNode
{
    internal ContentNode(AssetLibrary? library, ContentFile file) : this(library, file, file.Root, field: "", template: null) { }

    private ContentNode(AssetLibrary? library, ContentFile file, YamlNode yaml, string field, SceneObject? template)
    {
        Library = library;
        File = file;
        Yaml = yaml;
        Field = field;
        Template = template;
    }

    /// <summary>The class named by its <c>!Tag</c>, if it has one.</summary>
    public string? Tag => Yaml.Tag is { IsEmpty: false, IsNonSpecific: false } tag ? tag.Value.TrimStart('!') : null;

    public bool IsScalar => Yaml is YamlScalarNode;
    public bool IsList => Yaml is YamlSequenceNode;
    public bool IsMap => Yaml is YamlMappingNode;
    public bool IsNull => Tag is null && IsBlank;

    public string Text => Yaml is YamlScalarNode scalar ? scalar.Value ?? "" : throw Error("expected a single value");

    public IEnumerable<ContentNode> Items => Yaml is YamlSequenceNode list
        ? list.Children.Select(item => Child(item, Field))
        : throw Error("expected a list");

    /// <summary>The entries of a map, in the order written. A tag with nothing after it is an empty map.</summary>
    public IEnumerable<(ContentNode Key, ContentNode Value)> Entries => Yaml switch
    {
        YamlMappingNode map => map.Children.Select(entry =>
        {
            var name = (entry.Key as YamlScalarNode)?.Value ?? Field;
            return (Child(entry.Key, name), Child(entry.Value, name));
        }),
        _ when IsBlank => [],
        _ => throw Error("expected a map of fields"),
    };

    internal AssetLibrary? Library { get; }
    internal ContentFile File { get; }
    internal YamlNode Yaml { get; }

    /// <summary>The template being read, inside which "." and "./child" are references.</summary>
    internal SceneObject? Template { get; }

    /// <summary>The key that it stands under.</summary>
    internal string Field { get; }

    private bool IsBlank => Yaml is YamlScalarNode { Value: "" or "~" or "null" or null, Style: ScalarStyle.Plain or ScalarStyle.Any };

    /// <summary>The value under a key, whatever the key's case; null if this is not a map or has no such key.</summary>
    public ContentNode? this[string key] => !IsMap
        ? null
        : Entries.FirstOrDefault(entry => entry.Key.IsScalar && entry.Key.Text.Equals(key, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>Reads it as any type that content can hold, following names to other assets.</summary>
    public T As<T>() => (T)(ValueReader.Read(this, typeof(T)) ?? throw Error("expected a value"));

    /// <summary>Reads its keys as the members of a <typeparamref name="T"/>, whatever its tag says.</summary>
    public T AsFieldsOf<T>() where T : class => (T)ObjectReader.Create(this, typeof(T));

    /// <summary>Sets the members of <paramref name="target"/> that this map names.</summary>
    public void Populate(object target) => ObjectReader.Populate(this, target, checkRequired: false);

    /// <summary>An exception to throw for a mistake in this value, or on a later line of a block of text.</summary>
    public ContentException Error(string message, int linesBelow = 0) => new([Describe(Yaml.Start.Line + linesBelow, Field, message)]);

    internal string Describe(string field, string message) =>
        Describe((this[field.TrimStart('_')] ?? this).Yaml.Start.Line, field, message);

    internal ContentNode Inside(SceneObject template) => new(Library, File, Yaml, Field, template);

    private string Describe(long line, string field, string message) =>
        $"{File.ShownPath}:{line}: {(field.Length > 0 ? ContentText.Show(field) + ": " : "")}{message}";

    private ContentNode Child(YamlNode yaml, string field) => new(Library, File, yaml, field, Template);
}
