/*
 * Turns shape descriptions into flat, coloured triangles. Build gives each shape its own
 * MeshBuilder, which triangulates it round its own origin; Build then scales, turns and moves the
 * result and may add a mirrored twin. Spheres, cylinders, lathes and tori are swept round the y
 * axis, and every new triangle passes through Add, which drops those with almost no area and
 * applies InsideOut. The order in which corners are passed decides which side is outside, so a new
 * kind of shape must keep to it or use AddConvexFace.
 */
namespace Stillbow.Engine.Rendering;

/// <summary>One flat face. Seen from outside, its corners run clockwise.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Color ColorA, Color ColorB, Color ColorC, float Glow)
{
    /// <summary>Points outward, and is twice as long as the triangle is large.</summary>
    public Vector3 Normal => Vector3.Cross(B - A, C - A);

    public bool IsOpaque => ColorA.A >= 1 && ColorB.A >= 1 && ColorC.A >= 1;

    /// <summary>A mirroring matrix would turn it inside out, so the corners are then put back in clockwise order.</summary>
    public Triangle Transformed(in Matrix4x4 matrix)
    {
        var (a, b, c) = (Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));
        var moved = this with { A = a, B = b, C = c };
        return matrix.GetDeterminant() < 0 ? moved.Reversed() : moved;
    }

    /// <summary>
    /// The colours of B and C swap along with the corners, so each corner keeps its own.
    /// </summary>
    public Triangle Reversed() => new(A, C, B, ColorA, ColorC, ColorB, Glow);
}

/// <summary>Turns shapes into flat-shaded triangles.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Counts the sides across the tube of a torus; the shape's own Sides counts the steps along
    /// its arc.
    /// </summary>
    private const int TubeSides = 6;

    private readonly List<Triangle> _triangles = [];
    private readonly Shape _shape;

    private MeshBuilder(Shape shape) => _shape = shape;

    /// <summary>The triangles of the shapes, in their order, in the space of the part that they belong to.</summary>
    public static Triangle[] Build(params IEnumerable<Shape> shapes)
    {
        var mesh = new List<Triangle>();
        foreach (var shape in shapes)
        {
            var centred = new MeshBuilder(shape).Triangulate();
            // The left matrix applies first, so the shape is scaled along its own axes before it
            // is turned.
            var placement = Matrix4x4.CreateScale(shape.Scale) * Matrix4x4.CreateFromQuaternion(shape.Turn);
            placement.Translation = shape.At;
            // Reflects after placement, across the part's x = 0 plane: a shape at x = 2 gets its
            // twin at x = -2. Transformed sees the changed sign of the determinant and restores
            // the winding.
            var mirrored = placement * Matrix4x4.CreateScale(-1, 1, 1);
            mesh.AddRange(centred.Select(triangle => triangle.Transformed(placement)));
            if (shape.Mirror) mesh.AddRange(centred.Select(triangle => triangle.Transformed(mirrored)));
        }
        return [.. mesh];
    }

    /// <summary>The level direction at a yaw.</summary>
    private static Vector3 Toward(float degrees)
    {
        // Yaw 0 is +z and 90 is +x. The remainder makes 360 give exactly the same point as 0.
        var (sin, cos) = float.SinCosPi(degrees % 360 / 180);
        return new Vector3(sin, 0, cos);
    }

    private List<Triangle> Triangulate()
    {
        switch (_shape)
        {
            case Box box: AddBox(box); break;
            case Sphere sphere: AddSphere(sphere); break;
            case Cylinder cylinder: AddCylinder(cylinder); break;
            case Lathe lathe: AddLathe(lathe.Profile, lathe.Sides); break;
            case Prism prism: AddPrism(prism); break;
            case Torus torus: AddTorus(torus); break;
            case Ring ring: AddRing(ring); break;
            case Tile tile: AddTile(tile); break;
            default: throw new NotSupportedException($"A {_shape.GetType().Name} has no mesh.");
        }
        // The fade needs the extent of all triangles, and Min would throw on none. It runs before
        // placement, so the gradient turns with the shape. A tile is level and has no height to
        // fade along, so it fades toward +z.
        if (_shape.FootColor is { } foot && _triangles.Count > 0) FadeTo(foot, down: _shape is Tile ? Vector3.UnitZ : -Vector3.UnitY);
        return _triangles;
    }

    private void FadeTo(Color foot, Vector3 down)
    {
        // Holds three depths per triangle in corner order, so corner k of triangle i is at 3 * i +
        // k.
        var depths = _triangles.SelectMany(face => new[] { face.A, face.B, face.C }).Select(corner => Vector3.Dot(corner, down)).ToList();
        var (head, span) = (depths.Min(), depths.Max() - depths.Min());
        // A shape that is level along this direction, such as a ring, keeps its colours, and the
        // division below never meets a zero span.
        if (span == 0) return;

        for (var i = 0; i < _triangles.Count; i++)
            _triangles[i] = _triangles[i] with { ColorA = At(3 * i), ColorB = At(3 * i + 1), ColorC = At(3 * i + 2) };

        // In a box 2 high the depths run from -1 at the top to 1 at the foot, so a corner at y = 0
        // gets (0 + 1) / 2, an even mix.
        Color At(int corner) => Color.Lerp(_shape.Color, foot, (depths[corner] - head) / span);
    }

    private void AddBox(Box box)
    {
        // With a negative half size the upper limit of the clamp below would fall under 0, and
        // Math.Clamp would throw.
        var half = Vector3.Abs(box.Size) / 2;
        var bevel = Math.Clamp(box.Bevel, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        ReadOnlySpan<int> signs = [-1, 1];

        // Without a bevel the edge strips and the corners have no area, and are dropped.
        for (var axis = 0; axis < 3; axis++)
            foreach (var sign in signs)
            {
                var (face, u, v) = (axes[axis] * sign, axes[(axis + 1) % 3], axes[(axis + 2) % 3]);
                AddConvexFace(On(face, -u - v), On(face, u - v), On(face, u + v), On(face, v - u));
                // Pairs each face only with its u neighbours; the v edges come up when the next
                // axis has its turn. That makes 3 * 2 * 2 = 12 strips, one for each edge.
                foreach (var side in signs)
                    AddConvexFace(On(face, u * side - v), On(face, u * side + v), On(u * side, face + v), On(u * side, face - v));
            }

        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the index pick the signs of x, y and z: corner 5, binary 101, is
            // +x, -y, +z.
            var (x, y, z) = (axes[0] * signs[corner & 1], axes[1] * signs[(corner >> 1) & 1], axes[2] * signs[corner >> 2]);
            AddConvexFace(On(x, y + z), On(y, x + z), On(z, x + y));
        }

        // Pushes a point fully out along the face and holds it back by the bevel along the other
        // two axes. With half sizes of 1 and a bevel of 0.25, the +x face has a corner at (1,
        // 0.75, 0.75).
        Vector3 On(Vector3 face, Vector3 corner) => face * half + corner * (half - new Vector3(bevel));
    }

    private void AddSphere(Sphere sphere)
    {
        // Eight sides give 5 bands of 36 degrees, from the bottom pole to the top one.
        var bands = Math.Max(2, sphere.Sides / 2 + 1);
        var profile = Enumerable.Range(0, bands + 1).Select(band => float.SinCosPi((float)band / bands));
        AddLathe([.. profile.Select(angle => new Vector2(angle.SinPi, -angle.CosPi) * sphere.Radius)], sphere.Sides);
    }

    /// <summary>
    /// The profile is only the slanted side; AddLathe closes both ends. A top radius of 0 makes a
    /// cone.
    /// </summary>
    private void AddCylinder(Cylinder cylinder) => AddLathe(
        [new(cylinder.Radius, -cylinder.Height / 2), new(cylinder.TopRadius ?? cylinder.Radius, cylinder.Height / 2)], cylinder.Sides);

    private void AddLathe(List<Vector2> profile, int sides)
    {
        if (profile.Count == 0) return;
        // The added points on the axis close the two ends with caps. The edge that runs along the
        // axis itself sweeps out no area, so Add drops it.
        var outline = Polygon.Anticlockwise([profile[0] with { X = 0 }, .. profile, profile[^1] with { X = 0 }]);
        if (outline.Count > 0) outline.Add(outline[0]);

        // Starting half a side round puts a face, not an edge, at the front: four sides make a square pyramid.
        sides = Math.Max(3, sides);
        // The remainder brings the last yaw back to the first, so the seam closes: four sides give
        // 45, 135, 225, 315 and 45.
        Sweep(outline, sides, side => (side % sides + 0.5f) * 360 / sides);
    }

    private void AddTorus(Torus torus)
    {
        var (arc, sides) = (Math.Clamp(torus.Arc, 0, 360), Math.Max(3, torus.Sides));
        List<Vector2> section =
        [
            .. Enumerable.Range(0, TubeSides).Select(side => float.SinCosPi(2f * side / TubeSides))
                .Select(angle => new Vector2(torus.Radius, 0) + new Vector2(angle.CosPi, angle.SinPi) * (torus.Thickness / 2)),
        ];
        // The arc is centred on +z: 180 degrees in 6 steps runs from -90 to 90.
        Sweep([.. section, section[0]], sides, side => arc * side / sides - arc / 2);
        if (arc == 360) return;

        // An open arc needs both ends capped. They face opposite ways, so the second takes its
        // corners in reverse.
        AddFace([.. section.Select(point => Spun(point, -arc / 2))]);
        AddFace([.. section.Select(point => Spun(point, arc / 2)).Reverse()]);
    }

    private static Vector3 Spun(Vector2 point, float yaw) => Toward(yaw) * point.X + Vector3.Up * point.Y;

    /// <summary>
    /// Faces point outward only if the outline runs anticlockwise, with x as radius and y as
    /// height, and the yaws increase. The outline is not closed here: callers repeat its first
    /// point at the end.
    /// </summary>
    private void Sweep(List<Vector2> outline, int sides, Func<int, float> yawOf)
    {
        for (var side = 0; side < sides; side++)
        {
            var (from, to) = (yawOf(side), yawOf(side + 1));
            for (var i = 1; i < outline.Count; i++)
                AddFace(Spun(outline[i - 1], from), Spun(outline[i - 1], to), Spun(outline[i], to), Spun(outline[i], from));
        }
    }

    private void AddPrism(Prism prism)
    {
        var outline = Polygon.Anticlockwise(prism.Outline);
        var half = MathF.Abs(prism.Depth) / 2;
        foreach (var (a, b, c) in Polygon.Triangulate(outline))
        {
            AddFace(new(a, half), new(b, half), new(c, half));
            AddFace(new(c, -half), new(b, -half), new(a, -half));
        }
        // The remainder joins the last point to the first. At a depth of 0 these walls have no
        // area and only the two faces remain, back to back.
        for (var i = 0; i < outline.Count; i++)
        {
            var (from, to) = (outline[i], outline[(i + 1) % outline.Count]);
            AddFace(new(from, -half), new(to, -half), new(to, half), new(from, half));
        }
    }

    private void AddRing(Ring ring)
    {
        var (inside, rim, sides) = (ring.Color, ring.RimColor ?? ring.Color, Math.Max(3, ring.Sides));
        for (var side = 0; side < sides; side++)
        {
            // From -z, which is the top of the screen, so that a partly drawn ring reads as a clock.
            var (from, to) = (Toward(180 + 360f * side / sides), Toward(180 + 360f * (side + 1) / sides));
            Add(new Triangle(from * ring.InnerRadius, from * ring.Radius, to * ring.Radius, inside, rim, rim, ring.Glow));
            // With an inner radius of 0 this triangle has no area and is dropped, which leaves a
            // full disc.
            Add(new Triangle(from * ring.InnerRadius, to * ring.Radius, to * ring.InnerRadius, inside, rim, inside, ring.Glow));
        }
    }

    private void AddTile(Tile tile)
    {
        var (x, z) = (tile.Size.X / 2, tile.Size.Y / 2);
        AddFace(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z));
    }

    /// <summary>A face of a convex solid round the origin, whose corners may run either way.</summary>
    private void AddConvexFace(params Span<Vector3> corners)
    {
        // The origin lies inside the solid, so an outward normal points the same way as any corner
        // of its face. A negative product means the corners run the wrong way round.
        if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), corners[0]) < 0) corners.Reverse();
        AddFace(corners);
    }

    private void AddFace(params ReadOnlySpan<Vector3> corners)
    {
        // Fans out from the first corner, so the corners must form a convex outline: four of them
        // give triangles 0-1-2 and 0-2-3.
        for (var i = 2; i < corners.Length; i++)
            Add(new Triangle(corners[0], corners[i - 1], corners[i], _shape.Color, _shape.Color, _shape.Color, _shape.Glow));
    }

    private void Add(Triangle triangle)
    {
        // The normal is twice the area long, so this drops areas up to 5e-9, measured before the
        // shape's scale applies.
        if (triangle.Normal.LengthSquared() > 1e-16f) _triangles.Add(_shape.InsideOut ? triangle.Reversed() : triangle);
    }
}
