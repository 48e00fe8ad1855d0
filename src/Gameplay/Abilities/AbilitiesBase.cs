using Stillbow.Engine.Content;
using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Gameplay.Abilities;

/// <summary>The catalogue of every ability in the game.</summary>
public interface IAbilitiesBase
{
    List<IAbility> allAbilities { get; set; }
    List<IAbility> GetRandomAbilities();

    /// <summary>An offer of distinct abilities that are below their limits; shorter than asked when too few are left.</summary>
    List<IAbility> GetRandomAbilities(int count);

    /// <summary>The abilities behind saved ids. Ids that are unknown or already at their limit are skipped.</summary>
    List<IAbility> GetAbilitiesById(List<string> ids);
}

/// <summary>The authored catalogue, which each run binds to its own collection.</summary>
public sealed class AbilitiesBase : Asset, IAbilitiesBase, IValidated
{
    public required List<IAbility> allAbilities { get; set; }

    /// <summary>Set by the scene before the first offer.</summary>
    public IAbilitiesCollection? abilitiesCollection { get; set; }

    /// <summary>The last offer.</summary>
    public List<IAbility> selectedAbilities { get; private set; } = [];

    public List<IAbility> GetRandomAbilities() => throw new NotImplementedException("An offer needs a count.");

    public List<IAbility> GetRandomAbilities(int count)
    {
        var candidates = FindAvailable();
        var offer = new List<IAbility>();
        while (offer.Count < count && candidates.Count > 0)
        {
            var index = Rng.Range(0, candidates.Count);
            offer.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return selectedAbilities = offer;
    }

    public List<IAbility> GetAbilitiesById(List<string> ids)
    {
        var available = FindAvailable();
        return [.. ids.Select(id => allAbilities.Find(ability => ability.Id == id)).OfType<IAbility>().Where(available.Contains)];
    }

    /// <summary>Combines every group at its fullest, so that a short table is found at start and not at a late pick.</summary>
    public void Validate(ContentCheck check)
    {
        var allCopies = allAbilities.OfType<StoredAbility>().SelectMany(ability => Enumerable.Repeat(ability.effect, ability.limit));
        foreach (var stack in allCopies.OfType<CompositeEffect>().GroupBy(effect => effect.group))
            foreach (var mistake in FindMistakes(stack.Key, [.. stack]))
                check.Fail(nameof(allAbilities), $"{stack.Key?.AssetName ?? "a stored ability"}, taken to the limit: {mistake}");

        // One manager applies and empties the groups of a catalogue: the effects in any group it does not list would never act, and
        // would pile up with every pick. That the bench's manager lists a group does not make the run's apply it.
        List<IEffectsGroup> groups =
            [.. allCopies.OfType<CompositeEffect>().Select(effect => effect.group).OfType<IEffectsGroup>().Distinct()];
        var managers = Assets.GetAll<EffectsManager>();
        var applying = managers.MaxBy(manager => groups.Count(manager.effectGroups.Contains));
        foreach (var group in groups.Where(group => applying?.effectGroups.Contains(group) != true))
            check.Fail(nameof(allAbilities), managers.Exists(manager => manager.effectGroups.Contains(group))
                ? $"{group} is listed by another effects manager than {applying}, which applies the other groups and would never apply it"
                : $"{group} is among the groups of no effects manager, which would never apply it nor empty it");
    }

    private static IEnumerable<string> FindMistakes(EffectsGroup<ICompositeEffect>? group, List<ICompositeEffect> stack)
    {
        if (group is null) return ["its effect names no group"];
        try
        {
            return (group.Combine(stack) as CompositeEffect)?.commandParameters.Select(leaf => leaf.Mistake).OfType<string>() ?? [];
        }
        catch (InvalidOperationException e)
        {
            return [e.Message];
        }
    }

    private List<IAbility> FindAvailable()
    {
        var collection = abilitiesCollection ?? throw new InvalidOperationException("The catalogue has no abilities collection yet.");
        foreach (var ability in allAbilities) ability.Initialize(collection);
        return allAbilities.FindAll(ability => ability.mayBeAdded);
    }
}
