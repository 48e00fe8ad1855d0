using Stillbow.Desktop.Drawing;

namespace Stillbow.Desktop.Rendering;

internal enum Stamp { Shadow, Glow, Puff, Star, Ripple }

/// <summary>The soft white pictures that shadows, particles and lines are drawn with, side by side in one texture.</summary>
internal static class EffectAtlas
{
    private const int Side = 64;

    private static readonly int Count = Enum.GetValues<Stamp>().Length;

    /// <summary>The texture coordinates of a point of a stamp, whose own run from -1 to 1.</summary>
    public static Vector2 Uv(Stamp stamp, float x, float y) =>
        new(((int)stamp + 0.5f + x * (Side - 1) / (2 * Side)) / Count, 0.5f + y * (Side - 1) / (2 * Side));

    public static Texture2D Bake(GraphicsDevice device)
    {
        var pixels = new uint[Count * Side * Side];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (row, column) = Math.DivRem(i, Count * Side);
            var point = new Vector2(column % Side, row) * 2 / (Side - 1) - Vector2.One;
            pixels[i] = Vertex.Pack(new Vector4(Density((Stamp)(column / Side), point)));
        }
        var texture = new Texture2D(device, Count * Side, Side);
        texture.SetData(pixels);
        return texture;
    }

    private static float Density(Stamp stamp, Vector2 point)
    {
        var radius = point.Length();
        var starRadius = MathF.Sqrt(MathF.Abs(point.X)) + MathF.Sqrt(MathF.Abs(point.Y));
        return stamp switch
        {
            Stamp.Shadow => Fade(radius, 0.5f, 1),
            Stamp.Glow => Fade(radius, 0.1f, 1),
            Stamp.Puff => Fade(radius, 0.8f, 1),
            Stamp.Star => MathF.Max(Fade(starRadius, 0.9f, 1.1f), 0.5f * Fade(radius, 0, 0.6f)),
            _ => Fade(radius, 0.92f, 1) * (1 - Fade(radius, 0.68f, 0.9f)),
        };
    }

    /// <summary>Falls smoothly from 1 to 0.</summary>
    private static float Fade(float value, float from, float to)
    {
        var t = Math.Clamp((to - value) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
