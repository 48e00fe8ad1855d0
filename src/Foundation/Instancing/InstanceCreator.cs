namespace Stillbow.Foundation.Instancing;

/// <summary>Clones a template, with all its components and children, into the current scene.</summary>
public interface IInstanceCreator
{
    T Instantiate<T>(T template) where T : SceneItem;
    T Instantiate<T>(T template, Transform? parent) where T : SceneItem;
}

/// <inheritdoc cref="IInstanceCreator"/>
[Shared]
public sealed class InstanceCreator : IInstanceCreator
{
    public T Instantiate<T>(T template) where T : SceneItem => World.Instantiate(template);

    public T Instantiate<T>(T template, Transform? parent) where T : SceneItem => World.Instantiate(template, parent);
}
