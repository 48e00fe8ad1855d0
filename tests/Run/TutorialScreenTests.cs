/*
 * Checks the tutorial screen against a tutorial run: its hints, the artifact lesson that stops
 * time, and the ways out to other scenes. The class itself stands in for the shooting, the charge
 * indicator and the animation, and keeps what it is told in allowed and _ring. The constructor
 * builds the widgets and then starts the run, which calls AddController midway. A full press takes
 * two calls, one on _run for the joystick and one on _hold for the artifact, as nothing here links
 * them.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Run;
using Stillbow.Run.Joystick;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Run.StateMachines;

namespace Stillbow.Tests.Run;

public sealed class TutorialScreenTests : IDisposable, IPlayerMechanic, IDoubleIndicatorController, IArtifactTutorialAnimation
{
    private static readonly Vector2 Thumb = new(270, 170);

    private readonly TestRun _run = new();
    private readonly ArtifactStateMediator _hold = new();
    private readonly JoystickInput _joystick;
    private readonly TutorialUiElementProvider _screen;
    private float _ring;

    public TutorialScreenTests()
    {
        var canvas = Canvas.Create("canvas").Rect;
        _joystick = JoystickLayout.Build(canvas);
        _screen = TutorialScreenLayout.Build(canvas);
        // The tests end in one of these scenes; empty ones are enough, since only the name and the
        // time scale are checked there.
        World.AddScene(SceneNames.Menu, () => { });
        World.AddScene(SceneNames.Run, () => { });
        // The widgets must exist by now, because AddController uses them while Start is still
        // running.
        _run.Start(isTutorial: true, AddController);
        _run.Advance(1);
    }

    public bool allowed { get; private set; } = true;

    /// <summary>
    /// Indexes of the hints on view; an empty array means that none is shown.
    /// </summary>
    private int[] Hints => [.. _screen.levelHints.Index().Where(hint => hint.Item.IsActive).Select(hint => hint.Index)];

    private (bool, bool, bool) Steps =>
        (_screen.artifactStep1Provider.IsRunning, _screen.artifactStep2Provider.IsRunning, _screen.artifactStep3Provider.IsRunning);

    [Fact]
    public void Each_level_has_its_hint_and_a_cleared_one_points_to_the_gate()
    {
        Assert.Equal([0], Hints);
        PassGates(2);
        Assert.Equal([2], Hints);

        // Off the lesson's level, a press leaves alone whatever else holds the shooting and the time.
        (allowed, Time.Scale) = (false, 0.5f);
        _hold.OnJoystickPressed();
        _run.Press(Thumb);
        Assert.Equal((true, false, 0.5f), (_joystick.isPressed, allowed, Time.Scale));
        Time.Scale = 1;

        _run.ClearRoom();
        Assert.Equal([0], Hints);
        // Two gates passed in a tutorial of four rooms give the counter 2 and a bar at 2 / 4 =
        // 0.5.
        Assert.Equal(("2", 0.5f), (_screen.topPanelProvider.dungeonCounterText.Text, _screen.topPanelProvider.progressBar.FillAmount));
        Assert.Equal((false, false, false), Steps);
    }

    [Fact]
    public void The_lesson_stops_the_game_until_the_artifact_has_been_held()
    {
        PassGates(3);
        Assert.Empty(Hints);

        // The gate's fade clears on real time, although the lesson has stopped the game behind it.
        Assert.Equal(((true, false, false), 0, false, false), (Steps, Time.Scale, allowed, _screen.levelOverlay.SceneObject.IsActive));
        var (ring, arrow) = (_ring, _screen.artifactStep1Provider.artifactArrow.Transform);
        var arrowPlace = arrow.Position;
        _run.Advance(0.35f);
        // The time scale is 0, so this movement shows that the introduction is animated on
        // unscaled time.
        Assert.True(_ring > ring && arrow.Position != arrowPlace);

        _run.Tap(_screen.artifactStep1Provider.tapToContinue);
        _run.Advance(1);
        Assert.Equal(((false, true, false), 0, 1.1f), (Steps, Time.Scale, _ring));

        _run.Press(Thumb);
        _hold.OnJoystickPressed();
        // Pressing lets time run and allows shooting, without which the artifact could not be
        // charged.
        Assert.Equal(((false, false, true), 1, true), (Steps, Time.Scale, allowed));
        _run.Release();
        // Letting go too early returns to the second step and stops time again, so the hold can be
        // retried.
        _hold.Interrupt();
        Assert.Equal(((false, true, false), 0, 0), (Steps, Time.Scale, _joystick.RequireComponent<AlphaGroup>().Alpha));

        _run.Press(Thumb);
        _hold.OnJoystickPressed();
        _hold.OnJoystickHeldEnough();
        Assert.Equal(((false, false, false), 1), (Steps, Time.Scale));

        // Works only because the finished lesson has set time running; the hero could not walk at
        // scale 0.
        PassGates(1);
        Assert.True(Prefs.Has(PreferenceFlags.TutorialComplete));
        Assert.Equal("Core", World.SceneName);
    }

    [Fact]
    public void A_lesson_left_unfinished_at_the_last_gate_does_not_hold_up_the_way_to_the_run()
    {
        PassGates(3);
        _run.Tap(_screen.artifactStep1Provider.tapToContinue);
        _run.Press(Thumb);
        _hold.OnJoystickPressed();
        _run.ClearRoom();
        _run.WalkIntoGate();

        // The finger lifts during the fade.
        _run.Release();
        // In mid-lesson this would bring back the second step and stop time, and the way out would
        // hang; with the gate entered it must do neither.
        _hold.Interrupt();
        _run.Advance(1.1f);

        Assert.Equal(((false, false, false), 1, "Core"), (Steps, Time.Scale, World.SceneName));
    }

    [Fact]
    public void A_press_right_after_the_introduction_does_not_freeze_under_the_finger()
    {
        PassGates(3);
        _run.Tap(_screen.artifactStep1Provider.tapToContinue);
        // Follows the tap with no wait, so the finger is already down when the second step would
        // stop time.
        _run.Press(Thumb);
        _run.Advance(0.5f);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void Quitting_from_the_pause_popup_reaches_the_menu_with_time_running()
    {
        _run.Tap(_screen.topPanelProvider.pauseButton);
        _run.Advance(0.3f);
        _run.Tap(_screen.pauseUiProvider.homeButton);
        _run.Advance(1);
        // Leaving early must not mark the tutorial as complete.
        Assert.Equal(("MetaStub", 1, false), (World.SceneName, Time.Scale, Prefs.Has(PreferenceFlags.TutorialComplete)));
    }

    public void Dispose() => _run.Dispose();

    void IPlayerMechanic.AllowAction(bool mode) => allowed = mode;

    void IDoubleIndicatorController.SetChargeValue(float value) => _ring = value;

    void IDoubleIndicatorController.SetChargeActive() { }

    void IDoubleIndicatorController.SetActivationProgress(bool mode) { }

    void IArtifactTutorialAnimation.OnPrecastTutorialStart() { }

    void IArtifactTutorialAnimation.OnTutorialArtifactActivate() { }

    /// <summary>
    /// Cannot run before Start, which creates the machine, settings, storage and purse used here.
    /// </summary>
    private void AddController()
    {
        var lesson = new TutorialStateMachine();
        var visibility = new UiVisibilityController(_joystick.SceneObject);
        var controller = new TutorialUiController(
            _screen, _run.Machine, _run.Machine, _run.Settings, _joystick, lesson, _run.Storage, _run.Purse, visibility);
        controller.Inject(this, new TutorialArtifactChargeAnimation(new ChargeBarAdapter(this), _screen), _hold, this);
    }

    private void PassGates(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!_run.Gate.IsOpen) _run.ClearRoom();
            _run.WalkIntoGate();
            // Unlike the method of the same name in TestRun, this fires no level change but waits
            // for the screen's own fade to bring it about.
            _run.Advance(1.1f);
        }
    }
}
