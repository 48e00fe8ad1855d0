/*
 * Holds the widgets of the strip above the room, whose figures are written from outside, and
 * animates the boss's health as two bars that move one after the other.
 */
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Run.Screens.Panels;

/// <summary>The strip above the room.</summary>
public sealed class TopPanelProvider : Widget
{
    public required UiButtonProvider pauseButton { get; init; }
    public required Image progressBar { get; init; }
    public required Label coinsText { get; init; }
    public required Label dungeonCounterText { get; init; }
}

/// <summary>The boss's health. A paler bar trails behind it, so that each wound shows for a moment.</summary>
public sealed class BossFightingUiProvider : Widget
{
    private const float FillSeconds = 0.4f;

    public required Image damageBossBar { get; init; }
    public required Image hpBossBar { get; init; }
    public required InfoPanelProvider infoBossPanel { get; init; }
    public required InfoErrorPanelProvider infoErrorBossPanel { get; init; }

    public void SetNewBossHpValue(float currHpValue, float maxHpValue)
    {
        // Needs a maximum above zero; 30 of 120 gives a fill of 0.25.
        var fraction = currHpValue / maxHpValue;
        // The paler bar waits for the first to finish. On a fall from 0.5 to 0.25 it still shows
        // the lost quarter for 0.4 seconds, then shrinks over the next 0.4.
        Fill(hpBossBar, fraction).OnComplete(() => Fill(damageBossBar, fraction));
    }

    private static Tween Fill(Image bar, float fraction) => bar.TweenFill(fraction, FillSeconds).Eased(Ease.OutSine);
}
