namespace Stillbow.Gameplay.Abilities.Effects;

/// <summary>Computes a parameters group's result from its inputs.</summary>
public interface IOneParameterOperation
{
    IParametersGroup group { get; set; }
    void Combine();
}

public abstract class OneParameterOperation : IOneParameterOperation
{
    public const string noGroupResultMessage =
        "Attempt to manipulate a parameter which is not present in the file. Probably wrong parameter assignment.";

    public required IParametersGroup group { get; set; }

    public void Combine()
    {
        if (group.result is { } result) result.parameterValue = FindResult(group.inputParameters);
        else Log.Warning(noGroupResultMessage);
    }

    protected abstract float FindResult(IEnumerable<IOneParameter> parametersToCombine);
}

/// <summary>Adds the inputs up.</summary>
public sealed class SumParameterStrategy : OneParameterOperation
{
    protected override float FindResult(IEnumerable<IOneParameter> parametersToCombine) =>
        parametersToCombine.Sum(parameter => parameter.parameterValue);
}

/// <summary>Looks the result up by the number of inputs.</summary>
public sealed class TableSumParameterStrategy : OneParameterOperation
{
    public const string incorrectCountExceptionMessage = "The number of combined effects exceed the size of the combining table";

    /// <summary>The totals for one, two, three... effects.</summary>
    public required List<float> valuesTable { get; init; }

    protected override float FindResult(IEnumerable<IOneParameter> parametersToCombine)
    {
        var count = parametersToCombine.Count();
        if (count > valuesTable.Count) throw new InvalidOperationException(incorrectCountExceptionMessage);
        return count == 0 ? 0 : valuesTable[count - 1];
    }
}

/// <summary>Takes the first input and adds a fixed step for each further one.</summary>
public sealed class AddToBaseValueStrategy : OneParameterOperation
{
    public required float increment { get; init; }

    protected override float FindResult(IEnumerable<IOneParameter> parametersToCombine) =>
        parametersToCombine.Select((parameter, index) => index == 0 ? parameter.parameterValue : increment).Sum();
}
