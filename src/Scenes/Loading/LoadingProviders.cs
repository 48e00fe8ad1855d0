/*
 * Holds the loading scene's widgets and their animations: the popup's scaling, the bar's fill, the
 * ticking dots and the fades. LoadingLayout builds these components, and LoadingUiController opens
 * the popup and starts the dots and the bar. In LoadingScreenProvider, OnCreate gathers the
 * graphics and the label's text that the fades and dots rely on, and one flag stops the dots.
 */
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Scenes.Loading;

/// <summary>The widgets of the loading scene.</summary>
public sealed record LoadingUiElementProvider(
    LoadingScreenProvider loadingScreen, OverlayProvider overlay, LicencePopupProvider licencePopupProvider, LinkNotice linkNotice);

/// <summary>The popup in which the privacy policy is accepted.</summary>
public sealed class LicencePopupProvider : Component
{
    public required UiButtonProvider acceptButton { get; init; }
    public required UiButtonProvider readButton { get; init; }

    public void Enable()
    {
        SceneObject.SetActive(true);
        Transform.DoScaleWithOverScale(Vector3.One);
    }

    public void Disable(Action? postDisableCallback = null) => Transform.DoScaleWithOverScale(Vector3.Zero, () =>
    {
        // Runs once the popup has shrunk, but before its object is switched off.
        postDisableCallback?.Invoke();
        SceneObject.SetActive(false);
    });
}

/// <summary>The title picture with its filling bar and ticking dots.</summary>
public sealed class LoadingScreenProvider : Component
{
    private const float DotSeconds = 0.3f;
    private const float FadeSeconds = 0.5f;

    private List<Graphic> _allGraphics = [];
    private string _initText = "";
    private bool _isDisable;

    public required Image loadingScreen { get; init; }
    public required Image loadingBar { get; init; }
    public required Label labelLoading { get; init; }

    public void SetLoadingBarValue(float endValue, float duration, Action? postLoadingCallback) =>
        loadingBar.TweenFill(endValue, duration).Eased(Ease.Linear).OnComplete(postLoadingCallback);

    public void DotsAnimation()
    {
        // Cleared before the routine starts, or a routine begun after a Disable would end at once.
        _isDisable = false;
        StartRoutine(TickDots());
    }

    public void Enable() => SceneObject.SetActive(true);

    public void Disable()
    {
        _isDisable = true;
        SceneObject.SetActive(false);
    }

    public void EnableAllObjects() => _allGraphics.ForEach(graphic => graphic.TweenAlpha(1, FadeSeconds));

    public void DisableAllObjects(Action? postDisableCallback)
    {
        _isDisable = true;
        // Only the picture's fade carries the callback, so it runs once and not once per graphic.
        foreach (var graphic in _allGraphics)
            graphic.TweenAlpha(0, FadeSeconds).OnComplete(graphic == loadingScreen ? postDisableCallback : null);
    }

    protected override void OnCreate()
    {
        _allGraphics = GetComponentsInChildren<Graphic>();
        _initText = labelLoading.Text;
    }

    private IEnumerable<Wait> TickDots()
    {
        // Step 1 shows one dot, step 3 shows three, and step 4 gives 4 % 4 = 0, the bare word
        // again. The flag is read only between steps, so one more text may be written after it is
        // set.
        for (var step = 1; !_isDisable; step++)
        {
            yield return Wait.Seconds(DotSeconds);
            labelLoading.Text = _initText + new string('.', step % 4);
        }
    }
}
