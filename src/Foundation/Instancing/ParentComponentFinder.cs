namespace Stillbow.Foundation.Instancing;

/// <summary>Finds the components that a part of an object, such as a touched collider, belongs with.</summary>
public interface IComponentFinder
{
    T? GetComponentFrom<T>(SceneItem source) where T : class;
    T[] GetComponentsFrom<T>(SceneItem source) where T : class;
}

/// <summary>Looks on the source's own object and then on its ancestors, nearest first.</summary>
[Shared]
public sealed class ParentComponentFinder : IComponentFinder
{
    public T? GetComponentFrom<T>(SceneItem source) where T : class => source.GetComponentInParent<T>();

    public T[] GetComponentsFrom<T>(SceneItem source) where T : class => [.. source.GetComponentsInParent<T>()];
}
