using FontStashSharp;
using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>A label's text broken into lines, at the largest size up to its own at which they fit. All lengths are pixels.</summary>
internal sealed class TextLayout
{
    /// <summary>From baseline to baseline, in ems.</summary>
    public const float LineStep = 1.22f;

    private const float ShrinkStep = 0.95f;
    private const float SmallestEm = 4;

    private (string Text, Typeface Face, float Em, Vector2 Room, bool Wraps) _source;

    public List<(string Text, float Width)> Lines { get; } = [];
    public float Em { get; private set; }

    /// <summary>Works only if something has changed since the last call.</summary>
    public void Fit(Label label, Typeface face, float scale)
    {
        var source = (label.Text, Face: face, Em: label.FontSize * scale, Room: Vector2.Round(label.Rect.Size * scale), label.Wraps);
        if (source == _source) return;
        _source = source;

        // A rectangle without a width or a height sets no limit that way.
        var width = source.Room.X > 0 ? source.Room.X : float.PositiveInfinity;
        var height = source.Room.Y > 0 ? source.Room.Y : float.PositiveInfinity;
        for (Em = source.Em; ; Em *= ShrinkStep)
        {
            Lines.Clear();
            foreach (var paragraph in label.Text.Split('\n'))
                Break(paragraph, face.OfSize(Em), label.Wraps ? width : float.PositiveInfinity);
            if (Em <= SmallestEm || Fits(width, height)) return;
        }
    }

    private bool Fits(float width, float height)
    {
        foreach (var line in Lines)
            if (line.Width > width) return false;
        return Em * (1 + (Lines.Count - 1) * LineStep) <= height + 0.5f;
    }

    private void Break(string paragraph, SpriteFontBase font, float width)
    {
        var words = float.IsFinite(width) ? paragraph.Split(' ') : [paragraph];
        var line = words[0];
        foreach (var word in words.AsSpan(1))
        {
            var fits = font.MeasureString($"{line} {word}").X <= width;
            if (!fits) Lines.Add((line, font.MeasureString(line).X));
            line = fits ? $"{line} {word}" : word;
        }
        Lines.Add((line, font.MeasureString(line).X));
    }
}
