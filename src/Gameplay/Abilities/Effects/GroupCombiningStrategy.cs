using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;

namespace Stillbow.Gameplay.Abilities.Effects;

/// <summary>An effect whose numbers can be recomputed on a copy of it.</summary>
public interface ICompositeEffect : IEffect, IClonable<ICompositeEffect>
{
    List<IOneParameter> parameters { get; }
}

/// <summary>Copies the group's first effect and recomputes the copy's numbers from those of all the effects.</summary>
public sealed class GroupCombiningStrategy : ICombiningStrategy<ICompositeEffect>, IValidated
{
    /// <summary>A parameter whose group none of them names keeps the first effect's value.</summary>
    public List<IOneParameterOperation> operations { get; init; } = [];

    public required IParametersManager parametersManager { get; init; }

    public ICompositeEffect? Combine(List<ICompositeEffect>? effectsToCombine)
    {
        parametersManager.ClearGroups();
        if (effectsToCombine is not [var first, ..]) return null;

        var result = first.Clone();
        foreach (var parameter in effectsToCombine.SelectMany(effect => effect.parameters)) parameter.RegisterInGroupAsInput();
        foreach (var parameter in result.parameters) parameter.RegisterInGroupAsResult();
        foreach (var operation in operations) operation.Combine();
        return result;
    }

    /// <summary>The manager empties only the groups that it lists. The inputs of any other would pile up with every pick.</summary>
    public void Validate(ContentCheck check)
    {
        if (parametersManager is not ParametersManager { parametersGroups: var listed }) return;
        check.That(operations.All(operation => listed.Contains(operation.group)), nameof(operations),
            $"an operation's group is not among those of the {nameof(parametersManager)}, which would never empty it");
    }
}

// The forms that content can name.
public sealed class EffectsGroup_ofCompositeEffect : EffectsGroup<ICompositeEffect>;
public sealed class ReplaceCombiningStrategy_ofCompositeEffect : ReplaceCombiningStrategy<ICompositeEffect>;
