using Stillbow.Foundation.Instancing;

namespace Stillbow.Gameplay.Abilities.Commands;

/// <summary>Something authored that needs a service of the running scene.</summary>
public interface IContexKeeper<T>
{
    T Context { get; set; }
}

/// <summary>What the scene lends to the setters that make objects.</summary>
public readonly struct AbilitiesContext(IInstanceCreator instanceCreator)
{
    public IInstanceCreator InstanceCreator { get; } = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));
}
