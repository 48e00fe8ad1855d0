/*
 * Passes the configured start effects to the upgrade manager when the component starts, and offers
 * inspector actions that change the ability storage directly or pick from a random offer. The
 * three settable references must be assigned before they are used, the upgrade manager before
 * OnStart.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Scenes.Abilities;

/// <summary>Carries the effects that every run starts with, and a developer's buttons for trying abilities.</summary>
public sealed class UpgradeManagerView : Component
{
    public List<IGroupMember> startEffects { get; init; } = [];
    public required IEffectHolder testAbility { get; init; }

    public AbilitiesBase abilitiesBase { get; set; } = null!;
    public UpgradeManager upgradeManager { get; set; } = null!;
    public IAbilitiesCollection abilitiesStorage { get; set; } = null!;

    [Inspect] public IAbility? ability1 { get; private set; }
    [Inspect] public IAbility? ability2 { get; private set; }
    [Inspect] public IAbility? ability3 { get; private set; }
    [Inspect] public bool isFull => abilitiesStorage.IsFull;
    [Inspect] public IReadOnlyList<IEffectHolder> abilities => abilitiesStorage.abilities;

    [Inspect]
    public void AddTestAbility()
    {
        abilitiesStorage.Add(testAbility);
        Log.Info($"Added: {testAbility}");
    }

    [Inspect]
    public void RemoveTestAbility()
    {
        abilitiesStorage.Remove(testAbility);
        Log.Info("Removed");
    }

    [Inspect]
    public void ReapplyEffects()
    {
        upgradeManager.Reapply();
        Log.Info("Reapplied");
    }

    [Inspect]
    public void GetRandomAbilities()
    {
        // A short offer leaves the remaining slots null: with two abilities, ability3 is null.
        var offer = abilitiesBase.GetRandomAbilities(3);
        (ability1, ability2, ability3) = (offer.ElementAtOrDefault(0), offer.ElementAtOrDefault(1), offer.ElementAtOrDefault(2));
    }

    [Inspect] public void SelectAbility1() => Select(ability1);
    [Inspect] public void SelectAbility2() => Select(ability2);
    [Inspect] public void SelectAbility3() => Select(ability3);
    [Inspect] public void EraseSelectedAbilities() => ability1 = ability2 = ability3 = null;

    /// <summary>
    /// Hands over the list itself, replacing whatever the manager held in that property.
    /// </summary>
    protected override void OnStart() => upgradeManager.startEffects = startEffects;

    private void Select(IAbility? ability)
    {
        // An empty slot selects nothing, but the offer is still cleared. Clearing all three slots
        // allows one pick per offer.
        ability?.Select();
        EraseSelectedAbilities();
    }
}
