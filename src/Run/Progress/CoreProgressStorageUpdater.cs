using Stillbow.Foundation.Extensions;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Screens;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

/// <summary>The rules of experience: a point for each level's first clearing, and a level-up at each of the dungeon's thresholds.</summary>
public sealed class CoreProgressStorageUpdater
    : ICoreAllEnemyDiedListener, ICoreLevelChangingListener, ICorePlayerAbilityChoseListener, ICoreProcessingListener
{
    private readonly ICoreStateEventTrigger _coreStateEventTrigger;
    private readonly IProgressStorage _progressStorage;
    private readonly IUiControllerProxy _uiControllerProxy;
    private readonly List<int> _thresholds;
    private readonly ICoreSettingsProvider _coreSettingsProvider;
    private bool _isAllAlreadyDie;

    public CoreProgressStorageUpdater(
        ICoreStateEventTrigger coreStateEventTrigger,
        IProgressStorage progressStorage,
        IUiControllerProxy uiControllerProxy,
        IDungeonSettingsProxy dungeonSettingsProxy,
        ICoreSettingsProvider coreSettingsProvider)
    {
        _coreStateEventTrigger = coreStateEventTrigger;
        _progressStorage = progressStorage;
        _uiControllerProxy = uiControllerProxy;
        _thresholds = dungeonSettingsProxy.Progress;
        _coreSettingsProvider = coreSettingsProvider;
        TakeThreshold();
        RefreshBar();
    }

    /// <summary>A run starts with an ability choice if its first threshold is 0, or if it was closed while a choice was due.</summary>
    private bool IsBeginning => !_isAllAlreadyDie && _progressStorage.CurrentExperience >= _progressStorage.TotalExperience;

    public void OnCoreLevelChanging() => RefreshBar();

    public void OnCorePlayerAbilityChose() => RefreshBar();

    public void OnCoreProcess()
    {
        // The machine reaches a level-up only by way of a cleared room.
        if (IsBeginning) _coreStateEventTrigger.CoreAllEnemiesDie();
    }

    public void OnCoreAllEnemiesDied()
    {
        if (IsBeginning)
        {
            _isAllAlreadyDie = true;
            LevelUp();
        }

        if (_progressStorage.HasKilledEnemiesAtCurrentLevel()) return;

        _progressStorage.SetKilledEnemiesLevel(_coreSettingsProvider.CurrentPlace());
        _progressStorage.CurrentExperience = _progressStorage.CurrentExperience.Plus(1);
        RefreshBar();
        if (_progressStorage.CurrentExperience >= _progressStorage.TotalExperience) LevelUp();
    }

    /// <summary>The bar stays full until the ability choice.</summary>
    private void LevelUp()
    {
        _coreStateEventTrigger.CorePlayerLevelUp();
        _progressStorage.CurrentExperience = 0;
        _progressStorage.ProgressStep = _progressStorage.ProgressStep.Plus(1);
        TakeThreshold();
    }

    private void TakeThreshold() =>
        _progressStorage.TotalExperience = _thresholds[Math.Clamp(_progressStorage.ProgressStep, 0, _thresholds.Count - 1)];

    private void RefreshBar() =>
        _uiControllerProxy.SetCurrentLevelProgress(_progressStorage.CurrentExperience, _progressStorage.TotalExperience);
}
