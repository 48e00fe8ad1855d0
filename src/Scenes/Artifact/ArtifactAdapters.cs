using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Artifact;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Run.Screens;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Scenes.Hero;

namespace Stillbow.Scenes.Artifact;

/// <summary>Shows the artifact's messages on the run or tutorial screen.</summary>
public sealed class UiControllerAdapter(IUiControllerProxy uiControllerProxy) : IBar, IArtifactUI
{
    public void OnArtifactReady() => uiControllerProxy.ArtifactReady();
    public void OnArtifactNotReady() => uiControllerProxy.ArtifactNotReachedError();
    public void SetValue(float valueFraction) => Log.Warning("Indicate an artifact charge");
    public void OnNoArtifact() { }
    public void SetActive(bool mode) { }
    public void OnActionOver() { }
}

/// <summary>A developer's way to interrupt a hold: the U key.</summary>
public sealed class ButtonEventSource : Component, IControllerEventSource
{
    public IActionListener? Listener { get; set; }

    protected override void OnUpdate()
    {
        if (Runtime.Current.Keyboard.WentDown('u')) Listener?.OnAction();
    }
}

/// <summary>Keeps the hero's wind-up pose for the first moments of a press, so that the lesson shows it even for a tap.</summary>
public sealed class ArtifactTutorialAnimation(PlayerAnimationController animationController, IDelay delay, float precastDuration)
    : IArtifactTutorialAnimation
{
    private const float unlatchAtClipFraction = 0.23f;

    private readonly PlayerAnimationController _animationController =
        animationController ?? throw new ArgumentNullException(nameof(animationController));

    private readonly IDelay _delay = delay ?? throw new ArgumentNullException(nameof(delay));
    private Routine? _latchDisableRoutine;

    public void OnPrecastTutorialStart()
    {
        if (_latchDisableRoutine is not null) _delay.Stop(_latchDisableRoutine);
        _animationController.LatchPrecast = true;
        _latchDisableRoutine = _delay.WaitFor(precastDuration * unlatchAtClipFraction, Unlatch);
    }

    public void OnTutorialArtifactActivate() { }

    public void Unlatch() => _animationController.LatchPrecast = false;
}
