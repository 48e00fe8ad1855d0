using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Following;

namespace Stillbow.Gameplay.Shooting.Pointers;

/// <summary>Keeps pointers on the enemy that the hero aims at, and shows them only while the hero shoots.</summary>
public sealed class TargetPointerManager : Component
{
    public required ITargetsSelector targetsSelector { get; init; }
    public required IPlayerStateObserver stateObserver { get; init; }
    public required List<IFollower> pointers { get; init; }

    protected override void OnPhysicsStep()
    {
        foreach (var pointer in pointers) UpdateFor(pointer);
    }

    private static bool ComponentIsNull(ITarget target) => target is Component { IsDestroyed: true };

    private void UpdateFor(IFollower pointer)
    {
        pointer.SetActive(stateObserver.delayedState == PlayerState.IsShooting);
        pointer.target = targetsSelector.capturedTarget is { } target && !ComponentIsNull(target) ? target.transform : null;
    }
}
