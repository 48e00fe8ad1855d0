using Stillbow.Run.StateMachines;

namespace Stillbow.Benches.Levels;

/// <summary>Takes a level-up straight to the ability choice, with no text and no delay.</summary>
public sealed class TutorialLevelUpToOpenDoorSwitcher
{
    public TutorialLevelUpToOpenDoorSwitcher(ICoreStateEventListener coreStateEventListener, ICoreStateEventTrigger coreStateEventTrigger)
    {
        coreStateEventListener.OnCorePlayerLevelUp += coreStateEventTrigger.OnPlayerChoosingAbility;

        // The machine declines this while the choice is open; the pick that ends the choice is what opens the gate.
        coreStateEventListener.OnCorePlayerAbilityChose += coreStateEventTrigger.CoreOpenDoor;
    }
}
