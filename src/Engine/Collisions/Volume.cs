namespace Stillbow.Engine.Collisions;

/// <summary>How two volumes stand to each other. The normal is level and points from the second toward the first.</summary>
/// <param name="Separation">How far apart they are along the normal; negative when they overlap.</param>
/// <param name="Normal">The way to move the first volume to part them.</param>
/// <param name="Point">A point on the surface of the second, where they touch.</param>
internal readonly record struct Gap(float Separation, Vector3 Normal, Vector3 Point)
{
    public static readonly Gap Far = new(float.PositiveInfinity, Vector3.Right, Vector3.Zero);
}

/// <summary>
/// A collider's shape in world space: a box turned about the vertical, or an upright capsule (a sphere is one with no stem).
/// Everything plays on one floor, so overlaps are judged in three dimensions but undone sideways.
/// </summary>
internal readonly struct Volume
{
    private readonly Vector3 _center;

    /// <summary>A box's half size. A capsule is the points within <see cref="_radius"/> of its stem, whose half height is Y.</summary>
    private readonly Vector3 _half;

    private readonly float _radius;
    private readonly Vector2 _right;
    private readonly bool _isBox;

    private Volume(Vector3 center, Vector3 half, float radius, Vector2 right, bool isBox)
    {
        (_center, _half, _radius, _right, _isBox) = (center, half, radius, right, isBox);
        var extents = new Vector3(Reach(Vector2.UnitX), half.Y, Reach(Vector2.UnitY)) + new Vector3(radius);
        Bounds = new Bounds(center - extents, center + extents);
    }

    public Bounds Bounds { get; }

    private Vector2 Forward => new(-_right.Y, _right.X);

    public static Volume Box(Vector3 center, Vector3 halfSize, Vector3 right) =>
        new(center, halfSize, 0, right.Flat.IsNearZero ? Vector2.UnitX : right.XZ.Normalized, isBox: true);

    public static Volume Capsule(Vector3 center, float radius, float height) =>
        new(center, new Vector3(0, MathF.Max(0, height / 2 - radius), 0), radius, Vector2.UnitX, isBox: false);

    public static Gap Between(in Volume a, in Volume b)
    {
        var verticalGap = MathF.Abs(a._center.Y - b._center.Y) - a._half.Y - b._half.Y;
        var radii = a._radius + b._radius;
        if (verticalGap > radii) return Gap.Far;

        // Where only the round ends are level with each other, they reach less far sideways.
        var reach = verticalGap <= 0 ? radii : MathF.Sqrt(radii * radii - verticalGap * verticalGap);
        var (distance, normal) = (a._isBox, b._isBox) switch
        {
            (true, true) => BetweenBoxes(a, b),
            (true, false) => Reversed(a.ToPoint(b._center.XZ)),
            _ => b.ToPoint(a._center.XZ),
        };
        var point = a._isBox && !b._isBox
            ? b._center + normal.OnGround * b._radius
            : a._center - normal.OnGround * (distance + a.Reach(normal) - b._radius);
        return new Gap(distance - reach, normal.OnGround, point);
    }

    /// <summary>Where a ray enters. One that starts inside does not; one that starts on the surface and heads inward does.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) => _isBox
        ? RaycastBox(origin - _center, direction, out distance, out normal)
        : RaycastCapsule(origin - _center, direction, out distance, out normal);

    private static (float, Vector2) Reversed((float Distance, Vector2 Normal) gap) => (gap.Distance, -gap.Normal);

    /// <summary>The axis of least overlap, among the four that can part two rectangles.</summary>
    private static (float, Vector2) BetweenBoxes(in Volume a, in Volume b)
    {
        var offset = (a._center - b._center).XZ;
        var best = (Distance: float.NegativeInfinity, Normal: Vector2.UnitX);
        foreach (var axis in (ReadOnlySpan<Vector2>)[b._right, b.Forward, a._right, a.Forward])
        {
            var along = Vector2.Dot(offset, axis);
            var distance = MathF.Abs(along) - a.Reach(axis) - b.Reach(axis);
            if (distance > best.Distance) best = (distance, along < 0 ? -axis : axis);
        }
        return best;
    }

    private static bool EnterBall(Vector3 origin, Vector3 direction, float radius, out float distance)
    {
        var (a, b, c) = (direction.LengthSquared(), Vector3.Dot(origin, direction), origin.LengthSquared() - radius * radius);
        var discriminant = b * b - a * c;
        distance = a > 1e-12f && discriminant >= 0 ? (-b - MathF.Sqrt(discriminant)) / a : -1;
        return distance >= 0;
    }

    private float Reach(Vector2 axis) => _half.X * MathF.Abs(Vector2.Dot(_right, axis)) + _half.Z * MathF.Abs(Vector2.Dot(Forward, axis));

    private Vector3 ToLocal(Vector3 vector) => new(Vector2.Dot(vector.XZ, _right), vector.Y, Vector2.Dot(vector.XZ, Forward));

    private Vector2 ToWorld(Vector2 local) => _right * local.X + Forward * local.Y;

    /// <summary>The signed distance from the footprint (a rectangle, or a capsule's axis) to a point, and the way out.</summary>
    private (float Distance, Vector2 Normal) ToPoint(Vector2 point)
    {
        var local = ToLocal(point.OnGround - _center).XZ;
        var outside = local - Vector2.Clamp(local, -_half.XZ, _half.XZ);
        var distance = outside.Length();
        if (distance > 1e-6f) return (distance, ToWorld(outside / distance));

        var depth = _half.XZ - Vector2.Abs(local);
        return depth.X <= depth.Y
            ? (-depth.X, local.X < 0 ? -_right : _right)
            : (-depth.Y, local.Y < 0 ? -Forward : Forward);
    }

    private bool RaycastBox(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // A rebound starts on a wall, and rounding may leave it a hair inside the wall that meets it in the corner.
        const float Skin = 1e-4f;

        (origin, direction) = (ToLocal(origin), ToLocal(direction));
        var (enter, exit, enterAxis) = (float.NegativeInfinity, float.PositiveInfinity, 0);
        (distance, normal) = (0, Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(direction[axis]) < 1e-9f)
            {
                if (MathF.Abs(origin[axis]) > _half[axis]) return false;
                continue;
            }
            var face = MathF.CopySign(_half[axis], direction[axis]);
            var near = (-face - origin[axis]) / direction[axis];
            if (near > enter) (enter, enterAxis) = (near, axis);
            exit = MathF.Min(exit, (face - origin[axis]) / direction[axis]);
        }
        if (enter > exit || exit <= Skin || enter * MathF.Abs(direction[enterAxis]) < -Skin) return false;

        normal[enterAxis] = -MathF.Sign(direction[enterAxis]);
        normal = ToWorld(normal.XZ).OnGround with { Y = normal.Y };
        distance = MathF.Max(enter, 0);
        return true;
    }

    private bool RaycastCapsule(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        (distance, normal) = (float.PositiveInfinity, Vector3.Zero);
        if (FromStem(origin).LengthSquared() < _radius * _radius) return false;

        if (EnterBall(origin.Flat, direction.Flat, _radius, out var side) && MathF.Abs(origin.Y + direction.Y * side) <= _half.Y)
            distance = side;
        if (EnterBall(origin - _half, direction, _radius, out var top)) distance = MathF.Min(distance, top);
        if (EnterBall(origin + _half, direction, _radius, out var bottom)) distance = MathF.Min(distance, bottom);
        if (float.IsInfinity(distance)) return false;

        normal = FromStem(origin + direction * distance).Normalized;
        return true;
    }

    private Vector3 FromStem(Vector3 local) => local - Vector3.Clamp(local, -_half, _half);
}
