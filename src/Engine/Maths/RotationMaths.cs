namespace Stillbow.Engine.Maths;

/// <summary>Angles are in degrees. In <c>a * b</c>, <c>b</c> turns first.</summary>
public static class RotationMaths
{
    extension(Quaternion rotation)
    {
        /// <summary>Turns about z (roll), then x (pitch; positive looks down), then y (yaw).</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion Yaw(float degrees) => Quaternion.Around(Vector3.Up, degrees);

        public static Quaternion Around(Vector3 axis, float degrees) =>
            axis.IsNearZero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Normalized, float.DegreesToRadians(degrees));

        /// <summary>The upright rotation whose forward is <paramref name="direction"/>; no rotation for a zero direction.</summary>
        public static Quaternion LookingAlong(Vector3 direction) => direction.IsNearZero
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), MathF.Atan2(-direction.Y, direction.XZ.Length()), 0);

        /// <summary>The angles that <c>Euler</c> turns back into this rotation, each from -180 to 180.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var forward = Vector3.Forward.RotatedBy(rotation);
                var right = Vector3.Right.RotatedBy(rotation);
                var pitch = MathF.Atan2(-forward.Y, forward.XZ.Length());

                // Looking straight up or down, yaw and roll are the same turn; call it yaw.
                var radians = forward.XZ.LengthSquared() < 1e-10f
                    ? new Vector3(pitch, MathF.Atan2(-right.Z, right.X), 0)
                    : new Vector3(pitch, MathF.Atan2(forward.X, forward.Z), MathF.Atan2(right.Y, Vector3.Up.RotatedBy(rotation).Y));
                return Vector3.RadiansToDegrees(radians);
            }
        }
    }
}
