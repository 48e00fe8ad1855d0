/*
 * Changes player stats, at once or through reactions. A manipulator command builds a manipulator,
 * lets its nested commands configure it, and only then applies it to the receiver. The last two
 * commands instead set the event source or the ending condition on a modifier that a parent hands
 * them, such as the decorator made by SetInvokableDecorator.
 */
using Stillbow.Engine.Content;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Abilities.Commands;

/// <summary>Changes one stat of its receiver. It says which stat; the commands below it say how.</summary>
public abstract class ApplyParameterManipulatorCommand<T>
    : EffectCommand<IPlayerParameters>, IEffectCommand<IPlayerParameters, IInteractionHolder<T>>, IValidated
{
    public required IRetrieveParameterStrategy<T> retrieveParameterStrategy { get; init; }
    public NextCommandsStorage<IInteractionHolder<T>> nextCommands { get; set; } = new([]);
    public override IEnumerable<IEffectCommand> NestedCommands => nextCommands.nextCommands;

    public override void Apply()
    {
        var manipulator = new ParameterManipulator<T> { retrieveParameterStrategy = retrieveParameterStrategy };
        // Must run before the manipulator is applied, because the commands below give it the
        // strategy that changes the stat.
        nextCommands.Apply(manipulator);
        manipulator.Apply(receiver);
    }

    public override IEffectCommand<IPlayerParameters> CloneGeneric()
    {
        var copy = (ApplyParameterManipulatorCommand<T>)MemberwiseClone();
        // MemberwiseClone shares the command list; without this step, combining would write its
        // result into the authored leaves, and CompositeEffect.Clone would find no lastClone on
        // them.
        copy.nextCommands = nextCommands.Clone();
        return copy;
    }

    public void Validate(ContentCheck check) =>
        check.That(NestedCommands.Any(), nameof(nextCommands), "expected a leaf that says how the stat changes");
}

public sealed class ApplyParameterManipulatorCommand_ofFloat : ApplyParameterManipulatorCommand<IParameter<float>>;

public sealed class ApplyParameterManipulatorCommand_ofBool : ApplyParameterManipulatorCommand<IParameter<bool>>;

/// <summary>Makes a reaction fire on every change of a stat.</summary>
public sealed class SubscribeToParameter : EffectCommand<IInvokableModifier>
{
    public required IPlayerParameters playerParameters { get; init; }
    public required IRetrieveChangableStrategy parameterRetriever { get; init; }

    /// <summary>
    /// Leaves the interaction modifier as it is: under SetInvokableDecorator that is a call counter
    /// of 1 unless another command replaces it.
    /// </summary>
    public override void Apply() => receiver.eventProvider = parameterRetriever.GetChangableObjectFrom(playerParameters);
}

/// <summary>Says when a reaction ends.</summary>
public sealed class AddUnsubscribingCondition : EffectCommand<IInvokableModifier>
{
    public required IUnsubscribeCondition condition { get; init; }

    public override void Apply() => receiver.unsubscribeCondition = condition;
}
