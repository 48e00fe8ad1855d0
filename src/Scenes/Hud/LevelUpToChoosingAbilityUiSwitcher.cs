/*
 * A level-up shows its text on the hero's bar and starts a countdown, and the update that ends the
 * countdown asks for the ability choice.
 */
using Stillbow.Foundation.Updating;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Hud;

/// <summary>Lets "LVL UP!" be seen for a moment before the choice of an ability opens.</summary>
public sealed class LevelUpToChoosingAbilityUiSwitcher : IUpdatableWithDelta
{
    private const float Timeout = 0.8f;

    private readonly ICoreStateEventTrigger _trigger;
    private float? _timer;

    public LevelUpToChoosingAbilityUiSwitcher(ICoreStateEventListener run, ICoreStateEventTrigger trigger, IPlayerHpBarProvider bars)
    {
        _trigger = trigger;
        run.OnCorePlayerLevelUp += () =>
        {
            bars.HpBar?.ShowLevelUp();
            // Set even when there is no bar, so the choice still opens.
            _timer = Timeout;
        };
    }

    public void Update(float deltaTime)
    {
        // Null minus a number stays null, so an idle timer returns below. With steps of 0.5, 0.8
        // becomes 0.3 and then -0.2, which fires.
        _timer -= deltaTime;
        if (_timer is null or > 0) return;
        // Cleared first, so the next update does not ask again.
        _timer = null;
        _trigger.OnPlayerChoosingAbility();
    }
}
