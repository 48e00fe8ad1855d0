using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Interactions;

/// <summary>A change that takes time. It always has its basic effect: neither scaling nor blocking reaches it.</summary>
public abstract class TimedStrategy<TParameter> : IInteractStrategy<TParameter>
{
    public bool isBlocked { get; set; }
    public float duration { get; set; }

    public abstract void InteractWith(TParameter parameter);

    public abstract IInteractStrategy<TParameter> Clone();

    public void MultiplyBasicEffectBy(float multiplier) { }

    public void ResetToBasicEffect() { }
}

/// <summary>Sets a stat for a while.</summary>
public class TemporalParameterSetter<T> : TimedStrategy<IParameter<T>>
{
    public T newValue { get; set; } = default!;

    public override void InteractWith(IParameter<T> parameter) => parameter.SetTemporarily(newValue, duration);

    public override IInteractStrategy<IParameter<T>> Clone() => new TemporalParameterSetter<T> { duration = duration, newValue = newValue };
}

/// <summary>Adds to a stat for a while.</summary>
public class TemporalParameterAdder<T> : TimedStrategy<INumericParameter<T>>
{
    public T addition { get; set; } = default!;

    public override void InteractWith(INumericParameter<T> parameter) => parameter.AddTemporarily(addition, duration);

    public override IInteractStrategy<INumericParameter<T>> Clone() =>
        new TemporalParameterAdder<T> { duration = duration, addition = addition };
}

/// <summary>Adds to a stat again and again.</summary>
public class ContinuousParameterAdder<T> : TimedStrategy<INumericParameter<T>>
{
    public T addition { get; set; } = default!;
    public float period { get; set; }

    public override void InteractWith(INumericParameter<T> parameter) => parameter.AddContinuously(addition, period, duration);

    public override IInteractStrategy<INumericParameter<T>> Clone() =>
        new ContinuousParameterAdder<T> { addition = addition, period = period, duration = duration };
}

// The forms that content can name.
public sealed class TemporalFloatParameterSetter : TemporalParameterSetter<float>;
public sealed class TemporalBoolParameterSetter : TemporalParameterSetter<bool>;
public sealed class TemporalFloatParameterAdder : TemporalParameterAdder<float>;
public sealed class ContinuousFloatParameterAdder : ContinuousParameterAdder<float>;
