/*
 * Ties companion actions to the lifetime of one master action. Launch starts the master and then
 * the companions. When the master raises ActionOver, the composite raises its own and then tells
 * each companion to finish; companions cannot report an end themselves, so the master alone sets
 * the length.
 */
using Stillbow.Engine.Animation;
using Stillbow.Gameplay.Artifact.Indicators;

namespace Stillbow.Gameplay.Artifact.Hail;

/// <summary>Something that lasts as long as another action does.</summary>
public interface IDependentAction : IActionLauncher
{
    void OnActionOver();
}

/// <summary>An action together with those that accompany it.</summary>
public sealed class CompositeArtifactAction : IArtifactAction
{
    private readonly IArtifactAction _masterAction;
    private readonly List<IDependentAction> _dependentActions;

    public CompositeArtifactAction(IArtifactAction masterAction, List<IDependentAction> dependentActions)
    {
        _masterAction = masterAction ?? throw new ArgumentNullException(nameof(masterAction));
        _dependentActions = dependentActions ?? throw new ArgumentNullException(nameof(dependentActions));
        // Subscribed once, here, so that repeated launches do not relay the end more than once.
        masterAction.ActionOver += OnMasterOver;
    }

    public event Action? ActionOver;

    public void Launch()
    {
        _masterAction.Launch();
        foreach (var action in _dependentActions) action.Launch();
    }

    private void OnMasterOver()
    {
        ActionOver?.Invoke();
        foreach (var action in _dependentActions) action.OnActionOver();
    }
}

/// <summary>Plays a visual effect for as long as the action lasts.</summary>
public sealed class VfxStateAction(Animator animator) : IDependentAction
{
    /// <summary>
    /// Must have both triggers of the hold's glow, since the names are shared with
    /// ArtifactVfxController.
    /// </summary>
    private readonly Animator _animator = animator ?? throw new ArgumentNullException(nameof(animator));

    public void Launch() => _animator.SetTrigger(ArtifactVfxController.StartTrigger);

    public void OnActionOver() => _animator.SetTrigger(ArtifactVfxController.StopTrigger);
}
