/*
 * Draws label text as textured quads through a WidgetBatch. Paint has a cached TextLayout break
 * and shrink the text, picks a font for the fitted size and the current detail, then runs
 * PaintLines for the outline, if any, and again for the text on top. PaintLines stores a matrix
 * and a colour in fields before it calls the font, which hands its quads back to DrawQuad, where
 * Place reads those fields. BeginFrame belongs before a frame's first Paint, because it may
 * dispose glyph textures.
 */
using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>Draws labels with glyphs of their size in the window: on whole pixels at rest, stretched while they scale.</summary>
internal sealed class LabelPainter(GraphicsDevice device, WidgetBatch batch) : IFontStashRenderer2, IDisposable
{
    private readonly Typeface _bold = new("ExtraBold");
    private readonly Typeface _plain = new("SemiBold");
    /// <summary>
    /// Keyed weakly by label, so a layout lives no longer than its label and needs no removal.
    /// </summary>
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];
    private Matrix3x2 _glyphsToPixels;
    private uint _color;

    public GraphicsDevice GraphicsDevice => device;

    public void BeginFrame()
    {
        _bold.BeginFrame();
        _plain.BeginFrame();
    }

    public void Paint(Label label, in WidgetStyle style)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var face = label.IsBold ? _bold : _plain;
        var layout = _layouts.GetValue(label, static _ => new TextLayout());
        layout.Fit(label, face, style.RestScale);

        var font = face.OfSize(layout.Em * style.Detail);
        // Taken from the real font sizes, because OfSize rounds: an em of 10 gives size 14 and an
        // em of 20 gives 27, so a detail of 2 is really 27 / 14 = 1.93.
        var detail = font.FontSize / face.OfSize(layout.Em).FontSize;
        if (label.Outline > 0)
        {
            // Squared, because the outline lies under the whole glyph and would darken it as both fade.
            var color = style.Apply(label.OutlineColor);
            var alpha = color.A * label.Color.A * label.Color.A * style.Tint.A;
            // In pixels of the finer font: an outline of 2 at font size 40, shrunk to an em of 30
            // at detail 2, gives 3.
            var radius = Math.Max(1, (int)MathF.Round(label.Outline * layout.Em / label.FontSize * detail));
            PaintLines(label, layout, style, font, detail, color with { A = alpha }, radius);
        }
        PaintLines(label, layout, style, font, detail, style.Apply(label.Color), outline: 0);
    }

    public void DrawQuad(
        Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        batch.For(texture).Add(Place(topLeft), Place(topRight), Place(bottomRight), Place(bottomLeft));

    public void Dispose()
    {
        _bold.Dispose();
        _plain.Dispose();
    }

    private void PaintLines(
        Label label, TextLayout layout, in WidgetStyle style, SpriteFontBase font, float detail, Color color, int outline)
    {
        var (rect, scale) = (label.Rect.LocalRect, style.RestScale);
        var (em, lines) = (layout.Em / scale, layout.Lines);
        var side = label.Align switch { TextAlign.Left => 0, TextAlign.Right => 1, _ => 0.5f };
        var effect = outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        _color = Vertex.Pack(color);

        // It is the capitals that are centred: the eye does not count the room left for accents and descenders.
        var top = rect.Center.Y + em * (Typeface.Ascent + ((lines.Count - 1) * TextLayout.LineStep - Typeface.CapitalHeight) / 2);
        for (var i = 0; i < lines.Count; i++)
        {
            // Widths are in pixels and the rectangle in canvas units, hence the division. Y points
            // up here, so later lines subtract.
            var start = new Vector2(rect.Min.X + (rect.Size.X - lines[i].Width / scale) * side, top - i * em * TextLayout.LineStep);
            _glyphsToPixels = Matrix3x2.CreateScale(new Vector2(1, -1) / (scale * detail))
                              * Matrix3x2.CreateTranslation(start) * style.ToPixels;
            // At rest with detail 1 a glyph pixel covers one window pixel, and a fractional offset
            // would blur it.
            if (style.IsAtRest) _glyphsToPixels.Translation = Vector2.Round(_glyphsToPixels.Translation);
            // The white is ignored, as Place writes _color instead.
            font.DrawText(this, lines[i].Text, new Xna.Vector2(-outline), Xna.Color.White, effect: effect, effectAmount: outline);
        }
    }

    private Vertex Place(in VertexPositionColorTexture corner) => new(
        new Vector3(Vector2.Transform(new Vector2(corner.Position.X, corner.Position.Y), _glyphsToPixels), 0),
        _color,
        corner.TextureCoordinate.ToNumerics());
}
