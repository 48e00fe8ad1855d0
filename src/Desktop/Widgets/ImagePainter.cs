using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>Draws an image as one patch, or nine if it is sliced, each cut down to what its fill leaves.</summary>
internal sealed class ImagePainter(GraphicsDevice device, WidgetBatch batch) : IDisposable
{
    /// <summary>A patch has four corners, and each of at most two cuts adds one.</summary>
    private const int MostCorners = 6;

    private readonly SpriteTextures _textures = new(device);

    public void BeginFrame() => _textures.BeginFrame();

    public void Paint(Image image, in WidgetStyle style)
    {
        var rect = image.Rect.LocalRect;
        if (rect.Size.X <= 0 || rect.Size.Y <= 0 || (image.Fill != FillMethod.None && image.FillAmount == 0)) return;

        var (sprite, scale) = (image.Sprite, style.RestScale * style.Detail);
        var border = sprite?.Border ?? 0;
        var baked = sprite is null ? default : _textures.Get(sprite, (border > 0 ? sprite.Size : rect.Size) * scale, style.IsDull);
        var pen = new Pen(batch.For(baked.Texture), baked, Snapped(style, rect), Vertex.Pack(style.Apply(image.Color)));
        if (sprite is null || border <= 0)
        {
            AddFilled(pen, image, rect, patch: rect, uv: new Rect(Vector2.UnitY, Vector2.UnitX));
            return;
        }

        // Corners shrink together where the rectangle is too small for them, and so stay round.
        var corner = new Vector2(MathF.Min(border, MathF.Min(rect.Size.X, rect.Size.Y) / 2));
        var share = Vector2.Min(new Vector2(border) / sprite.Size, new Vector2(0.5f));
        ReadOnlySpan<Vector2> cuts = [rect.Min, rect.Min + corner, rect.Max - corner, rect.Max];
        ReadOnlySpan<Vector2> uvs = [new(0, 1), new(share.X, 1 - share.Y), new(1 - share.X, share.Y), new(1, 0)];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
                AddFilled(pen, image, rect, Cell(cuts, column, row), Cell(uvs, column, row));
    }

    public void Dispose() => _textures.Dispose();

    private static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        new(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));

    /// <summary>At rest, its corner goes to a whole pixel and its size to whole pixels, so that texels meet pixels.</summary>
    private static Matrix3x2 Snapped(in WidgetStyle style, Rect rect)
    {
        if (!style.IsAtRest) return style.ToPixels;
        var topLeft = new Vector2(rect.Min.X, rect.Max.Y);
        var scale = SpriteTextures.WholePixels(rect.Size * style.RestScale) / rect.Size;
        return Matrix3x2.CreateTranslation(-topLeft) * Matrix3x2.CreateScale(scale.X, -scale.Y)
               * Matrix3x2.CreateTranslation(Vector2.Round(Vector2.Transform(topLeft, style.ToPixels)));
    }

    internal static void AddFilled(in Pen pen, Image image, Rect whole, Rect patch, Rect uv)
    {
        if (patch.Size.X <= 0 || patch.Size.Y <= 0) return;
        var amount = image.FillAmount;
        var level = whole.Min + whole.Size * amount;
        switch (amount < 1 ? image.Fill : FillMethod.None)
        {
            case FillMethod.None: Add(pen, patch, uv); break;
            case FillMethod.Horizontal: Add(pen, patch, uv, new HalfPlane(level, Vector2.UnitX)); break;
            case FillMethod.Vertical: Add(pen, patch, uv, new HalfPlane(level, Vector2.UnitY)); break;
            case FillMethod.Radial:
                // More than half a turn is not convex, so the right and the left half are cut apart.
                var (sin, cos) = float.SinCosPi(2 * amount);
                var swept = new HalfPlane(whole.Center, new Vector2(cos, -sin));
                var (right, left) = (new HalfPlane(whole.Center, -Vector2.UnitX), new HalfPlane(whole.Center, Vector2.UnitX));
                if (amount > 0.5f) Add(pen, patch, uv, right);
                Add(pen, patch, uv, amount > 0.5f ? left : right, swept);
                break;
        }
    }

    private static void Add(in Pen pen, Rect patch, Rect uv, params ReadOnlySpan<HalfPlane> kept)
    {
        Span<Vector2> corners = stackalloc Vector2[MostCorners];
        (corners[0], corners[1]) = (patch.Min, new Vector2(patch.Max.X, patch.Min.Y));
        (corners[2], corners[3]) = (patch.Max, new Vector2(patch.Min.X, patch.Max.Y));
        var count = 4;
        foreach (var half in kept) count = half.Cut(corners, count);

        Span<Vertex> vertices = stackalloc Vertex[MostCorners];
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(Vector2.Transform(corners[i], pen.ToPixels), 0);
            vertices[i] = new Vertex(position, pen.Color, pen.Image.Uv(uv.Min + (corners[i] - patch.Min) / patch.Size * uv.Size));
        }
        for (var i = 2; i < count; i++) pen.Vertices.Add(vertices[0], vertices[i - 1], vertices[i]);
    }

    internal readonly record struct Pen(VertexList Vertices, SpriteImage Image, Matrix3x2 ToPixels, uint Color);

    /// <summary>Everything on the side of a line that <paramref name="Outward"/> points away from.</summary>
    private readonly record struct HalfPlane(Vector2 Point, Vector2 Outward)
    {
        /// <summary>Cuts a convex polygon in place and returns how many corners it has now.</summary>
        public int Cut(Span<Vector2> corners, int count)
        {
            Span<Vector2> before = stackalloc Vector2[MostCorners];
            corners.CopyTo(before);
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var (from, to) = (before[i], before[(i + 1) % count]);
                var (fromOutside, toOutside) = (Vector2.Dot(from - Point, Outward), Vector2.Dot(to - Point, Outward));
                if (fromOutside <= 0) corners[kept++] = from;
                if (fromOutside * toOutside < 0) corners[kept++] = Vector2.Lerp(from, to, fromOutside / (fromOutside - toOutside));
            }
            return kept;
        }
    }
}
