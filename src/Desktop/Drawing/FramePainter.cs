/*
 * Paints one frame onto the window or a texture: world first, widgets over it, bars last. With
 * smoothing, the world goes to a multisampled texture of its own and is copied from there;
 * otherwise it is painted directly. Capture runs the same path into a temporary target and reads
 * the pixels back. The multisampled texture is kept between frames and shared by both uses.
 */
using Stillbow.Desktop.Rendering;
using Stillbow.Desktop.Widgets;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Drawing;

/// <summary>Draws the running game: the world, and the widgets over it. It only reads.</summary>
internal sealed class FramePainter(GraphicsDevice device) : IDisposable
{
    private const int Samples = 4;

    private readonly WorldPainter _world = new(device);
    private readonly WidgetPainter _widgets = new(device);
    private readonly SpriteBatch _copier = new(device);
    private RenderTarget2D? _multisampled;

    /// <summary>The logical screen fills the width of <paramref name="area"/>, centre on centre. Anything around it is black.</summary>
    /// <param name="target">Null for the window.</param>
    /// <param name="area">In the target's pixels.</param>
    /// <param name="smoothsEdges">Whether the world is anti-aliased. Sprites and text always are.</param>
    public void Paint(RenderTarget2D? target, Xna.Rectangle area, bool smoothsEdges)
    {
        var camera = MainCamera();
        var (red, green, blue, _) = camera?.Background ?? Color.Black;
        var background = new Xna.Color(red, green, blue);
        // Has to happen before the target is bound, because it binds a target of its own. Without
        // a camera there is no world to smooth, so the step is skipped.
        var world = smoothsEdges && camera is not null ? PaintMultisampled(camera, area, background) : null;

        device.SetRenderTarget(target);
        device.Clear(background);
        var whole = device.Viewport;
        // From here on, world and widgets are placed relative to the area and not to the whole
        // target.
        device.Viewport = new Viewport(area);
        if (world is null) _world.Paint(camera);
        else Copy(world);
        _widgets.Paint();
        // The bars lie outside the area, so the full viewport must be back before they are
        // painted. Coming last, they also cover what reached beyond the area.
        device.Viewport = whole;
        _widgets.PaintBarsAround(area);
    }

    public Picture Capture(int width, int height)
    {
        using var target = new RenderTarget2D(device, width, height);
        Paint(target, target.Bounds, smoothsEdges: true);
        // A target has to be unbound before its pixels can be read.
        device.SetRenderTarget(null);

        var picture = new Picture(width, height);
        target.GetData(picture.Pixels);
        return picture;
    }

    public void Dispose()
    {
        _multisampled?.Dispose();
        _copier.Dispose();
        _world.Dispose();
        _widgets.Dispose();
    }

    private static Camera? MainCamera()
    {
        // The first running camera in the order of the components wins; one that is not running is
        // passed over.
        var components = World.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Camera { IsRunning: true } camera) return camera;
        return null;
    }

    private Texture2D PaintMultisampled(Camera camera, Xna.Rectangle area, Xna.Color background)
    {
        // Also true when there is no texture yet, since null differs from any size. Only the size
        // counts: an area that merely moves reuses the texture, while going from 540 x 960 to 1080
        // x 1920 replaces it.
        if (_multisampled?.Bounds.Size != area.Size)
        {
            _multisampled?.Dispose();
            _multisampled = new RenderTarget2D(
                device, area.Width, area.Height, mipMap: false, SurfaceFormat.Color, DepthFormat.Depth24, Samples,
                RenderTargetUsage.PlatformContents);
        }
        device.SetRenderTarget(_multisampled);
        device.Clear(background);
        _world.Paint(camera);
        return _multisampled;
    }

    private void Copy(Texture2D world)
    {
        // The copy is one to one, so point sampling keeps the pixels exact, and opaque blending
        // overwrites whatever alpha the world left behind.
        _copier.Begin(blendState: BlendState.Opaque, samplerState: SamplerState.PointClamp);
        // Zero is the corner of the viewport, thus of the area, and not of the window.
        _copier.Draw(world, Xna.Vector2.Zero, Xna.Color.White);
        _copier.End();
    }
}
