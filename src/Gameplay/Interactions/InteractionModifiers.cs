using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Interactions;

/// <summary>Scales or blocks a strategy just before it acts.</summary>
public interface IInteractionModifier
{
    void Modify(IMultiplicableAction strategy);
}

/// <summary>Lets the first call through, and then one in every period.</summary>
public sealed class CallCountingInteractionModifier(int period) : IInteractionModifier
{
    public const string zeroPeriodMessage = "Zero period is not allowed";

    private readonly int _period = period > 0 ? period : throw new ArgumentException(zeroPeriodMessage);
    private int _count;

    public void Modify(IMultiplicableAction strategy) => strategy.isBlocked = _count++ % _period != 0;
}

/// <summary>Lets the strategy act only while a flag is in the given state.</summary>
public sealed class FlagInteractionModifier(IParameter<bool> referenceParameter, bool activationState) : IInteractionModifier
{
    public const string nullReferenceParameterMessage = "The reference parameter has not been assigned";

    private readonly IParameter<bool> _reference = referenceParameter ?? throw new ArgumentException(nullReferenceParameterMessage);

    public void Modify(IMultiplicableAction strategy) => strategy.isBlocked = _reference.Value != activationState;
}

/// <summary>Lets the strategy act only when a number has just dropped, in proportion to the drop.</summary>
public sealed class ParameterDependentInteractionModifier(IParameter<float> referenceParameter, float rate) : IInteractionModifier
{
    public const string nullRefereneceParameterMessage = "Referenece parameter has not been set";

    private readonly IParameter<float> _reference = referenceParameter ?? throw new ArgumentException(nullRefereneceParameterMessage);

    public void Modify(IMultiplicableAction strategy)
    {
        var drop = _reference.previousValue - _reference.Value;
        strategy.isBlocked = drop <= 0;
        if (drop <= 0) return;

        strategy.ResetToBasicEffect();
        strategy.MultiplyBasicEffectBy(drop * rate);
    }
}

/// <summary>Scales the strategy by how far a number is below its maximum.</summary>
public sealed class MaxParameterDependentInteractionModifier(
    IParameter<float> referenceParameter, IParameter<float> maxParameter, float rate) : IInteractionModifier
{
    private readonly IParameter<float> _reference = referenceParameter ?? throw new ArgumentNullException(nameof(referenceParameter));
    private readonly IParameter<float> _max = maxParameter ?? throw new ArgumentNullException(nameof(maxParameter));

    public void Modify(IMultiplicableAction strategy)
    {
        strategy.ResetToBasicEffect();
        strategy.MultiplyBasicEffectBy((_max.Value - _reference.Value) * rate);
    }
}
