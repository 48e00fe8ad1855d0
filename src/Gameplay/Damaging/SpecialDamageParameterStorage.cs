using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Damaging;

/// <summary>Marks hit points that are about to take a critical or one-shot hit, for the health bars to show and clear.</summary>
public interface ISpecialDamageParameterStorage
{
    void AddCritical(IParameter<float> parameter);
    void AddOneShot(IParameter<float> parameter);
    bool HasCritical(IParameter<float> parameter);
    bool HasOneShot(IParameter<float> parameter);
    void RemoveCritical(IParameter<float> parameter);
    void RemoveOneShot(IParameter<float> parameter);
}

/// <summary>The marks of one scene. A parameter may carry several of a kind.</summary>
[Shared]
public sealed class SpecialDamageParameterStorage : ISpecialDamageParameterStorage
{
    private readonly List<IParameter<float>> _criticalParameters = [];
    private readonly List<IParameter<float>> _oneShotParameters = [];

    public void AddCritical(IParameter<float> parameter) => _criticalParameters.Add(parameter);

    public void AddOneShot(IParameter<float> parameter) => _oneShotParameters.Add(parameter);

    public bool HasCritical(IParameter<float> parameter) => _criticalParameters.Contains(parameter);

    public bool HasOneShot(IParameter<float> parameter) => _oneShotParameters.Contains(parameter);

    public void RemoveCritical(IParameter<float> parameter)
    {
        if (!_criticalParameters.Remove(parameter))
            throw new ArgumentException("Error. There is no such parameter in _criticalParameters.");
    }

    public void RemoveOneShot(IParameter<float> parameter)
    {
        if (!_oneShotParameters.Remove(parameter))
            throw new ArgumentException("Error. There is no such parameter in _oneShotParameters.");
    }
}
