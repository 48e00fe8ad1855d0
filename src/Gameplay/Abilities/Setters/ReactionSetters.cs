using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Abilities.Setters;

/// <summary>
/// Makes a stat change on events instead of at once. Its commands say how it changes and what it listens to; unless they say
/// otherwise, it acts in full on every event until the next re-application.
/// </summary>
public abstract class SetInvokableDecorator<T> : ValueSetter<IInteractionHolder<T>>
{
    public required NextCommandsStorage<IInteractStrategyDecorator<T>> decoratorCommands { get; set; }
    public override IEnumerable<IEffectCommand> NestedCommands => decoratorCommands.nextCommands;

    public override void Apply(IInteractionHolder<T> receiver, float parameter)
    {
        var decorator = new InvokableInteractDecorator<T>
        {
            interactionModifier = new CallCountingInteractionModifier(1),
            unsubscribeCondition = new NeverUnsubscribeCondition(),
        };
        receiver.interactWithParameterStrategy = decorator;
        decoratorCommands.Apply(decorator);
    }

    public override string? FindMistake(float parameter)
    {
        if (!NestedCommands.OfType<IEffectCommand<IInteractionHolder<T>>>().Any()) return "no decorator command says how the stat changes";
        return NestedCommands.Any(NamesAnEvent) ? null : "no decorator command says what to listen to";
    }

    public override ISetSingleParameterStrategy<IInteractionHolder<T>> Clone()
    {
        var copy = (SetInvokableDecorator<T>)MemberwiseClone();
        copy.decoratorCommands = decoratorCommands.Clone();
        return copy;
    }

    private static bool NamesAnEvent(IEffectCommand command) =>
        command is SubscribeToParameter or CommandParameter_ofInvokableModifier { setParameterStrategy: AddChangable };
}

public sealed class SetInvokableDecoratorFloat : SetInvokableDecorator<IParameter<float>>;

public sealed class SetInvokableDecoratorBool : SetInvokableDecorator<IParameter<bool>>;

/// <summary>Makes a reaction fire on the first event of a source, and then once in every so many.</summary>
public sealed class AddChangable : ValueSetter<IInvokableModifier>
{
    public required IChangable EventProvider { get; init; }

    public override void Apply(IInvokableModifier receiver, float parameter)
    {
        receiver.eventProvider = EventProvider;
        receiver.interactionModifier = new CallCountingInteractionModifier((int)parameter);
    }
}

/// <summary>Makes a reaction depend on a stat of a unit.</summary>
public abstract class AssociateWithParameter<T> : ValueSetter<IInvokableModifier>
{
    public required IPlayerParameters playerParameters { get; init; }
    public required IRetrieveParameterStrategy<T> parameterRetriever { get; init; }

    public override void Apply(IInvokableModifier receiver, float parameter) =>
        receiver.interactionModifier = CreateModifier(parameterRetriever.GetParameterFrom(playerParameters), parameter);

    protected abstract IInteractionModifier CreateModifier(T stat, float rate);
}

/// <summary>The reaction acts only while a flag has a given state.</summary>
public sealed class AssociateWithBoolParameter : AssociateWithParameter<IParameter<bool>>
{
    public bool activationState { get; init; }

    protected override IInteractionModifier CreateModifier(IParameter<bool> stat, float rate) =>
        new FlagInteractionModifier(stat, activationState);
}

/// <summary>The reaction is scaled by how far the stat has just dropped.</summary>
public sealed class AssociateWithFloatParameter : AssociateWithParameter<IParameter<float>>
{
    protected override IInteractionModifier CreateModifier(IParameter<float> stat, float rate) =>
        new ParameterDependentInteractionModifier(stat, rate);
}

/// <summary>The reaction is scaled by how far the stat is below another.</summary>
public sealed class AssociateWithMaxFloatParameter : AssociateWithParameter<IParameter<float>>
{
    public required IRetrieveParameterStrategy<IParameter<float>> maxParameterRetriever { get; init; }

    protected override IInteractionModifier CreateModifier(IParameter<float> stat, float rate) =>
        new MaxParameterDependentInteractionModifier(stat, maxParameterRetriever.GetParameterFrom(playerParameters), rate);
}
