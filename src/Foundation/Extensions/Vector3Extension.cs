namespace Stillbow.Foundation.Extensions;

/// <summary>Reduces a vector to its y: a heading in radians, or its height.</summary>
public static class Vector3Extension
{
    public static Vector3 FromXyToYx(this Vector3 v) => new(0, MathF.Atan2(v.Y, v.X), 0);

    public static Vector3 FromXzToYx(this Vector3 v) => new(0, MathF.Atan2(v.X, v.Z), 0);

    public static Vector3 DeleteXZ(this Vector3 v) => new(0, v.Y, 0);
}
