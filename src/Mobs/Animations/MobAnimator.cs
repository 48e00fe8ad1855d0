using Stillbow.Engine.Animation;
using Stillbow.MobConfig;

namespace Stillbow.Mobs.Animations;

public interface IMobAnimator
{
    void SetTrigger(EAnimation animationState);
    bool IsInState(EAnimation animationState);
}

/// <summary>Drives an animator whose states and triggers are named after the members of <see cref="EAnimation"/>.</summary>
public sealed class MobAnimator : IMobAnimator
{
    private readonly Animator _animator;
    private long _lastTriggerFrame = -1;

    public MobAnimator(Animator animator)
    {
        _animator = animator;
        if (animator.LayerCount != 1) Log.Error("Layers count has been changed!");
    }

    public void SetTrigger(EAnimation animationState)
    {
        if (animationState == EAnimation.none) return;

        // A tick's last trigger wins. A flinch must not displace a clip whose events a task has just begun to wait for.
        if (animationState == EAnimation.hit && _lastTriggerFrame == Time.Frame) return;

        _lastTriggerFrame = Time.Frame;
        _animator.SetTrigger(Enum.GetName(animationState)!);
    }

    public bool IsInState(EAnimation animationState) => _animator.StateName == Enum.GetName(animationState);
}
