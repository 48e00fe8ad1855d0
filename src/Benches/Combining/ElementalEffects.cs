using Stillbow.Benches.Units;
using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Benches.Combining;

/// <summary>Damage over time, as three numbers to combine.</summary>
public interface ITestElementalEffect : IEffect, IClonable<ITestElementalEffect>
{
    float damage { get; set; }
    float damagePeriod { get; set; }
    float duration { get; set; }
}

public sealed class EffectsGroup_ofElementalEffect : EffectsGroup<ITestElementalEffect>;

/// <summary>Writes its numbers to the substitute hero.</summary>
public sealed class TestFireEffect : Asset, ITestElementalEffect
{
    public required EffectsGroup_ofElementalEffect group { get; init; }
    public float damage { get; set; }
    public float damagePeriod { get; set; }
    public float duration { get; set; }

    public void Apply()
    {
        var view = World.Find<PlayerTestView>()!;
        (view.fireDamage, view.fireDamagePeriod, view.fireDuration) = (damage, damagePeriod, duration);
    }

    public void RegisterInGroup() => group.Add(this);

    public ITestElementalEffect Clone() => (ITestElementalEffect)MemberwiseClone();
}

/// <summary>What an empty group applies.</summary>
public sealed class NullElementalEffect : ITestElementalEffect
{
    public float damage { get; set; }
    public float damagePeriod { get; set; }
    public float duration { get; set; }

    public void Apply() { }

    public void RegisterInGroup() { }

    public ITestElementalEffect Clone() => throw new NotImplementedException("A null effect is never combined.");
}

/// <summary>Adds the damages up, and keeps the longest period and the longest duration.</summary>
public sealed class DamageSumCombiningRule : ICombiningStrategy<ITestElementalEffect>
{
    public ITestElementalEffect Combine(List<ITestElementalEffect> effectsToCombine)
    {
        if (effectsToCombine is not [var first, ..]) return new NullElementalEffect();

        // A copy, or each combining would start from the sum that the last one left in the asset.
        var result = first.Clone();
        result.damage = effectsToCombine.Sum(effect => effect.damage);
        result.damagePeriod = effectsToCombine.Max(effect => effect.damagePeriod);
        result.duration = effectsToCombine.Max(effect => effect.duration);
        return result;
    }
}
