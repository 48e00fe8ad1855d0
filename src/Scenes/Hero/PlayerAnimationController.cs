using Stillbow.Engine.Animation;
using Stillbow.Foundation.Extensions;
using Stillbow.Gameplay;
using Stillbow.Gameplay.Artifact;

namespace Stillbow.Scenes.Hero;

/// <summary>
/// Plays the animation of whatever the hero is doing. The hero fires on the throw clip's event, so it cannot shoot without this.
/// </summary>
public sealed class PlayerAnimationController : Component, IAnimationAdapter
{
    /// <summary>The run goes on through a stop this short, such as a finger crossing the dead zone.</summary>
    public const float MovingStateDelay = 0.05f;

    private Animator _animator = null!;
    private PlayerState _previousState = PlayerState.IsIdle;
    private bool _isPrecasting;
    private bool _isApplying;

    public event Action? OnArtifactActionAnimationBegin;
    public event Action? OnArtifactActionAnimationOver;

    public required PlayerStateObserver stateObserver { get; set; }

    /// <summary>While set, a precast that has begun cannot be ended.</summary>
    public bool LatchPrecast { get; set; }

    public void SetPrecast(bool mode)
    {
        if (_isPrecasting && LatchPrecast) return;
        ResetParameters();
        _animator.SetBool("cyclePrecastArtefact", mode);
        _isPrecasting = mode;

        // A precast may end before any physics step has seen it, and the animation that it cut off must still come back.
        if (mode) _previousState = PlayerState.IsPrecasting;
    }

    public void SetArtefactActivation()
    {
        _isApplying = true;
        _animator.SetTriggerOnly("cycleCastArtefact");
        OnArtifactActionAnimationBegin?.Invoke();
    }

    public void OnActionOver() => _isApplying = false;

    public void ResetParameters() => _animator.ResetBoolsAndTriggers();

    // The hero's clips call these three by name.
    public void eventAnim_throwBegin() => OnArtifactActionAnimationBegin?.Invoke();

    public void eventAnim_throwEnd() { }

    public void eventAnim_action1Exit()
    {
        _isApplying = false;
        OnArtifactActionAnimationOver?.Invoke();
    }

    protected override void OnCreate() =>
        _animator = GetComponentInChildren<Animator>() ?? throw new InvalidOperationException("The hero has no animator.");

    protected override void OnPhysicsStep()
    {
        UpdateAnimationState();
        stateObserver.delayedState = _previousState;
    }

    private void UpdateAnimationState()
    {
        var state = StateToShow();
        if (state == _previousState) return;
        _previousState = state;

        // Precasting and applying have no trigger: the artifact's own calls drive the animator then.
        var trigger = state switch
        {
            PlayerState.IsDead => "death",
            PlayerState.IsIdle => "idle",
            PlayerState.IsMoving => "run",
            PlayerState.IsShooting => "throw",
            _ => null,
        };
        if (trigger is not null) _animator.SetTriggerOnly(trigger);
    }

    private PlayerState StateToShow()
    {
        var state = stateObserver.State();
        if (_previousState == PlayerState.IsMoving && Time.Now - stateObserver.lastStateChangeTime < MovingStateDelay)
            return PlayerState.IsMoving;
        if (_isPrecasting) return PlayerState.IsPrecasting;
        if (_isApplying) return PlayerState.IsApplying;
        return state == PlayerState.IsAiming ? PlayerState.IsShooting : state;
    }
}
