using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.HitEffects;

namespace Stillbow.Gameplay.Shooting.Areas;

/// <summary>A volume that hits whatever enters it.</summary>
public interface IDamageArea
{
    /// <summary>A note for whoever looks: the collider alone decides what is hit.</summary>
    float radius { get; set; }

    List<IOnHitStrategy> hitStrategies { get; set; }

    /// <summary>Lets it hit what it touches in the next physics step, and nothing after that.</summary>
    void StopDamage();
}

public sealed class DamageArea : Component, IDamageArea, ITriggerListener
{
    private int _stepsBegun;

    public float radius { get; set; }
    public List<IOnHitStrategy> hitStrategies { get; set; } = [];

    public void StopDamage() => StartRoutine(StopDamageRoutine());

    public void OnTriggerEnter(Collider other)
    {
        var placeholder = new InstantAmmo { position = other.Transform.Position };
        foreach (var strategy in hitStrategies) strategy.OnHit(other, placeholder);
    }

    protected override void OnPhysicsStep() => _stepsBegun++;

    private IEnumerable<Wait> StopDamageRoutine()
    {
        // An area spawned by a hit is too late for the contacts of the step under way, so the end of that step doesn't count.
        var stepsBefore = _stepsBegun;
        while (_stepsBegun == stepsBefore) yield return Wait.PhysicsStep;
        RequireComponent<Collider>().Enabled = false;
    }
}

/// <summary>Gives a spawned damage area its hit strategies.</summary>
public sealed class DamageAreaInitializer : IInitializationStrategy
{
    public List<IHitStrategyFactory> areaHitStrategyFactories { get; init; } = [];
    public bool stopDamageAreaImmediately { get; init; }

    public void Initialize(SceneObject instance, Collider collider, IForwardMover forwardMover)
    {
        if (instance.GetComponent<IDamageArea>() is not { } area) return;
        area.hitStrategies = areaHitStrategyFactories.ResolveAll();
        if (stopDamageAreaImmediately) area.StopDamage();
    }
}
