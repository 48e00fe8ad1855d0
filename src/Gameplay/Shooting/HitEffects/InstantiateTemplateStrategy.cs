/*
 * Spawns a copy of a template for each contact. OnHit fixes the sequence of copying, placing and
 * setting up, and a subclass decides only the point: the touched surface, the collider's own
 * position or the projectile's. Nothing is kept from one hit to the next.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.HitEffects;

/// <summary>Spawns a template at a contact and sets it up.</summary>
public abstract class InstantiateTemplateStrategy(IInstanceCreator instanceCreator) : IOnHitStrategy
{
    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));

    public required SceneObject template { get; init; }
    public List<IInitializationStrategy> initializers { get; init; } = [];

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        var instance = _instanceCreator.Instantiate(template);
        // Has to come before the initializers, since one of them may shift the effect from this
        // point. Set afterwards, the position would wipe out that shift.
        instance.Transform.Position = Positon(collider, ammo);
        foreach (var initializer in initializers) initializer.Initialize(instance, collider, ammo);
    }

    protected abstract Vector3 Positon(Collider collider, IForwardMover ammo);
}

/// <summary>Spawns on the surface that was touched, or at the projectile if that is already inside.</summary>
public sealed class InstantiateTemplateToCollisionStrategy(IInstanceCreator instanceCreator) : InstantiateTemplateStrategy(instanceCreator)
{
    protected override Vector3 Positon(Collider collider, IForwardMover ammo)
    {
        var toCentre = collider.Bounds.Center - ammo.position;
        // The ray reaches half as far again as the centre: 3 units when the centre is 2 away. It
        // does not see a collider that it starts inside, hence the fallback. The mask covers the
        // collider's whole layer, so a nearer collider on that layer would give the point instead.
        return Physics.Raycast(ammo.position, toCentre, toCentre.Length() * 1.5f, 1 << collider.Layer)?.Point ?? ammo.position;
    }
}

/// <summary>Spawns at the thing that was touched.</summary>
public sealed class InstantiateTemplateToColliderStrategy(IInstanceCreator instanceCreator) : InstantiateTemplateStrategy(instanceCreator)
{
    protected override Vector3 Positon(Collider collider, IForwardMover ammo) => collider.Transform.Position;
}

/// <summary>Spawns at the projectile.</summary>
public sealed class InstantiateTemplateToAmmoStrategy(IInstanceCreator instanceCreator) : InstantiateTemplateStrategy(instanceCreator)
{
    protected override Vector3 Positon(Collider collider, IForwardMover ammo) => ammo.position;
}
