using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Foundation.Ui;
using Stillbow.Run.Screens.Panels;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Run.Screens;

/// <summary>The pieces that the run's screen and the tutorial's are both laid out from.</summary>
internal static class SharedLayout
{
    /// <summary>Any wider, and a message would still show at the end of its slide.</summary>
    public const float MessageWidth = 456;

    /// <summary>From the top of the screen to the middle of the experience bar. The gate starts not far below.</summary>
    public const float BarDepth = 53;

    /// <summary>Banners keep between the top panel and the room.</summary>
    private const float BannerDepth = 107;

    /// <summary>The artifact's messages come in mid-fight, and keep beneath the resting joystick.</summary>
    private const float FootnoteHeight = 22;

    public static TopPanelProvider TopPanel(UiRect canvas)
    {
        var panel = canvas.Child("top-panel");
        var room = panel.Child("room", Anchor.Top, 0, -23, 124, 30);
        room.AddImage("pill");
        room.Child("caption", Anchor.Middle, -17, 0, 62, 26).AddLabel("ROOM", 17, Palette.Muted);

        var bar = panel.Child("progress", Anchor.Top, 0, -BarDepth, 220, 20);
        bar.AddImage("bar-back");
        var fill = bar.AddBarFill("fill", Palette.Gold);
        fill.FillAmount = 0;
        bar.Child("star", Anchor.Left, 0, 1, 34, 34).AddImage("icon-star");

        return panel.Add(new TopPanelProvider
        {
            pauseButton = panel.Child("pause", Anchor.TopLeft, 42, -42, 60, 60).AddIconButton("icon-pause", ButtonStyle.Plain),
            progressBar = fill,
            coinsText = panel.Child("coins", Anchor.TopRight, -66, -38, 112, 36).AddCounter("icon-coin"),
            dungeonCounterText = room.Child("number", Anchor.Middle, 33, 0, 36, 30).AddLabel("0", 22),
        });
    }

    /// <summary>A hidden banner above the room, with a picture at its left.</summary>
    public static (UiRect Banner, Label Title, Label Detail) Message(UiRect parent, string name, string icon, string title, string detail)
    {
        var banner = parent.Child(name, Anchor.Top, 0, -BannerDepth, MessageWidth, 66).Hidden();
        banner.AddImage("banner");
        banner.Child("icon", Anchor.Left, 38, 1, 46, 46).AddImage(icon);
        return (
            banner,
            banner.Child("title", Anchor.Middle, 26, 12, 368, 30).AddLabel(title, 22, Palette.Gold, TextAlign.Left),
            banner.Child("detail", Anchor.Middle, 26, -12, 368, 24).AddParagraph(detail, 17, TextAlign.Left));
    }

    public static InfoPanelProvider ArtifactReady(UiRect canvas)
    {
        var panel = canvas.Child("artifact-ready", Anchor.Bottom, 0, FootnoteHeight, MessageWidth, 40).Hidden();
        panel.AddImage("pill-lit");
        panel.Child("icon", Anchor.Left, 24, 0, 32, 32).AddImage("icon-hail");
        panel.Child("title", Anchor.Left, 164, 0, 230, 32).AddLabel("Arrow hail is ready!", 22, Palette.Gold, TextAlign.Left);
        panel.Child("detail", Anchor.Right, -92, 0, 148, 32).AddLabel("Press and hold", 19, align: TextAlign.Right);
        return panel.Add(new InfoPanelProvider());
    }

    /// <summary>Add it before <see cref="ArtifactReady"/>, which takes its place.</summary>
    public static InfoErrorPanelProvider ArtifactNotReady(UiRect canvas)
    {
        var panel = canvas.Child("artifact-not-ready", Anchor.Bottom, 0, FootnoteHeight, 380, 40).Hidden();
        panel.AddImage("pill");
        panel.Child("icon", Anchor.Left, 28, 0, 30, 30).AddImage("icon-lock");
        var text = panel.Child("text", Anchor.Middle, 18, 0, 320, 32).AddLabel("Arrow hail is still charging", 20);
        return panel.Add(new InfoErrorPanelProvider { infoText = text });
    }

    /// <summary>The pause popup around an empty inset of the given height.</summary>
    public static PauseUiProvider Pause(UiRect canvas, string heading, float contentHeight, string homeNote)
    {
        var popup = canvas.Child("pause-popup").Hidden();
        var panel = popup.AddPopup("PAUSED", 470, contentHeight + 262);
        panel.Child("heading", Anchor.Top, 0, -66, 400, 30).AddLabel(heading, 20, Palette.Muted);
        var inset = panel.Child("inset", Anchor.Top, 0, -88 - contentHeight / 2, 422, contentHeight);
        inset.AddImage("inset");
        panel.Child("note", Anchor.Bottom, 0, 142, 422, 30).AddParagraph(homeNote, 18);
        var home = panel.Child("home", Anchor.Bottom, -123, 74, 176, 76).AddIconAndCaption("icon-home", "HOME", ButtonStyle.Quiet);
        var play = panel.Child("play", Anchor.Bottom, 95, 74, 232, 76).AddIconAndCaption("icon-play", "RESUME", ButtonStyle.Main);

        return popup.Add(new PauseUiProvider
        {
            contentRect = inset.Child("content", margin: 12),
            homeButton = home.Button,
            playButton = play.Button,
        });
    }

    public static (UiButtonProvider Button, Label Caption) AddIconAndCaption(
        this UiRect rect, string icon, string caption, ButtonStyle style, float margin = 16)
    {
        var face = rect.AddButtonFace(style);
        var lift = ScreenKit.FaceOffset.Y;
        rect.Child("icon", Anchor.Left, margin + 22, lift, 40, 40).AddImage(icon);
        var label = rect.Child("caption", Anchor.Middle, 23, lift, rect.Size.X - 2 * margin - 46, 44).AddLabel(caption, 27);
        return (rect.Add(new UiButtonProvider(face)), label);
    }

    /// <summary>Turns the whole screen into a button, with a pulsing prompt at a height from its middle.</summary>
    public static UiButtonProvider TapToContinue(UiRect screen, float y)
    {
        var area = screen.Child("tap-area");
        area.AddBlocker(Color.Clear);
        var prompt = area.Child("prompt", Anchor.Middle, 0, y, 400, 40);
        prompt.AddLabel("Tap to continue", 26);
        prompt.Add(new Flourish { Pulse = 0.05f });
        return area.Add(new UiButtonProvider(area.Add(new Button { ShowsState = false })));
    }
}
