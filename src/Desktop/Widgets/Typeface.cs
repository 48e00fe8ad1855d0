using System.Diagnostics.CodeAnalysis;
using FontStashSharp;
using Stillbow.Engine.Hosting;

namespace Stillbow.Desktop.Widgets;

/// <summary>One weight of Open Sans, rasterised at whatever sizes are asked for.</summary>
internal sealed class Typeface : IDisposable
{
    /// <summary>From the top of a line to its baseline, in ems.</summary>
    public const float Ascent = 1.069f;

    public const float CapitalHeight = 0.714f;

    private const float Descent = 0.293f;

    /// <summary>Resizing the window asks for ever new sizes; past this many textures of glyphs, it starts afresh.</summary>
    private const int MostAtlases = 6;

    private readonly FontSystem _fonts = new(new FontSystemSettings { GlyphRenderer = RenderGlyph });

    [SuppressMessage("ApiDesign", "RS0030", Justification = "The fonts ship beside the executable, apart from the content.")]
    public Typeface(string weight)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", $"OpenSans-{weight}.ttf");
        _fonts.AddFont(File.Exists(path) ? File.ReadAllBytes(path) : throw new StartupException($"{path}: no such file"));
    }

    /// <summary>The font whose em square is this many pixels high, to the nearest pixel of line height.</summary>
    public SpriteFontBase OfSize(float em) => _fonts.GetFont(Math.Clamp(MathF.Round(em * (Ascent + Descent)), 1, 600));

    public void BeginFrame()
    {
        if (_fonts.Atlases.Count <= MostAtlases) return;
        FreeAtlases();
        _fonts.Reset();
    }

    public void Dispose()
    {
        FreeAtlases();
        _fonts.Dispose();
    }

    /// <summary>A "stroked" glyph is here the glyph grown evenly all round, in white, to be drawn under it in any colour.</summary>
    private static void RenderGlyph(byte[] coverage, byte[] rgba, GlyphRenderOptions options)
    {
        var (width, height) = (options.Size.X, options.Size.Y);
        var radius = options.Effect == FontSystemEffect.Stroked ? options.EffectAmount : 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var densest = (float)coverage[y * width + x];
                for (var v = Math.Max(0, y - radius); v <= Math.Min(height - 1, y + radius) && densest < 255; v++)
                    for (var u = Math.Max(0, x - radius); u <= Math.Min(width - 1, x + radius); u++)
                    {
                        if (coverage[v * width + u] <= densest) continue;
                        var reach = radius + coverage[v * width + u] / 255f - new Vector2(u - x, v - y).Length();
                        densest = MathF.Max(densest, MathF.Min(reach, 1) * 255);
                    }
                rgba.AsSpan(4 * (y * width + x), 4).Fill((byte)densest);
            }
    }

    private void FreeAtlases()
    {
        foreach (var atlas in _fonts.Atlases) atlas.Texture?.Dispose();
    }
}
