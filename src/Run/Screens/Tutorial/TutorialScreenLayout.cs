/*
 * Builds the tutorial's widgets under one canvas and returns the provider that refers to them.
 * Hint makes the banner that DragHint and PressPrompt extend, and SharedLayout supplies the pieces
 * that the run's screen also uses. Hints, lesson steps and the pause popup start hidden, and
 * TutorialUiController switches them on and off. Later children are drawn over earlier ones, so
 * the order of calls is part of the layout.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Run.Screens.Tutorial;

/// <summary>Where everything on the tutorial's screen is. Hints keep above the room and let presses through.</summary>
public static class TutorialScreenLayout
{
    /// <summary>
    /// The initializer runs from top to bottom and the helpers add children as they go, so moving a
    /// line changes what covers what. The pause popup follows the fade between rooms to stay
    /// visible over it, and metaOverlay comes last to cover everything. A hint's place in
    /// levelHints is the index of the level that shows it.
    /// </summary>
    public static TutorialUiElementProvider Build(UiRect canvas) => canvas.Add(new TutorialUiElementProvider
    {
        // From back to front.
        topPanelProvider = SharedLayout.TopPanel(canvas),
        infoErrorPanelProvider = SharedLayout.ArtifactNotReady(canvas),
        infoPanelProvider = SharedLayout.ArtifactReady(canvas),
        levelHints =
        [
            DragHint(canvas, "icon-gate", "Drag to walk", "Go through the glowing gate", new Vector2(0, 16)),
            Hint(canvas, "icon-aim", "Stand still to shoot", "Let go, and your bow aims by itself").SceneObject,
            DragHint(canvas, "icon-dodge", "Move to dodge", "Step aside, then stop to shoot back", new Vector2(56, 0)),
        ],
        artifactStep1Provider = Introduction(canvas),
        artifactStep2Provider = PressPrompt(canvas).Add(new TutorialStep2Provider()),
        artifactStep3Provider = Hint(canvas, "icon-hail", "Keep holding...", "Stay still until the arrows fly")
            .Add(new TutorialStep3Provider()),
        levelOverlay = canvas.AddOverlay(startsOpaque: false, blocksPointer: false),
        pauseUiProvider = Pause(canvas),
        metaOverlay = canvas.AddOverlay(startsOpaque: true, blocksPointer: false),
    });

    /// <summary>As large as the screen, so that it can also hold a hand at the joystick.</summary>
    private static UiRect Hint(UiRect canvas, string icon, string title, string detail)
    {
        var hint = canvas.Child("hint").Hidden();
        // Message hides its banner as well. Showing it here leaves the root as the one switch, so
        // activating the hint is enough.
        SharedLayout.Message(hint, "banner", icon, title, detail).Banner.SceneObject.SetActive(true);
        return hint;
    }

    private static SceneObject DragHint(UiRect canvas, string icon, string title, string detail, Vector2 sway)
    {
        var hint = Hint(canvas, icon, title, detail);
        Hand(hint).Add(new Flourish { Sway = sway });
        return hint.SceneObject;
    }

    private static UiRect PressPrompt(UiRect canvas)
    {
        var hint = Hint(canvas, "icon-hail", "Press and hold anywhere", "Keep still: dragging breaks the hold");
        var touch = hint.Child("touch", Anchor.Bottom, 0, 110, 56, 56);
        touch.AddImage("disc", Palette.Gold with { A = 0.7f });
        touch.Add(new Flourish { Pulse = 0.2f });
        // Added after the disc, so that the hand is drawn over it.
        Hand(hint);
        return hint;
    }

    /// <summary>Its fingertip is where the joystick rests.</summary>
    private static UiRect Hand(UiRect hint) => hint.Child("hand", Anchor.Bottom, 8, 80, 76, 76).AddImage("icon-hand").Rect;

    private static TutorialStep1Provider Introduction(UiRect canvas)
    {
        // No dimmer: the lesson is about the ring at the hero's feet.
        var step = canvas.Child("artifact-introduction").Hidden();
        var panel = step.Child("panel", Anchor.Middle, 0, 150, 450, 290);
        panel.AddImage("panel");
        panel.AddRibbon("ARROW HAIL", Anchor.Top, -6);
        panel.Child("icon", Anchor.Left, 84, 14, 112, 112).AddImage("icon-hail");
        panel.Child("text", Anchor.Middle, 66, 14, 270, 150).AddParagraph(
            "The ring at your feet fills from room to room. When it shines, you can call down a hail of arrows.", 20, TextAlign.Left);

        // The arrow bounces down from its holder toward the hero, who has just come in.
        var arrow = step.Child("pointer", Anchor.Bottom, 0, 410, 0, 0).Child("arrow", Anchor.Middle, 0, 0, 72, 72);
        // The arrow rests at 0 in a holder 410 above the bottom edge, so the animation's low point
        // of -55 brings it down to 355. The tap area is added last and lies over the panel, so a
        // press on the panel counts too.
        return step.Add(new TutorialStep1Provider
        {
            artifactArrow = arrow.AddImage("icon-pointer"),
            tapToContinue = SharedLayout.TapToContinue(step, 52),
        });
    }

    private static PauseUiProvider Pause(UiRect canvas)
    {
        (string Icon, string Text)[] controls =
            [("icon-hand", "Drag to move"), ("icon-aim", "Stand still to shoot"), ("icon-hail", "Hold for the arrow hail")];
        var pause = SharedLayout.Pause(canvas, "HOW TO PLAY", contentHeight: 204, "You can finish the tutorial later.");
        foreach (var (index, (icon, text)) in controls.Index())
        {
            // Rows are centred 30, 90 and 150 below the top. Three steps of 60 use up the 180 that
            // the margins of 12 leave of the 204, so a fourth row needs a larger contentHeight.
            var row = pause.contentRect.Child("control", Anchor.Top, 0, -30 - 60 * index, 360, 56);
            row.Child("icon", Anchor.Left, 26, 0, 48, 48).AddImage(icon);
            row.Child("text", Anchor.Middle, 34, 0, 290, 40).AddLabel(text, 22, align: TextAlign.Left);
        }
        return pause;
    }
}
