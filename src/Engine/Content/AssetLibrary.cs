using YamlDotNet.RepresentationModel;

namespace Stillbow.Engine.Content;

/// <summary>
/// One runtime's assets, each built from its file once. An asset is known by its file's name; several files may share a name
/// as long as the type asked for tells them apart.
/// </summary>
[Shared]
public sealed class AssetLibrary
{
    // By node and not by name, so that a YAML alias also gives the same object as its anchor.
    private readonly Dictionary<YamlNode, object> _built = new(ReferenceEqualityComparer.Instance);

    // Where each object was first written, so that a mistake in something shared is reported there.
    private readonly Dictionary<object, ContentNode> _written = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ContentFile, ContentException> _failures = [];
    private readonly Queue<(IValidated Item, ContentNode Node)> _unchecked = new();
    private readonly List<(YamlNode Node, Type Type)> _building = [];
    private int _depth;

    internal AssetLibrary(ContentSource source) => Source = source;

    internal ContentSource Source { get; }

    /// <summary>An asset by name. For a template, ask for its <see cref="SceneObject"/> or for a component on its root.</summary>
    /// <exception cref="ContentException">There is no such asset, or it or something it names has a mistake.</exception>
    public T Get<T>(string name) where T : class =>
        (T)Checked(() => Resolve(name, typeof(T), message => new ContentException([$"content: {message}"])));

    /// <summary>Every asset of a type, in the order of their paths.</summary>
    public List<T> GetAll<T>() where T : class =>
        Checked(() => Source.Files.Where(file => Holds(file, typeof(T))).Select(Load).OfType<T>().ToList());

    /// <summary>Builds and checks everything, so that all mistakes are reported together at start.</summary>
    public void LoadAll()
    {
        var errors = new List<string>();
        foreach (var file in Source.Files)
        {
            try
            {
                Checked(() => Load(file));
            }
            catch (ContentException e)
            {
                errors.AddRange(e.Errors);
            }
        }
        if (errors.Count > 0) throw new ContentException([.. errors.Distinct()]);
    }

    internal object Resolve(string name, Type type, Func<string, ContentException> error)
    {
        var named = Source.FilesNamed(name).ToList();
        var fitting = named.FindAll(file => Holds(file, type));
        if (fitting.Count == 0 && type.IsInterface) fitting = named.FindAll(IsTemplate);
        return fitting switch
        {
            [var file] when IsTemplate(file) =>
                TemplateReader.Pick((SceneObject)Load(file), type) ?? throw error($"the template {ContentText.Quote(name)} has no {type.Name}"),
            [var file] => Load(file),
            [] when named.Count > 0 => throw LoadFailure(named) ?? error($"{ContentText.Quote(name)} is not a {type.Name} (see {named[0].ShownPath})"),
            [] => throw error($"no asset named {ContentText.Quote(name)}"),
            _ => throw error(
                $"{ContentText.Quote(name)} could be {string.Join(" or ", fitting.Select(file => file.ShownPath))}; put its folder before it"),
        };
    }

    /// <summary>Runs the making of an object, unless that is what led here: it would then go round for ever.</summary>
    internal T Build<T>(ContentNode node, Type type, Func<T> make)
    {
        if (_building.Exists(open => ReferenceEquals(open.Node, node.Yaml) && open.Type == type))
            throw node.Error("this is made from itself, by way of its Base or another name in it");

        _building.Add((node.Yaml, type));
        try
        {
            return make();
        }
        finally
        {
            _building.RemoveAt(_building.Count - 1);
        }
    }

    /// <summary>Whether it exists already but is still having its members read.</summary>
    internal bool IsUnfinished(object value) => _building.Exists(open => ReferenceEquals(_built.GetValueOrDefault(open.Node), value));

    internal object? Recall(ContentNode node) => _built.GetValueOrDefault(node.Yaml);

    /// <summary>Called before an object's members are read, so that assets may refer to each other in a circle.</summary>
    internal void Remember(ContentNode node, object value)
    {
        _built[node.Yaml] = value;
        _written.TryAdd(value, node);
        if (value is Asset asset && ReferenceEquals(node.Yaml, node.File.Root)) asset.AssetName = node.File.Name;
    }

    /// <summary>The value in a file that an object was built from; null for one made in code.</summary>
    internal ContentNode? WhereWritten(object value) => _written.GetValueOrDefault(value);

    internal void CheckLater(ContentNode node, object value)
    {
        if (value is IValidated validated) _unchecked.Enqueue((validated, node));
    }

    private static void Validate(IValidated item, ContentCheck check)
    {
        try
        {
            item.Validate(check);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // A mistake elsewhere can leave something that it refers to half built.
            check.Fail("", $"this cannot be checked: {e.Message}");
        }
    }

    /// <summary>
    /// The mistake in one of the files, if any cannot be built. A file whose tag is wrong, unknown or missing fits nothing that
    /// names it, and its own mistake says better than each of those names what is wrong.
    /// </summary>
    private ContentException? LoadFailure(List<ContentFile> files)
    {
        foreach (var file in files)
        {
            try
            {
                Load(file);
            }
            catch (ContentException e)
            {
                return e;
            }
        }
        return null;
    }

    private static bool IsTemplate(ContentFile file) => new ContentNode(library: null, file).Tag == TemplateReader.Tag;

    private bool Holds(ContentFile file, Type type) => IsTemplate(file)
        ? type.IsAssignableTo(typeof(SceneItem))
        : Source.TypesNamed(new ContentNode(this, file).Tag ?? "").Any(type.IsAssignableFrom);

    private object Load(ContentFile file)
    {
        if (_failures.TryGetValue(file, out var failure)) throw failure;
        var root = new ContentNode(this, file);
        try
        {
            return root.Tag is null ? throw root.Error("a content file starts with the !Tag of its class") : root.As<object>();
        }
        catch (ContentException e)
        {
            _failures[file] = e;
            throw;
        }
    }

    /// <summary>Runs a load and, when it was the outermost one, the checks of everything that it built.</summary>
    private T Checked<T>(Func<T> load)
    {
        _depth++;
        try
        {
            var result = load();
            var errors = new List<string>();
            while (_depth == 1 && _unchecked.TryDequeue(out var next)) Validate(next.Item, new ContentCheck(next.Node, errors));
            return errors.Count == 0 ? result : throw new ContentException(errors);
        }
        finally
        {
            // After a failure the queue may hold objects that refer to half-built ones.
            if (--_depth == 0) _unchecked.Clear();
        }
    }
}
