/*
 * Checks how TextLayout picks a font size and breaks a label's text into lines. Each test builds a
 * Label of a given size on a canvas, has Fit lay it out with a real typeface, and reads back Em
 * and Lines. Sizes there are in pixels: the label's own units times the scale.
 */
using Stillbow.Desktop.Widgets;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests.Desktop;

public sealed class TextLayoutTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private readonly Canvas _canvas = Canvas.Create("canvas");
    private readonly Typeface _face = new("SemiBold");

    public void Dispose()
    {
        _face.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData("PLAY", false, 1)]
    [InlineData("CONTINUE THE RUN FROM ROOM TWELVE OF THE SECOND DUNGEON", false, 1)]
    [InlineData("DUNGEON OF THE DROWNED BELLS", false, 1)]
    [InlineData("FIRST LINE\nSECOND LINE", false, 2)]
    [InlineData("A fallen hero can be revived for coins or for a video, and the offer counts down five seconds", true, 4)]
    public void A_label_is_drawn_at_the_largest_size_up_to_its_own_at_which_its_lines_fit(string text, bool wraps, int lines)
    {
        // At scale 2 the label is 600 by 240 pixels, and its font size of 24 allows an Em of at
        // most 48.
        var label = Label(text, wraps, new Vector2(300, 120));
        var layout = new TextLayout();
        layout.Fit(label, _face, scale: 2);

        Assert.Equal(lines, layout.Lines.Count);
        // Joined again, the lines must give the whole text, so no word is lost or split where a
        // line breaks.
        Assert.Equal(text.Replace('\n', ' '), string.Join(' ', layout.Lines.Select(line => line.Text)));
        Assert.All(layout.Lines, line => Assert.InRange(line.Width, 1, 600));
        // The first line takes one Em and each further line LineStep of an Em; the half pixel
        // above 240 allows for rounding.
        Assert.InRange(layout.Em * (1 + (lines - 1) * TextLayout.LineStep), 1, 240.5f);

        // A step larger, it would not fit.
        if (layout.Em == 48) return;
        var larger = new TextLayout();
        // Sizes go down in steps of 0.95, so this label starts one step above the result: 45.6
        // would be tried again from 48. Ending lower shows that the larger size did not fit.
        larger.Fit(Label(text, wraps, new Vector2(300, 120), fontSize: layout.Em / 0.95f / 2), _face, scale: 2);
        Assert.True(larger.Em < layout.Em / 0.95f * 0.999f, $"\"{text}\" fits at {layout.Em / 0.95f} as well as at {layout.Em}");
    }

    [Fact]
    public void A_label_without_a_width_or_a_height_sets_no_limit_that_way()
    {
        var text = string.Join(' ', Enumerable.Repeat("WIDE", 40));
        var layout = new TextLayout();
        layout.Fit(Label(text, wraps: true, new Vector2(0, 120)), _face, scale: 1);
        Assert.Equal((24, 1), (layout.Em, layout.Lines.Count));

        // The same layout is used again, so a count of 5 also shows that Fit drops the line it
        // held before.
        layout.Fit(Label("TALL\nTALL\nTALL\nTALL\nTALL", wraps: false, new Vector2(300, 0)), _face, scale: 1);
        Assert.Equal((24, 5), (layout.Em, layout.Lines.Count));
    }

    private Label Label(string text, bool wraps, Vector2 size, float fontSize = 24) =>
        UiRect.Create("label", _canvas.Transform).Place(UiRect.Middle, Vector2.Zero, size).SceneObject
            .Add(new Label { Text = text, FontSize = fontSize, Wraps = wraps });
}
