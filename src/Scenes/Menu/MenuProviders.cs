using System.Globalization;
using Stillbow.Engine.Input;
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Scenes.Menu;

/// <summary>The widgets of the menu.</summary>
public sealed class MetaUiElementProvider
{
    public required UiTextProvider soft { get; init; }
    public required UiTextProvider hard { get; init; }
    public required UiButtonProvider settingsButton { get; init; }
    public required UiButtonProvider playButton { get; init; }
    public required ScreenSwipe dungeonswipe { get; init; }
    public required UiMetaDungeonsProvider dungeons { get; init; }
    public required UiMetaSettingsProvider settings { get; init; }
    public required UiMetaNotificationProvider startNotification { get; init; }
    public required OverlayProvider overlay { get; init; }
}

/// <summary>The cards, in the order of the dungeon list.</summary>
public sealed record UiMetaDungeonsProvider(IReadOnlyList<UiMetaDungeonProvider> List);

/// <summary>One dungeon's card.</summary>
public sealed class UiMetaDungeonProvider(SceneObject active, SceneObject? inactive, Label description) : Component
{
    public void SetActive(bool isActive)
    {
        active.SetActive(isActive);
        inactive?.SetActive(!isActive);
    }

    public void SetProgress(int maxLevel, int totalLevels) =>
        description.Text = string.Create(CultureInfo.InvariantCulture, $"MAX.STAGE: {maxLevel}/{totalLevels}");
}

/// <summary>The offer to go on with a run that was left part-way.</summary>
public sealed class UiMetaNotificationProvider : Component
{
    /// <summary>Names the run's dungeon, since the card behind the notice shows whichever was chosen last.</summary>
    public required Label message { get; init; }

    public required UiButtonProvider backButton { get; init; }
    public required UiButtonProvider continueButton { get; init; }
}

public sealed class UiMetaSettingsProvider : Component
{
    public required TogglePanelProvider musicPanel { get; init; }
    public required TogglePanelProvider soundPanel { get; init; }
    public required UrlProvider termsForUse { get; init; }
    public required UrlProvider privacy { get; init; }
    public required UiButtonProvider backButton { get; init; }
}

public sealed record TogglePanelProvider(ToggleSlider toggleSlider);

/// <summary>A switch that slides between "OFF" and "ON". It changes no setting: the game has no sound.</summary>
public sealed class ToggleSlider(Image handle, Sprite toggleOn, Sprite toggleOff, Label infoText) : Component, IPressListener
{
    /// <summary>True while the switch is off.</summary>
    public bool SliderState { get; private set; } = true;

    public void OnPointerDown(PointerEvent pointer) => SliderState = !SliderState;

    public void OnPointerUp(PointerEvent pointer)
    {
        var slider = RequireComponent<Slider>();
        Tweens.To(this, () => slider.Value, value => slider.Value = value, SliderState ? 0 : 1, 0.1f)
            .Eased(Ease.Linear).OnComplete(ShowState);
    }

    protected override void OnCreate() => ShowState();

    private void ShowState()
    {
        (handle.Sprite, infoText.Text) = SliderState ? (toggleOff, "OFF") : (toggleOn, "ON");
        infoText.Transform.LocalPosition = new Vector3(SliderState ? 20 : 0, 0, 0);
    }
}

/// <summary>Makes the button on its object open a web page, through the screen's notice for links that cannot be opened.</summary>
public sealed class UrlProvider(LinkNotice notice) : Component
{
    public string whenBtnClickUrlOpen { get; init; } = OnSite("");

    /// <summary>The address of a path on the maker's site.</summary>
    public static string OnSite(string path) => Runtime.Current.Settings.SiteUrl.TrimEnd('/') + path;

    protected override void OnStart() => RequireComponent<Button>().Clicked += () => notice.Open(whenBtnClickUrlOpen);
}
