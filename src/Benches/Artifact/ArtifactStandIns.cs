using Stillbow.Engine.Animation;
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Run.Screens;

namespace Stillbow.Benches.Artifact;

/// <summary>Drives the artifact's ring on its object by hand, with the hold slowed down to four seconds.</summary>
public sealed class DoubleIndicatorControllerView : Component
{
    private DoubleIndicatorController _controller = null!;

    [Inspect]
    public void SetChargeValue(float value) => _controller.SetChargeValue(value);

    [Inspect("SetActivation")]
    public void SetActivationProgress(bool mode) => _controller.SetActivationProgress(mode);

    [Inspect]
    public void SetChargeActive() => _controller.SetChargeActive();

    protected override void OnCreate()
    {
        var animator = RequireComponent<Animator>();
        animator.SetFloat("activateArtefactSpeed", 0.25f);
        _controller = new DoubleIndicatorController(new SelectiveAnimator(animator), new SelectiveAnimator(animator));
    }
}

/// <summary>Stands in for the run's screen, and logs only a hold that came too early.</summary>
public sealed class LogUiController : IUiControllerProxy
{
    public void ArtifactNotReachedError() => Log.Debug("Artifact has not been charged");

    public void ArtifactReady() { }

    public void SetCurrentLevelProgress(int currentLevelNum, int allLevelCount) { }

    public void SetNewBossHpValue(float currentHp, float maxHpValue) { }

    public void SetNewCoinValue(int newCoinCount) { }
}
