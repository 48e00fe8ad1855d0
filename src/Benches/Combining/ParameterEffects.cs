/*
 * Gives the combining machinery its simplest case, effects that carry one number. Effects and
 * modifiers join a group through RegisterInGroup, the rule folds a group's effects into one, a
 * modifier scales that result, and its Apply adds the number to the substitute hero.
 */
using Stillbow.Benches.Units;
using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Benches.Combining;

/// <summary>An effect that is one number to combine.</summary>
public interface ITestParameterEffect : IEffect, IClonable<ITestParameterEffect>
{
    float parameter { get; set; }
}

public sealed class EffectsGroup_ofParameterEffect : EffectsGroup<ITestParameterEffect>;

/// <summary>Adds its number to a field of the substitute hero.</summary>
public abstract class TestParameterEffect : Asset, ITestParameterEffect
{
    public required EffectsGroup_ofParameterEffect group { get; init; }
    public float parameter { get; set; }

    /// <summary>
    /// Searches the world at each use. A PlayerTestView must exist before an effect is applied, or
    /// Apply fails on null.
    /// </summary>
    protected static PlayerTestView View => World.Find<PlayerTestView>()!;

    public abstract void Apply();

    public void RegisterInGroup() => group.Add(this);

    /// <summary>
    /// The copy keeps the runtime type and shares the group, but has its own number. The type
    /// matters: it decides which of the hero's fields Apply changes.
    /// </summary>
    public ITestParameterEffect Clone() => (ITestParameterEffect)MemberwiseClone();
}

public sealed class TestHpEffect : TestParameterEffect
{
    /// <summary>
    /// Another name for parameter, not a second value, so a sum written to parameter by the
    /// combining rule is what Apply adds.
    /// </summary>
    public float hpIncrement { get => parameter; init => parameter = value; }

    /// <summary>
    /// Adds to the field instead of setting it: applying 25 twice to a field at 0 leaves 50.
    /// </summary>
    public override void Apply() => View.hp_old += hpIncrement;
}

public sealed class TestSpeedEffect : TestParameterEffect
{
    public float speedIncrement { get => parameter; init => parameter = value; }

    public override void Apply() => View.speed_old += speedIncrement;
}

/// <summary>What an empty group applies.</summary>
public sealed class NullParameterEffect : ITestParameterEffect
{
    public float parameter { get; set; }

    public void Apply() { }

    public void RegisterInGroup() { }

    public ITestParameterEffect Clone() => throw new NotImplementedException("A null effect is never combined.");
}

/// <summary>Adds the numbers up, on a copy of the first effect.</summary>
public sealed class ParameterSumCombiningRule : ICombiningStrategy<ITestParameterEffect>
{
    public ITestParameterEffect Combine(List<ITestParameterEffect> effectsToCombine)
    {
        var result = effectsToCombine is [var first, ..] ? first.Clone() : new NullParameterEffect();
        // Effects of 10 and 15 give a copy that holds 25, while the first asset keeps its 10. An
        // empty list sums to 0 on the null effect.
        result.parameter = effectsToCombine.Sum(effect => effect.parameter);
        return result;
    }
}

/// <summary>Multiplies its group's sum.</summary>
public sealed class ParameterMultiplicationModifier : Asset, IEffectModifier<ITestParameterEffect>, IGroupMember
{
    public required float multiplier { get; init; }
    public required EffectsGroup_ofParameterEffect group { get; init; }

    public ITestParameterEffect Modify(ITestParameterEffect effect)
    {
        // Changes the effect that it is given, so that must be the combined copy. An asset passed
        // here would be scaled again each time.
        effect.parameter *= multiplier;
        return effect;
    }

    public void RegisterInGroup() => group.Add(this);
}
