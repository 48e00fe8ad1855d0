/*
 * Decides, as the menu is built, whether to offer the run that was left: the constructor opens the
 * controller's notice, whose answer either fades out into the run scene or drops the run's
 * progress and saves.
 */
using Stillbow.Foundation.Profile;

namespace Stillbow.Scenes.Menu;

/// <summary>Offers to continue a run that was left part-way.</summary>
public sealed class MetaStartNotificationChecker
{
    private readonly IProfileStorage _profileStorage;
    private readonly MetaUiController _metaUiController;
    private readonly ISceneLoader _sceneLoader;

    public MetaStartNotificationChecker(IProfileStorage profileStorage, MetaUiController metaUiController, ISceneLoader sceneLoader)
    {
        _profileStorage = profileStorage;
        _metaUiController = metaUiController;
        _sceneLoader = sceneLoader;
        if (HasPreviousProgress()) metaUiController.OpenStartNotification(OnNotificationResult);
    }

    /// <summary>
    /// In stage 0 a run counts from level 2 on, and in a later stage from any level: (0, 1) gives
    /// false, (0, 2) and (1, 0) give true. A null context gives false.
    /// </summary>
    private bool HasPreviousProgress() =>
        _profileStorage.Profile.GameContext is { LastState: GameState.Core } and not { LastStage: 0, LastLevel: 0 or 1 };

    private void OnNotificationResult(bool result)
    {
        if (result) _metaUiController.FadeUi(OnFadeEnds);
        else ResetLocalProgressAndSave();
    }

    private void OnFadeEnds() => _sceneLoader.LoadCore();

    private void ResetLocalProgressAndSave()
    {
        _profileStorage.Profile.GameContext.ResetLocalProgress();
        _profileStorage.Save();
    }
}
