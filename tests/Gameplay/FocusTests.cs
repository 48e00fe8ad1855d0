/*
 * Checks which target the focus picks, when it keeps or changes it, and where the pointer above a
 * target floats. An eye in cell (5, 8) stands in for the hero, and the room serves as the list of
 * enemies. The focus is updated by hand through Captured, so each call to it is a step that may
 * change the target, not just a look at it.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Following;
using Stillbow.Run.Joystick;
using Stillbow.Scenes.Hero;
using static Stillbow.Tests.Gameplay.TestRoom;

namespace Stillbow.Tests.Gameplay;

public sealed class FocusTests : IDisposable
{
    private readonly TestRoom _room = new();
    private readonly FocusControllerCR _focus = new();

    public FocusTests()
    {
        var eye = new SceneObject("eye").Add(new FocusTestPlayerView { Enabled = false });
        eye.Transform.Position = Cell(5, 8);
        _focus.Resolve(eye, Layers.Mask("block"), _room, JoystickLayout.Build(Canvas.Create("canvas").Transform));
    }

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Targets_rank_by_visibility_then_distance_then_hit_points_then_order()
    {
        _room.AddBlock(Cell(5, 7));

        // Beyond the weak target on the eye's line, which hides nothing.
        _room.AddBlock(Cell(10, 8));
        // The nearest of all at 2 cells, yet ranked last because the block in (5, 7) hides it. The
        // next three targets are each 3 cells away, so hit points and then order of adding decide
        // among them, while the far one's single hit point does not make up for its 8.6 cells.
        var hidden = _room.AddDummy(Cell(5, 6));
        var far = _room.AddDummy(Cell(0, 15), hp: 1);
        var strong = _room.AddDummy(Cell(2, 8), hp: 500);
        var weak = _room.AddDummy(Cell(8, 8), hp: 100);
        var laterWeak = _room.AddDummy(Cell(5, 11), hp: 100);

        Assert.Equal([weak, laterWeak, strong, far, hidden], _focus.targetsSelector.FindSortedEnemies());
        Assert.Same(weak, Captured());
        // With the first target's position left out, the next is the one in (5, 11), three rows
        // from the eye in (5, 8).
        Assert.Equal(new Vector3(0, 0, 3), _focus.targetsSelector.GetDirections(excludingPosition: Cell(8, 8)).First());
    }

    [Fact]
    public void A_target_is_kept_until_it_hides_while_another_is_visible()
    {
        var first = _room.AddDummy(Cell(5, 2));
        Assert.Same(first, Captured());
        var nearer = _room.AddDummy(Cell(5, 11));
        Assert.Same(first, Captured());

        _room.AddBlock(Cell(5, 4));
        // With both targets hidden there is nothing better to change to, so the first is kept
        // until this block goes.
        var cover = _room.AddBlock(Cell(5, 10));
        Assert.Same(first, Captured());

        World.Destroy(cover);
        Assert.Same(nearer, Captured());
    }

    [Fact]
    public void A_target_that_dies_while_the_player_steers_is_replaced_only_on_release()
    {
        var (first, second) = (_room.AddDummy(Cell(5, 6)), _room.AddDummy(Cell(5, 14)));
        Assert.Same(first, Captured());

        _room.Press(new Vector2(200));
        _room.DragTo(new Vector2(300));
        first.Hp.Value = 0;
        Assert.Same(first, Captured());

        _room.Release();
        // Read without Captured, so the release has to choose the new target without an Update
        // from the test.
        Assert.Same(second, _focus.targetsSelector.capturedTarget);
    }

    [Fact]
    public void A_living_target_that_leaves_the_list_is_let_go()
    {
        var (burrower, other) = (_room.AddDummy(Cell(5, 6)), _room.AddDummy(Cell(5, 14)));
        Assert.Same(burrower, Captured());

        // The target still has its hit points; leaving the list is enough to lose the focus.
        _room.Targets.Remove(burrower);
        Assert.Same(other, Captured());

        _room.Targets.Clear();
        Assert.Null(Captured());
        Assert.Equal((false, Vector3.Zero), (_focus.focusController.isActive, _focus.focusController.direction));
    }

    [Fact]
    public void The_upper_pointer_clears_the_body_or_takes_a_fixed_height()
    {
        var pointer = new SceneObject("pointer").Add<VariableHeightFollower>();
        var giant = _room.AddDummy(Cell(2, 3)).Transform;
        giant.LocalScale = new Vector3(2);

        pointer.target = new SceneObject("bodiless").Transform;
        pointer.SetActive(true);
        // Placed as soon as it is activated, without a tick, at the fixed height of 2 for a target
        // with no body.
        Assert.Equal(new Vector3(0, 2, 0), pointer.Transform.Position);

        pointer.target = giant;
        _room.Tick();
        // The giant in cell (2, 3) stands at x -2 and z 3: columns run against the x axis. The
        // pointer rises to 3 to clear the doubled body.
        Assert.Equal(new Vector3(-2, 3, 3), pointer.Transform.Position);
    }

    private ITarget? Captured()
    {
        _focus.focusController.Update();
        return _focus.targetsSelector.capturedTarget;
    }
}
