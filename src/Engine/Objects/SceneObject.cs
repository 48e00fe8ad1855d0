using Stillbow.Engine.Collisions;

namespace Stillbow.Engine.Objects;

/// <summary>A named node of the scene that carries components. Outside any scene it is a template, which only waits to be cloned.</summary>
public sealed class SceneObject : SceneItem
{
    /// <summary>Makes an active object in the current scene, or inside the template that <paramref name="parent"/> belongs to.</summary>
    public SceneObject(string name, Transform? parent = null) : this(name, new Transform(), parent) { }

    /// <summary>Makes an object with a special kind of transform, such as a widget's rectangle.</summary>
    public SceneObject(string name, Transform transform, Transform? parent)
        : this(name, transform, parent, parent?.SceneObject.IsTemplate ?? false)
    {
    }

    internal SceneObject(string name, Transform transform, Transform? parent, bool isTemplate)
    {
        SceneObject = this;
        Name = name;
        IsTemplate = isTemplate;
        OwnTransform = transform;
        transform.AttachTo(this);
        ComponentList.Add(transform);
        transform.Link(parent);
        IsActiveInHierarchy = ShouldBeActive;
    }

    public string Name { get; set; }

    /// <summary>The physics layer of this object's colliders; see <c>Layers.Of(name)</c>.</summary>
    public int Layer
    {
        get;
        set
        {
            (var oldLayer, field) = (field, value);
            if (IsTemplate) return;
            foreach (var collider in GetComponents<Collider>()) Physics.OnLayerChanged(collider, oldLayer);
        }
    }

    /// <summary>The object's own switch. It runs only if all its ancestors are active too.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInHierarchy { get; private set; }
    public bool IsTemplate { get; private set; }
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Set on a root object to keep it, and all below it, when another scene loads.</summary>
    public bool SurvivesSceneLoads { get; set; }

    internal Transform OwnTransform { get; }
    internal List<Component> ComponentList { get; } = [];

    /// <summary>Counts deactivations, which is how routines learn that they have ended.</summary>
    internal int Activation { get; private set; }

    private bool ShouldBeActive => IsActive && !IsTemplate && !IsDestroyed && (Transform.Parent?.SceneObject.IsActiveInHierarchy ?? true);

    /// <summary>Starts a template in code. Objects made under it are part of the template.</summary>
    public static SceneObject CreateTemplate(string name, Transform? transform = null) =>
        new(name, transform ?? new Transform(), parent: null, isTemplate: true);

    /// <summary>Attaches a component. On an active object, its creation callback runs before this returns.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component is Transform || component.SceneObject is not null)
            throw new ArgumentException($"This {component.GetType().Name} cannot be added to \"{Name}\".", nameof(component));
        component.AttachTo(this);
        component.IsDestroyed = IsDestroyed;
        ComponentList.Add(component);
        component.Refresh();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public void SetActive(bool isActive)
    {
        if (IsActive == isActive) return;
        IsActive = isActive;
        RefreshActivity();
    }

    public override string ToString() => Transform.Parent is { } parent ? $"{parent.SceneObject}/{Name}" : Name;

    /// <summary>Turns a finished clone, which was built as a template so that nothing ran too early, into a live object.</summary>
    internal void LeaveTemplate()
    {
        IsTemplate = false;
        foreach (var child in Transform.ChildList) child.SceneObject.LeaveTemplate();
    }

    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy == ShouldBeActive) return;

        // The whole branch changes before any callback runs, so each callback sees its children in their new state.
        var affected = new List<Component>(capacity: 8);
        UpdateBranch(affected);
        foreach (var component in affected) component.Refresh();
    }

    private void UpdateBranch(List<Component> affected)
    {
        if (IsActiveInHierarchy == ShouldBeActive) return;
        IsActiveInHierarchy = !IsActiveInHierarchy;
        if (!IsActiveInHierarchy) Activation++;
        affected.AddRange(ComponentList);
        foreach (var child in Transform.ChildList) child.SceneObject.UpdateBranch(affected);
    }
}
