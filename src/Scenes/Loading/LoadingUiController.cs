using Stillbow.Run;
using Stillbow.Scenes.Menu;

namespace Stillbow.Scenes.Loading;

/// <summary>
/// Asks for the privacy policy's acceptance on the first launch, fills the bar, and moves on to the tutorial or the menu.
/// </summary>
public sealed class LoadingUiController
{
    public const string FirstLoadPrefsKey = PreferenceFlags.FirstLoad;
    public const string TutorialCompletePrefsKey = PreferenceFlags.TutorialComplete;

    /// <summary>The privacy policy's path on the maker's site.</summary>
    public const string VextrelNetAgreementPdf = "/privacy-policy.pdf";

    private const float LoadingSeconds = 1.5f;

    private readonly LoadingUiElementProvider _ui;
    private readonly string _nextScene = Prefs.Has(TutorialCompletePrefsKey) ? SceneNames.Menu : SceneNames.Tutorial;
    private bool _isFirstLoad = !Prefs.Has(FirstLoadPrefsKey);

    public LoadingUiController(LoadingUiElementProvider loadingUiElementProvider)
    {
        _ui = loadingUiElementProvider;
        Init();
        Subscribe();
    }

    private void Init()
    {
        if (_isFirstLoad) _ui.licencePopupProvider.Enable();
        else ActivateLoadingScreen();
    }

    private void Subscribe()
    {
        _ui.licencePopupProvider.acceptButton.OnButtonClicked += OnAcceptButtonClicked;
        _ui.licencePopupProvider.readButton.OnButtonClicked += OnReadButtonClicked;
    }

    private void OnAcceptButtonClicked()
    {
        // A second tap on the closing popup would start a second bar, and load the next scene twice.
        if (!_isFirstLoad) return;
        _isFirstLoad = false;
        Prefs.Set(FirstLoadPrefsKey, "");
        _ui.licencePopupProvider.Disable(ActivateLoadingScreen);
    }

    private void OnReadButtonClicked() => _ui.linkNotice.Open(UrlProvider.OnSite(VextrelNetAgreementPdf));

    private void ActivateLoadingScreen()
    {
        _ui.loadingScreen.DotsAnimation();
        _ui.loadingScreen.SetLoadingBarValue(1, LoadingSeconds, () =>
            _ui.overlay.FadeOnAllObjects(() => World.LoadScene(_nextScene), setUpdate: false));
    }
}
