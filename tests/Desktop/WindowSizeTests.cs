using Stillbow.Desktop.Windowing;

namespace Stillbow.Tests.Desktop;

public sealed class WindowSizeTests
{
    /// <summary>The size that a resize past a 1280 by 1080 display is put back to, and the log names: never below 180 by 320.</summary>
    [Theory]
    [InlineData(5000, 200, 1280, 320)]
    [InlineData(5000, 800, 1280, 800)]
    [InlineData(600, 3000, 600, 1080)]
    [InlineData(100, 5000, 180, 1080)]
    [InlineData(9000, 9000, 1280, 1080)]
    public void A_window_made_larger_than_its_display_is_put_within_it_and_no_smaller_than_its_least(
        int width, int height, int keptWidth, int keptHeight)
    {
        Assert.Equal((keptWidth, keptHeight), WindowSize.Within((width, height), (1280, 1080)));
    }

    [Theory]
    [InlineData(1280, 1080)]
    [InlineData(540, 960)]
    [InlineData(1280, 200)]
    public void A_window_that_fits_its_display_is_left_as_it_is(int width, int height)
    {
        Assert.Null(WindowSize.Within((width, height), (1280, 1080)));
    }
}
