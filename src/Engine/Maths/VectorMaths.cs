namespace Stillbow.Engine.Maths;

/// <summary>Space is left-handed: y is up, +z forward, +x right, and a positive yaw turns forward toward right.</summary>
public static class VectorMaths
{
    /// <summary>Vectors whose difference has a smaller squared length count as the same.</summary>
    private const float SquaredTolerance = 1e-10f;

    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Right => Vector3.UnitX;

        public bool IsNearZero => vector.LengthSquared() < SquaredTolerance;

        /// <summary>Of length 1, or zero when there is no direction to keep.</summary>
        public Vector3 Normalized => vector.IsNearZero ? Vector3.Zero : Vector3.Normalize(vector);

        /// <summary>The same point on the ground.</summary>
        public Vector3 Flat => vector with { Y = 0 };

        public Vector2 XZ => new(vector.X, vector.Z);

        public bool IsAt(Vector3 other) => (vector - other).IsNearZero;

        /// <summary>A step of at most <paramref name="maxDistance"/> that never passes the target.</summary>
        public Vector3 MovedToward(Vector3 target, float maxDistance)
        {
            var distance = Vector3.Distance(vector, target);
            return distance <= maxDistance || distance == 0 ? target : vector + (target - vector) / distance * maxDistance;
        }

        public Vector3 RotatedBy(Quaternion rotation) => Vector3.Transform(vector, rotation);

        /// <summary>The unsigned angle in degrees; 0 when either vector is zero.</summary>
        public float AngleTo(Vector3 other) => vector.IsNearZero || other.IsNearZero
            ? 0
            : float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(vector, other).Length(), Vector3.Dot(vector, other)));
    }

    extension(Vector2 vector)
    {
        public Vector2 Normalized => vector.LengthSquared() < SquaredTolerance ? Vector2.Zero : Vector2.Normalize(vector);

        /// <summary>(x, y) laid on the ground as (x, 0, y).</summary>
        public Vector3 OnGround => new(vector.X, 0, vector.Y);
    }

    extension(Vector3 point)
    {
        public Vector2 XY => new(point.X, point.Y);
    }
}
