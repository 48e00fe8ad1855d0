/*
 * Starts the hit reactions of a unit's meshes when it is hurt and advances them on each update.
 * The reactions are made once, in OnStart, by the injected factory, so Inject has to come first.
 */
using Stillbow.Foundation.Instancing;

namespace Stillbow.Gameplay.Damaging;

/// <summary>The flash and squash of a mesh that has been hit.</summary>
public interface IHitReactionStrategy
{
    void Start();
    void StartOnlyMaterial();
    bool Update(float deltaTime);
    void Stop();
}

/// <summary>Runs the hit reactions of its unit's meshes.</summary>
public sealed class EffectsHost : Component, IEffectHost
{
    /// <summary>
    /// Empty until OnStart, so a hit that comes earlier plays nothing.
    /// </summary>
    private List<IHitReactionStrategy> _hitReactionStrategies = [];
    private IFactory<Transform, List<IHitReactionStrategy>> _hitReactionFactory = null!;

    public void Inject(IFactory<Transform, List<IHitReactionStrategy>> hitReactionFactory) =>
        _hitReactionFactory = hitReactionFactory ?? throw new ArgumentNullException(nameof(hitReactionFactory));

    public void Play(SceneObject damageSource)
    {
        foreach (var strategy in _hitReactionStrategies) strategy.Start();
    }

    protected override void OnStart() => _hitReactionStrategies = _hitReactionFactory.Create(Transform);

    protected override void OnUpdate()
    {
        // Reactions stay in the list whatever Update returns, so that the next hit can start them
        // again.
        foreach (var strategy in _hitReactionStrategies) strategy.Update(Time.Delta);
    }
}
