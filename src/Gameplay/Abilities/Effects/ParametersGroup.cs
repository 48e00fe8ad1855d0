using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Abilities.Effects;

/// <summary>One number of an effect that can be combined with the like numbers of other effects.</summary>
public interface IOneParameter
{
    float parameterValue { get; set; }
    void RegisterInGroupAsInput();
    void RegisterInGroupAsResult();
}

/// <summary>One combinable quantity: the numbers that go in, and the parameter that receives the outcome.</summary>
public interface IParametersGroup
{
    IOneParameter? result { get; set; }
    List<IOneParameter> inputParameters { get; set; }
    void Clear();
}

public sealed class ParametersGroup : Asset, IParametersGroup
{
    public IOneParameter? result { get; set; }
    public List<IOneParameter> inputParameters { get; set; } = [];

    public void Clear()
    {
        result = null;
        inputParameters.Clear();
    }
}

/// <summary>Empties parameters groups before each combining.</summary>
public interface IParametersManager
{
    void ClearGroups();
}

/// <summary>Must list every parameters group in use: the inputs of one left out pile up from one combining to the next.</summary>
public sealed class ParametersManager : Asset, IParametersManager
{
    public required List<IParametersGroup> parametersGroups { get; init; }

    public void ClearGroups()
    {
        foreach (var group in parametersGroups) group.Clear();
    }
}

/// <summary>Enters parameters into one group on their behalf.</summary>
public sealed class ParametersGroupManager(IParametersGroup group)
{
    public void RegisterAsInput(IOneParameter parameter) => group.inputParameters.Add(parameter);

    public void RegisterAsResult(IOneParameter parameter) => group.result = parameter;
}
