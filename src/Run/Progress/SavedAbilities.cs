using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Abilities;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

/// <summary>Keeps the ids of the taken abilities in the profile as they change, so that every save of the run carries them.</summary>
public sealed class AbilitiesStorageSaveSystemDecorator : IAbilitiesCollection
{
    private readonly IAbilitiesCollection _innerCollection;
    private readonly IProfileStorage _profileStorage;

    public AbilitiesStorageSaveSystemDecorator(
        IAbilitiesCollection innerCollection, IProfileStorage profileStorage, IApplicationStateEventListener applicationStateEventListener)
    {
        _innerCollection = innerCollection;
        _profileStorage = profileStorage;
        applicationStateEventListener.OnApplicationPaused += profileStorage.Save;
    }

    public bool IsFull => _innerCollection.IsFull;

    public IReadOnlyList<IEffectHolder> abilities => _innerCollection.abilities;

    public void Add(IEffectHolder ability)
    {
        _innerCollection.Add(ability);
        CopyIdsToProfile();
    }

    public void Remove(IEffectHolder ability)
    {
        _innerCollection.Remove(ability);
        CopyIdsToProfile();
    }

    public IEffectHolder? GetLastAdded() => _innerCollection.GetLastAdded();

    private void CopyIdsToProfile() => _profileStorage.Profile.GameContext.Abilities = [.. abilities.Select(ability => ability.Id)];
}

/// <summary>Gives a resumed run its abilities back.</summary>
public sealed class AbilitiesOnCoreStartApplicator
{
    public AbilitiesOnCoreStartApplicator(
        IProfileStorage profileStorage,
        ICoreStateEventListener coreStateEventListener,
        IUpgradeManager upgradeManager,
        IAbilitiesBase abilitiesBase,
        int abilitiesLimit)
    {
        coreStateEventListener.OnCoreStarting += () =>
        {
            var known = abilitiesBase.allAbilities.Select(ability => ability.Id).ToHashSet(StringComparer.Ordinal);
            foreach (var ability in abilitiesBase.GetAbilitiesById(SavedIds(profileStorage.Profile.GameContext, known, abilitiesLimit)))
            {
                ability.Select();
                upgradeManager.Reapply();
            }
        };
    }

    /// <summary>
    /// The saved ids that the game still knows, up to the limit. A run saves the abilities that it holds, and it holds no more
    /// than its limit. A longer list was not written by the game, and giving every entry back, each with a re-application, would
    /// stand the game still for as long as the list is; so it is read only as far as the limit, and no further.
    /// </summary>
    private static List<string> SavedIds(GameContext context, HashSet<string> known, int limit)
    {
        // One past the limit shows that there are more; no list holds more than the largest limit.
        List<string> ids = [.. context.Abilities.Where(known.Contains).Take(limit == int.MaxValue ? limit : limit + 1)];
        if (ids.Count <= limit) return ids;

        var count = context.Abilities.Count;
        Log.Warning(
            $"The saved run holds {count} abilities, and a run at most {limit}: only the first {limit} that the game knows are given back.");
        context.Abilities = ids[..limit];
        return context.Abilities;
    }
}
