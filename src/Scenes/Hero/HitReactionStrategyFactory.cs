/*
 * Turns an object's subtree into a fresh list with one hit reaction for each ModelRenderer, all
 * sharing the same settings; PlayerCR passes this factory to the hero's EffectsHost.
 */
using Stillbow.Engine.Rendering;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Damaging;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;

namespace Stillbow.Scenes.Hero;

/// <summary>Makes one hit reaction for each model at or below an object.</summary>
public sealed class HitReactionStrategyFactory(HitReactionSettings hitReactionSettings) : IFactory<Transform, List<IHitReactionStrategy>>
{
    private readonly HitReactionSettings _settings = hitReactionSettings ?? throw new ArgumentNullException(nameof(hitReactionSettings));

    /// <summary>
    /// The list is filled at once, so a model added under the host later has no reaction in it, and
    /// a host without models gives an empty list.
    /// </summary>
    public List<IHitReactionStrategy> Create(Transform host) =>
        [.. host.GetComponentsInChildren<ModelRenderer>().Select(model => new HitReactionStrategy(model.Transform, model, _settings))];
}
