using Stillbow.Engine.Tweening;
using Stillbow.Gameplay.Artifact.Indicators;

namespace Stillbow.Run.Screens.Tutorial;

/// <summary>Fills the hero's ring over and over under a bouncing arrow, while the lesson has the game stopped.</summary>
public sealed class TutorialArtifactChargeAnimation(ChargeBarAdapter barAdapter, TutorialUiElementProvider uiElementProvider)
{
    private const string ChargeLoopTweenId = "tutorial-charge-loop";
    private const string ArrowLoopTweenId = "tutorial-arrow-loop";
    private const int Rounds = 10000;
    private const float ArrowLowPoint = -55;

    /// <summary>Past full, so that the ring rests a moment before each new round.</summary>
    private const float Overfull = 1.1f;

    private float _shownCharge;

    public void StartArtifactAnimation()
    {
        var arrow = uiElementProvider.artifactStep1Provider.artifactArrow.Transform;
        Tweens.To(arrow, () => 0, ShowCharge, Overfull, duration: 2)
            .Delayed(0.5f).Eased(Ease.Linear).Looped(Rounds).Unscaled().WithId(ChargeLoopTweenId);
        arrow.TweenLocalPosition(arrow.LocalPosition with { Y = ArrowLowPoint }, duration: 0.5f)
            .Eased(Ease.Linear).Looped(Rounds, LoopKind.Yoyo).Unscaled().WithId(ArrowLoopTweenId);
    }

    /// <summary>Leaves the ring full.</summary>
    public void StopArtifactAnimation()
    {
        Tweens.Complete(ChargeLoopTweenId);
        Tweens.Complete(ArrowLoopTweenId);
    }

    private void ShowCharge(float charge)
    {
        var hasRoundEnded = charge < _shownCharge || charge == Overfull;
        _shownCharge = charge;
        barAdapter.SetValue(charge);
        if (hasRoundEnded) barAdapter.SetActive(true);
    }
}
