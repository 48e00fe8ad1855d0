using Stillbow.Engine.Content;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Gameplay.Abilities.Commands;

/// <summary>An effect authored as a graph of commands. Its group runs a copy whose leaves hold the combined numbers.</summary>
public sealed class CompositeEffect : Asset, ICompositeEffect, IValidated
{
    private const string StrayLeafMessage = "a listed leaf does not occur in the graph";

    public required List<IEffectCommand> rootEffectCommands { get; init; }

    /// <summary>The leaves of the graph whose numbers are combined.</summary>
    public List<ICommandParameter> commandParameters { get; init; } = [];

    /// <summary>None for an instant ability's effect, and for a copy.</summary>
    public EffectsGroup<ICompositeEffect>? group { get; init; }

    public List<IOneParameter> parameters => [.. commandParameters];

    public void RegisterInGroup() => (group ?? throw new InvalidOperationException($"The effect {this} names no group.")).Add(this);

    public void Apply()
    {
        foreach (var command in rootEffectCommands) command.Apply();
    }

    public ICompositeEffect Clone()
    {
        // Copying the graph is what leaves each leaf's copy in its lastClone.
        var roots = rootEffectCommands.ConvertAll(command => command.Clone());
        var leaves = commandParameters.ConvertAll(leaf => leaf.lastClone ?? throw new InvalidOperationException(StrayLeafMessage));
        return new CompositeEffect { rootEffectCommands = roots, commandParameters = leaves };
    }

    public void Validate(ContentCheck check)
    {
        var graph = rootEffectCommands.SelectMany(WithAllBelow).ToHashSet<object>();
        check.That(rootEffectCommands.All(root => root.HasReceiver), nameof(rootEffectCommands), "a root command needs a Receiver");
        check.That(commandParameters.All(graph.Contains), nameof(commandParameters), StrayLeafMessage);
        check.That(commandParameters.All(leaf => leaf.group is not null), nameof(commandParameters), "a combined leaf needs a Group");
    }

    private static IEnumerable<IEffectCommand> WithAllBelow(IEffectCommand command) =>
        command.NestedCommands.SelectMany(WithAllBelow).Prepend(command);
}
