using Stillbow.Engine.Collisions;
using Stillbow.Foundation.Instancing;

namespace Stillbow.Gameplay.Damaging;

/// <summary>Shows the damage of one contact. Call its methods in order, with the change of hit points before the last.</summary>
public interface IDamageVfxController
{
    void SetCollider(Collider collider, SceneObject damageSource);
    void SetHpBeforeInteraction(float value);
    void SetHpAfterInteraction(float value);
}

/// <summary>A component that shows that its unit has been hurt.</summary>
public interface IEffectHost
{
    void Play(SceneObject damageSource);
}

/// <summary>Plays the touched unit's effect hosts if its hit points dropped.</summary>
public sealed class DamageVfxController(IComponentFinder componentFinder) : IDamageVfxController
{
    private readonly IComponentFinder _componentFinder = componentFinder ?? throw new ArgumentNullException(nameof(componentFinder));
    private Collider _lastCollider = null!;
    private SceneObject _damageSource = null!;
    private float _oldValue;

    public void SetCollider(Collider collider, SceneObject damageSource) => (_lastCollider, _damageSource) = (collider, damageSource);

    public void SetHpBeforeInteraction(float value) => _oldValue = value;

    public void SetHpAfterInteraction(float value)
    {
        if (value >= _oldValue) return;
        foreach (var host in _componentFinder.GetComponentsFrom<IEffectHost>(_lastCollider)) host.Play(_damageSource);
    }
}

/// <summary>Makes controllers that look for effect hosts on the touched object and its parents.</summary>
public sealed class DamageVfxControllerFactory : IFactory<IDamageVfxController>
{
    public IDamageVfxController Create() => new DamageVfxController(new ParentComponentFinder());
}
