using Stillbow.Engine.Content;

namespace Stillbow.Gameplay.Abilities;

/// <summary>The abilities taken in this run, in the order of taking and with repeats.</summary>
public interface IAbilitiesCollection
{
    bool IsFull { get; }
    IReadOnlyList<IEffectHolder> abilities { get; }
    void Add(IEffectHolder ability);
    void Remove(IEffectHolder ability);
    IEffectHolder? GetLastAdded();
}

/// <summary>Holds up to <see cref="Limit"/> abilities and silently refuses more.</summary>
public sealed class AbilitiesStorage : IAbilitiesCollection
{
    private readonly List<IEffectHolder> _abilities = [];
    private IEffectHolder? _lastAddedAbility;

    public int Limit { get; set; }
    public bool IsFull => _abilities.Count >= Limit;
    public IReadOnlyList<IEffectHolder> abilities => _abilities;

    public void Add(IEffectHolder ability)
    {
        if (IsFull) return;
        _abilities.Add(ability);
        _lastAddedAbility = ability;
    }

    public void Remove(IEffectHolder ability) => _abilities.Remove(ability);

    public IEffectHolder? GetLastAdded() => _lastAddedAbility;
}

/// <summary>The settings of a run's ability collection.</summary>
public sealed class AbilitiesParameters : Asset, IValidated
{
    /// <summary>How many abilities a run may hold; 0 gives it none.</summary>
    public required int abilitiesLimit { get; init; }

    public void Validate(ContentCheck check) => check.That(abilitiesLimit >= 0, nameof(abilitiesLimit), "expected at least 0");
}
