using Stillbow.Desktop.Drawing;

namespace Stillbow.Desktop.Widgets;

/// <summary>Gathers flat triangles, in the viewport's pixels with y down, and draws them when the texture or clip changes.</summary>
internal sealed class WidgetBatch(GraphicsDevice device) : IDisposable
{
    private readonly BasicEffect _effect = new(device) { VertexColorEnabled = true };
    private readonly RasterizerState _clipping = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexList _vertices = new();
    private Texture2D? _texture;

    /// <summary>Nothing is drawn outside it.</summary>
    public Xna.Rectangle Clip
    {
        get;
        set
        {
            Flush();
            field = value;
        }
    }

    public void Begin()
    {
        var viewport = device.Viewport;
        Clip = new Xna.Rectangle(0, 0, viewport.Width, viewport.Height);
        _effect.Projection = Matrix4x4.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, -1, 1);
        (device.BlendState, device.DepthStencilState, device.RasterizerState) = (BlendState.AlphaBlend, DepthStencilState.None, _clipping);
        device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    /// <summary>The list to add to for triangles with this texture, or with none.</summary>
    public VertexList For(Texture2D? texture)
    {
        if (texture != _texture) Flush();
        _texture = texture;
        return _vertices;
    }

    public void Flush()
    {
        if (_vertices.Count == 0) return;
        device.ScissorRectangle = Clip with { X = Clip.X + device.Viewport.X, Y = Clip.Y + device.Viewport.Y };
        (_effect.Texture, _effect.TextureEnabled) = (_texture, _texture is not null);
        _vertices.Draw(_effect);
        _vertices.Clear();
    }

    public void Dispose()
    {
        _effect.Dispose();
        _clipping.Dispose();
    }
}
