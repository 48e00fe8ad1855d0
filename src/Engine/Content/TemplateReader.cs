using Stillbow.Engine.Collisions;

namespace Stillbow.Engine.Content;

/// <summary>
/// Reads object templates. An object has the optional keys Name, Layer, Active, Position, Rotation, Scale, Components and
/// Children. With <c>Base: another-template</c> it starts as a copy of that one, and a listed component of the same class, or
/// child of the same name, changes the copied one. Inside a template, "." is its root and "./a/b" a descendant.
/// </summary>
internal sealed class TemplateReader
{
    public const string Tag = "Template";

    /// <summary>Of the objects in one template, its base's among them: the game's own are made of a few.</summary>
    public const int MaxObjects = 1_000;

    private readonly List<(ContentNode Node, Component Component, bool IsNew)> _components = [];
    private int _objects;

    public static SceneObject Read(ContentNode node)
    {
        var root = Begin(node, parent: null);
        root.Name = ReferenceEquals(node.Yaml, node.File.Root) ? node.File.Name : node.Field;
        node.Library!.Remember(node, root);

        // Fields come last, when every object and component that they may refer to exists.
        var reader = new TemplateReader();
        reader.Counted(root, node);
        reader.ReadObject(node.Inside(root), root);
        foreach (var (componentNode, component, isNew) in reader._components)
        {
            ObjectReader.Populate(componentNode, component, checkRequired: isNew);
            node.Library.CheckLater(componentNode, component);
        }
        return root;
    }

    /// <summary>The object itself or its component, whichever a field of this type can hold.</summary>
    public static object? Pick(SceneObject sceneObject, Type type) =>
        type.IsInstanceOfType(sceneObject) ? sceneObject : sceneObject.ComponentList.Find(type.IsInstanceOfType);

    public static object ResolveInside(ContentNode node, Type type)
    {
        var root = node.Template?.Transform ?? throw node.Error($"{ContentText.Quote(node.Text)} has a meaning only inside a template");
        var target = node.Text == "." ? root : root.Find(node.Text[2..]) ?? throw node.Error($"no object at {ContentText.Quote(node.Text)}");
        return Pick(target.SceneObject, type) ?? throw node.Error($"{ContentText.Quote(node.Text)} has no {type.Name}");
    }

    private static SceneObject Begin(ContentNode node, Transform? parent)
    {
        var created = node["Base"] is { } basis ? CopyBase(basis) : SceneObject.CreateTemplate("");
        created.Transform.SetParent(parent, keepWorldPlacement: false);
        return created;
    }

    private static SceneObject CopyBase(ContentNode name)
    {
        var basis = name.As<SceneObject>();
        return name.Library!.IsUnfinished(basis)
            ? throw name.Error($"\"{basis.Name}\" cannot be the base of something that it contains or names")
            : new Cloner().Clone(basis);
    }

    private void ReadObject(ContentNode node, SceneObject target)
    {
        foreach (var (key, value) in node.Entries)
        {
            switch (key.Text.ToUpperInvariant())
            {
                case "BASE": break;
                case "NAME": target.Name = value.Text; break;
                case "LAYER": target.Layer = LayerSettings.ReadLayer(value); break;
                case "ACTIVE": target.SetActive(value.As<bool>()); break;
                case "POSITION": target.Transform.LocalPosition = value.As<Vector3>(); break;
                case "ROTATION": target.Transform.LocalRotation = value.As<Quaternion>(); break;
                case "SCALE": target.Transform.LocalScale = value.As<Vector3>(); break;
                case "COMPONENTS": ReadComponents(value, target); break;
                case "CHILDREN": ReadChildren(value, target.Transform); break;
                default: throw key.Error("a template object has no such field");
            }
        }
    }

    private void ReadComponents(ContentNode list, SceneObject target)
    {
        var inherited = target.ComponentList.ToList();
        foreach (var node in list.Items)
        {
            var type = ValueReader.ClassOf(node, typeof(Component));
            if (type.IsAssignableTo(typeof(Transform)) || type.GetConstructor([]) is null)
                throw node.Error($"content cannot add a {type.Name}");
            var existing = inherited.Find(component => component.GetType() == type);
            _components.Add((node, existing ?? target.Add((Component)Activator.CreateInstance(type)!), existing is null));
        }
    }

    private void ReadChildren(ContentNode list, Transform parent)
    {
        var inherited = parent.ChildList.ToList();
        foreach (var node in list.Items)
        {
            var existing = inherited.Find(child => child.SceneObject.Name == node["Name"]?.Text);
            ReadObject(node, existing?.SceneObject ?? Counted(Begin(node, parent), node));
        }
    }

    /// <summary>
    /// Counts a new object and what its base gave it. Aliases, or bases that each hold their base twice, can make a few short
    /// lines of a huge template, which every copy would build object by object, so the reading stops when there are too many.
    /// </summary>
    private SceneObject Counted(SceneObject created, ContentNode node)
    {
        _objects += ObjectsIn(created.Transform);
        if (_objects > MaxObjects) throw node.Error($"a template is made of at most {MaxObjects} objects");
        return created;

        static int ObjectsIn(Transform transform) => 1 + transform.ChildList.Sum(ObjectsIn);
    }
}
