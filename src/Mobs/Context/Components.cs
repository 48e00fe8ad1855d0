using Stillbow.Engine.Collisions;
using Stillbow.Engine.Rendering;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;

namespace Stillbow.Mobs.Context;

/// <summary>The parts of an enemy's scene object.</summary>
public sealed class Components
{
    public required IMobAnimator MobAnimator { get; init; }
    public required IAnimationEventsSubscriber AnimationEventsSubscriber { get; init; }
    public required SceneObject SceneObject { get; init; }
    public required Transform Transform { get; init; }
    public required Transform VisibleObject { get; init; }

    /// <summary>What hit reactions move.</summary>
    public required Transform VisibleObjectBones { get; init; }

    public required ModelRenderer MeshRenderer { get; init; }
    public required Rigidbody Rigidbody { get; init; }

    /// <summary>The solid collider, if the enemy has one.</summary>
    public required Collider? Collider { get; init; }

    /// <summary>Where the enemy can be hurt, and where its touch hurts.</summary>
    public required Collider? Trigger { get; init; }

    public required ICollisionDetector CollisionDetector { get; init; }
    public required ITriggerDetector TriggerDetector { get; init; }

    public Vector3 Position => Transform.Position;
}

public interface IMobComponentsFactory
{
    Components Create(SceneObject sceneObject, MobType type);
}

/// <summary>Gathers the parts of a new enemy, and adds the relays through which its tasks hear of clips and contacts.</summary>
public sealed class MobComponentsFactory : IMobComponentsFactory
{
    public Components Create(SceneObject sceneObject, MobType type)
    {
        var viewName = typeof(IMobComponentsView).FullName;
        var view = sceneObject.GetComponent<IMobComponentsView>()
                   ?? throw new ArgumentException($"Error. There's no attached to mob {viewName}");
        var animator = view.Animator ?? throw Missing.Reference($"Error. Required animator component isn't attached to {viewName}");

        return new Components
        {
            MobAnimator = new MobAnimator(animator),
            AnimationEventsSubscriber = animator.SceneObject.Add<AnimationEventsListener>(),
            SceneObject = sceneObject,
            Transform = sceneObject.Transform,
            VisibleObject = view.VisibleObject,
            VisibleObjectBones = view.VisibleObjectBones,
            MeshRenderer = view.MeshRenderer,
            Rigidbody = view.Rigidbody,
            Collider = view.Collider,
            Trigger = view.Trigger,
            CollisionDetector = view.Rigidbody.SceneObject.Add<CollisionDetector>(),
            TriggerDetector = view.Rigidbody.SceneObject.Add<TriggerDetector>(),
        };
    }
}
