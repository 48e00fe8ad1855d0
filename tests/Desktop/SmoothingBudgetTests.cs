/*
 * Checks when a SmoothingBudget stops calling anti-aliasing affordable, which depends on the
 * renderer's name and on how long frames take to draw. The tests feed it draw times through
 * Record, then read IsAffordable and the log that the TestRuntime keeps. A budget carries its
 * count from one batch to the next, so the order of the batches matters.
 */
using Stillbow.Desktop.Windowing;

namespace Stillbow.Tests.Desktop;

public sealed class SmoothingBudgetTests
{
    /// <summary>
    /// These lie on either side of the limit between quick and slow, only 0.1 ms apart.
    /// </summary>
    private static readonly TimeSpan Quick = TimeSpan.FromMilliseconds(13), Slow = TimeSpan.FromMilliseconds(13.1);

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)")]
    [InlineData("SOFTPIPE")]
    [InlineData("Google SwiftShader")]
    [InlineData("Microsoft Basic Render Driver")]
    public void Software_drawing_gives_up_smoothing_for_good_once_slow_frames_outnumber_quick_ones_by_30(string renderer)
    {
        using var game = new TestRuntime();
        var budget = new SmoothingBudget(renderer);

        // Quick frames bank nothing; a hitch while a scene loads, and frames as slow as they are quick, decide nothing.
        Record(budget, Quick, 100);
        Record(budget, Slow, 29);
        Record(budget, Quick, 29);
        // Slow comes first, so the lead of slow frames swings between 1 and 0 and ends at 0.
        for (var i = 0; i < 100; i++) Record(budget, i % 2 == 0 ? Slow : Quick, 1);
        Assert.True(budget.IsAffordable);
        Assert.False(game.HasLogged("Anti-aliasing is off"));

        // From a lead of 0, 29 slow frames stop one short, and the next one tips it.
        Record(budget, Slow, 29);
        Assert.True(budget.IsAffordable);
        Record(budget, Slow, 1);
        Assert.False(budget.IsAffordable);
        Assert.Single(game.Logged, entry => entry.Message == $"Anti-aliasing is off: it is too slow on {renderer}.");

        Record(budget, Quick, 1000);
        Assert.False(budget.IsAffordable);
        Assert.Single(game.Logged, entry => entry.Message.StartsWith("Anti-aliasing is off", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second name contains LLVM just as the llvmpipe one does, so that word alone must not
    /// mark a renderer as software.
    /// </summary>
    [Theory]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2")]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0)")]
    [InlineData("")]
    public void A_graphics_card_keeps_smoothing_however_slowly_it_draws(string renderer)
    {
        using var game = new TestRuntime();
        var budget = new SmoothingBudget(renderer);
        Record(budget, TimeSpan.FromMilliseconds(100), 1000);
        Assert.True(budget.IsAffordable);
        Assert.False(game.HasLogged("Anti-aliasing is off"));
    }

    private static void Record(SmoothingBudget budget, TimeSpan drawTime, int frames)
    {
        for (var i = 0; i < frames; i++) budget.Record(drawTime);
    }
}
