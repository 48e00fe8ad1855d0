/*
 * Resolve makes a fresh store, hands it to a new upgrade manager and binds the catalogue to that
 * same store; both properties are null until it runs.
 */
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Abilities;

/// <summary>Builds the abilities as a run does, but saves nothing. For benches.</summary>
public sealed class AbilitiesTestCR
{
    public UpgradeManager upgradeManager { get; private set; } = null!;
    public IAbilitiesCollection abilitiesStorage { get; private set; } = null!;

    public void Resolve(AbilitiesParameters parameters, IEffectsManager effectsManager, AbilitiesBase abilitiesBase, IEffectsTarget player)
    {
        abilitiesStorage = new AbilitiesStorage { Limit = parameters.abilitiesLimit };
        upgradeManager = new UpgradeManager(abilitiesStorage, effectsManager, player);
        // Limits are counted against this store; while unbound, the catalogue throws on
        // GetRandomAbilities(count).
        abilitiesBase.abilitiesCollection = abilitiesStorage;
    }
}
