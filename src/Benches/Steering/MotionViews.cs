using Stillbow.Engine.Animation;
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Motion;
using Stillbow.Run.Joystick;

namespace Stillbow.Benches.Steering;

/// <summary>
/// Walks by an input, and faces the input or else a fixed target. Its object needs a forward motion, a
/// <see cref="SmoothRotationStrategy"/> and a <see cref="SingleFocusController"/>.
/// </summary>
public abstract class MotionTestPlayerView : Component
{
    public required float speed { get; init; }
    public required float rotationalSpeed { get; init; }

    [Inspect("speed")]
    private float WalkingSpeed { get => translationalMotion.Speed; set => translationalMotion.Speed = value; }

    private TranslationalMotion translationalMotion { get; set; } = null!;
    private RotationalMotion rotationalMotion { get; set; } = null!;

    protected void SteerBy(IDirectionProvider input)
    {
        var rotation = RequireComponent<SmoothRotationStrategy>();
        rotation.RotationSpeed = rotationalSpeed;
        translationalMotion = new(input, new AlwaysFalseObstacleDetector(), RequireComponent<IForwardMotion>()) { Speed = speed };
        rotationalMotion = new([input, RequireComponent<SingleFocusController>()], rotation);
    }

    protected override void OnPhysicsStep()
    {
        rotationalMotion.Update();
        translationalMotion.Update();
    }
}

/// <summary>Steered by the <see cref="KeyboardInput"/> on its object.</summary>
public sealed class MotionKeyboardTestPlayerView : MotionTestPlayerView
{
    protected override void OnCreate() => SteerBy(RequireComponent<KeyboardInput>());
}

/// <summary>Steered by the joystick, and seen to run while that is pressed.</summary>
public sealed class MotionJoystickTestPlayerView : MotionTestPlayerView
{
    public required JoystickInput joystickInput { get; init; }

    protected override void OnCreate()
    {
        SteerBy(joystickInput);
        var animator = RequireComponent<Animator>();
        joystickInput.OnPressed += () => animator.SetTrigger("run");
        joystickInput.OnReleased += () => animator.SetTrigger("idle");
    }
}

/// <summary>Walks by the <see cref="KeyboardInput"/> on its object, and never turns.</summary>
public sealed class MotionOnlyPV : Component
{
    public required float speed { get; init; }

    private TranslationalMotion translationalMotion { get; set; } = null!;

    protected override void OnCreate() =>
        translationalMotion = new TranslationalMotionCR().Resolve(SceneObject, RequireComponent<KeyboardInput>(), speed);

    protected override void OnPhysicsStep() => translationalMotion.Update();
}
