/*
 * Builds the menu's widget tree in code and returns the widgets in one MetaUiElementProvider.
 * Build makes the pager with a card for each dungeon, then the arrows, dots, counters and buttons,
 * and last the popups and the overlay. The initializer's order is therefore also the drawing
 * order, and moving a line can change what covers what. Texts that depend on the player's progress
 * start empty and are filled through the providers.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Foundation.Ui;
using Stillbow.Run.Dungeons;
using Stillbow.Scenes.Loading;

namespace Stillbow.Scenes.Menu;

/// <summary>How the menu and its two popups look.</summary>
internal static class MenuLayout
{
    /// <summary>Wider than a popup's own ribbon, so a popup over the card wears one as wide, to cover it.</summary>
    private const float RibbonWidth = 464;

    /// <summary>The panel of a popup over the card, and how far above the middle it stands.</summary>
    private const float CardLift = 56;

    /// <summary>
    /// Larger than the 400 by 532 card, so a popup reaches 20 units past it at each side and 4
    /// above and below.
    /// </summary>
    private static readonly Vector2 CardPanel = new(440, 540);

    public static MetaUiElementProvider Build(CoreDungeonSettingsContainer container)
    {
        var canvas = Canvas.Create("menu screen").Rect;
        canvas.Child("backdrop").AddImage("menu-backdrop");

        var pager = canvas.Child("pager", Anchor.Middle, 0, 60, 540, 600);
        pager.AddBlocker(Color.Clear);
        var pages = pager.Child("pages");
        // The spread runs the lazy Select at once, so each page is made exactly once, and before
        // the dots ask for the count.
        List<UiMetaDungeonProvider> cards = [.. container.Dungeons.Select((dungeon, index) => Card(pages.Child("page"), dungeon, index))];

        // In drawing order: popups cover the buttons, and the overlay covers all.
        return new MetaUiElementProvider
        {
            dungeons = new UiMetaDungeonsProvider(cards),
            dungeonswipe = pager.Add(new ScreenSwipe(pages)
            {
                PreviousButton = Arrow(canvas.Child("previous", Anchor.Left, 36, 70, 56, 76), "icon-left"),
                NextButton = Arrow(canvas.Child("next", Anchor.Right, -36, 70, 56, 76), "icon-right"),
                pagination = PageDots(canvas.Child("dots", Anchor.Middle, 0, -240, 200, 24), cards.Count),
                disableButtonsAtEnds = true,
            }),
            soft = Counter(canvas.Child("coins", Anchor.TopLeft, 100, -46, 164, 42), "icon-coin"),
            hard = Counter(canvas.Child("gems", Anchor.TopLeft, 270, -46, 140, 42), "icon-gem"),
            settingsButton = canvas.Child("settings", Anchor.TopRight, -50, -48, 64, 66).AddIconButton("icon-settings", ButtonStyle.Plain),
            playButton = canvas.Child("play", Anchor.Bottom, 0, 130, 320, 108).AddButton("PLAY", ButtonStyle.Main),
            settings = SettingsPopup(canvas.Child("settings popup").Hidden(), LinkNotice.Build(canvas, CardPanel.X, CardPanel.Y, CardLift)),
            startNotification = ResumePopup(canvas.Child("resume popup").Hidden()),
            overlay = canvas.AddOverlay(startsOpaque: true),
        };
    }

    private static UiTextProvider Counter(UiRect rect, string icon) => rect.Add(new UiTextProvider(rect.AddCounter(icon)));

    /// <summary>
    /// The swipe takes the bare button, not the provider that wraps it.
    /// </summary>
    private static Button Arrow(UiRect rect, string icon) => rect.AddIconButton(icon, ButtonStyle.Plain).button;

    private static UiMetaDungeonProvider Card(UiRect page, CoreDungeonSettings dungeon, int index)
    {
        var card = page.Child("card", Anchor.Middle, 0, -4, 400, 532);
        card.AddImage("panel");
        // The picture and the caption's inset belong to the card itself, so they stay in view
        // whether the dungeon is open or locked.
        Picture(card).Add(new Image { Sprite = dungeon.Card });
        Caption(card).AddImage("inset");

        var opened = card.Child("opened");
        // Stays empty until SetProgress writes the furthest stage.
        var description = Caption(opened).AddLabel("", 28, Palette.Gold);

        // Opened and locked are siblings that UiMetaDungeonProvider.SetActive shows in turn. A new
        // card looks open until that is called.
        var locked = card.Child("locked").Hidden();
        var veil = Picture(locked);
        veil.AddImage("pill", Color.White with { A = 0.65f });   // the picture still tempts through it
        veil.Child("lock", Anchor.Middle, 0, 0, 130, 130).AddImage("icon-lock");
        // The index counts from 0 and the ribbon from 1, so the plain index names the dungeon
        // before this one: the card at index 2 is titled "3." and asks for dungeon 2.
        Caption(locked).AddLabel($"CLEAR DUNGEON {index} FIRST", 24, Palette.Muted);

        card.AddRibbon($"{index + 1}. {dungeon.Title.ToUpperInvariant()}", Anchor.Top, -2, RibbonWidth);
        return page.Add(new UiMetaDungeonProvider(opened.SceneObject, locked.SceneObject, description));

        // Both layers take their rectangles from these two helpers, so the veil falls exactly on
        // the picture and the two captions share one place.
        static UiRect Picture(UiRect parent) => parent.Child("picture", Anchor.Top, 0, -240, 356, 380);
        static UiRect Caption(UiRect parent) => parent.Child("caption", Anchor.Bottom, 0, 58, 356, 60);
    }

    private static ToggleGroup PageDots(UiRect row, int count)
    {
        // Every dot is made at the row's middle, and the RowLayout added below spreads them. At 22
        // wide and 12 apart, six dots need 6 × 22 + 5 × 12 = 192 of the row's 200 units, and a
        // seventh would bring that to 226.
        for (var i = 0; i < count; i++)
        {
            var dot = row.Child("dot", Anchor.Middle, 0, 0, 22, 22);
            dot.AddImage("disc", Palette.Ink).BlocksPointer = true;
            dot.Add(new Toggle { Mark = dot.Child("mark", margin: 4).AddImage("disc", Palette.Gold) });
        }
        row.Add(new RowLayout { Spacing = 12 });
        return row.Add(new ToggleGroup());
    }

    /// <summary>A panel that covers the dungeon's card exactly, so that only one ribbon shows.</summary>
    private static UiRect PopupOverCard(UiRect popup, string title)
    {
        var panel = popup.AddPopup(title, CardPanel.X, CardPanel.Y, RibbonWidth);
        // The lift must match the card's own place: the pager stands 60 above the middle and the
        // card 4 below the pager's, which gives 56. Move either one and CardLift has to follow.
        panel.AnchoredPosition = new Vector2(0, CardLift);
        return panel;
    }

    private static UiMetaSettingsProvider SettingsPopup(UiRect popup, LinkNotice notice)
    {
        // The switch rows are 68 high and 82 apart, the links 58 high and 72 apart, so both kinds
        // leave a gap of 14. Keep that step when adding a row.
        var panel = PopupOverCard(popup, "SETTINGS");
        return popup.Add(new UiMetaSettingsProvider
        {
            musicPanel = SwitchRow(panel.Child("music", Anchor.Top, 0, -104, 380, 68), "MUSIC"),
            soundPanel = SwitchRow(panel.Child("sound", Anchor.Top, 0, -186, 380, 68), "SOUND"),
            termsForUse = Link(panel.Child("terms", Anchor.Top, 0, -280, 380, 58), "TERMS OF USE", path: "", notice),
            privacy = Link(
                panel.Child("privacy", Anchor.Top, 0, -352, 380, 58), "PRIVACY POLICY", LoadingUiController.VextrelNetAgreementPdf, notice),
            backButton = panel.Child("back", Anchor.Bottom, 0, 74, 240, 72).AddButton("BACK", ButtonStyle.Main),
        });
    }

    private static UrlProvider Link(UiRect rect, string caption, string path, LinkNotice notice)
    {
        // The button must be on the same rectangle as the UrlProvider, which looks it up there in
        // OnStart and subscribes to its click. An empty path opens the site's root address.
        rect.AddButton(caption, ButtonStyle.Plain);
        return rect.Add(new UrlProvider(notice) { whenBtnClickUrlOpen = UrlProvider.OnSite(path) });
    }

    private static TogglePanelProvider SwitchRow(UiRect row, string caption)
    {
        row.AddImage("inset");
        row.Child("caption", margin: 18).AddLabel(caption, 26, align: TextAlign.Left);

        var track = row.Child("switch", Anchor.Right, -72, 0, 112, 44);
        track.AddImage("pill").BlocksPointer = true;
        // The holder sits 10 left of the middle, and ToggleSlider puts the label at 20 in it for
        // "OFF" and at 0 for "ON". The word thus lands 10 right or 10 left of the middle, on the
        // side away from the knob.
        var state = track.Child("text", Anchor.Middle, -10, 0, 0, 0).Child("state", Anchor.Middle, 0, 0, 50, 30).AddLabel("", 18);
        // The rail is the track's 112 less the knob's 40, which is 72. The knob's centre runs
        // along it, so at either end the knob's edge meets the track's.
        var knob = track.Child("rail", Anchor.Middle, 0, 0, 72, 0).Child("knob", Anchor.Left, 0, 0, 40, 48);
        // The slider only places the knob. It takes no drags itself, because ToggleSlider answers
        // the press and tweens the value to 0 or 1. It must be on the track, where ToggleSlider
        // looks for it.
        track.Add(new Slider { Handle = knob, Interactable = false, ShowsState = false });
        // The knob's image is added without a sprite, since ToggleSlider sets both sprite and word
        // in its OnCreate, beginning with "OFF".
        return new TogglePanelProvider(
            track.Add(new ToggleSlider(knob.Add(new Image()), Assets.Get<Sprite>("button-main"), Assets.Get<Sprite>("button-quiet"), state)));
    }

    private static UiMetaNotificationProvider ResumePopup(UiRect popup)
    {
        var panel = PopupOverCard(popup, "WELCOME BACK");
        panel.Child("rays", Anchor.Top, 0, -150, 240, 240).AddImage("rays", Palette.Gold);
        // Shares its centre with the rays and is added after them, so the gate is drawn in front.
        panel.Child("gate", Anchor.Top, 0, -150, 140, 140).AddImage("icon-gate");
        // Left empty here, because the text names the dungeon of the unfinished run, which is not
        // known while the layout is built.
        var message = panel.Child("text", Anchor.Top, 0, -294, 396, 100).AddParagraph("", 24);
        return popup.Add(new UiMetaNotificationProvider
        {
            message = message,
            continueButton = panel.Child("continue", Anchor.Bottom, 0, 148, 300, 78).AddButton("CONTINUE", ButtonStyle.Main),
            backButton = panel.Child("back", Anchor.Bottom, 0, 66, 300, 58).AddButton("GIVE IT UP", ButtonStyle.Quiet),
        });
    }
}
