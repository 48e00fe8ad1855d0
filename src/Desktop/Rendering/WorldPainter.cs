/*
 * Paints a frame from the components in World, opaque things first and blended ones over them.
 * Static batches are baked into vertex buffers that are kept from frame to frame, while other
 * models, shadows, particles and lines are turned into triangles again in each paint. Both
 * gathering steps need the view built from the camera, and the draws that follow rely on the lists
 * those steps have just filled.
 */
using Stillbow.Desktop.Windowing;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Rendering;

/// <summary>Draws every running renderer of the scene, in four draw calls and two for each static batch.</summary>
internal sealed class WorldPainter(GraphicsDevice device) : IDisposable
{
    private readonly BasicEffect _plain = new(device) { VertexColorEnabled = true };
    private readonly BasicEffect _stamped =
        new(device) { VertexColorEnabled = true, TextureEnabled = true, Texture = EffectAtlas.Bake(device) };
    private readonly ModelGeometry _models = new();
    /// <summary>
    /// Needed only while a batch is baked: the result is uploaded before the constructor returns,
    /// so the next bake may overwrite it.
    /// </summary>
    private readonly ModelGeometry _scratch = new();
    private readonly EffectGeometry _effects = new();
    private readonly Dictionary<StaticBatch, BakedBatch> _baked = [];
    private readonly List<BakedBatch> _batches = [];
    private readonly Action _startDrawing = Sdl.LoadFlush();

    public void Paint(Camera? camera)
    {
        // Comes before the camera check, so buffers of destroyed batches are freed even while
        // nothing is drawn.
        FreeDeadBatches();
        if (camera is null) return;

        var view = new View(camera, device.Viewport);
        _plain.View = _stamped.View = view.WorldToView;
        _plain.Projection = _stamped.Projection = view.Projection;
        device.SamplerStates[0] = SamplerState.LinearClamp;

        // The room goes first and is sent on its way, so that its pixels are filled while the models are still being posed.
        GatherBatches(view);
        // Batches baked in perspective still hold their back faces, so the rasterizer has to drop
        // them here.
        Use(BlendState.Opaque, DepthStencilState.Default, RasterizerState.CullCounterClockwise);
        foreach (var batch in _batches) batch.DrawOpaque(_plain);
        _startDrawing();
        GatherTheRest(view);
        _models.Opaque.Draw(_plain);

        // Depth is tested but not written from here on, so blended triangles cover one another
        // purely in the order they are drawn.
        Use(BlendState.AlphaBlend, DepthStencilState.DepthRead, RasterizerState.CullCounterClockwise);
        foreach (var batch in _batches) batch.DrawTransparent(_plain);

        Use(BlendState.AlphaBlend, DepthStencilState.DepthRead, RasterizerState.CullNone);
        _effects.Shadows.Draw(_stamped);
        _models.SortTransparent().Draw(_plain);
        _effects.Lights.Draw(_stamped);
    }

    public void Dispose()
    {
        foreach (var batch in _baked.Values) batch.Dispose();
        _stamped.Texture.Dispose();
        _stamped.Dispose();
        _plain.Dispose();
    }

    private void Use(BlendState blend, DepthStencilState depth, RasterizerState rasterizer) =>
        (device.BlendState, device.DepthStencilState, device.RasterizerState) = (blend, depth, rasterizer);

    private void GatherBatches(in View view)
    {
        _batches.Clear();
        var components = World.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is StaticBatch { IsRunning: true } batch) _batches.Add(Baked(batch, view));
    }

    private void GatherTheRest(in View view)
    {
        _models.Begin(view, culls: true);
        _effects.Begin(view);

        var components = World.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Must stay first, so that the cases below meet only running renderers.
                case not Renderer { IsRunning: true }: break;
                case ModelRenderer model:
                    _effects.AddShadow(model);
                    // A running batch already holds this model in its buffers, but not its shadow,
                    // which is therefore added either way.
                    if (model.Batch is not { IsRunning: true }) _models.Add(model);
                    break;
                case ParticleSystem particles: _effects.Add(particles); break;
                case LineRenderer line: _effects.Add(line); break;
            }
        }
    }

    private BakedBatch Baked(StaticBatch batch, in View view)
    {
        // Turning the camera by about 0.8 degrees (a dot product of 0.9999) forces a new bake;
        // moving it without turning does not.
        if (_baked.TryGetValue(batch, out var baked) && baked.IsCurrent(view)) return baked;
        baked?.Dispose();
        return _baked[batch] = new BakedBatch(device, batch, view, _scratch);
    }

    private void FreeDeadBatches()
    {
        foreach (var (batch, baked) in _baked)
        {
            // A batch that has merely stopped running keeps its buffers for when it runs again.
            if (!batch.IsDestroyed) continue;
            baked.Dispose();
            // Dictionary allows removal during enumeration; adding an entry here would throw.
            _baked.Remove(batch);
        }
    }
}
