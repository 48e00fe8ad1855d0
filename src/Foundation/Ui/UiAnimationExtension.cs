using Stillbow.Engine.Tweening;

namespace Stillbow.Foundation.Ui;

/// <summary>How popups appear and disappear.</summary>
public static class UiAnimationExtension
{
    private const float StepSeconds = 0.1f;

    private static readonly Vector3 InitialScale = new(0.2f);
    private static readonly Vector3 OverScale = new(1.1f);

    /// <summary>
    /// Swells past full size and settles at <paramref name="endValue"/>, on real time. A pop to full size starts small. Both
    /// steps are tweens of <paramref name="source"/>, so <c>Tweens.Kill(source)</c> cancels the pop and its callback.
    /// </summary>
    public static void DoScaleWithOverScale(this Transform source, Vector3 endValue, Action? animationEndCallback = null)
    {
        if (endValue == Vector3.One) source.LocalScale = InitialScale;
        Step(source, OverScale).OnComplete(() => Step(source, endValue).OnComplete(animationEndCallback));
    }

    private static Tween Step(Transform source, Vector3 scale) => source.TweenScale(scale, StepSeconds).Eased(Ease.InQuad).Unscaled();
}
