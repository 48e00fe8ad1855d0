using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Stillbow.Desktop.Drawing;

/// <summary>The one kind of vertex that everything is drawn with. Its colour is premultiplied, so an alpha of 0 adds light.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct Vertex(Vector3 Position, uint Color, Vector2 Uv = default)
{
    public static readonly VertexDeclaration Declaration = VertexPositionColorTexture.VertexDeclaration;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Pack(Vector4 premultiplied)
    {
        var bytes = Vector4.ClampNative(premultiplied, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        var channels = Vector128.ConvertToInt32Native(bytes.AsVector128()).AsUInt32();
        return channels[0] | (channels[1] << 8) | (channels[2] << 16) | (channels[3] << 24);
    }

    /// <param name="color">The colour.</param>
    /// <param name="cover">How far it hides what is behind it; the rest of it is added as light.</param>
    public static uint Pack(Color color, float cover = 1) =>
        Pack(new Vector4(color.R, color.G, color.B, cover) * Math.Clamp(color.A, 0, 1));
}

/// <summary>Triangles gathered for one draw call. It keeps its memory from frame to frame.</summary>
internal sealed class VertexList
{
    private Vertex[] _vertices = new Vertex[3072];

    public int Count { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(in Vertex a, in Vertex b, in Vertex c)
    {
        var added = Extend(3);
        (added[0], added[1], added[2]) = (a, b, c);
    }

    /// <summary>Corners in order round the quad.</summary>
    public void Add(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        Add(a, b, c);
        Add(a, c, d);
    }

    public void Add(ReadOnlySpan<Vertex> vertices) => vertices.CopyTo(Extend(vertices.Length));

    public void Draw(BasicEffect effect)
    {
        if (Count == 0) return;
        effect.CurrentTechnique.Passes[0].Apply();
        effect.GraphicsDevice.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, Count / 3, Vertex.Declaration);
    }

    /// <summary>A copy on the graphics card; null if there is nothing to copy.</summary>
    public VertexBuffer? Upload(GraphicsDevice device)
    {
        if (Count == 0) return null;
        var buffer = new VertexBuffer(device, Vertex.Declaration, Count, BufferUsage.WriteOnly);
        buffer.SetData(_vertices, 0, Count);
        return buffer;
    }

    private Span<Vertex> Extend(int count)
    {
        if (Count + count > _vertices.Length) Array.Resize(ref _vertices, 2 * (Count + count));
        Count += count;
        return _vertices.AsSpan(Count - count, count);
    }
}
