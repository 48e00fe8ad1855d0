/*
 * Checks that WindowOptions.SizeWithin scales a size that is too large by its tighter side: 8000
 * by 14000 is bound by height, and 8000 × 1080 / 14000 gives 617.
 */
using Stillbow.Desktop;

namespace Stillbow.Tests.Desktop;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1280, 1080, 1280, 1080)]
    [InlineData(8000, 14000, 617, 1080)]
    [InlineData(14000, 800, 1280, 73)]
    public void An_asked_size_keeps_its_shape_within_a_1280_by_1080_display(int width, int height, int expectedWidth, int expectedHeight)
    {
        var options = new WindowOptions { Size = new Vector2(width, height) };
        Assert.Equal(new Vector2(expectedWidth, expectedHeight), options.SizeWithin(new Vector2(1280, 1080)));
    }
}
