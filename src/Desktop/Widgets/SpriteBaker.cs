/*
 * Rasterises a sprite on the CPU with Skia and returns the raw bytes. Bake sets up a bitmap scaled
 * to the sprite's size and calls PaintWhole, which composes the layers in order. A layer that uses
 * another sprite sends Paint back into PaintWhole, so sprites nest, each on its own Skia layer.
 * Other layers get a path from OutlineOf, which is then stroked and filled.
 */
using System.Collections.Immutable;
using SkiaSharp;
using Stillbow.Engine.Content;
using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>Paints a sprite's vector layers into pixels.</summary>
internal static class SpriteBaker
{
    /// <summary>A colour matrix that leaves only a trace of colour.</summary>
    private static readonly ImmutableArray<float> Greying =
    [
        0.40f, 0.50f, 0.10f, 0, 0,
        0.25f, 0.65f, 0.10f, 0, 0,
        0.25f, 0.50f, 0.25f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    /// <summary>Premultiplied red, green, blue and alpha, in rows from the top.</summary>
    public static byte[] Bake(Sprite sprite, int width, int height, bool isDull)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var greying = isDull ? SKColorFilter.CreateColorMatrix(Greying.AsSpan()) : null;
        using var paint = new SKPaint { ColorFilter = greying };
        canvas.Clear();
        // From here on lengths are in the sprite's units, blur and stroke width included, so they
        // grow with the baked size.
        canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
        PaintWhole(canvas, sprite, paint);
        return bitmap.Bytes;
    }

    /// <summary>On a layer of its own, so that its "inside" layers see only what it has painted itself.</summary>
    private static void PaintWhole(SKCanvas canvas, Sprite sprite, SKPaint paint)
    {
        // The paint takes effect at the matching Restore, so greying, blur, tint and blend mode
        // act once on the finished picture, not on each layer.
        canvas.SaveLayer(paint);
        var middle = sprite.Size / 2;
        foreach (var layer in sprite.Layers)
        {
            canvas.Save();
            // Skia applies the last of these calls to the points first: scale, then turn, then
            // move. With the middle at (50, 50), the point (60, 50) scaled by 2 goes to (70, 50),
            // turned by 90 degrees to (50, 70), and moved by (5, 0) to (55, 70).
            canvas.Translate(layer.Move.X, layer.Move.Y);
            canvas.RotateDegrees(layer.Turn, middle.X, middle.Y);
            canvas.Scale(layer.Scale.X, layer.Scale.Y, middle.X, middle.Y);
            Paint(canvas, sprite, layer);
            canvas.Restore();
        }
        canvas.Restore();
    }

    private static void Paint(SKCanvas canvas, Sprite sprite, SpriteLayer layer)
    {
        using var paint = new SKPaint { IsAntialias = true, BlendMode = layer.Inside ? SKBlendMode.SrcATop : SKBlendMode.SrcOver };
        if (layer.Use is { } other)
        {
            using var blur = layer.Blur > 0 ? SKImageFilter.CreateBlur(layer.Blur, layer.Blur) : null;
            // Modulate multiplies, so a white fill leaves the used sprite's colours as they are.
            using var tint = layer.Fill is { } fill ? SKColorFilter.CreateBlendMode(ToSkia(fill), SKBlendMode.Modulate) : null;
            (paint.ImageFilter, paint.ColorFilter) = (blur, tint);
            PaintWhole(canvas, other, paint);
            return;
        }

        using var outline = OutlineOf(layer);
        using var softening = layer.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, layer.Blur) : null;
        paint.MaskFilter = softening;
        // Only unreadable path data gives null. The layer is skipped and the rest of the sprite is
        // still painted.
        if (outline is null) Log.Error($"The sprite \"{sprite}\" has a Path that is not SVG path data: {ContentText.Quote(layer.Path)}");
        else Paint(canvas, outline, layer, paint);
    }

    private static void Paint(SKCanvas canvas, SKPath outline, SpriteLayer layer, SKPaint paint)
    {
        // The stroke goes first, so an opaque fill hides its inner half: a width of 4 shows 2
        // outside the edge.
        if (layer.Stroke is { } stroke)
        {
            (paint.Style, paint.Color, paint.StrokeWidth) = (SKPaintStyle.Stroke, ToSkia(stroke), layer.StrokeWidth);
            (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
            canvas.DrawPath(outline, paint);
        }
        if (layer.Fill is not { } fill) return;

        // FillTo counts only beside a Fill. The paint is white under a gradient so that its alpha
        // does not thin the gradient's own.
        using var gradient = layer.FillTo is { } end ? Gradient(outline.TightBounds, [ToSkia(fill), ToSkia(end)], layer.Radial) : null;
        (paint.Style, paint.Color, paint.Shader) = (SKPaintStyle.Fill, gradient is null ? ToSkia(fill) : SKColors.White, gradient);
        canvas.DrawPath(outline, paint);
    }

    private static SKPath? OutlineOf(SpriteLayer layer)
    {
        // Path wins over Rect, and Rect over Circle; with none of them the outline is empty. A
        // fifth number in Rect rounds the corners. Circle takes one radius or two: [50, 50, 20,
        // 10] spans 30 to 70 across and 40 to 60 down.
        if (layer.Path is { } data) return SKPath.ParseSvgPathData(data);

        using var builder = new SKPathBuilder();
        if (layer.Rect is [var left, var top, var width, var height, .. var rounding])
            builder.AddRoundRect(SKRect.Create(left, top, width, height), rounding.FirstOrDefault(), rounding.FirstOrDefault());
        else if (layer.Circle is [var x, var y, .. var radii])
            builder.AddOval(new SKRect(x - radii[0], y - radii[^1], x + radii[0], y + radii[^1]));
        return builder.Detach();
    }

    /// <summary>
    /// The radial gradient is a unit circle stretched to the bounds: 40 by 20 at the origin gives
    /// radii 20 and 10 around (20, 10). The linear one runs from top to bottom.
    /// </summary>
    private static SKShader Gradient(SKRect bounds, SKColor[] colors, bool isRadial) => isRadial
        ? SKShader.CreateRadialGradient(
            SKPoint.Empty, 1, colors, colorPos: null, SKShaderTileMode.Clamp,
            SKMatrix.CreateScaleTranslation(bounds.Width / 2, bounds.Height / 2, bounds.MidX, bounds.MidY))
        : SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), colors, SKShaderTileMode.Clamp);

    private static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);
}
