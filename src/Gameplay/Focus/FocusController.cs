using Stillbow.Gameplay.Controls;

namespace Stillbow.Gameplay.Focus;

/// <summary>Decides when the hero picks a target again. It never does while the player steers.</summary>
public sealed class FocusController(ITargetsSelector targetsSelector, IInput input) : IDirectionProvider
{
    public bool isActive => targetsSelector.isActive;
    public Vector3 direction => targetsSelector.direction;

    private bool NeedsNewTarget =>
        targetsSelector.capturedTarget is not { hp.Value: > 0 }
        || targetsSelector.capturedTargetIsGone
        || (targetsSelector.capturedTargetIsObscured && !targetsSelector.allTargetsAreObscured);

    public void Update()
    {
        if (!input.isActive && NeedsNewTarget) targetsSelector.Update();
    }

    public void ForceChangeTarged() => targetsSelector.Update();
}
