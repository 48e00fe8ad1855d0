/*
 * Builds the strategies that leave an effect behind at a projectile's contact. Both factories use
 * one that spawns a template on the touched surface and then runs its initializers in list order.
 * The layer factory builds it once, behind a decorator that checks the collider's layer on each
 * hit, while the wall factory builds a new one for each template it is given.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.HitEffects;

/// <summary>Shows an effect wherever a projectile touches one of some layers. All projectiles share the one strategy.</summary>
public sealed class LayerHitInstantiateStrategyFactory(
    Transform template,
    LayerMask layers,
    IMaskChecker maskChecker,
    IInstanceCreator instanceCreator) : IHitStrategyFactory
{
    /// <summary>
    /// Built along with the factory, so a null mask checker or instance creator throws there and
    /// not at the first hit. Sharing works because neither the decorator nor the initializers keep
    /// anything between hits.
    /// </summary>
    public IOnHitStrategy onHitStrategy { get; } = new OnHitLayerDecorator(
        layers,
        new InstantiateTemplateToCollisionStrategy(instanceCreator)
        {
            template = template.SceneObject,
            initializers = [new PositionAddition(Vector3.Up), new ParticleDestroySetter()],
        },
        maskChecker);

    public IMultiplicableAction? multiplicableAction => null;
    public bool RemovalIsBlocked { get; set; }

    public void Resolve() { }
}

/// <summary>Makes strategies that show an effect facing out of the surface that was touched.</summary>
public sealed class HitWallTemplateStrategyFactory(IInstanceCreator instanceCreator) : IFactory<SceneObject, IOnHitStrategy>
{
    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));

    /// <summary>
    /// The lift goes along world up, not along the normal: a contact at (2, 0, 5) puts the effect
    /// at (2, 1, 5) whichever way the wall faces.
    /// </summary>
    public IOnHitStrategy Create(SceneObject arg) => new InstantiateTemplateToCollisionStrategy(_instanceCreator)
    {
        template = arg,
        initializers = [new RotationToNormal(), new PositionAddition(Vector3.Up), new ParticleDestroySetter()],
    };
}

/// <summary>Runs a strategy only for colliders on some layers.</summary>
public sealed class OnHitLayerDecorator(LayerMask layers, IOnHitStrategy onHitStrategy, IMaskChecker maskChecker) : IOnHitStrategy
{
    private readonly IOnHitStrategy _childStrategy = onHitStrategy ?? throw new ArgumentNullException(nameof(onHitStrategy));
    private readonly IMaskChecker _maskChecker = maskChecker ?? throw new ArgumentNullException(nameof(maskChecker));

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        if (_maskChecker.IsInMask(collider.Layer, layers)) _childStrategy.OnHit(collider, ammo);
    }
}
