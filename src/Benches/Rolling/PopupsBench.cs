/*
 * Opens the run screen's choice and pause popups from inspector buttons, one at a time. Build lays
 * out the whole run screen, hides its overlay and top panel, and connects each popup to something
 * that logs before it adds the bench.
 */
using Stillbow.Benches.Staging;
using Stillbow.Engine.Inspection;
using Stillbow.Run.Screens;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Benches.Rolling;

/// <summary>The run's two popups that show abilities, with no run behind them. What would fill them only logs.</summary>
public sealed class PopupsBench(PopupChooseAbilityProvider choice, PauseUiProvider pause) : Component
{
    public static void Build()
    {
        var stage = new Stage("Each popup pops in empty, and the log tells when it asks to be filled.");
        var screen = RunScreenLayout.Build(stage.Screen);
        screen.metaOverlay.SceneObject.SetActive(false);
        screen.topPanelProvider.SceneObject.SetActive(false);

        screen.popupChooseAbilityProvider.Initialize(new LogAbilitiesPresenter());
        screen.pauseUiProvider.OnOpening += new LogAbilitiesFiller().Fill;
        // With no run to resume, the play button does no more here than close its popup.
        screen.pauseUiProvider.playButton.OnButtonClicked += screen.pauseUiProvider.Disable;
        new SceneObject("popups").Add(new PopupsBench(screen.popupChooseAbilityProvider, screen.pauseUiProvider));
    }

    [Inspect]
    public void OpenChoice() => Open(choice);

    [Inspect]
    public void OpenPause() => Open(pause);

    [Inspect]
    public void Close()
    {
        choice.Disable();
        pause.Disable();
    }

    private void Open(Popup popup)
    {
        // Both popups are disabled first, even the one asked for, so a second press closes it and
        // opens it again.
        Close();
        popup.Enable();
    }
}
