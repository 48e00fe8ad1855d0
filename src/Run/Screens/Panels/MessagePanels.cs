using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;

namespace Stillbow.Run.Screens.Panels;

/// <summary>A message that slides in from the left, stays a while and leaves to the right.</summary>
public abstract class SlidingPanel : Widget
{
    private const float Bias = 500;
    private const float SlideSeconds = 1;
    private const float StaySeconds = 3;

    protected void SlideIn()
    {
        Tweens.Kill(this);
        SceneObject.SetActive(true);
        StartRoutine(Hide());
        SlideTo(0).OnComplete(() => StartRoutine(Hide()));
    }

    /// <summary>Shows the message whole and still, for as long as it waits for the player. Hiding its object ends it.</summary>
    protected void StandStill()
    {
        Tweens.Kill(this);
        StopAllRoutines();
        SceneObject.SetActive(true);
        Transform.LocalPosition = Transform.LocalPosition with { X = 0 };
    }

    protected override void OnCreate() => WaitAtLeftEdge();

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        WaitAtLeftEdge();
    }

    private IEnumerable<Wait> Hide()
    {
        yield return Wait.Seconds(StaySeconds);
        SlideTo(Bias).OnComplete(() => SceneObject.SetActive(false));
    }

    private Tween SlideTo(float x) => Transform.TweenLocalX(x, SlideSeconds).Eased(Ease.OutSine);

    private void WaitAtLeftEdge() => Transform.Position = Transform.Position with { X = -Bias };
}

/// <summary>Announces that the artifact is charged.</summary>
public sealed class InfoPanelProvider : SlidingPanel
{
    public void Activate() => SlideIn();

    /// <summary>Keeps the message on the screen until its object is hidden.</summary>
    public void Show() => StandStill();
}

/// <summary>Names the ability that was just taken.</summary>
public sealed class AbilityPanelProvider : SlidingPanel
{
    public required Label infoText { get; init; }
    public required Label infoTextDescription { get; init; }

    public void Activate(string info, string description)
    {
        infoText.Text = info;
        infoTextDescription.Text = description;
        SlideIn();
    }
}

/// <summary>Shakes its head at a hold on an artifact that is not charged.</summary>
public sealed class InfoErrorPanelProvider : Widget
{
    private const float StaySeconds = 3;

    public required Label infoText { get; init; }

    public void Activate()
    {
        SceneObject.SetActive(true);
        Transform.Shake(duration: 0.5f, strength: new Vector3(-8, 0, 0), vibrato: 100, randomness: 90);
        StartRoutine(Hide());
    }

    private IEnumerable<Wait> Hide()
    {
        yield return Wait.Seconds(StaySeconds);
        SceneObject.SetActive(false);
    }
}
