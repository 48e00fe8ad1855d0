using Stillbow.Engine.Animation;

namespace Stillbow.Foundation.Extensions;

/// <summary>Clears what an animator was asked before, so that only the latest request plays.</summary>
public static class AnimatorExtensions
{
    public static void ResetBoolsAndTriggers(this Animator animator)
    {
        animator.ResetBools();
        animator.ResetTriggers();
    }

    public static void SetTriggerOnly(this Animator animator, string triggerName)
    {
        animator.ResetBoolsAndTriggers();
        animator.SetTrigger(triggerName);
    }
}
