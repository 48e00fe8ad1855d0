/*
 * Runs through a group as any composite effect does, but only logs. GroupCombiningStrategy clones
 * the first effect, collects every effect's parameters as inputs and writes the combined values
 * into the clone, whose Apply prints them one per line.
 */
using System.Globalization;
using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Abilities.Effects;

/// <summary>An effect that only logs its numbers, for trying groups out.</summary>
public sealed class SimpleCompositeEffect : Asset, ICompositeEffect
{
    public required List<SimpleParameter> simpleParameters { get; init; }
    public EffectsGroup<ICompositeEffect>? group { get; init; }
    public List<IOneParameter> parameters => [.. simpleParameters];

    public void RegisterInGroup() => group?.Add(this);

    /// <summary>
    /// Copies each parameter so that combined values do not overwrite the source's numbers; the new
    /// effect has no group, so registering it does nothing.
    /// </summary>
    public ICompositeEffect Clone() =>
        new SimpleCompositeEffect { simpleParameters = simpleParameters.ConvertAll(source => source.Clone()) };

    public void Apply() => Log.Debug(string.Concat(simpleParameters.Select(parameter => $"{parameter}\n")));
}

/// <summary>A labelled number of a <see cref="SimpleCompositeEffect"/>.</summary>
public sealed class SimpleParameter : IOneParameter
{
    public string actionDestription { get; init; } = "";
    public float parameterValue { get; set; }
    public required ParametersGroup group { get; init; }

    public void RegisterInGroupAsInput() => group.inputParameters.Add(this);

    public void RegisterInGroupAsResult() => group.result = this;

    /// <summary>
    /// The copy keeps the same group, where it becomes the result while its source is an input.
    /// </summary>
    public SimpleParameter Clone() => (SimpleParameter)MemberwiseClone();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}.", actionDestription, parameterValue);
}
