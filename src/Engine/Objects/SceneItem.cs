namespace Stillbow.Engine.Objects;

/// <summary>Instances of a marked type are never copied with a template: all clones refer to the one original.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedAttribute : Attribute;

/// <summary>A scene object or one of its components: either can find the other components around it.</summary>
public abstract class SceneItem
{
    private protected SceneItem() { }

    /// <summary>The object that this is, or that this is a component of.</summary>
    public SceneObject SceneObject { get; private protected set; } = null!;

    public Transform Transform => SceneObject.OwnTransform;

    /// <summary>True from the call of <see cref="SceneWorld.Destroy"/> on. A destroyed item can still be read.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The first component of a class or interface on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in SceneObject.ComponentList)
            if (component is T match) return match;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no {typeof(T).Name}.");

    /// <summary>Looks on this object and then on its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
            if (node.GetComponent<T>() is { } match) return match;
        return null;
    }

    /// <summary>Looks on this object and then below it, depth first, inactive objects included.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.ChildList)
            if (child.GetComponentInChildren<T>() is { } match) return match;
        return null;
    }

    public List<T> GetComponents<T>() where T : class => [.. SceneObject.ComponentList.OfType<T>()];

    public List<T> GetComponentsInParent<T>() where T : class
    {
        var found = new List<T>();
        for (var node = Transform; node is not null; node = node.Parent) found.AddRange(node.SceneObject.ComponentList.OfType<T>());
        return found;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var found = new List<T>();
        CollectBelow(found);
        return found;
    }

    private void CollectBelow<T>(List<T> found)
    {
        foreach (var component in SceneObject.ComponentList)
            if (component is T match) found.Add(match);
        foreach (var child in Transform.ChildList) child.CollectBelow(found);
    }
}
