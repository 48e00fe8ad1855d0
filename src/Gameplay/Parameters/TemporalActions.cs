using Stillbow.Foundation.Updating;

namespace Stillbow.Gameplay.Parameters;

/// <summary>Changes a parameter now and undoes the change later.</summary>
public interface ITemporalAction<T>
{
    void ApplyTemporarily(T value, float duration);
}

/// <summary>Stands in where a parameter has no timed change.</summary>
public sealed class NullTemporalAction<T> : ITemporalAction<T>
{
    public void ApplyTemporarily(T value, float duration) { }
}

/// <summary>Takes back only the difference that it made, so changes in the meantime survive.</summary>
public abstract class TemporalAction(IParameter<float> numericParameter, IDelay delay) : ITemporalAction<float>
{
    protected IParameter<float> numericParameter { get; } = numericParameter;

    public void ApplyTemporarily(float value, float duration)
    {
        var old = numericParameter.Value;
        ImplementAction(value);
        var difference = numericParameter.Value - old;
        delay.WaitFor(duration, () => numericParameter.Value -= difference);
    }

    protected abstract void ImplementAction(float value);
}

/// <summary>Sets a number for a while.</summary>
public sealed class TemporalSetter(IParameter<float> parameter, IDelay delay) : TemporalAction(parameter, delay)
{
    protected override void ImplementAction(float value) => numericParameter.Value = value;
}

/// <summary>Adds to a number for a while.</summary>
public sealed class TemporalAdder(IParameter<float> parameter, IDelay delay) : TemporalAction(parameter, delay)
{
    protected override void ImplementAction(float value) => numericParameter.Value += value;
}

/// <summary>Sets a flag for a while, then puts back what it found.</summary>
public sealed class TemporalBoolSetter(IParameter<bool> parameter, IDelay delay) : ITemporalAction<bool>
{
    public void ApplyTemporarily(bool value, float duration)
    {
        var old = parameter.Value;
        parameter.Value = value;
        delay.WaitFor(duration, () => parameter.Value = old);
    }
}
