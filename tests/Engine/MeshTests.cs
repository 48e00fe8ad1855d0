/*
 * Turns shapes into triangles with MeshBuilder and checks them by geometry instead of by stored
 * vertices. A table pairs named solids with their volumes, and one theory puts them through the
 * same closure and volume checks. The other tests cover what a volume cannot show: the cap of a
 * concave outline, the facing and order of flat shapes, and the colours at the corners.
 */
using Stillbow.Engine.Rendering;

namespace Stillbow.Tests.Engine;

public class MeshTests
{
    /// <summary>
    /// A 3 by 2 block with a 1 by 1 notch in its top, so its area is 5. It runs counter-clockwise,
    /// and (1, 0) lies on a straight edge.
    /// </summary>
    private static readonly List<Vector2> Comb =
        [new(0, 0), new(1, 0), new(3, 0), new(3, 2), new(2, 2), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
    /// <summary>
    /// A circle of this radius cut into four sides is a square of side 2, whose area is 4.
    /// </summary>
    private static readonly float Root2 = MathF.Sqrt(2);

    // The area of its hexagonal section, times the sine of each of its four right-angled steps round a circle of radius 1.
    private static readonly float SquareTorus = 1.5f * MathF.Sqrt(3) * 0.25f * 0.25f * 4;

    /// <summary>
    /// A bevel of 5 is held to half the box's size, which leaves an octahedron. The hollow lathe is
    /// 8 * 2 less a pit of 2 * 1. Mirror adds a reflected copy, so a unit box counts twice.
    /// </summary>
    private static readonly Dictionary<string, (Shape Shape, float Volume)> Solids = new()
    {
        ["box"] = (new Box { Size = new(1, 2, 3) }, 6),
        ["bevelled box"] = (new Box { Size = new(2), Bevel = 0.5f }, 1 + 6 * 0.5f + 12 * 0.125f + 8 * 0.125f / 6),
        ["box bevelled to an octahedron"] = (new Box { Size = new(2), Bevel = 5 }, 4f / 3),
        ["fine sphere"] = (new Sphere { Radius = 1, Sides = 64 }, 4.178f),
        ["square cylinder"] = (new Cylinder { Radius = Root2, Height = 3, Sides = 4 }, 12),
        ["pyramid"] = (new Cylinder { Radius = Root2, TopRadius = 0, Height = 3, Sides = 4 }, 4),
        ["hollow lathe"] = (new Lathe { Profile = [new(2, 0), new(2, 2), new(1, 2), new(1, 1)], Sides = 4 }, 14),
        ["lathe written from the top"] = (new Lathe { Profile = [new(0, 3), new(Root2, 0)], Sides = 4 }, 4),
        ["concave prism"] = (new Prism { Outline = Comb, Depth = 2 }, 10),
        ["clockwise prism with a closing point"] = (new Prism { Outline = [Comb[0], .. Enumerable.Reverse(Comb)], Depth = 2 }, 10),
        ["torus"] = (new Torus { Radius = 1, Thickness = 0.5f, Sides = 4 }, SquareTorus),
        ["half torus"] = (new Torus { Radius = 1, Thickness = 0.5f, Sides = 4, Arc = 180 }, SquareTorus / Root2),
        ["mirrored and turned"] = (new Box { At = new(3, 1, 0), Turn = Quaternion.Euler(10, 20, 30), Mirror = true }, 2),
        ["flipped by its scale"] = (new Box { Scale = new(-2, 1, 1) }, 2),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void A_solid_is_closed_faces_outward_and_has_its_volume(string name)
    {
        var (shape, volume) = Solids[name];
        var mesh = MeshBuilder.Build(shape);

        // Rounding to thousandths lets corners match that were computed along different paths.
        var edges = mesh.SelectMany(t => new[] { (From: t.A, To: t.B), (From: t.B, To: t.C), (From: t.C, To: t.A) })
            .Select(edge => (From: Vector3.Round(edge.From * 1000), To: Vector3.Round(edge.To * 1000))).ToList();
        var distinct = edges.ToHashSet();
        // With consistent winding, a directed edge occurs once and its reverse belongs to the
        // neighbouring triangle. A hole lacks the reverse, and a flipped triangle repeats an edge.
        Assert.Equal(edges.Count, distinct.Count);
        Assert.All(edges, edge => Assert.Contains((edge.To, edge.From), distinct));

        // The sum is negative for a mesh that is inside out.
        Assert.Equal(volume, mesh.Sum(t => Vector3.Dot(t.A, t.Normal)) / 6, tolerance: 0.01f);
    }

    [Fact]
    public void The_faces_of_a_concave_prism_leave_its_notch_open()
    {
        // The walls reach back to negative z, so this keeps the front cap alone. Filling the notch
        // would give an area of 6.
        var front = MeshBuilder.Build(new Prism { Outline = Comb }).Where(t => t.A.Z > 0 && t.B.Z > 0 && t.C.Z > 0);
        Assert.Equal(5, front.Sum(t => t.Normal.Length() / 2), tolerance: 1e-4f);
    }

    [Fact]
    public void A_ring_faces_up_fades_to_its_rim_and_runs_clockwise_from_the_top_of_the_screen()
    {
        var ring = MeshBuilder.Build(new Ring { Radius = 2, InnerRadius = 1, RimColor = Color.Clear, Sides = 8 });

        Assert.All(ring.Concat(MeshBuilder.Build(new Tile())), t => Assert.True(t.Normal.Normalized.IsAt(Vector3.Up)));
        Assert.All(ring, t => Assert.Equal((Color.White, Color.Clear), (t.ColorA, t.ColorB)));

        // The top right quarter of the screen lies toward -z and -x.
        Assert.All(ring[..(ring.Length / 4)], t => Assert.True(t.A + t.B + t.C is { X: < 0, Z: < 0 }));
    }

    [Fact]
    public void A_shape_fades_toward_its_own_foot_however_it_is_turned_or_mirrored()
    {
        // Half a turn about x brings the foot to the top, so black belongs at positive y.
        var upsideDown = new Box { Turn = Quaternion.Euler(180, 0, 0), Mirror = true, FootColor = Color.Black };
        Assert.All(Corners(upsideDown), corner => Assert.Equal(corner.At.Y > 0 ? Color.Black : Color.White, corner.Color));

        var tile = new Tile { FootColor = Color.Clear };
        Assert.All(Corners(tile), corner => Assert.Equal(corner.At.Z > 0 ? Color.Clear : Color.White, corner.Color));

        static IEnumerable<(Vector3 At, Color Color)> Corners(Shape shape) =>
            MeshBuilder.Build(shape).SelectMany(face => new[] { (face.A, face.ColorA), (face.B, face.ColorB), (face.C, face.ColorC) });
    }
}
