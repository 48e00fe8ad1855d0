/*
 * Builds the selector that ranks targets from the view's position and the controller that decides
 * when to use it, then hands the controller to the view.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Focus;

/// <summary>The point that the focus looks from, and which drives it.</summary>
public interface IPlayerFocusView : IKinematicPoint
{
    FocusController focusController { get; set; }
}

/// <summary>Builds the hero's focus on a target.</summary>
public sealed class FocusControllerCR
{
    /// <summary>
    /// Null until Resolve has run, as is the selector.
    /// </summary>
    public FocusController focusController { get; private set; } = null!;
    public TargetsSelector targetsSelector { get; private set; } = null!;

    public void Resolve(IPlayerFocusView view, LayerMask layerMask, ITargetsCollector targetsCollector, IInput input)
    {
        targetsSelector = new TargetsSelector(targetsCollector, new EngineObstacleDetector { layerMask = layerMask }, view);
        focusController = new FocusController(targetsSelector, input);
        // The controller picks no target while the player steers, so letting go forces a fresh
        // choice, even if the old target is still valid.
        input.OnReleased += focusController.ForceChangeTarged;
        view.focusController = focusController;
    }
}
