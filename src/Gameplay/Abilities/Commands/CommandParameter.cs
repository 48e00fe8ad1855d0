using Stillbow.Engine.Content;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Abilities.Setters;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Abilities.Commands;

/// <summary>A leaf of an effect's graph, seen as a number to combine.</summary>
public interface ICommandParameter : IOneParameter
{
    ParametersGroup? group { get; }

    /// <summary>The copy most recently made of this leaf.</summary>
    ICommandParameter? lastClone { get; }

    /// <summary>Why its setter could not work with its number; null when it can.</summary>
    string? Mistake { get; }
}

/// <summary>A leaf: hands its receiver and one number to a setter, which makes the change.</summary>
public abstract class CommandParameter<T> : EffectCommand<T>, ICommandParameter, IContexKeeper<AbilitiesContext>, IValidated
{
    public required ISetSingleParameterStrategy<T> setParameterStrategy { get; set; }
    public float parameterValue { get; set; }

    /// <summary>Needed only by a leaf that its effect lists for combining.</summary>
    public ParametersGroup? group { get; init; }

    public ICommandParameter? lastClone { get; private set; }
    public string? Mistake => setParameterStrategy.FindMistake(parameterValue);
    public override IEnumerable<IEffectCommand> NestedCommands => setParameterStrategy.NestedCommands;

    public AbilitiesContext Context
    {
        get;
        set
        {
            field = value;
            if (setParameterStrategy is IContexKeeper<AbilitiesContext> keeper) keeper.Context = value;
        }
    }

    public override void Apply() => setParameterStrategy.Apply(receiver, parameterValue);

    public void RegisterInGroupAsInput() => group?.inputParameters.Add(this);

    public void RegisterInGroupAsResult() => group?.result = this;

    public override IEffectCommand<T> CloneGeneric()
    {
        var copy = (CommandParameter<T>)MemberwiseClone();
        copy.setParameterStrategy = setParameterStrategy.Clone();
        copy.lastClone = null;
        lastClone = copy;
        return copy;
    }

    public void Validate(ContentCheck check)
    {
        if (Mistake is { } mistake) check.Fail(nameof(setParameterStrategy), mistake);
    }
}

// The forms that content can name, one for each kind of receiver.
public sealed class CommandParameter_ofShooter : CommandParameter<IShooter>;
public sealed class CommandParameter_ofAmmoLauncher : CommandParameter<IAmmoLauncher>;
public sealed class CommandParameter_ofFloatInteractionHolder : CommandParameter<IInteractionHolder<IParameter<float>>>;
public sealed class CommandParameter_ofBoolInteractionHolder : CommandParameter<IInteractionHolder<IParameter<bool>>>;
public sealed class CommandParameter_ofInvokableModifier : CommandParameter<IInvokableModifier>;
public sealed class CommandParameter_ofEnemyGroupParameters : CommandParameter<IEnemyGroupParameters>;
public sealed class CommandParameter_ofPlayerParameters : CommandParameter<IPlayerParameters>;
