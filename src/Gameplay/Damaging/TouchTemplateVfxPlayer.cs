using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Damaging;

/// <summary>Prepares a touch effect that has just been spawned.</summary>
public interface ITouchInitializationStrategy
{
    void Initialize(Transform instance);
}

/// <summary>Spawns an effect on its unit, facing whatever touched it. Traps strike from below and get none.</summary>
public sealed class TouchTemplateVfxPlayer : Component, IEffectHost
{
    [Authored(IsRequired = true)] private Transform _vfxTemplate = null!;
    [Authored] private float _yVfx = 0.1f;
    [Authored] private List<ITouchInitializationStrategy> _initializationStrategies = [];

    public void Inject(float yVfx, Transform vfxTemplate, List<ITouchInitializationStrategy> initializationStrategies) =>
        (_yVfx, _vfxTemplate, _initializationStrategies) = (yVfx, vfxTemplate, initializationStrategies);

    public void Play(SceneObject damageSource)
    {
        if (damageSource.GetComponentInParent<Trap>() is not null) return;

        var facing = Quaternion.LookingAlong(damageSource.Transform.Position - Transform.Position);
        var instance = World.Instantiate(_vfxTemplate, Transform.Position with { Y = _yVfx }, facing);
        foreach (var strategy in _initializationStrategies) strategy.Initialize(instance);
    }
}
