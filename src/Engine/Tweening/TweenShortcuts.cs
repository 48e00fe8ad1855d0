using Stillbow.Engine.Widgets;

namespace Stillbow.Engine.Tweening;

/// <summary>The tweens that screens and effects keep needing.</summary>
public static class TweenShortcuts
{
    extension(Transform transform)
    {
        public Tween TweenScale(Vector3 target, float duration) =>
            Tweens.To(transform, () => transform.LocalScale, value => transform.LocalScale = value, target, duration, Vector3.Lerp);

        public Tween TweenLocalPosition(Vector3 target, float duration) =>
            Tweens.To(transform, () => transform.LocalPosition, value => transform.LocalPosition = value, target, duration, Vector3.Lerp);

        public Tween TweenLocalX(float target, float duration) => Tweens.To(
            transform,
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            target,
            duration);

        public Tween TweenRotation(Quaternion target, float duration) =>
            Tweens.To(transform, () => transform.Rotation, value => transform.Rotation = value, target, duration, Quaternion.Slerp);

        /// <summary>Rattles about its local position, ever less, and ends where it began.</summary>
        /// <param name="duration">Seconds.</param>
        /// <param name="strength">The first and widest swing.</param>
        /// <param name="vibrato">Swings a second.</param>
        /// <param name="randomness">From 0 to 180: how much each swing may fall short.</param>
        public Tween Shake(float duration, Vector3 strength, int vibrato, float randomness) => Tweens.Start(transform, duration, () =>
        {
            var shown = Vector3.Zero;
            return progress =>
            {
                // Only its own offset is swapped, so shakes that overlap still leave the object where it was.
                var side = (int)(progress * duration * vibrato) % 2 == 0 ? 1 : -1;
                var offset = strength * side * (1 - progress) * (1 - Runtime.Current.VisualRng.Value() * randomness / 180);
                transform.LocalPosition += offset - shown;
                shown = offset;
            };
        }).Eased(Ease.Linear);
    }

    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 target, float duration) =>
        Tweens.To(rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value, target, duration, Vector2.Lerp);

    public static Tween TweenAlpha(this Graphic graphic, float target, float duration) =>
        Tweens.To(graphic, () => graphic.Color.A, alpha => graphic.Color = graphic.Color with { A = alpha }, target, duration);

    public static Tween TweenAlpha(this AlphaGroup group, float target, float duration) =>
        Tweens.To(group, () => group.Alpha, alpha => group.Alpha = alpha, target, duration);

    public static Tween TweenFill(this Image image, float target, float duration) =>
        Tweens.To(image, () => image.FillAmount, amount => image.FillAmount = amount, target, duration);
}
