using Stillbow.Engine.Content;
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Gameplay.Abilities;

/// <summary>What both kinds of ability are authored with.</summary>
public abstract class Ability : Asset, IAbility
{
    public string Id => AssetName;
    public required Sprite Icon { get; init; }
    public required string DisplayedName { get; init; }
    public required string Description { get; init; }
    public required IEffect effect { get; set; }
    public abstract bool mayBeAdded { get; }

    public abstract void Select();

    public virtual void Initialize(IAbilitiesCollection collection) { }
}

/// <summary>An ability that the hero keeps for the run. Its effect counts once for each copy held.</summary>
public sealed class StoredAbility : Ability
{
    private IAbilitiesCollection? _abilitiesCollection;

    /// <summary>The most copies that the hero may hold.</summary>
    public required int limit { get; init; }

    public override bool mayBeAdded => Collection.abilities.Count(held => ReferenceEquals(held, this)) < limit;

    private IAbilitiesCollection Collection =>
        _abilitiesCollection ?? throw new InvalidOperationException($"The ability \"{Id}\" has no collection yet.");

    public override void Initialize(IAbilitiesCollection collection) => _abilitiesCollection = collection;

    public override void Select() => Collection.Add(this);
}

/// <summary>An ability that acts once, as it is picked. Only a change of health outlives the re-application that follows.</summary>
public sealed class InstantAbility : Ability
{
    public override bool mayBeAdded => true;

    public override void Select() => effect.Apply();
}

/// <summary>Reserved for data about an ability; it carries none.</summary>
public sealed class AbilityMetaData;
