/*
 * Checks screen fades, the pop animation and cloned buttons on one widget that fills a canvas. The
 * animation tests stop game time and then move the runtime forward by hand, so they pass only if
 * the animations ignore the time scale.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Tests.Foundation;

public sealed class ScreenHelperTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private readonly UiRect _rect = UiRect.Create("widget", Canvas.Create("canvas").Transform).Stretch();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_fades_the_later_one_wins(bool endsCovered)
    {
        var image = _rect.SceneObject.Add<Image>();
        var overlay = _rect.SceneObject.Add(new OverlayProvider(image));
        var ended = new List<bool>();
        Time.Scale = 0;

        // The opposite fade starts first and is cut off after 0.3 seconds. The second gets 0.5 in
        // all, so the test needs a fade to last longer than 0.3 and at most 0.5 seconds.
        foreach (var covers in new[] { !endsCovered, endsCovered })
        {
            if (covers) overlay.FadeOnAllObjects(() => ended.Add(true), setUpdate: true);
            else overlay.FadeOffAllObjects(() => ended.Add(false), setUpdate: true);
            _game.Advance(0.3f);
        }
        _game.Advance(0.2f);

        // The replaced fade must not report an end, not even late.
        Assert.Equal([endsCovered], ended);
        Assert.Equal((endsCovered, endsCovered ? 1 : 0), (overlay.SceneObject.IsActive, image.Color.A));
    }

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(0, 1)]
    public void A_pop_passes_through_its_overscale_while_time_stands_still(float end, float start)
    {
        var isOver = false;
        Time.Scale = 0;

        _rect.DoScaleWithOverScale(new Vector3(end), () => isOver = true);

        // The starting scale is set at once: 0.2 when popping in, or 1 when shrinking to 0. Both
        // ways then take 0.1 seconds to reach 1.1 and 0.1 more to the end.
        Assert.Equal(start, _rect.LocalScale.X);
        _game.Advance(0.1f);
        Assert.Equal((1.1f, false), (_rect.LocalScale.X, isOver));
        _game.Advance(0.1f);
        Assert.Equal((end, true), (_rect.LocalScale.X, isOver));
    }

    [Fact]
    public void A_cloned_button_reports_its_own_clicks_once()
    {
        _rect.SceneObject.Add(new Image { BlocksPointer = true });
        var original = _rect.SceneObject.Add(new UiButtonProvider(_rect.SceneObject.Add<Button>()));
        var clone = World.Instantiate(original, _rect.Parent);
        var clicks = new List<string>();
        // Both handlers are added after cloning, so a tap that reached the original's provider, or
        // reached the clone twice, would show in the list.
        original.OnButtonClicked += () => clicks.Add("original");
        clone.OnButtonClicked += () => clicks.Add("clone");

        _game.Tap(clone);

        Assert.Equal(["clone"], clicks);
    }
}
