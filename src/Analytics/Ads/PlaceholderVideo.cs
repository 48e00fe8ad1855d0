using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Foundation.Ui;

namespace Stillbow.Analytics.Ads;

/// <summary>The screen that plays in place of an advertisement. It runs on real time, because the game stands still behind it.</summary>
public sealed class PlaceholderVideo : Widget
{
    public const int Seconds = 5;

    private const int InFrontOfTheGame = 50;

    private readonly Action<bool> _onOver;
    private readonly Image _progress;
    private readonly Label _countdown;
    private float _elapsed;
    /// <summary>
    /// Starts at zero, a number that is not displayed while the video runs, so the first
    /// ShowProgress is sure to write the label.
    /// </summary>
    private int _secondsShown;

    private PlaceholderVideo(UiRect screen, Action<bool> onOver)
    {
        _onOver = onOver;
        screen.Child("backdrop").AddBlocker(Palette.Ink);

        var panel = screen.Child("panel", Anchor.Middle, 0, 0, 480, 540);
        panel.AddImage("panel");
        panel.AddRibbon("PLACEHOLDER", Anchor.Top, -6);

        var picture = panel.Child("picture", Anchor.Top, 0, -192, 416, 256);
        picture.AddImage("inset");
        var icon = picture.Child("icon", Anchor.Middle, 0, 44, 124, 124);
        icon.AddImage("icon-video");
        icon.Add(new Flourish { Pulse = 0.05f });
        picture.Child("title", Anchor.Middle, 0, -46, 380, 34).AddLabel("A video would play here", 26);
        picture.Child("note", Anchor.Middle, 0, -84, 380, 28).AddParagraph("This is not an advertisement.", 18);

        var bar = panel.Child("progress", Anchor.Bottom, 0, 178, 416, 30);
        bar.AddImage("bar-back");
        _progress = bar.AddBarFill("fill", Palette.Gold);
        _countdown = panel.Child("countdown", Anchor.Bottom, 0, 120, 416, 46).AddLabel("", 34, Palette.Gold);
        panel.Child("warning", Anchor.Bottom, 0, 62, 416, 28).AddParagraph("Closing it early gives up the revive.", 18);

        CloseButton = screen.Child("close", Anchor.TopRight, -54, -54, 60, 60).AddIconButton("icon-close", ButtonStyle.Quiet);
        CloseButton.OnButtonClicked += () => End(wasWatchedToTheEnd: false);
        // Draws the full countdown at once, as the label was created without text and the first
        // update is yet to come.
        ShowProgress();
    }

    public UiButtonProvider CloseButton { get; }

    /// <param name="onOver">Told whether it was watched to the end. Not called if the scene ends first.</param>
    public static PlaceholderVideo Show(Action<bool> onOver)
    {
        var screen = Canvas.Create("placeholder video", InFrontOfTheGame).Rect;
        return screen.Add(new PlaceholderVideo(screen, onOver));
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.RealDelta;
        // The last update ends the video without redrawing, so the countdown stops at 1 and does
        // not show 0.
        if (_elapsed < Seconds) ShowProgress();
        else End(wasWatchedToTheEnd: true);
    }

    private void ShowProgress()
    {
        _progress.FillAmount = _elapsed / Seconds;
        // The cast drops the fraction, so a second that has begun still counts as left: at 0.9
        // elapsed this is 5 - 0 = 5, at 4.2 it is 5 - 4 = 1. The label is written when that number
        // changes, while the bar moves on every call.
        var secondsLeft = Seconds - (int)_elapsed;
        if (secondsLeft == _secondsShown) return;
        _secondsShown = secondsLeft;
        _countdown.Text = $"Revive in {secondsLeft}";
    }

    /// <summary>
    /// True makes the network report the end, the reward and then the close; false makes it report
    /// the close alone. There is no flag against a second call: a single answer depends on a
    /// destroyed screen getting no more updates or clicks.
    /// </summary>
    private void End(bool wasWatchedToTheEnd)
    {
        World.Destroy(SceneObject);
        _onOver(wasWatchedToTheEnd);
    }
}
