using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Interactions;

/// <summary>What sets a reaction off, how it is gated, and when it ends.</summary>
public interface IInvokableModifier
{
    IChangable eventProvider { get; set; }
    IInteractionModifier interactionModifier { get; set; }
    IUnsubscribeCondition unsubscribeCondition { get; set; }
}

/// <summary>A strategy that wraps another and decides when it acts.</summary>
public interface IInteractStrategyDecorator<T> : IInteractStrategy<T>, IInteractionHolder<T>, IInvokableModifier;

/// <summary>Changes nothing at once: its inner strategy acts each time another parameter changes, until a condition ends it.</summary>
public sealed class InvokableInteractDecorator<T> : IInteractStrategyDecorator<T>
{
    private T _controlledParameter = default!;

    public IInteractStrategy<T> interactWithParameterStrategy { get; set; } = null!;
    public IChangable eventProvider { get; set; } = null!;
    public IInteractionModifier interactionModifier { get; set; } = null!;
    public IUnsubscribeCondition unsubscribeCondition { get; set; } = null!;
    public bool isBlocked { get; set; }

    public void InteractWith(T parameter)
    {
        _controlledParameter = parameter;
        eventProvider.OnChanged += React;
    }

    public void MultiplyBasicEffectBy(float multiplier) => interactWithParameterStrategy.MultiplyBasicEffectBy(multiplier);

    public void ResetToBasicEffect() => interactWithParameterStrategy.ResetToBasicEffect();

    public IInteractStrategy<T> Clone() => throw new NotImplementedException("A reaction is built anew for each use, never copied.");

    private void React(object? sender, EventArgs e)
    {
        interactionModifier.Modify(interactWithParameterStrategy);
        interactWithParameterStrategy.InteractWith(_controlledParameter);
        if (unsubscribeCondition.ShouldUnsubscribe()) eventProvider.OnChanged -= React;
    }
}

/// <summary>Asked after each reaction whether that was the last.</summary>
public interface IUnsubscribeCondition
{
    bool ShouldUnsubscribe();
}

public sealed class AlwaysUnsubscribeCondition : IUnsubscribeCondition
{
    public bool ShouldUnsubscribe() => true;
}

public sealed class NeverUnsubscribeCondition : IUnsubscribeCondition
{
    public bool ShouldUnsubscribe() => false;
}
