/*
 * Holds references to a screen's widgets, so that controllers can reach them without searching the
 * scene. Every property is required and init-only: the initializer that creates a provider must
 * fill them all, and none can be replaced later.
 */
using Stillbow.Foundation.Ui;
using Stillbow.Run.Screens.Panels;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Run.Screens;

/// <summary>The widgets that both the run's screen and the tutorial's have.</summary>
public abstract class ScreenElementProvider : Component
{
    public required TopPanelProvider topPanelProvider { get; init; }
    public required InfoPanelProvider infoPanelProvider { get; init; }
    public required InfoErrorPanelProvider infoErrorPanelProvider { get; init; }
    /// <summary>
    /// ScreenController subscribes to the play and home buttons in its constructor, so the popup
    /// must be built before the controller.
    /// </summary>
    public required PauseUiProvider pauseUiProvider { get; init; }

    /// <summary>The fade between rooms.</summary>
    public required OverlayProvider levelOverlay { get; init; }

    /// <summary>The fade between scenes.</summary>
    public required OverlayProvider metaOverlay { get; init; }
}

/// <summary>The widgets of the run's screen.</summary>
public sealed class CoreUiElementProvider : ScreenElementProvider
{
    public required BossFightingUiProvider bossFightingUiProvider { get; init; }
    public required AbilityPanelProvider abilityPanelProvider { get; init; }
    public required PopupChooseAbilityProvider popupChooseAbilityProvider { get; init; }
    public required PopupReviveProvider popupReviveProvider { get; init; }
    /// <summary>
    /// Awards and death share one popup type, so the compiler will not notice if the two are
    /// swapped.
    /// </summary>
    public required PopupGameResultProvider popupAwardsProvider { get; init; }
    public required PopupGameResultProvider popupDeathProvider { get; init; }
}
