/*
 * Checks how widgets look on the screen: the style a control or group hands down through
 * WidgetPainter.Inherit, the colour that WidgetStyle.Apply makes of it, and the packed form that
 * Vertex.Pack gives a colour. The button test presses and releases through the TestRuntime, so the
 * pointer state is the one the game itself would see. Most expectations are changes to AtRest, the
 * style that goes into Inherit.
 */
using Stillbow.Desktop.Drawing;
using Stillbow.Desktop.Widgets;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests.Desktop;

public sealed class WidgetLookTests : IDisposable
{
    /// <summary>
    /// Two pixels to a unit, with y turned over because screen units count upwards and pixels
    /// downwards.
    /// </summary>
    private static readonly WidgetStyle AtRest = new(Matrix3x2.CreateScale(2, -2), RestScale: 2, Color.White, IsDull: false);

    private readonly TestRuntime _game = new();
    private readonly Canvas _canvas = Canvas.Create("canvas");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_button_shrinks_and_darkens_while_a_finger_holds_it_and_is_greyed_while_it_cannot_be_used()
    {
        var rect = UiRect.Create("button", _canvas.Transform).Place(UiRect.Middle, Vector2.Zero, new Vector2(100));
        var button = rect.SceneObject.Add<Button>();
        // The image is what the pointer hits; it blocks the pointer over the button's area.
        rect.SceneObject.Add(new Image { BlocksPointer = true });
        var (centre, corner) = (rect.ScreenRect.Center, rect.ScreenRect.Max);
        _game.Tick();
        Assert.Equal(AtRest, WidgetPainter.Inherit(AtRest, rect));

        _game.Press(centre);
        var pressed = WidgetPainter.Inherit(AtRest, rect);
        Assert.Equal(new Color(0.86f, 0.86f, 0.88f), pressed.Tint);
        Assert.False(pressed.IsDull);
        Assert.Equal(Vector2.Transform(centre, AtRest.ToPixels), Vector2.Transform(centre, pressed.ToPixels));
        // The button shrinks to 0.95 about its centre: a corner 50 units out on each axis is drawn
        // where 47.5 was.
        AssertNear(Vector2.Transform(centre + (corner - centre) * 0.95f, AtRest.ToPixels), Vector2.Transform(corner, pressed.ToPixels));
        _game.Release();
        Assert.Equal(AtRest, WidgetPainter.Inherit(AtRest, rect));

        button.Interactable = false;
        // Only tint and dullness differ from AtRest, so a greyed button keeps its full size, even
        // under a finger.
        var dull = AtRest with { Tint = new Color(0.78f, 0.78f, 0.8f), IsDull = true };
        Assert.Equal(dull, WidgetPainter.Inherit(AtRest, rect));
        _game.Press(centre);
        Assert.Equal(dull, WidgetPainter.Inherit(AtRest, rect));
        _game.Release();

        // An area that is not meant to look like a button looks the same whatever the finger does.
        (button.Interactable, button.ShowsState) = (true, false);
        _game.Press(centre);
        Assert.Equal(AtRest, WidgetPainter.Inherit(AtRest, rect));
    }

    [Fact]
    public void A_greyed_control_shows_each_colour_near_the_grey_of_its_brightness_and_keeps_its_opacity()
    {
        var red = new Color(1, 0, 0, 0.5f);
        var tint = new Color(0.5f, 1, 1, 0.8f);
        Assert.Equal(red * tint, (AtRest with { Tint = tint }).Apply(red));

        var greyed = (AtRest with { Tint = tint, IsDull = true }).Apply(red);
        // Red has a brightness of 0.3. Greying keeps 0.15 of the colour and takes 0.85 of that
        // grey, and only then does the tint multiply it: red is 0.5 × 0.405 = 0.2025, green and
        // blue are 0.255. Tinting first would halve the brightness. Opacity is 0.5 × 0.8 = 0.4, as
        // without greying.
        AssertNear(new Vector4(0.5f * (0.15f + 0.85f * 0.3f), 0.85f * 0.3f, 0.85f * 0.3f, 0.4f), new Vector4(greyed.R, greyed.G, greyed.B, greyed.A));
    }

    [Fact]
    public void A_fading_group_fades_what_is_in_it_but_never_past_clear_or_opaque()
    {
        var rect = UiRect.Create("popup", _canvas.Transform).Stretch();
        var group = rect.SceneObject.Add(new AlphaGroup { Alpha = 0.25f });
        Assert.Equal(0.25f, WidgetPainter.Inherit(AtRest, rect).Tint.A);
        group.Alpha = 1.5f;
        Assert.Equal(1, WidgetPainter.Inherit(AtRest, rect).Tint.A);
        group.Alpha = -1;
        Assert.Equal(0, WidgetPainter.Inherit(AtRest, rect).Tint.A);
        // Alpha is still -1 here, so a result of 1 shows that a disabled group is passed over, not
        // clamped.
        group.Enabled = false;
        Assert.Equal(1, WidgetPainter.Inherit(AtRest, rect).Tint.A);
    }

    /// <summary>
    /// The packed value holds alpha, blue, green and red from the highest byte to the lowest.
    /// Colour is multiplied by alpha, but cover scales only the alpha byte: white at alpha 0.5 and
    /// cover 0.4 gives 0x80 for each colour and 0.2 × 255 = 0x33 for alpha. Values are clamped
    /// before they are multiplied: in the last row an alpha of 1.5 counts as 1, so blue stays 0x80.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 1, 0xFF0000FF)]
    [InlineData(0, 0, 1, 1, 1, 0xFFFF0000)]
    [InlineData(0, 1, 0, 0.5f, 1, 0x80008000)]
    [InlineData(1, 1, 1, 1, 0, 0x00FFFFFF)]
    [InlineData(1, 1, 1, 0.5f, 0.4f, 0x33808080)]
    [InlineData(2, -1, 0.5f, 1.5f, 1, 0xFF8000FF)]
    public void A_vertex_colour_is_premultiplied_and_what_it_does_not_cover_it_adds_as_light(
        float red, float green, float blue, float alpha, float cover, uint packed) =>
        Assert.Equal(packed.ToString("X8"), Vertex.Pack(new Color(red, green, blue, alpha), cover).ToString("X8"));

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, found {actual}");

    /// <summary>
    /// Tighter than for points, since colour parts run from 0 to 1.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"Expected {expected}, found {actual}");
}
