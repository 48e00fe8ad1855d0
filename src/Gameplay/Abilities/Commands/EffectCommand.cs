using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Abilities.Commands;

/// <summary>One step of an effect's graph.</summary>
public interface IEffectCommand
{
    bool HasReceiver { get; }

    /// <summary>The commands directly below it in the graph.</summary>
    IEnumerable<IEffectCommand> NestedCommands { get; }

    void Apply();
    IEffectCommand Clone();
}

/// <summary>A command that acts on a receiver: a root on the one it was authored with, any other on what its parent hands it.</summary>
public interface IEffectCommand<in TIn> : IEffectCommand
{
    TIn receiver { set; }
    IEffectCommand<TIn> CloneGeneric();
}

/// <summary>A command that derives a receiver for the commands below it.</summary>
public interface IEffectCommand<in TIn, TOut> : IEffectCommand<TIn>
{
    NextCommandsStorage<TOut> nextCommands { get; set; }
}

/// <summary>What all commands share. A copy shares every field with its source unless the command says otherwise.</summary>
public abstract class EffectCommand<TIn> : Asset, IEffectCommand<TIn>
{
    public TIn receiver { protected get; set; } = default!;
    public bool HasReceiver => receiver is not null;
    public virtual IEnumerable<IEffectCommand> NestedCommands => [];

    public abstract void Apply();

    public IEffectCommand Clone() => CloneGeneric();

    public virtual IEffectCommand<TIn> CloneGeneric() => (IEffectCommand<TIn>)MemberwiseClone();
}

/// <summary>The commands below another. In content it is a plain list.</summary>
public sealed class NextCommandsStorage<T>(List<IEffectCommand<T>> commands) : IContentReadable<NextCommandsStorage<T>>
{
    public List<IEffectCommand<T>> nextCommands { get; } = commands;

    public static NextCommandsStorage<T> Read(ContentNode node) => new(node.As<List<IEffectCommand<T>>>());

    public void Apply(T nextReceiver)
    {
        foreach (var command in nextCommands)
        {
            command.receiver = nextReceiver;
            command.Apply();

            // Assets keep commands, and a receiver left here would keep its whole scene alive with them.
            command.receiver = default!;
        }
    }

    /// <summary>Runs the whole list for one receiver before the next.</summary>
    public void Apply(IEnumerable<T> nextReceivers)
    {
        foreach (var nextReceiver in nextReceivers) Apply(nextReceiver);
    }

    public NextCommandsStorage<T> Clone() => new(nextCommands.ConvertAll(command => command.CloneGeneric()));
}

/// <summary>Copies a command together with everything below it.</summary>
public sealed class SimpleCommandCloner<TReceiver, TNextReceiver, TInstance>
    where TInstance : IEffectCommand<TReceiver, TNextReceiver>, new()
{
    public TInstance CloneGeneric(IEffectCommand<TReceiver, TNextReceiver> command, TReceiver receiver) =>
        new() { receiver = receiver, nextCommands = command.nextCommands.Clone() };
}
