using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Abilities;

/// <summary>Brings the hero in line with the abilities taken.</summary>
public interface IUpgradeManager
{
    void Reapply();
}

/// <summary>Never changes the hero step by step: it resets the hero and applies every effect anew, so that like effects combine.</summary>
public sealed class UpgradeManager(IAbilitiesCollection abilitiesCollection, IEffectsManager effectsManager, IEffectsTarget player)
    : IUpgradeManager
{
    /// <summary>What the hero has before any ability is taken.</summary>
    public List<IGroupMember> startEffects { get; set; } = [];

    public void Reapply()
    {
        player.ResetAllEffects();
        effectsManager.ClearEffects();
        foreach (var effect in startEffects) effectsManager.Add(effect);
        foreach (var ability in abilitiesCollection.abilities) effectsManager.Add(ability.effect);
        effectsManager.Apply();
    }
}
