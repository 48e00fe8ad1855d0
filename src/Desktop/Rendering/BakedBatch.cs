using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Rendering;

/// <summary>A static batch on the graphics card, already lit: one draw call for what is opaque, and one for the rest.</summary>
internal sealed class BakedBatch : IDisposable
{
    private readonly StaticBatch _batch;
    private readonly View _view;
    private readonly Matrix4x4 _placement;
    private readonly int _runningMembers;
    private readonly VertexBuffer? _opaque;
    private readonly VertexBuffer? _transparent;

    public BakedBatch(GraphicsDevice device, StaticBatch batch, in View view, ModelGeometry scratch)
    {
        (_batch, _view, _placement) = (batch, view, batch.Transform.LocalToWorld);
        _runningMembers = CountRunningMembers();

        // In perspective, which side of a face is seen changes as the camera moves.
        scratch.Begin(view, culls: view.IsOrthographic);
        foreach (var member in batch.Members.Where(member => member.IsRunning)) scratch.Add(member);
        _opaque = HighestFirst(scratch.Opaque.Vertices.ToArray()).Upload(device);
        _transparent = scratch.SortTransparent().Upload(device);
    }

    /// <summary>False once the camera has turned, the batch has been moved whole, or a member has been switched.</summary>
    public bool IsCurrent(in View view) =>
        view.LooksLike(_view) && _batch.Transform.LocalToWorld == _placement && CountRunningMembers() == _runningMembers;

    public void DrawOpaque(BasicEffect effect) => Draw(_opaque, effect);

    public void DrawTransparent(BasicEffect effect) => Draw(_transparent, effect);

    public void Dispose()
    {
        _opaque?.Dispose();
        _transparent?.Dispose();
    }

    /// <summary>Seen from above that is roughly nearest first, so the depth test spares the floor that walls and props hide.</summary>
    private static VertexList HighestFirst(Vertex[] vertices)
    {
        var sorted = new VertexList();
        foreach (var triangle in vertices.Chunk(3).OrderByDescending(corners => MathF.Round(corners.Max(corner => corner.Position.Y), 3)))
            sorted.Add(triangle);
        return sorted;
    }

    private static void Draw(VertexBuffer? buffer, BasicEffect effect)
    {
        if (buffer is null) return;
        effect.CurrentTechnique.Passes[0].Apply();
        effect.GraphicsDevice.SetVertexBuffer(buffer);
        effect.GraphicsDevice.DrawPrimitives(PrimitiveType.TriangleList, 0, buffer.VertexCount / 3);
        effect.GraphicsDevice.SetVertexBuffer(null);
    }

    private int CountRunningMembers()
    {
        var count = 0;
        for (var i = 0; i < _batch.Members.Count; i++)
            if (_batch.Members[i].IsRunning) count++;
        return count;
    }
}
