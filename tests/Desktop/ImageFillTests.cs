/*
 * Paints a 100 by 100 image with various fill methods and amounts, and checks the triangles that
 * ImagePainter adds to the vertex list. Each data row gives the method, the amount, the expected
 * bounding box and the expected share of the full area.
 */
using Stillbow.Desktop.Drawing;
using Stillbow.Desktop.Widgets;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests.Desktop;

public sealed class ImageFillTests
{
    private static readonly Rect Whole = new(Vector2.Zero, new Vector2(100));

    [Theory]
    [InlineData(FillMethod.None, 0.3f, 0, 0, 100, 100, 1)]
    [InlineData(FillMethod.Horizontal, 0.25f, 0, 0, 25, 100, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0, 0, 100, 100, 1)]
    [InlineData(FillMethod.Vertical, 0.25f, 0, 0, 100, 25, 0.25f)]
    [InlineData(FillMethod.Radial, 0.125f, 50, 50, 100, 100, 0.125f)]
    [InlineData(FillMethod.Radial, 0.25f, 50, 50, 100, 100, 0.25f)]
    [InlineData(FillMethod.Radial, 0.5f, 50, 0, 100, 100, 0.5f)]
    [InlineData(FillMethod.Radial, 0.75f, 0, 0, 100, 100, 0.75f)]
    [InlineData(FillMethod.Radial, 0.875f, 0, 0, 100, 100, 0.875f)]
    public void A_filled_image_shows_its_amount_from_the_left_from_the_bottom_or_clockwise_from_the_top(
        FillMethod fill, float amount, float left, float bottom, float right, float top, float share)
    {
        var vertices = new VertexList();
        var image = new Image { Fill = fill, FillAmount = amount };
        ImagePainter.AddFilled(new ImagePainter.Pen(vertices, default, Matrix3x2.Identity, Color: 0), image, Whole, Whole, Whole);

        var corners = vertices.Vertices.ToArray().Select(vertex => new Vector2(vertex.Position.X, vertex.Position.Y)).ToList();
        var (least, most) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        Assert.Equal((new Vector2(left, bottom), new Vector2(right, top)), (Vector2.Round(least), Vector2.Round(most)));
        // Every three vertices form a triangle, whose signed area is half the cross product of two
        // edges. Triangles wound the other way would subtract, and overlapping ones would count
        // twice. A radial 0.125 must give 1250 of the 10,000, half of the upper right quarter.
        var area = corners.Chunk(3).Sum(triangle => Cross(triangle[1] - triangle[0], triangle[2] - triangle[0]) / 2);
        Assert.Equal(share * 10_000, area, 0.01);

    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
