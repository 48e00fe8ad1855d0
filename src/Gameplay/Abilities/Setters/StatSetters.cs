using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Abilities.Setters;

/// <summary>Says how a numeric stat changes by the leaf's number.</summary>
public abstract class SetSimpleInteractionStrategy : ValueSetter<IInteractionHolder<IParameter<float>>>
{
    public override void Apply(IInteractionHolder<IParameter<float>> receiver, float parameter) =>
        receiver.interactWithParameterStrategy = new SingleValueStrategy(parameter, GetInteractMethod());

    protected abstract InteractWith GetInteractMethod();
}

public sealed class SetAddValueStrategy : SetSimpleInteractionStrategy
{
    protected override InteractWith GetInteractMethod() => ManipulationMethods.addition;
}

/// <summary>Raises the stat by a percentage of itself.</summary>
public sealed class SetMultiplyValueStrategy : SetSimpleInteractionStrategy
{
    protected override InteractWith GetInteractMethod() => ManipulationMethods.multiplication;
}

public sealed class SetStrategyOfSettingValue : SetSimpleInteractionStrategy
{
    protected override InteractWith GetInteractMethod() => ManipulationMethods.set;
}

/// <summary>Sets the stat to a fixed base plus a percentage of it: the way to raise a stat that re-application does not reset.</summary>
public sealed class SetBaseValueMultiplicationStrategy : SetSimpleInteractionStrategy
{
    public required float baseValue { get; init; }

    protected override InteractWith GetInteractMethod() => (stat, percent) => stat.Value = (percent / 100 + 1) * baseValue;
}

/// <summary>Adds to the stat in place of what it added last time, so that a reaction can keep a bonus up to date.</summary>
public sealed class SetBonusStrategy : SetSimpleInteractionStrategy
{
    protected override InteractWith GetInteractMethod()
    {
        var granted = 0f;
        return (stat, bonus) =>
        {
            var change = bonus - granted;
            granted = bonus;
            stat.Value += change;
        };
    }
}

/// <summary>Says how a flag changes. The leaf's number is not used.</summary>
public sealed class SetBoolInteractionStrategy : ValueSetter<IInteractionHolder<IParameter<bool>>>
{
    public required IInteractStrategy<IParameter<bool>> interactionStrategy { get; init; }

    public override void Apply(IInteractionHolder<IParameter<bool>> receiver, float parameter) =>
        receiver.interactWithParameterStrategy = interactionStrategy;
}

/// <summary>Multiplies a stat of every enemy by the leaf's number.</summary>
public class EnemyGroupParametersStrategy<T> : ValueSetter<IEnemyGroupParameters>
{
    public required IRetrieveParameterStrategy<IParameter<T>> retrieveParameterStrategy { get; init; }

    public override void Apply(IEnemyGroupParameters receiver, float parameter) =>
        receiver.MultiplyParameter(retrieveParameterStrategy, parameter);
}

public sealed class EnemyGroupParametersStrategyFloat : EnemyGroupParametersStrategy<float>;
