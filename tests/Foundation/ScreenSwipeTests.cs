/*
 * Checks the swipe pager: turning pages by drag, button and dot, free scrolling, and adding or
 * removing screens. The constructor builds a 400 by 300 view in the middle of the canvas, with a
 * content rectangle holding four screens. Each test configures a `ScreenSwipe`, passes it to
 * `Start`, and then plays a finger with `Drag` or taps. Pages lie one view plus a gap of 20 apart,
 * which gives the 420 across and 320 upward in the expected positions.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Tests.Foundation;

public sealed class ScreenSwipeTests : IDisposable
{
    /// <summary>
    /// The view is centred on the canvas, so a press here lands on it.
    /// </summary>
    private static readonly Vector2 Centre = Runtime.ScreenSize / 2;

    private readonly TestRuntime _game = new();
    private readonly Canvas _canvas = Canvas.Create("canvas");
    private readonly List<int> _changes = [];
    private readonly UiRect _view;
    private readonly UiRect _content;

    public ScreenSwipeTests()
    {
        _view = Pressable(_canvas.Transform, Vector2.Zero, new Vector2(400, 300));
        _content = UiRect.Create("content", _view);
        for (var i = 0; i < 4; i++) UiRect.Create($"screen {i}", _content);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, -60, 0, 0.1f, 0, false, 2)]
    [InlineData(1, 60, 0, 0.1f, 0, false, 0)]
    [InlineData(1, -60, 0, 0.6f, 0, false, 1)]
    [InlineData(1, -60, 0, 0.1f, 0.5f, false, 1)]
    [InlineData(1, -40, 0, 0.1f, 0, false, 1)]
    [InlineData(1, -60, 70, 0.1f, 0, false, 1)]
    [InlineData(3, -60, 0, 0.1f, 0, false, 3)]
    [InlineData(0, -60, 0, 0.1f, 0, true, 2)]
    [InlineData(2, -60, 0, 0.1f, 0, true, 3)]
    public void Only_a_quick_long_drag_along_the_axis_turns_the_page(
        int from, float x, float y, float seconds, float heldStill, bool skips, int to)
    {
        var pager = Start(new ScreenSwipe(_content) { startingScreen = from, skipScreen = skips });

        // Compared with the first row, 60 to the left in 0.1 seconds, the others change one thing:
        // 0.6 seconds is too slow, 40 is too short, and 70 across the axis outweighs 60 along it.
        // With `skipScreen` page 0 goes to 2, but page 2 stops at 3, the last.
        Drag(new Vector2(x, y), seconds);
        // Without free scrolling the content stays on its page while the finger is down.
        Assert.Equal(-420 * from, _content.AnchoredPosition.X);
        // Holding still counts toward the drag's time: 0.1 plus 0.5 seconds is too slow again.
        _game.Advance(heldStill);
        _game.Release();
        _game.Advance(0.5f);

        Assert.Equal(to, pager.CurrentScreen);
        Assert.Equal(_view.ScreenRect, ((UiRect)_content.Children[to]).ScreenRect);
    }

    [Fact]
    public void A_finger_that_lands_while_a_page_turns_finds_the_turn_finished()
    {
        var pager = Start(new ScreenSwipe(_content) { startingScreen = 1 });
        var turned = new List<int>();
        pager.onScreenTweenEnd += turned.Add;
        Drag(new Vector2(-60, 0), 0.1f);
        _game.Release();
        _game.Advance(0.1f);
        // Makes sure that the turn is still under way, or the press below would prove nothing.
        Assert.NotEqual(-840, _content.AnchoredPosition.X);

        _game.Press(Centre);
        // Runs across the pager's axis and is not released, so the finger itself turns no page.
        // The content must jump to the end of the turn, -420 * 2 = -840, and report it once.
        _game.DragTo(Centre + new Vector2(0, 30));
        _game.Tick();

        Assert.Equal(-840, _content.AnchoredPosition.X);
        Assert.Equal([2], turned);
    }

    [Fact]
    public void A_vertical_pager_stacks_its_screens_upward()
    {
        Start(new ScreenSwipe(_content) { swipeType = SwipeType.Vertical });

        Drag(new Vector2(0, -60), 0.1f);
        _game.Release();
        _game.Advance(0.5f);

        // Four screens of 300 and three gaps of 20 make 1260. Page 1 lies above page 0, so the
        // content moves down by 320 to show it.
        Assert.Equal((new Vector2(400, 1260), new Vector2(0, -320)), (_content.Size, _content.AnchoredPosition));
        Assert.Equal(_view.ScreenRect, ((UiRect)_content.Children[1]).ScreenRect);
    }

    [Theory]
    [InlineData(-100, -100)]
    [InlineData(100, 48.35)]
    public void Free_content_follows_the_finger_and_resists_past_its_end(float drag, float expected)
    {
        Start(new ScreenSwipe(_content) { freelyScroll = true });

        Drag(new Vector2(drag, 30), 0.1f);

        // Read with the finger still down. To the left there are more pages, so the content moves
        // the full 100. To the right it is already at its end and gives only 48.35. The 30 upward
        // is ignored.
        Assert.Equal(expected, _content.AnchoredPosition.X, tolerance: 0.01f);
        Assert.Equal(0, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Buttons_turn_pages_and_hide_at_the_ends_and_a_missing_page_is_refused()
    {
        _game.ExpectError("Invalid screen number '4'. Must be between 0 and 3");
        var previous = Pressable(_canvas.Transform, new Vector2(-240, 0), new Vector2(40)).SceneObject.Add<Button>();
        var next = Pressable(_canvas.Transform, new Vector2(240, 0), new Vector2(40)).SceneObject.Add<Button>();
        var pager = Start(new ScreenSwipe(_content) { PreviousButton = previous, NextButton = next, disableButtonsAtEnds = true });
        Assert.False(previous.SceneObject.IsActive);

        // From page 0 the taps lead to 1, 0, 1, 2 and 3. The refused page 4 must log its error and
        // add no change to that list.
        foreach (var button in new[] { next, previous, next, next, next }) _game.Tap(button);
        pager.GoToScreen(4);

        Assert.Equal([1, 0, 1, 2, 3], _changes);
        Assert.Equal((true, false), (previous.SceneObject.IsActive, next.SceneObject.IsActive));
    }

    [Fact]
    public void Toggles_follow_added_and_removed_screens_and_each_turns_the_page_once()
    {
        var group = UiRect.Create("dots", _canvas.Transform).SceneObject.Add<ToggleGroup>();
        // The dots lie below the view, whose lower edge is at -150, so tapping them does not touch
        // the pager.
        for (var i = 0; i < 4; i++) Pressable(group.Transform, new Vector2(30 * i, -200), new Vector2(20)).SceneObject.Add<Toggle>();
        var pager = Start(new ScreenSwipe(_content) { pagination = group, startingScreen = 3 });
        // Searches the group at each call, because dots come and go with the screens.
        bool[] Dots() => [.. group.GetComponentsInChildren<Toggle>().Select(toggle => toggle.IsOn)];

        // Removing a screen before the current one moves the current index from 3 to 2, and the
        // lit dot has to follow.
        pager.RemoveScreen(0);
        _game.Tick();
        Assert.Equal([false, false, true], Dots());

        var added = UiRect.Create("added", parent: null);
        pager.AddScreen(added, 1);
        _game.Tick();
        // Drops whatever adding the screen reported, so that only the tap is counted below.
        _changes.Clear();
        _game.Tap(group.Transform.Children[1]);
        _game.Advance(0.5f);

        Assert.Equal([1], _changes);
        Assert.Equal([false, true, false, false], Dots());
        Assert.Equal(_view.ScreenRect, added.ScreenRect);

        // The lit dot, tapped again, stays lit and turns no page.
        _game.Tap(group.Transform.Children[1]);
        _game.Advance(0.5f);
        Assert.Equal([1], _changes);
        Assert.Equal([false, true, false, false], Dots());

        // Adding a screen to an emptied pager must bring back a dot, lit for page 0.
        pager.RemoveAllScreens();
        _game.Tick();
        pager.AddScreen(UiRect.Create("only", parent: null));
        _game.Tick();
        Assert.Equal((1, 0), (pager.ScreenCount, pager.CurrentScreen));
        Assert.Equal([true], Dots());
    }

    private static UiRect Pressable(Transform parent, Vector2 position, Vector2 size) =>
        UiRect.Create("widget", parent).Place(UiRect.Middle, position, size).SceneObject.Add(new Image { BlocksPointer = true }).Rect;

    /// <summary>
    /// Attaches the pager to the view and gives it a second to set itself up. `_changes` subscribes
    /// only after that, so it holds nothing from the start.
    /// </summary>
    private ScreenSwipe Start(ScreenSwipe pager)
    {
        _view.SceneObject.Add(pager);
        _game.Advance(1);
        pager.onScreenChanged += _changes.Add;
        return pager;
    }

    /// <summary>
    /// Leaves the finger down, so the caller decides when to release. The time passes between the
    /// two halves of the movement.
    /// </summary>
    private void Drag(Vector2 by, float seconds)
    {
        _game.Press(Centre);
        _game.DragTo(Centre + by / 2);
        _game.Advance(seconds);
        _game.DragTo(Centre + by);
    }
}
