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
        IAbilitiesBase abilitiesBase)
    {
        coreStateEventListener.OnCoreStarting += () =>
        {
            foreach (var ability in abilitiesBase.GetAbilitiesById(profileStorage.Profile.GameContext.Abilities))
            {
                ability.Select();
                upgradeManager.Reapply();
            }
        };
    }
}
