namespace Stillbow.Gameplay.Interactions;

/// <summary>An action whose basic effect can be scaled, restored or blocked.</summary>
public interface IMultiplicableAction
{
    bool isBlocked { get; set; }

    void MultiplyBasicEffectBy(float multiplier);
    void ResetToBasicEffect();
}

/// <summary>How a stat changes.</summary>
public interface IInteractStrategy<in T> : IMultiplicableAction
{
    void InteractWith(T parameter);

    /// <summary>A copy with the basic effect, neither scaled nor blocked.</summary>
    IInteractStrategy<T> Clone();
}

/// <summary>Something that is given the strategy that it will apply.</summary>
public interface IInteractionHolder<T>
{
    IInteractStrategy<T> interactWithParameterStrategy { get; set; }
}
