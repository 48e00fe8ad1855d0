using Stillbow.Foundation.Updating;

namespace Stillbow.Gameplay.Parameters;

/// <summary>Adds to a parameter at once and then every period, until the duration is over. Nothing is taken back.</summary>
public interface IContinuousAdder<T>
{
    void AddContinuously(T addition, float period, float duration);
}

/// <summary>Makes the adder for one request.</summary>
public interface IContinuousAdderFactory<T>
{
    IContinuousAdder<T> Create(INumericParameter<T> parameter, IDelay delay);
}

/// <summary>Stands in where a parameter has no timed change.</summary>
public sealed class NullContinuousAdder<T> : IContinuousAdder<T>
{
    public void AddContinuously(T addition, float period, float duration) { }
}

/// <summary>Gives each request an adder of its own, so that several run side by side.</summary>
public sealed class ContinuousAdderComposite<T>(INumericParameter<T> parameter, IDelay delay, IContinuousAdderFactory<T> factory)
    : IContinuousAdder<T>
{
    public void AddContinuously(T addition, float period, float duration) =>
        factory.Create(parameter, delay).AddContinuously(addition, period, duration);
}

/// <summary>Makes adders of floats.</summary>
public sealed class ContinuousAdderFactory : IContinuousAdderFactory<float>
{
    public IContinuousAdder<float> Create(INumericParameter<float> parameter, IDelay delay) => new ContinuousAdder(parameter, delay);
}

/// <summary>Serves a single request.</summary>
public sealed class ContinuousAdder(INumericParameter<float> parameter, IDelay delay) : IContinuousAdder<float>
{
    private bool _isBlocked;

    public void AddContinuously(float addition, float period, float duration)
    {
        delay.WaitFor(duration, () => _isBlocked = true);
        Step();

        void Step()
        {
            if (_isBlocked) return;
            parameter.Value += addition;
            delay.WaitFor(period, Step);
        }
    }
}
