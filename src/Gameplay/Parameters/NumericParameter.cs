namespace Stillbow.Gameplay.Parameters;

/// <summary>A parameter that can also be added to over time. Times are scaled seconds.</summary>
public interface INumericParameter<T> : IParameter<T>
{
    void AddContinuously(T addition, float period, float duration);
    void AddTemporarily(T addition, float duration);
}

/// <summary>A numeric parameter. Timed changes do nothing until a factory installs them.</summary>
public sealed class NumericParameter<T>(IValueStorage<T>? valueStorage = null) : Parameter<T>(valueStorage), INumericParameter<T>
{
    public ITemporalAction<T> temporalAdder { get; set; } = new NullTemporalAction<T>();
    public IContinuousAdder<T> continuousAdder { get; set; } = new NullContinuousAdder<T>();

    public void AddContinuously(T addition, float period, float duration) => continuousAdder.AddContinuously(addition, period, duration);

    public void AddTemporarily(T addition, float duration) => temporalAdder.ApplyTemporarily(addition, duration);
}
