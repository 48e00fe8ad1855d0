using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;

namespace Stillbow.Scenes.Loading;

/// <summary>How the loading screen and its privacy popup look.</summary>
internal static class LoadingLayout
{
    private const string GameName = "STILLBOW";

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
        return new LoadingUiElementProvider(screen, canvas.AddOverlay(startsOpaque: false), popup);
    }

    private static LoadingScreenProvider TitleScreen(UiRect screen)
    {
        var picture = screen.AddImage("title-scene");
        Title(screen.Child("title", Anchor.Top, 0, -150, 520, 240));

        var track = screen.Child("bar", Anchor.Bottom, 0, 96, 400, 28);
        track.AddImage("bar-back");
        var bar = track.AddBarFill("fill", Palette.Gold);
        bar.FillAmount = 0;

        // Left-aligned, so that the word stands still while its dots come and go.
        var label = screen.Child("label", Anchor.Bottom, 40, 136, 200, 36).AddLabel("LOADING", 26, align: TextAlign.Left);
        return screen.Add(new LoadingScreenProvider { loadingScreen = picture, loadingBar = bar, labelLoading = label });
    }

    private static void Title(UiRect title)
    {
        title.Child("emblem", Anchor.Middle, 0, 56, 240, 136).AddImage("title-emblem");

        // A darker copy just below gives the letters the same lip as the buttons.
        title.Child("lip", Anchor.Middle, 0, -53, 520, 120).AddLabel(GameName, 88, Color.Hex("#c96a12"));
        title.Child("name", Anchor.Middle, 0, -44, 520, 120).AddLabel(GameName, 88, Palette.Gold);
        title.Add(new Flourish { Sway = new Vector2(0, 4), Period = 3 });
    }

    private static LicencePopupProvider PolicyPopup(UiRect popup)
    {
        var panel = popup.AddPopup("YOUR PRIVACY", 460, 500);
        var inset = panel.Child("inset", Anchor.Top, 0, -176, 404, 240);
        inset.AddImage("inset");
        var sent = Runtime.Current.Settings.CollectorUrl.Length == 0 ? NothingIsSent : WhatIsSent;
        inset.Child("text", margin: 18).AddParagraph($"{WhatIsStored}\n\n{sent}");

        return popup.Add(new LicencePopupProvider
        {
            readButton = panel.Child("read", Anchor.Bottom, 0, 156, 300, 56).AddButton("READ THE POLICY", ButtonStyle.Plain),
            acceptButton = panel.Child("accept", Anchor.Bottom, 0, 74, 300, 78).AddButton("ACCEPT", ButtonStyle.Main),
        });
    }
}
