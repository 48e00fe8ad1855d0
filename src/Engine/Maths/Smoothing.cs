namespace Stillbow.Engine.Maths;

public static class Smoothing
{
    /// <summary>
    /// One exact step of a critically damped spring, which closes most of the gap in about <paramref name="smoothTime"/>.
    /// </summary>
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var stiffness = 2 / MathF.Max(smoothTime, 1e-4f);
        var decay = MathF.Exp(-stiffness * deltaTime);
        var gap = current - target;
        var drift = (velocity + stiffness * gap) * deltaTime;
        velocity = (velocity - stiffness * drift) * decay;
        return target + (gap + drift) * decay;
    }

    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) => new(
        Damp(current.X, target.X, ref velocity.X, smoothTime, deltaTime),
        Damp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
        Damp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime));
}
