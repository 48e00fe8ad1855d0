using System.Runtime.CompilerServices;
using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Rendering;

/// <summary>
/// Poses, culls and lights models into two lists of triangles, however many models there are. Doing this on the processor costs
/// far less than a draw call for each part would, most of all where OpenGL is software.
/// </summary>
internal sealed class ModelGeometry
{
    private readonly ConditionalWeakTable<List<Shape>, Triangle[]> _meshes = [];
    private readonly List<PlacedPart> _parts = [];
    private readonly List<Piece> _pieces = [];
    private readonly VertexList _unsorted = new();
    private readonly VertexList _sorted = new();
    private View _view;
    private bool _culls;

    public VertexList Opaque { get; } = new();

    /// <param name="view">Lights the triangles.</param>
    /// <param name="culls">Whether to leave out those that it does not see.</param>
    public void Begin(in View view, bool culls)
    {
        (_view, _culls) = (view, culls);
        Opaque.Clear();
        _unsorted.Clear();
        _pieces.Clear();
    }

    public void Add(ModelRenderer renderer)
    {
        renderer.PlaceParts(_parts);
        var body = MeshOf(renderer.Model.Shapes);
        var total = body.Length;
        foreach (var placed in _parts) total += MeshOf(placed.Part.Shapes).Length;

        var (left, tint) = (ShareOf(total, renderer.Progress), renderer.Tint);
        Add(body.AsSpan(0, Math.Min(body.Length, left)), renderer.Transform.LocalToWorld, tint, renderer.Flash);
        left -= body.Length;
        foreach (var placed in _parts)
        {
            var mesh = MeshOf(placed.Part.Shapes);
            var shown = mesh.AsSpan(0, Math.Clamp(left, 0, ShareOf(mesh.Length, placed.Fill)));
            Add(shown, placed.LocalToWorld, tint with { A = tint.A * placed.Opacity }, MathF.Max(renderer.Flash, placed.Glow));
            left -= mesh.Length;
        }
        _parts.Clear();
    }

    /// <summary>The transparent triangles, part by part from the farthest, and in authored order within a part.</summary>
    public VertexList SortTransparent()
    {
        _pieces.Sort(static (a, b) => (b.Depth, a.Start).CompareTo((a.Depth, b.Start)));
        _sorted.Clear();
        foreach (var piece in _pieces) _sorted.Add(_unsorted.Vertices[piece.Start..piece.End]);
        return _sorted;
    }

    /// <summary>Counted in pairs, so that the edge of a filling ring is straight.</summary>
    private static int ShareOf(int triangles, float share) => share >= 1 ? triangles : 2 * (int)(MathF.Max(0, share) * triangles / 2);

    private Triangle[] MeshOf(List<Shape> shapes) => _meshes.GetValue(shapes, static key => MeshBuilder.Build(key));

    private void Add(ReadOnlySpan<Triangle> mesh, in Matrix4x4 toWorld, Color tint, float whiteness)
    {
        if (mesh.IsEmpty || tint.A <= 0) return;
        var start = _unsorted.Count;
        var isMirrored = toWorld.GetDeterminant() < 0;
        whiteness = Math.Clamp(whiteness, 0, 1);
        var (kept, white) = (new Vector4(new Vector3(tint.R, tint.G, tint.B) * (1 - whiteness), 0), new Vector4(new Vector3(whiteness), 1));

        foreach (ref readonly var triangle in mesh)
        {
            var a = Vector3.Transform(triangle.A, toWorld);
            var b = Vector3.Transform(triangle.B, toWorld);
            var c = Vector3.Transform(triangle.C, toWorld);
            var normal = isMirrored ? Vector3.Cross(c - a, b - a) : Vector3.Cross(b - a, c - a);
            if (_culls ? !_view.Sees(a, normal) : normal == Vector3.Zero) continue;

            var light = kept * new Vector4(Vector3.Lerp(_view.LightOn(normal), Vector3.One, triangle.Glow), 0);
            var first = new Vertex(a, Shade(triangle.ColorA, light, white, tint.A));
            var second = new Vertex(b, Shade(triangle.ColorB, light, white, tint.A));
            var third = new Vertex(c, Shade(triangle.ColorC, light, white, tint.A));
            var list = tint.A >= 1 && triangle.IsOpaque ? Opaque : _unsorted;
            if (isMirrored) list.Add(first, third, second);
            else list.Add(first, second, third);
        }
        if (_unsorted.Count > start) _pieces.Add(new Piece(_view.DepthOf(toWorld.Translation), start, _unsorted.Count));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Shade(in Color color, Vector4 light, Vector4 white, float opacity) =>
        Vertex.Pack((new Vector4(color.R, color.G, color.B, 0) * light + white) * (color.A * opacity));

    private readonly record struct Piece(float Depth, int Start, int End);
}
