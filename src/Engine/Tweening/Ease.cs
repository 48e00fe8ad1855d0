namespace Stillbow.Engine.Tweening;

public enum Ease { Linear, InQuad, OutQuad, OutSine, InOutExpo }

public static class Easing
{
    /// <summary>Maps the share of the time that has passed to the share of the way.</summary>
    public static float Apply(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2 - t),
        Ease.OutSine => float.SinPi(t / 2),
        Ease.InOutExpo => t < 0.5f ? float.Exp2(20 * t - 10) / 2 : 1 - float.Exp2(10 - 20 * t) / 2,
        _ => t,
    };
}
