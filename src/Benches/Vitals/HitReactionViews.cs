/*
 * Two ways to try out how a hit shows. The hero's bench goes through an EffectsHost, which it
 * supplies with a strategy factory at creation. The enemy's test drives a HitReactionStrategy
 * itself: Setup finds the view, Test starts a strategy, and OnUpdate advances it until it ends.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Damaging;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;
using Stillbow.Mobs.Context;
using Stillbow.Scenes.Hero;

namespace Stillbow.Benches.Vitals;

/// <summary>Plays the hero's damage effect. Its object needs an <see cref="EffectsHost"/>.</summary>
public sealed class DamageMaterialEffectTestbench : Component
{
    public required HitReactionSettings HitReactionSettings { get; init; }

    [Inspect]
    public void PlayEffect() => RequireComponent<EffectsHost>().Play(SceneObject);

    /// <summary>
    /// The host needs its factory before PlayEffect, and must already be on the object when this
    /// runs.
    /// </summary>
    protected override void OnCreate() => RequireComponent<EffectsHost>().Inject(new HitReactionStrategyFactory(HitReactionSettings));
}

/// <summary>Plays a hit reaction on an enemy that has no behaviour to do it.</summary>
public sealed class HitReactionManualTest(HitReactionSettings hitReactionSettings) : Component
{
    private MobComponentsView? _mobComponentsView;
    /// <summary>
    /// Null while no reaction is playing.
    /// </summary>
    private HitReactionStrategy? _strategy;

    [Inspect]
    public void Setup()
    {
        _mobComponentsView = GetComponent<MobComponentsView>();
        if (_mobComponentsView is null) Log.Error(nameof(_mobComponentsView));
    }

    [Inspect]
    public void Test()
    {
        var view = _mobComponentsView ?? throw new InvalidOperationException($"There is no view yet: press {nameof(Setup)} first.");
        // Pressing again during a reaction replaces the strategy, and the earlier one gets no
        // further updates.
        _strategy = new HitReactionStrategy(view.VisibleObject, view.MeshRenderer, hitReactionSettings);
        _strategy.Start();
    }

    protected override void OnUpdate()
    {
        // Without a strategy the call yields null, and null == true is false, so nothing happens.
        // A strategy that returns true has finished and is dropped, so it is not updated again.
        if (_strategy?.Update(Time.Delta) == true) _strategy = null;
    }
}
