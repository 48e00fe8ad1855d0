/*
 * Walks each canvas's widget tree and sends images and labels to their painters, which share one
 * WidgetBatch so that their triangles keep the order of the walk. The public Paint prepares the
 * frame and flushes the batch at the end; the private one recurses, deriving each widget's style
 * from its parent's through Inherit. PaintBarsAround uses the same batch on its own to cover what
 * lies outside an area.
 */
using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>Draws the canvases from back to front, and in each a widget before its children.</summary>
internal sealed class WidgetPainter : IDisposable
{
    private const float PressedScale = 0.95f;

    private static readonly Color PressedTint = new(0.86f, 0.86f, 0.88f);
    private static readonly Color DullTint = new(0.78f, 0.78f, 0.8f);

    private readonly GraphicsDevice _device;
    private readonly WidgetBatch _batch;
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private readonly List<Canvas> _canvases = [];

    public WidgetPainter(GraphicsDevice device)
    {
        _device = device;
        _batch = new WidgetBatch(device);
        _images = new ImagePainter(device, _batch);
        _labels = new LabelPainter(device, _batch);
    }

    public void Paint()
    {
        var pixels = new Vector2(_device.Viewport.Width, _device.Viewport.Height);
        var scale = pixels.X / Runtime.ScreenSize.X;
        // Puts the logical screen's centre on the viewport's and flips y, which points up there
        // and down in the window. The scale comes from the width alone.
        var toPixels = Matrix3x2.CreateTranslation(-Runtime.ScreenSize / 2) * Matrix3x2.CreateScale(scale, -scale)
                       * Matrix3x2.CreateTranslation(pixels / 2);

        // The painters go first, while the batch is empty: they may dispose textures that queued
        // triangles would still need.
        _images.BeginFrame();
        _labels.BeginFrame();
        _batch.Begin();
        Canvas.Collect(World, _canvases);
        foreach (var canvas in _canvases)
            Paint(canvas.Transform, new WidgetStyle(toPixels, scale * canvas.ScaleFactor, Color.White, IsDull: false));
        _canvases.Clear();
        _batch.Flush();
    }

    /// <summary>Blacks out the viewport, but for an area.</summary>
    public void PaintBarsAround(Xna.Rectangle area)
    {
        _batch.Begin();
        var (width, height) = (_device.Viewport.Width, _device.Viewport.Height);
        // The arguments are edges, not sizes. Bars may overlap in the corners, which does not show
        // in solid black.
        AddBar(0, 0, area.Left, height);
        AddBar(area.Right, 0, width, height);
        AddBar(0, 0, width, area.Top);
        AddBar(0, area.Bottom, width, height);
        _batch.Flush();
    }

    public void Dispose()
    {
        _labels.Dispose();
        _images.Dispose();
        _batch.Dispose();
    }

    internal static WidgetStyle Inherit(WidgetStyle style, UiRect rect)
    {
        // Groups multiply down the tree: 0.5 within 0.5 gives 0.25.
        if (rect.GetComponent<AlphaGroup>() is { Enabled: true } group)
            style = style with { Tint = style.Tint with { A = style.Tint.A * Math.Clamp(group.Alpha, 0, 1) } };

        // Pressed is tested before dull. The shrinking is about the widget's centre on the logical
        // screen, ahead of the inherited matrix, and reaches the children too. The IsDull guard
        // keeps nested controls from darkening twice, to 0.61 instead of 0.78.
        return rect.GetComponent<Control>() switch
        {
            { ShowsState: true, IsPressed: true } => style with
            {
                Tint = style.Tint * PressedTint,
                ToPixels = Matrix3x2.CreateScale(PressedScale, rect.ScreenRect.Center) * style.ToPixels,
            },
            { ShowsState: true, Interactable: false } when !style.IsDull => style with { Tint = style.Tint * DullTint, IsDull = true },
            _ => style,
        };
    }

    /// <summary>
    /// The flip of y swaps top and bottom, so the corners are sorted again. Corners are rounded
    /// rather than the size: 10.4 to 20.6 becomes 10 to 21, and neighbours still share an edge.
    /// </summary>
    private static Xna.Rectangle PixelsOf(Rect rect, in Matrix3x2 toPixels)
    {
        var (a, b) = (Vector2.Round(Vector2.Transform(rect.Min, toPixels)), Vector2.Round(Vector2.Transform(rect.Max, toPixels)));
        var (corner, size) = (Vector2.Min(a, b), Vector2.Abs(b - a));
        return new Xna.Rectangle((int)corner.X, (int)corner.Y, (int)size.X, (int)size.Y);
    }

    private void Paint(Transform node, in WidgetStyle inherited)
    {
        // Returning here leaves out the whole subtree, not just this widget.
        if (node is not UiRect { IsDestroyed: false, SceneObject.IsActive: true } rect) return;
        var style = Inherit(inherited, rect);
        // Only for this widget's own drawing and mask. Children get style instead, because Within
        // applies a full local-to-world matrix and would otherwise count the parent's transform
        // twice.
        var own = style.Within(rect);
        if (style.Tint.A <= 0 || own.ToPixels.GetDeterminant() == 0) return;

        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsRunning: true, Color.A: > 0 } graphic) continue;
            if (graphic is Image image) _images.Paint(image, own);
            else if (graphic is Label label) _labels.Paint(label, own);
        }

        // The mask is set after the widget's own graphics, so it clips only the children.
        // Intersecting keeps nested masks inside outer ones. Setting Clip flushes the batch, so
        // unmasked widgets leave it alone.
        var outerClip = _batch.Clip;
        var isMasked = rect.GetComponent<Mask>() is { Enabled: true };
        if (isMasked) _batch.Clip = Xna.Rectangle.Intersect(outerClip, PixelsOf(rect.LocalRect, own.ToPixels));
        for (var i = 0; i < rect.Children.Count; i++) Paint(rect.Children[i], style);
        if (isMasked) _batch.Clip = outerClip;
    }

    private void AddBar(int left, int top, int right, int bottom)
    {
        // An area that reaches the viewport's edge leaves no bar on that side.
        if (right <= left || bottom <= top) return;
        var black = Vertex.Pack(Color.Black);
        _batch.For(texture: null).Add(
            new(new(left, top, 0), black), new(new(right, top, 0), black),
            new(new(right, bottom, 0), black), new(new(left, bottom, 0), black));
    }
}
