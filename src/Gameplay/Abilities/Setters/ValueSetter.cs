using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Abilities.Commands;

namespace Stillbow.Gameplay.Abilities.Setters;

/// <summary>Where an effect finally changes something, given a leaf's receiver and its combined number.</summary>
public interface ISetSingleParameterStrategy<T> : IClonable<ISetSingleParameterStrategy<T>>
{
    /// <summary>The commands that it runs on what it makes.</summary>
    IEnumerable<IEffectCommand> NestedCommands { get; }

    /// <param name="receiver">What to change.</param>
    /// <param name="parameter">Truncated toward zero where a whole number is needed.</param>
    void Apply(T receiver, float parameter);

    /// <summary>Why it could not be applied with this number; null when it can.</summary>
    string? FindMistake(float parameter);
}

/// <summary>What all setters share. A copy shares every field with its source unless the setter says otherwise.</summary>
public abstract class ValueSetter<T> : ISetSingleParameterStrategy<T>
{
    public virtual IEnumerable<IEffectCommand> NestedCommands => [];

    public abstract void Apply(T receiver, float parameter);

    public virtual string? FindMistake(float parameter) => null;

    public virtual ISetSingleParameterStrategy<T> Clone() => (ISetSingleParameterStrategy<T>)MemberwiseClone();
}
