/*
 * Drives the widgets through the pointer, text and focus events that a host would send, then reads
 * their state. Most tests hang their widgets on one shared canvas and collect what happens in one
 * list of events, so a single comparison checks which callbacks ran and in what order. AddButton
 * makes a button that logs its name, and DragLog logs the stages of a drag. Positions are mostly
 * offsets from the middle of the screen, where a button lies unless it is given an offset.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Input;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Widgets;

namespace Stillbow.Tests.Engine;

public sealed class WidgetTests : IDisposable
{
    private static readonly Vector2 Middle = Runtime.ScreenSize / 2;

    private readonly TestRuntime _game = new();
    private readonly Canvas _canvas = Canvas.Create("canvas");
    private readonly List<string> _events = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Anchored_rectangles_follow_their_parent_on_a_scaled_canvas()
    {
        // The screen is 540 wide, so a reference width of 1080 halves every length. The panel ends
        // at 1080 - 40 = 1040, and the corner, 100 wide and centred 50 inside that, spans 940 to
        // 1040, or 470 to 520 on the screen.
        var canvas = UiRect.Create("fine", null).SceneObject.Add(new Canvas { ReferenceWidth = 1080 });
        var panel = UiRect.Create("panel", canvas.Transform).Stretch(margin: 40);
        var corner = UiRect.Create("corner", panel).Place(Vector2.One, new Vector2(-50), new Vector2(100));
        Assert.Equal(new Rect(new Vector2(470, 890), new Vector2(520, 940)), corner.ScreenRect);

        // Without the margin the panel fills the canvas, and the corner has to follow although it
        // was not placed again.
        panel.Stretch();
        Assert.Equal(Runtime.ScreenSize, corner.ScreenRect.Max);
    }

    [Fact]
    public void What_is_in_front_takes_the_tap_unless_it_is_masked_away_or_lets_the_pointer_through()
    {
        var back = AddButton("back", _canvas.Rect);
        // The window is created after the back button and so lies in front of it. It has no image
        // of its own, so only the button inside it can catch the pointer.
        var window = UiRect.Create("window", _canvas.Transform).Place(UiRect.Middle, Vector2.Zero, new Vector2(200));
        var front = AddButton("front", window);
        _game.Tap(back);
        // A disabled button still catches the tap. This one logs nothing, which is why three names
        // are expected from four taps.
        front.Interactable = false;
        _game.Tap(back);

        var group = window.SceneObject.Add(new AlphaGroup { BlocksPointer = false });
        _game.Tap(back);
        group.BlocksPointer = true;
        window.SceneObject.Add<Mask>();
        // The window now covers 30 to 50 right of the middle. The front button is 100 wide and
        // still reaches the middle, but the mask cuts it off there, so the tap falls through to
        // the back.
        window.Place(UiRect.Middle, new Vector2(40, 0), new Vector2(20));
        _game.Tap(back);

        Assert.Equal(["front", "back", "back"], _events);
    }

    [Fact]
    public void Clicks_that_begin_and_end_within_one_tick_all_count()
    {
        AddButton("button", _canvas.Rect);
        // All forty events are waiting before the single tick. Reading only the latest pointer
        // state would lose clicks.
        for (var i = 0; i < 20; i++)
        {
            _game.Runtime.Send(new HostEvent(HostEventKind.PointerDown, Middle));
            _game.Runtime.Send(new HostEvent(HostEventKind.PointerUp, Middle));
        }
        _game.Tick();
        Assert.Equal(20, _events.Count);
    }

    /// <summary>Where the finger goes between its press on a button and its lift, and whether the lift clicks.</summary>
    [Theory]
    [InlineData(new[] { 0f, 0 }, true)]
    [InlineData(new[] { 200f, 0 }, false)]
    [InlineData(new[] { 200f, 0, 0, 0 }, true)]
    [InlineData(new[] { 0f, 0, 0, 300 }, false)]
    public void A_press_clicks_a_button_only_if_it_lifts_over_it(float[] way, bool clicks)
    {
        // The way is a flat list of x and y offsets from the middle. A button reaches 50 from its
        // centre, so 200 is off it, and 300 up is the centre of the other one, which must not
        // click for a press that began elsewhere.
        var button = AddButton("button", _canvas.Rect);
        AddButton("other", _canvas.Rect, offset: new Vector2(0, 300));

        _game.Press(Middle);
        for (var i = 0; i < way.Length; i += 2) _game.DragTo(Middle + new Vector2(way[i], way[i + 1]));
        _game.Release();

        Assert.Equal(clicks ? ["button"] : [], _events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_drag_takes_over_from_a_button_keeps_its_target_outside_and_ends_with_the_focus()
    {
        // The pad listens for drags and the button is its child, so a press on the button can turn
        // into a drag of the pad.
        var pad = UiRect.Create("pad", _canvas.Transform);
        pad.SceneObject.Add(new DragLog(_events));
        var button = AddButton("button", pad);

        _game.Press(Middle);
        _game.DragTo(Middle + new Vector2(4, 0));
        Assert.True(button.IsPressed);

        // A finger that wobbles presses; one that has gone ten pixels drags.
        _game.DragTo(Middle + new Vector2(0, 10));
        Assert.False(button.IsPressed);
        // This point is off the screen, yet the drag goes on. Coming back over the button must not
        // press it again.
        _game.DragTo(new Vector2(-300, 2000));
        _game.DragTo(Middle);
        Assert.False(button.IsPressed);
        // Losing the focus ends the drag, so the release that follows must not add a second end.
        _game.Send(HostEventKind.FocusLost);
        _game.Release();

        Assert.Equal(["begin", "drag", "drag", "drag", "end"], _events);
    }

    /// <summary>A flick may reach the game as a press and a release elsewhere, with no move between.</summary>
    [Theory]
    [InlineData(true, new[] { "begin", "drag", "drag", "end" })]
    [InlineData(false, new[] { "begin", "drag", "end" })]
    public void A_press_that_became_a_drag_clicks_nothing_where_it_lets_go(bool movesFirst, string[] expected)
    {
        var pad = UiRect.Create("pad", _canvas.Transform);
        pad.SceneObject.Add(new DragLog(_events));
        AddButton("button", pad);

        _game.Press(Middle);
        if (movesFirst) _game.DragTo(Middle + new Vector2(0, 30));
        // The lift at 40 is still over the button, which reaches to 50, so it is the drag and not
        // the position that prevents the click. Without an earlier move, the release itself has to
        // begin, move and end the drag.
        _game.Send(HostEventKind.PointerUp, Middle + new Vector2(0, 40));

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_second_press_before_a_release_lets_go_of_the_first()
    {
        var pad = UiRect.Create("pad", _canvas.Transform);
        pad.SceneObject.Add(new DragLog(_events));
        var button = AddButton("button", pad);

        _game.Press(Middle);
        _game.DragTo(Middle + new Vector2(0, 30));
        // The new press ends the old drag at once, though no release came, and begins no drag
        // until it moves.
        _game.Press(Middle + new Vector2(200, 0));
        Assert.Equal(["begin", "drag", "end"], _events);

        _game.Press(Middle);
        Assert.True(button.IsPressed);
        _game.Press(Middle + new Vector2(200, 0));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_that_cannot_be_used_does_not_sink_under_the_finger_until_it_can()
    {
        var button = AddButton("button", _canvas.Rect);
        button.Interactable = false;

        _game.Press(Middle);
        Assert.False(button.IsPressed);
        // No event arrives between the two checks. The press is remembered while the button is
        // disabled, and shows as soon as it can be used.
        button.Interactable = true;
        Assert.True(button.IsPressed);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0)]
    public void A_slider_follows_the_finger_only_while_it_can_be_used(bool interactable, float value)
    {
        // The track runs from 100 left of the middle to 100 right of it. The press at +50 stands
        // for 0.75, and the drag to -50 leaves 50 / 200 = 0.25.
        var track = UiRect.Create("track", _canvas.Rect).Place(UiRect.Middle, Vector2.Zero, new Vector2(200, 40));
        track.SceneObject.Add(new Image { BlocksPointer = true });
        var slider = track.SceneObject.Add(new Slider { Interactable = interactable });

        _game.Press(Middle + new Vector2(50, 0));
        _game.DragTo(Middle + new Vector2(-50, 0));

        Assert.Equal(value, slider.Value, 0.001f);
    }

    [Fact]
    public void Of_grouped_toggles_only_the_one_that_is_on_shows_its_mark_and_each_change_is_told()
    {
        var group = UiRect.Create("dots", _canvas.Transform).SceneObject.Add<ToggleGroup>();
        var toggles = new[] { "left", "right" }.Select((name, i) =>
        {
            // The dots are centred at -60 and 60 and are 40 wide, so a tap on one cannot reach the
            // other.
            var dot = UiRect.Create(name, group.Rect).Place(UiRect.Middle, new Vector2(120 * i - 60, 0), new Vector2(40));
            dot.SceneObject.Add(new Image { BlocksPointer = true });
            var toggle = dot.SceneObject.Add(new Toggle { Mark = UiRect.Create("mark", dot).SceneObject.Add<Image>(), Group = group });
            toggle.Changed += isOn => _events.Add($"{name} {(isOn ? "on" : "off")}");
            return toggle;
        }).ToList();
        bool[] Marks() => [.. toggles.Select(toggle => toggle.Mark!.Enabled)];

        Assert.Equal([false, false], Marks());
        _game.Tap(toggles[0]);
        Assert.Equal([true, false], Marks());
        _game.Tap(toggles[1]);
        Assert.Equal([false, true], Marks());

        // The toggle that loses its place is told before the one that takes it.
        Assert.Equal(["left on", "left off", "right on"], _events);
    }

    [Fact]
    public void The_developer_panel_edits_marked_fields_and_presses_marked_methods()
    {
        var dial = new SceneObject("dial").Add<Dial>();
        var body = DeveloperPanel.Create(isOpen: true).Transform;
        // The panel needs these ticks before its rows are looked up by path.
        _game.Tick(2);

        // The field _step has its row under "step", without the underscore.
        _game.Tap(body.Find("body/step/value")!);
        // The backspace removes the initial 1, and the newline enters 2.5. With IsReversed
        // switched on, one Turn then takes 2.5 from an angle of 0.
        foreach (var character in "\b2.5\n") _game.Send(HostEventKind.Text, key: character);
        _game.Tap(body.Find("body/IsReversed/value")!);
        _game.Tap(body.Find("body/Turn")!);

        Assert.Equal(-2.5f, dial.Angle);
    }

    /// <summary>
    /// The image is what makes the button catch the pointer. The offset counts from the middle of
    /// the parent, and the name doubles as the entry that a click logs.
    /// </summary>
    private Button AddButton(string name, UiRect parent, Vector2 offset = default)
    {
        var button = UiRect.Create(name, parent).Place(UiRect.Middle, offset, new Vector2(100)).SceneObject.Add<Button>();
        button.SceneObject.Add(new Image { BlocksPointer = true });
        button.Clicked += () => _events.Add(name);
        return button;
    }

    private sealed class DragLog(List<string> events) : Component, IDragListener
    {
        public void OnDragBegin(PointerEvent pointer) => events.Add("begin");
        public void OnDrag(PointerEvent pointer) => events.Add("drag");
        public void OnDragEnd(PointerEvent pointer) => events.Add("end");
    }

    private sealed class Dial : Component
    {
        /// <summary>
        /// A single digit to start with, as the test deletes just one character before it types.
        /// </summary>
        [Inspect] private float _step = 1;

        [Inspect] public bool IsReversed { get; set; }
        [Inspect] public float Angle { get; private set; }

        [Inspect]
        public void Turn() => Angle += IsReversed ? -_step : _step;
    }
}
