using Stillbow.Foundation.Updating;

namespace Stillbow.Gameplay.Parameters;

/// <summary>Makes parameters that can be set for a while.</summary>
public interface IParameterFactory<T>
{
    IDelay delay { get; set; }

    IParameter<T> Create();
}

/// <summary>Makes numeric parameters with all their timed changes.</summary>
public interface INumericParameterFactory<T>
{
    IDelay delay { get; set; }

    INumericParameter<T> Create();
}

/// <summary>Makes a parameter and installs the temporary setter that suits its type.</summary>
public abstract class ParameterFactory<T> : IParameterFactory<T>
{
    public IDelay delay { get; set; } = new SceneDelay();

    public IParameter<T> Create()
    {
        var parameter = new Parameter<T>();
        parameter.temporalSetter = CreateTemporalSetter(parameter);
        return parameter;
    }

    protected abstract ITemporalAction<T> CreateTemporalSetter(IParameter<T> parameter);
}

/// <summary>Makes flags.</summary>
public sealed class BoolParameterFactory : ParameterFactory<bool>
{
    protected override ITemporalAction<bool> CreateTemporalSetter(IParameter<bool> parameter) => new TemporalBoolSetter(parameter, delay);
}

/// <summary>Makes numeric stats.</summary>
public sealed class NumericFloatParameterFactory : INumericParameterFactory<float>
{
    public IDelay delay { get; set; } = new SceneDelay();

    public INumericParameter<float> Create()
    {
        var parameter = new NumericParameter<float>();
        parameter.temporalSetter = new TemporalSetter(parameter, delay);
        parameter.temporalAdder = new TemporalAdder(parameter, delay);
        parameter.continuousAdder = new ContinuousAdderComposite<float>(parameter, delay, new ContinuousAdderFactory());
        return parameter;
    }
}
