using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Focus;

namespace Stillbow.Gameplay.Motion;

/// <summary>The component that drives the hero's focus and motion.</summary>
public interface IPlayerMechanicsView : IPlayerFocusView, IPlayerMotionView;

/// <summary>Builds the hero's focus and motion.</summary>
public sealed class PlayerMotionCR
{
    private readonly FocusControllerCR _focusControllerCr = new();
    private readonly DirectionalMotionCR _directionalMotionCr = new();

    public SpeedLink speedLink => _directionalMotionCr.speedLink;
    public SmoothRotationStrategy rotationStrategy => _directionalMotionCr.rotationStrategy;
    public TargetsSelector targesSelector => _focusControllerCr.targetsSelector;

    /// <summary>The input must also be an <see cref="IDirectionProvider"/>, as the joystick is.</summary>
    public void Resolve(
        IPlayerMechanicsView playerView, ITargetsCollector targetsCollector, IInput input, PlayerMotionParameters motionParameters)
    {
        _focusControllerCr.Resolve(playerView, motionParameters.enemiesDetectionLayerMask, targetsCollector, input);
        _directionalMotionCr.Resolve(playerView, (IDirectionProvider)input, _focusControllerCr.focusController, motionParameters);
    }
}
