using Stillbow.Desktop.Rendering;
using Stillbow.Desktop.Widgets;
using Stillbow.Engine.Rendering;

namespace Stillbow.Desktop.Drawing;

/// <summary>Draws the running game: the world, and the widgets over it. It only reads.</summary>
internal sealed class FramePainter(GraphicsDevice device) : IDisposable
{
    /// <summary>To a pixel, for smooth edges. Even software OpenGL can afford this many.</summary>
    public const int Samples = 4;

    private readonly WorldPainter _world = new(device);
    private readonly WidgetPainter _widgets = new(device);

    /// <summary>The logical screen fills the width of <paramref name="area"/>, centre on centre. Anything around it is black.</summary>
    public void Paint(Xna.Rectangle area)
    {
        var camera = MainCamera();
        var whole = device.Viewport;
        var background = camera?.Background ?? Color.Black;
        device.Clear(new Xna.Color(background.R, background.G, background.B));

        device.Viewport = new Viewport(area);
        _world.Paint(camera);
        _widgets.Paint();
        device.Viewport = whole;
        _widgets.PaintBarsAround(area);
    }

    public Picture Capture(int width, int height)
    {
        using var target = new RenderTarget2D(
            device, width, height, mipMap: false, SurfaceFormat.Color, DepthFormat.Depth24, Samples, RenderTargetUsage.DiscardContents);
        device.SetRenderTarget(target);
        Paint(target.Bounds);
        device.SetRenderTarget(null);

        var picture = new Picture(width, height);
        target.GetData(picture.Pixels);
        return picture;
    }

    public void Dispose()
    {
        _world.Dispose();
        _widgets.Dispose();
    }

    private static Camera? MainCamera()
    {
        var components = World.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Camera { IsRunning: true } camera) return camera;
        return null;
    }
}
