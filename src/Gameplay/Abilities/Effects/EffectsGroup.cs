using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Abilities.Effects;

/// <summary>Effects of one kind, which act as one.</summary>
public interface IEffectsGroup : IApplicable
{
    void ResetGroup();
}

/// <summary>Changes a group's combined effect before it is applied.</summary>
public interface IEffectModifier<T>
{
    T Modify(T effect);
}

/// <summary>Turns a group's effects into the one to apply, or into none.</summary>
public interface ICombiningStrategy<T>
{
    T? Combine(List<T> effectsToCombine);
}

/// <summary>Combines the effects registered in it and applies the result once.</summary>
public class EffectsGroup<T> : Asset, IEffectsGroup where T : class, IApplicable
{
    public const string noCombiningStrategyMessage = "No combining strategy is assigned";

    private readonly List<IEffectModifier<T>> _modifiers = [];
    private readonly List<T> _effects = [];

    public ICombiningStrategy<T>? combiningStrategy { get; set; }

    public void Add(T effect) => _effects.Add(effect);

    public void Add(IEffectModifier<T> modifier) => _modifiers.Add(modifier);

    public void ResetGroup()
    {
        _effects.Clear();
        _modifiers.Clear();
    }

    public void Apply()
    {
        if (Combine(_effects) is not { } result) return;
        foreach (var modifier in _modifiers) result = modifier.Modify(result);
        result.Apply();
    }

    internal T? Combine(List<T> effects) =>
        (combiningStrategy ?? throw new InvalidOperationException(noCombiningStrategyMessage)).Combine(effects);
}

/// <summary>Combines as usual up to a number of effects; from there on, one authored effect takes the place of them all.</summary>
public class ReplaceCombiningStrategy<T> : ICombiningStrategy<T> where T : class
{
    public required ICombiningStrategy<T> standardStrategy { get; init; }
    public required int newEffectThreshold { get; init; }
    public required T newEffect { get; init; }

    public T? Combine(List<T> effectsToCombine)
    {
        if (effectsToCombine.Count == 0) return null;
        return effectsToCombine.Count < newEffectThreshold ? standardStrategy.Combine(effectsToCombine) : newEffect;
    }
}
