/*
 * Holds a colour as four floats and reads it from hex text, with Read passing a content node's
 * text to Hex. Multiplying and blending treat alpha like the other channels and clamp nothing.
 */
using System.Globalization;
using Stillbow.Engine.Content;

namespace Stillbow.Engine.Maths;

/// <summary>Channels from 0 to 1, not premultiplied. In content: <c>"#rrggbb"</c> or <c>"#rrggbbaa"</c>.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1) : IContentReadable<Color>
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t) =>
        new(float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t));

    public static Color Hex(string text)
    {
        // Padding with "f" makes six digits opaque: "ffcc00" becomes "ffcc00ff". Null text fails
        // the pattern and throws as well.
        if (text is not ['#', .. { Length: 6 or 8 } digits]
            || !uint.TryParse(digits.PadRight(8, 'f'), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            throw new FormatException($"expected a colour such as \"#ffcc00\", found {ContentText.Quote(text)}");
        }
        // Each cast to byte keeps the lowest eight bits after the shift, so "#ffcc00" gives 1,
        // 0.8, 0 and alpha 1.
        return new Color((rgba >> 24) / 255f, (byte)(rgba >> 16) / 255f, (byte)(rgba >> 8) / 255f, (byte)rgba / 255f);
    }

    public static Color Read(ContentNode node) => Hex(node.Text);

    /// <summary>Darker for a factor below 1, lighter above.</summary>
    public Color Shaded(float factor) => new(MathF.Min(R * factor, 1), MathF.Min(G * factor, 1), MathF.Min(B * factor, 1), A);
}
