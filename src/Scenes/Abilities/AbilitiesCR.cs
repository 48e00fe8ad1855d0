/*
 * Wires up the abilities of a run: Resolve wraps a limited storage in a decorator and gives that
 * same decorator to the upgrade manager and to the abilities base. Both properties are null until
 * Resolve has run.
 */
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Stats;
using Stillbow.Run.Progress;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Abilities;

/// <summary>Builds the run's collection of taken abilities, and the manager that applies them to the hero.</summary>
public sealed class AbilitiesCR
{
    public UpgradeManager upgradeManager { get; private set; } = null!;
    public IAbilitiesCollection abilitiesStorage { get; private set; } = null!;

    public void Resolve(
        AbilitiesParameters parameters,
        EffectsManager effectsManager,
        AbilitiesBase abilitiesBase,
        IEffectsTarget player,
        IProfileStorage profileStorage,
        IApplicationStateEventListener applicationStateEventListener)
    {
        var taken = new AbilitiesStorage { Limit = parameters.abilitiesLimit };
        // Consumers must share the decorator, not the inner storage: an ability added directly to
        // the inner one would bypass it.
        abilitiesStorage = new AbilitiesStorageSaveSystemDecorator(taken, profileStorage, applicationStateEventListener);
        upgradeManager = new UpgradeManager(abilitiesStorage, effectsManager, player);
        abilitiesBase.abilitiesCollection = abilitiesStorage;
    }
}
