using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Interactions;

/// <summary>One way of changing a number by another.</summary>
public delegate void InteractWith(IParameter<float> parameter, float parameterModifier);

/// <summary>The ways in which a <see cref="SingleValueStrategy"/> changes a number.</summary>
public static class ManipulationMethods
{
    public static readonly InteractWith addition = (parameter, amount) => parameter.Value += amount;
    public static readonly InteractWith multiplication = (parameter, percent) => parameter.Value *= percent / 100 + 1;
    public static readonly InteractWith set = (parameter, value) => parameter.Value = value;
}

/// <summary>Changes a number at once. Scalings pile up until it is reset.</summary>
public sealed class SingleValueStrategy(float basicParameterModifier, InteractWith interactMethod) : IInteractStrategy<IParameter<float>>
{
    public const string nullInteractMethodMessage = "No interact method has been provided";

    private readonly InteractWith _interactMethod = interactMethod ?? throw new ArgumentException(nullInteractMethodMessage);
    private readonly float _basicParameterModifier = basicParameterModifier;
    private float _parameterModifier = basicParameterModifier;

    public bool isBlocked { get; set; }

    public void InteractWith(IParameter<float> parameter)
    {
        if (!isBlocked) _interactMethod(parameter, _parameterModifier);
    }

    public void MultiplyBasicEffectBy(float multiplier) => _parameterModifier *= multiplier;

    public void ResetToBasicEffect() => _parameterModifier = _basicParameterModifier;

    public IInteractStrategy<IParameter<float>> Clone() => new SingleValueStrategy(_basicParameterModifier, _interactMethod);
}

/// <summary>Sets a flag. A flag cannot be scaled, so scaling by 0 blocks it and by anything else lets it through.</summary>
public sealed class SetBoolStrategy(bool value = false) : IInteractStrategy<IParameter<bool>>
{
    public bool Value { get; set; } = value;
    public bool isBlocked { get; set; }

    public void InteractWith(IParameter<bool> parameter)
    {
        if (!isBlocked) parameter.Value = Value;
    }

    public void MultiplyBasicEffectBy(float multiplier) => isBlocked = multiplier == 0;

    public void ResetToBasicEffect() => isBlocked = false;

    public IInteractStrategy<IParameter<bool>> Clone() => new SetBoolStrategy(Value);
}
