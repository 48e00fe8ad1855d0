using Stillbow.Engine.Collisions;
using Stillbow.Engine.Rendering;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.HitEffects;

/// <summary>Sets up an object that a contact has just spawned.</summary>
public interface IInitializationStrategy
{
    void Initialize(SceneObject instance, Collider collider, IForwardMover forwardMover);
}

/// <summary>Turns an effect to face out of the surface that was touched.</summary>
public sealed class RotationToNormal : IInitializationStrategy
{
    public void Initialize(SceneObject instance, Collider collider, IForwardMover forwardMover)
    {
        // From a step back, since the projectile may be inside the collider, which a ray from there would not see.
        var toCentre = collider.Bounds.Center - forwardMover.position;
        var origin = forwardMover.position - toCentre.Normalized;
        if (Physics.Raycast(origin, toCentre, toCentre.Length() * 2, 1 << collider.Layer) is { } hit)
            instance.Transform.Forward = hit.Normal;
    }
}

/// <summary>Shifts an effect in the world.</summary>
public sealed class PositionAddition(Vector3 additionValue) : IInitializationStrategy
{
    public void Initialize(SceneObject instance, Collider collider, IForwardMover forwardMover) =>
        instance.Transform.Position += additionValue;
}

/// <summary>Makes an effect remove itself when its particles end.</summary>
public sealed class ParticleDestroySetter : IInitializationStrategy, ITouchInitializationStrategy
{
    public void Initialize(SceneObject instance, Collider collider, IForwardMover forwardMover) => Initialize(instance.Transform);

    public void Initialize(Transform instance) => instance.GetComponent<ParticleSystem>()?.StopAction = ParticleStopAction.Destroy;
}
