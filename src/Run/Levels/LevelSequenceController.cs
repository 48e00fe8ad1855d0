/*
 * Answers the run's state events by changing the room on the scene or by firing a further event.
 * Entering a level swaps the room object, hooks up its gate and moves the player to the spawn
 * point. Opening the door makes the gate's contact count, and that contact fires the door event.
 * The level is read from the settings provider, which must have advanced before this class hears
 * the same level change.
 */
using Stillbow.Engine.Rendering;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Levels;

/// <summary>Keeps the current room on the scene, works its gate, starts its boss fight, and ends the dungeon at the last gate.</summary>
public sealed class LevelSequenceController
{
    private readonly ICoreSettingsProvider _coreSettingsProvider;
    private readonly ICoreStateEventTrigger _coreStateEventTrigger;
    private readonly SceneObject _playerObject;
    private readonly IProgressStorage _progressStorage;
    private SceneObject? _instanceLevel;
    private PerimeterObjectProvider? _gate;
    /// <summary>
    /// True while contact with the gate counts. Opening the gate sets it, and the first contact
    /// clears it.
    /// </summary>
    private bool _isGateListening;
    /// <summary>
    /// Keeps a later return to processing in the same room from starting the boss fight again.
    /// Entering a room resets it.
    /// </summary>
    private bool _isBossDie;

    public LevelSequenceController(
        ICoreSettingsProvider coreSettingsProvider,
        ICoreStateEventListener coreStateEventListener,
        ICoreStateEventTrigger coreStateEventTrigger,
        SceneObject playerObject,
        IProgressStorage progressStorage)
    {
        _coreSettingsProvider = coreSettingsProvider;
        _coreStateEventTrigger = coreStateEventTrigger;
        _playerObject = playerObject;
        _progressStorage = progressStorage;

        // The scene's first gate listens from the start, because it may have been built open.
        coreStateEventListener.OnCoreLevelChanging += () => EnterCurrentLevel(isGateListening: false);
        coreStateEventListener.OnCoreStarting += () => EnterCurrentLevel(isGateListening: true);
        coreStateEventListener.OnCoreOpeningDoor += OpenGate;
        coreStateEventListener.OnCoreEnterDoor += EndDungeonAtLastGate;
        coreStateEventListener.OnCoreProcessing += FightLivingBoss;
        coreStateEventListener.OnCoreBossDied += () => _isBossDie = true;
    }

    private void EnterCurrentLevel(bool isGateListening)
    {
        if (_instanceLevel is not null) World.Destroy(_instanceLevel);

        var level = _coreSettingsProvider.GetCurrentLevelSettings();
        var number = _coreSettingsProvider.GetCurrentLevelSequenceNumber();
        Log.Info($"Level {number} of the dungeon, shown as ROOM {number - 1}");
        _instanceLevel = World.Instantiate(level.Level);
        StaticBatch.Combine(_instanceLevel);
        // The room must contain a PerimeterObjectProvider, because the next line fails without
        // one.
        _gate = _instanceLevel.GetComponentInChildren<PerimeterObjectProvider>()!;
        _gate.gateEnterProvider.OnGateEnter += OnGateEnter;
        _isGateListening = isGateListening;
        _isBossDie = false;
        _playerObject.Transform.Position = level.PlayerSpawnPosition.Position;
    }

    private void OpenGate()
    {
        _gate?.OpenGateway();
        _isGateListening = true;
    }

    private void OnGateEnter()
    {
        if (!_isGateListening) return;

        // Cleared before the event fires, so repeated contact does not fire it again. If the
        // machine declines the event, OwedEventsKeeper remembers it and fires it later.
        _isGateListening = false;
        _coreStateEventTrigger.CoreEnterDoor();
    }

    /// <summary>
    /// The settings still describe the room being left, because CoreSettingsProvider moves on at
    /// the level change and not at the door. Both flags are needed: IsLastLevel alone is also true
    /// at the end of earlier stages.
    /// </summary>
    private void EndDungeonAtLastGate()
    {
        if (_coreSettingsProvider.GetCurrentLevelSettings().IsLastLevel && _coreSettingsProvider.GetCurrentStageSettings().IsLastStage)
            _coreStateEventTrigger.CoreDungeonEnd();
    }

    private void FightLivingBoss()
    {
        // A resumed run may start in the room of a boss that it has already beaten.
        if (_isBossDie || !_progressStorage.IsItAMaximalReachedLevel()) return;
        if (_coreSettingsProvider.GetCurrentLevelSettings() is { IsBossLevel: true, IsLastLevel: true })
            _coreStateEventTrigger.CoreBossFightProcessing();
    }
}
