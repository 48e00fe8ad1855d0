/*
 * Builds the widget tree of the loading scene in code and returns the few widgets that
 * LoadingUiController needs. Build makes the canvas, then the title screen, the hidden policy
 * popup, the link notice and the overlay, in drawing order. The helpers each fill one rectangle
 * and attach a provider or an animation to it.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Foundation.Ui;

namespace Stillbow.Scenes.Loading;

/// <summary>How the loading screen and its privacy popup look.</summary>
internal static class LoadingLayout
{
    private const string WhatIsStored =
        "Your progress, a random device number and play statistics are stored on this computer.";

    private const string NothingIsSent = "Nothing is sent anywhere.";

    private const string WhatIsSent =
        "The statistics (runs, levels, play time, revives) are sent with the device number to the game's maker.";

    public static LoadingUiElementProvider Build()
    {
        var canvas = Canvas.Create("loading screen").Rect;
        var screen = TitleScreen(canvas.Child("title screen"));
        var popup = PolicyPopup(canvas.Child("policy popup").Hidden());
        var notice = LinkNotice.Build(canvas);
        // The overlay joins the canvas last, after the notice, so that its fade covers everything
        // else.
        return new LoadingUiElementProvider(screen, canvas.AddOverlay(startsOpaque: false), popup, notice);
    }

    private static LoadingScreenProvider TitleScreen(UiRect screen)
    {
        var picture = screen.AddImage("title-scene");
        Title(screen.Child("title", Anchor.Top, 0, -150, 520, 240));

        var frame = screen.Child("frame", Anchor.Bottom, 0, 76, 424, 56);
        frame.AddImage("button-quiet");
        var track = frame.Child("bar", Anchor.Middle, 0, 2, 396, 28);
        track.AddImage("bar-back");
        var bar = track.AddBarFill("fill", Palette.Gold);
        // Starts empty, because SetLoadingBarValue tweens from the present fill up to its end
        // value.
        bar.FillAmount = 0;

        // Left-aligned, so that the word stands still while its dots come and go.
        var label = screen.Child("label", Anchor.Bottom, 40, 128, 200, 36).AddLabel("LOADING", 26, align: TextAlign.Left);
        // The provider is added after the children, because its OnCreate gathers the child
        // graphics and the label's starting text.
        return screen.Add(new LoadingScreenProvider { loadingScreen = picture, loadingBar = bar, labelLoading = label });
    }

    private static void Title(UiRect title)
    {
        title.Child("emblem", Anchor.Middle, 0, 56, 240, 136).AddImage("title-emblem");

        // A darker copy just below gives the letters the same lip as the buttons, inside one outline.
        var (face, lip) = (-46, -52);
        // Draw order matters here: the dark copy supplies the outline, the lip lies 6 units lower
        // over it, and the gold copy returns to the first height. The gold copy has no outline,
        // which would otherwise cut across the lip.
        Letters(face, Palette.Ink);
        Letters(lip, Color.Hex("#d9700f"));
        Letters(face, Palette.Gold).Outline = 0;
        title.Add(new Flourish { Sway = new Vector2(0, 4), Period = 3 });

        Label Letters(float y, Color color) => title.Child("letters", Anchor.Middle, 0, y, 520, 120).AddLabel("STILLBOW", 88, color);
    }

    private static LicencePopupProvider PolicyPopup(UiRect popup)
    {
        var panel = popup.AddPopup("YOUR PRIVACY", 460, 480);
        panel.AnchoredPosition = new Vector2(0, -64);   // clear of the title
        var inset = panel.Child("inset", Anchor.Top, 0, -166, 404, 220);
        inset.AddImage("inset");
        // The popup must tell the player the truth about this configuration: an empty collector
        // address means that the text promises nothing is sent.
        var sent = Runtime.Current.Settings.CollectorUrl.Length == 0 ? NothingIsSent : WhatIsSent;
        inset.Child("text", margin: 18).AddParagraph($"{WhatIsStored}\n\n{sent}", 21);

        return popup.Add(new LicencePopupProvider
        {
            readButton = panel.Child("read", Anchor.Bottom, 0, 156, 300, 56).AddButton("READ THE POLICY", ButtonStyle.Plain),
            acceptButton = panel.Child("accept", Anchor.Bottom, 0, 74, 300, 78).AddButton("ACCEPT", ButtonStyle.Main),
        });
    }
}
