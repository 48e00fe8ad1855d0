/*
 * Builds the widget tree of the run's screen under one canvas and gathers the parts that other
 * code must reach into a CoreUiElementProvider. Build calls a helper for each area. The helper
 * adds the rects, pictures and texts, then puts a provider on the area's root that refers to the
 * parts that change or are pressed. Texts left empty here are written later by those providers, by
 * the rollers or by the controller.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Run.Screens.AbilityChoice;
using Stillbow.Run.Screens.Panels;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Run.Screens;

/// <summary>Where everything on the run's screen is. Only buttons, popups and fades take the pointer from the joystick beneath.</summary>
public static class RunScreenLayout
{
    /// <summary>
    /// The initializer runs in the written order, and the helpers add their children to the canvas
    /// as they are called. Moving a line therefore changes what covers what: the popups must follow
    /// the messages, and the meta overlay must stay last to cover everything.
    /// </summary>
    public static CoreUiElementProvider Build(UiRect canvas) => canvas.Add(new CoreUiElementProvider
    {
        // From back to front.
        topPanelProvider = SharedLayout.TopPanel(canvas),
        bossFightingUiProvider = BossBar(canvas),
        infoErrorPanelProvider = SharedLayout.ArtifactNotReady(canvas),
        infoPanelProvider = SharedLayout.ArtifactReady(canvas),
        abilityPanelProvider = AbilityMessage(canvas),
        levelOverlay = canvas.AddOverlay(startsOpaque: false, blocksPointer: false),
        pauseUiProvider = Pause(canvas),
        popupChooseAbilityProvider = AbilityChoice(canvas),
        popupReviveProvider = Revive(canvas),
        popupAwardsProvider = Result(canvas, "VICTORY!", "The dungeon is cleared", "emblem-victory", Palette.Gold),
        popupDeathProvider = Result(canvas, "DEFEAT", "The dungeon wins this time", "emblem-defeat", Palette.Muted with { A = 0.35f }),
        metaOverlay = canvas.AddOverlay(startsOpaque: true, blocksPointer: false),
    });

    /// <summary>Lies over the experience bar. Its messages are not its children, because they outlast the boss.</summary>
    private static BossFightingUiProvider BossBar(UiRect canvas)
    {
        var bar = canvas.Child("boss-bar", Anchor.Top, 0, -SharedLayout.BarDepth - 2, 228, 30).Hidden();
        bar.AddImage("bar-back");
        // Added before the health bar, so it lies behind it and shows only where it is longer,
        // which is the part just lost.
        var damage = bar.AddBarFill("damage", Palette.Gold);
        var health = bar.AddBarFill("health", Palette.Danger);
        bar.Child("caption").AddLabel("BOSS", 18);
        bar.Child("skull", Anchor.Left, 2, 2, 50, 50).AddImage("icon-skull");
        return bar.Add(new BossFightingUiProvider
        {
            damageBossBar = damage,
            hpBossBar = health,
            infoErrorBossPanel = SharedLayout.ArtifactNotReady(canvas),
            infoBossPanel = SharedLayout.ArtifactReady(canvas),
        });
    }

    private static AbilityPanelProvider AbilityMessage(UiRect canvas)
    {
        // Title and detail start empty, because Activate writes both before the message slides in.
        var (banner, title, detail) = SharedLayout.Message(canvas, "ability-taken", "icon-star", "", "");
        return banner.Add(new AbilityPanelProvider { infoText = title, infoTextDescription = detail });
    }

    private static PauseUiProvider Pause(UiRect canvas)
    {
        var pause = SharedLayout.Pause(canvas, "YOUR ABILITIES", contentHeight: 288, "Going home forfeits this run's coins.");
        // The grid places the icons that PauseAbilitiesFiller adds. That filler destroys all
        // children of this rect at each opening, so nothing permanent may be put in it. Four rows
        // take 4 * 62 + 3 * 5 = 263 of the 288 units of height; a fifth would need 330.
        pause.contentRect.Add(new GridLayout { CellSize = new Vector2(62), Spacing = new Vector2(5) });
        return pause;
    }

    private static PopupChooseAbilityProvider AbilityChoice(UiRect canvas)
    {
        var popup = canvas.Child("ability-popup").Hidden();
        popup.AddDimmer();
        Rays(popup.Child("rays", Anchor.Middle, 0, 236, 460, 460), Palette.Gold with { A = 0.6f });
        popup.Child("star", Anchor.Middle, 0, 300, 104, 104).AddImage("icon-star");
        popup.AddRibbon("LEVEL UP!", Anchor.Middle, 228);
        popup.Child("prompt", Anchor.Middle, 0, 156, 460, 40).AddLabel("Choose an ability", 26);

        // Three cards of 166 with two gaps of 8 take 514 of the 520 units. Wider cards or a fourth
        // one need a wider row.
        var row = popup.Child("cards", Anchor.Middle, 0, -30, 520, 296);
        var (one, two, three) = (AbilityCard(row), AbilityCard(row), AbilityCard(row));
        row.Add(new RowLayout { Spacing = 8 });
        return popup.Add(new PopupChooseAbilityProvider
        {
            abilityBtnOne = one.Button,
            abilityImageOne = one.Image,
            abilityTextOne = one.Label,
            abilityBtnTwo = two.Button,
            abilityImageTwo = two.Image,
            abilityTextTwo = two.Label,
            abilityBtnThree = three.Button,
            abilityImageThree = three.Image,
            abilityTextThree = three.Label,
        });
    }

    /// <summary>
    /// The cards are all made at the same spot; the row's layout sets them side by side. The name
    /// label goes both to the roller, which rewrites it as icons pass, and into the view data.
    /// </summary>
    private static AbilityButtonViewData AbilityCard(UiRect row)
    {
        var card = row.Child("card", Anchor.Middle, 0, 0, 166, 296);
        card.AddImage("panel").BlocksPointer = true;
        var frame = card.Child("frame", Anchor.Top, 0, -86, 132, 132);
        var picture = frame.AddImage("inset");
        // An inset of 6 on each side of the 132 frame leaves a square of 120. The roller makes its
        // icons as high as the strip is wide, so a square window shows exactly one when the strip
        // stops. With ten abilities and icons of 120, the strip ends at 120 * (1 - 10) = -1080.
        var window = frame.Child("window", margin: 6);
        // Cuts off the rest of the strip, which reaches far above the window.
        window.Add(new Mask());

        var name = card.Child("name", Anchor.Top, 0, -182, 146, 54).AddLabel("", 20, Palette.Gold);
        name.Wraps = true;
        card.Add(new DownRoller
        {
            Label = name,
            Description = card.Child("description", Anchor.Bottom, 0, 54, 140, 68).AddParagraph("", 16),
            IconsHost = window.Child("icons"),
            AbilityIconTemplate = UiRect.CreateTemplate("icon").Add(new Image()),
        });
        // The button sits on the card itself. RollButtonPresenterFactory searches from it for the
        // roller and throws if there is none, and SetVisible switches off the button's object,
        // which hides the whole card. The picture is used only by SwitchButtonPresenterFactory;
        // the rolling kind draws its icons in the window above it.
        return new AbilityButtonViewData(card.Add(new Button()), picture, name);
    }

    private static PopupReviveProvider Revive(UiRect canvas)
    {
        var popup = canvas.Child("revive-popup").Hidden();
        var panel = popup.AddPopup("REVIVE?", 440, 500);
        var heart = panel.Child("heart", Anchor.Top, 0, -138, 176, 176);
        heart.AddImage("emblem-revive");
        heart.Add(new Flourish { Pulse = 0.04f, Period = 1 });
        panel.Child("promise", Anchor.Top, 0, -240, 380, 30).AddParagraph("Fight on with full health");

        // Both buttons are 76 high and set 86 apart, which leaves 10 between them.
        var video = panel.Child("video", Anchor.Bottom, 0, 188, 320, 76).AddIconAndCaption("icon-video", "WATCH VIDEO", ButtonStyle.Main);
        // The caption is empty because it holds the price, which PopupReviveProvider writes each
        // time the offer opens.
        var buy = panel.Child("buy", Anchor.Bottom, 0, 102, 320, 76).AddIconAndCaption("icon-coin", "", ButtonStyle.Plain, margin: 84);
        return popup.Add(new PopupReviveProvider
        {
            freeOfferButton = video.Button,
            buyButton = buy.Button,
            reviveCurrencyText = buy.Caption,
            purseText = panel.Child("purse", Anchor.Bottom, 0, 42, 380, 28).AddParagraph("", 18),
            timerText = heart.Child("timer", Anchor.Middle, 0, 6, 90, 90).AddLabel("", 68),
            crossCloseButton = panel.Child("close", Anchor.TopRight, -44, -84, 52, 52).AddIconButton("icon-close", ButtonStyle.Quiet),
        });
    }

    /// <summary>
    /// Victory and defeat share this build and differ only in the words, the emblem and the colour
    /// of the rays. The coin figure is written by ShowResult when the popup opens.
    /// </summary>
    private static PopupGameResultProvider Result(UiRect canvas, string title, string verdict, string emblem, Color light)
    {
        var popup = canvas.Child("result-popup").Hidden();
        var panel = popup.AddPopup(title, 440, 470);

        // Raised, so that the prompt below it stays clear of the joystick.
        panel.AnchoredPosition = new Vector2(0, 40);
        Rays(panel.Child("rays", Anchor.Top, 0, -156, 250, 250), light);
        panel.Child("emblem", Anchor.Top, 0, -156, 170, 170).AddImage(emblem);
        panel.Child("verdict", Anchor.Top, 0, -282, 390, 34).AddLabel(verdict, 24);

        var purse = panel.Child("purse", Anchor.Bottom, 0, 94, 340, 116);
        purse.AddImage("inset");
        purse.Child("caption", Anchor.Top, 0, -24, 300, 26).AddLabel("COINS EARNED", 18, Palette.Muted);
        purse.Child("coin", Anchor.Bottom, -52, 42, 54, 54).AddImage("icon-coin");
        // The prompt is a child of the popup, not of the panel, so raising the panel does not
        // carry it along. The panel's lower edge is at 40 - 235 = -195, which is 55 above the
        // prompt's -250.
        return popup.Add(new PopupGameResultProvider
        {
            coinLabelText = purse.Child("coins", Anchor.Bottom, 66, 42, 164, 56).AddLabel("0", 42, Palette.Gold, TextAlign.Left),
            tapToContinueArea = SharedLayout.TapToContinue(popup, -250),
        });
    }

    /// <summary>
    /// Callers add the rays before the star or emblem, so that they turn behind it. The colour's
    /// alpha sets how strong they look, from 0.35 for a defeat to full gold for a victory.
    /// </summary>
    private static void Rays(UiRect rect, Color color)
    {
        rect.AddImage("rays", color);
        rect.Add(new Flourish { Spin = -14 });
    }
}
