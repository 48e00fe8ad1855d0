/*
 * Drives the on-screen joystick with simulated touches and checks both what it reports to the game
 * and where its parts stand on the screen. A press and a drag go in through the runtime, and the
 * joystick's state is read back afterwards.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Widgets;
using Stillbow.Run.Joystick;

namespace Stillbow.Tests.Run;

public sealed class JoystickTests : IDisposable
{
    private static readonly Vector2 Touch = new(140, 600);

    /// <summary>
    /// Field initializers run in textual order, so the runtime exists before the joystick is built.
    /// </summary>
    private readonly TestRuntime _game = new();
    private readonly JoystickInput _joystick = JoystickLayout.Build(Canvas.Create("canvas").Transform);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The direction points against the drag and has length 1 as soon as the drag is long enough:
    /// 15 units give nothing, 16 give a full step. For (-30, -40) the length is 50, so the result
    /// is (30/50, 40/50) = (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 15, 0, 0)]
    [InlineData(0, 16, 0, -1)]
    [InlineData(300, 0, -1, 0)]
    [InlineData(-30, -40, 0.6f, 0.8f)]
    public void A_drag_steers_at_full_length_or_not_at_all(float dragX, float dragY, float x, float z)
    {
        _game.Press(Touch);
        _game.DragTo(Touch + new Vector2(dragX, dragY));

        Assert.True(_joystick.isPressed);
        Assert.Equal(x != 0 || z != 0, _joystick.isActive);
        Assert.Equal(0, Vector3.Distance(new Vector3(x, 0, z), _joystick.direction), 1e-4f);
    }

    [Theory]
    [InlineData(HostEventKind.PointerUp)]
    [InlineData(HostEventKind.FocusLost)]
    [InlineData(HostEventKind.Pause)]
    public void The_ring_comes_to_the_finger_and_goes_home_when_it_is_lifted(HostEventKind ending)
    {
        var home = _joystick.background.Position;
        var heard = new List<string>();
        _joystick.OnPressed += () => heard.Add("pressed");
        // The handler reads isActive while the event is being raised, so steering has to stop
        // before OnReleased goes out.
        _joystick.OnReleased += () => heard.Add($"released, steering: {_joystick.isActive}");

        _game.Press(Touch);
        _game.DragTo(Touch + new Vector2(80, 0));
        Assert.Equal(Touch, _joystick.background.Position.XY);
        Assert.True(_joystick.handle.Position.X > Touch.X);
        Assert.Equal(1, _joystick.directionIndicator.Up.X, 1e-4f);

        _game.Send(ending, Touch + new Vector2(80, 0));
        Assert.Equal(["pressed", "released, steering: False"], heard);
        Assert.False(_joystick.isPressed);
        Assert.Equal((home, home), (_joystick.background.Position, _joystick.handle.Position));
        Assert.Equal(Vector3.Up, _joystick.directionIndicator.Up);
    }

    [Fact]
    public void A_joystick_outside_a_canvas_says_so()
    {
        _game.ExpectError("The Joystick is not placed inside a canvas");
        JoystickLayout.Build(UiRect.Create("loose", parent: null));
    }
}
