/*
 * Turns run events, lesson events and joystick presses into hints, lesson steps and changes of the
 * global time scale. Levels before the artifact one show their own hint, then the gate hint once
 * cleared. On the artifact level, Step1 slows time to a stop, Step2 waits for a press and Step3
 * shows while the artifact is processed; a dropped hold leads back to Step2. The handlers share
 * the stopped state through _freeze and _isWaitingForPress. Inject must run before the artifact
 * level starts, because it connects the artifact's events to the state machine.
 */
using Stillbow.Engine.Tweening;
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Joystick;
using Stillbow.Run.Progress;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Screens.Tutorial;

/// <summary>The hero's part in the artifact lesson.</summary>
public interface IArtifactTutorialAnimation
{
    void OnPrecastTutorialStart();
    void OnTutorialArtifactActivate();
}

/// <summary>The tutorial's screen: a hint for each level, the artifact lesson on the last, and the way on to the first real run.</summary>
public sealed class TutorialUiController : ScreenController
{
    private const int Artifact_Level_Index = 3;
    private const int GateHint = 0;
    private const float FreezeSeconds = 0.1f;

    private readonly TutorialUiElementProvider _elements;
    private readonly TutorialStateMachine _tutorialStateMachine;
    private readonly IProfileStorage _profileStorage;
    private readonly IUiVisibilityController _joystickVisibilityController;
    private readonly int _levelsCount;
    private IArtifactTutorialAnimation? _artifactTutorialAnimation;
    /// <summary>
    /// Kept so that it can be killed: it writes Time.Scale at each step, and would overwrite a
    /// value that another handler has set.
    /// </summary>
    private Tween? _freeze;
    /// <summary>
    /// True from the moment the lesson asks for a press until EndFreeze. Resume reads it, so
    /// closing the pause popup in between leaves the game stopped.
    /// </summary>
    private bool _isWaitingForPress;

    public TutorialUiController(
        TutorialUiElementProvider coreUiElementProvider,
        ICoreStateEventListener coreStateEventListener,
        ICoreStateEventTrigger coreStateEventTrigger,
        ICoreSettingsProvider coreSettingsProvider,
        JoystickInput inputComponent,
        TutorialStateMachine tutorialStateMachine,
        IProfileStorage profileStorage,
        ICoreCurrencyStorage currencyStorage,
        IUiVisibilityController joystickVisibilityController)
        : base(coreUiElementProvider, coreStateEventListener, coreStateEventTrigger, coreSettingsProvider, currencyStorage)
    {
        _elements = coreUiElementProvider;
        _tutorialStateMachine = tutorialStateMachine;
        _profileStorage = profileStorage;
        _joystickVisibilityController = joystickVisibilityController;
        _levelsCount = coreSettingsProvider.GetCurrentStageSettings().Levels.Count;

        ListenToRun(coreStateEventListener);
        ListenToLesson(inputComponent);
        Resume();
        ShowProgress();
    }

    public IPlayerMechanic? StoppingPlayerShooting { get; set; }
    public TutorialArtifactChargeAnimation? ArtifactChargeAnimation { get; private set; }
    public IArtifactStateMediator? ArtifactStateMediator { get; private set; }

    public int CurrentLevelIndex => _profileStorage.Profile.GameContext.LastLevel;

    private bool IsArtifactLevel => CurrentLevelIndex == Artifact_Level_Index;

    private SceneObject Step1 => _elements.artifactStep1Provider.SceneObject;
    private SceneObject Step2 => _elements.artifactStep2Provider.SceneObject;
    private SceneObject Step3 => _elements.artifactStep3Provider.SceneObject;

    /// <summary>Hands over the hero's and the artifact's parts, which are built after the screen.</summary>
    public void Inject(
        IPlayerMechanic playerMechanic,
        TutorialArtifactChargeAnimation tutorialArtifactChargeAnimation,
        IArtifactStateMediator artifactStateMediator,
        IArtifactTutorialAnimation artifactTutorialAnimation)
    {
        StoppingPlayerShooting = playerMechanic;
        ArtifactChargeAnimation = tutorialArtifactChargeAnimation;
        ArtifactStateMediator = artifactStateMediator;
        _artifactTutorialAnimation = artifactTutorialAnimation;

        // Each call adds subscriptions, so injecting the same mediator twice would run each step
        // twice.
        artifactStateMediator.OnArtifactDropped += OnArtifactLevel(_tutorialStateMachine.TutorialArtifactDrop);
        artifactStateMediator.OnArtifactProcessing += OnArtifactLevel(_tutorialStateMachine.TutorialArtifactProcess);
        artifactStateMediator.OnArtifactActivated += OnArtifactLevel(_tutorialStateMachine.TutorialArtifactActivate);
    }

    /// <summary>
    /// The level is checked when the event fires, not when it is subscribed, since Inject may run
    /// on an earlier level. An artifact event on level 2 does nothing here, while the same event on
    /// level 3 moves the lesson on.
    /// </summary>
    private Action OnArtifactLevel(Action step) => () =>
    {
        if (IsArtifactLevel) step();
    };

    private void ListenToRun(ICoreStateEventListener listener)
    {
        listener.OnCoreDungeonEnded += OnTutorialEnded;
        listener.OnCoreProcessing += OnTutorialProcessing;
        listener.OnCoreLevelChanging += OnTutorialLevelChange;
        listener.OnCoreAllEnemiesDied += OnLevelCleared;

        // The lesson's slowing down would go on writing its time scale behind the popup.
        listener.OnCorePaused += () => _freeze?.Kill();

        // The tutorial offers no abilities.
        listener.OnCorePlayerAbilityChose += Trigger.CoreProcess;
    }

    private void ListenToLesson(JoystickInput joystick)
    {
        _tutorialStateMachine.OnTutorialArtifactDrop += OnTutorialArtifactDrop;
        _tutorialStateMachine.OnTutorialArtifactProcess += () => ShowStep(Step3);
        _tutorialStateMachine.OnTutorialArtifactStart += OnTutorialArtifactStart;
        _tutorialStateMachine.OnTutorialArtifactActivate += () => ShowStep(null);
        joystick.OnPressed += JoystickActivateBtnOnButtonClicked;
        _elements.artifactStep1Provider.tapToContinue.OnButtonClicked += OnTutorialArtifactContinueClicked;
    }

    private void OnTutorialEnded()
    {
        Prefs.Set(PreferenceFlags.TutorialComplete, "");

        // The fade needs time to run, and no press would start it now.
        EndFreeze();
        ShowStep(null);
        _elements.metaOverlay.FadeOnAllObjects(() => World.LoadScene(SceneNames.Run));
    }

    private void OnTutorialProcessing()
    {
        // The first hint waits until the opening fade has uncovered the screen; later levels get
        // theirs through OnCoreLevelChanging. This fade runs on game time, which Resume sets going
        // below.
        if (_elements.metaOverlay.SceneObject.IsActive) _elements.metaOverlay.FadeOffAllObjects(OnTutorialLevelChange);
        if (_elements.levelOverlay.SceneObject.IsActive) _elements.levelOverlay.FadeOffAllObjects(setUpdate: true);
        Resume();
    }

    private void Resume()
    {
        _elements.pauseUiProvider.Disable();
        Time.Scale = _isWaitingForPress ? 0 : 1;
    }

    private void EndFreeze()
    {
        // After a quick press the game would otherwise freeze again, under a finger that waits for the hold to count.
        _freeze?.Kill();
        _isWaitingForPress = false;
        Time.Scale = 1;
    }

    private void OnTutorialLevelChange()
    {
        _elements.topPanelProvider.dungeonCounterText.Text = Figure(CurrentLevelIndex);
        ShowHint(CurrentLevelIndex);
        if (IsArtifactLevel) OnTutorialArtifactStart();
    }

    private void OnLevelCleared()
    {
        ShowProgress();
        // The first level's hint points to the gate, so it serves again whenever a level is
        // cleared. The artifact level is left out, since its screen belongs to the lesson.
        if (!IsArtifactLevel) ShowHint(GateHint);
    }

    private void OnTutorialArtifactStart()
    {
        StoppingPlayerShooting?.AllowAction(false);
        ArtifactChargeAnimation?.StartArtifactAnimation();
        ShowStep(Step1);
        _freeze?.Kill();
        // Unscaled, because the tween lowers the very scale that game time runs on: on game time
        // it would slow itself down on the way to 0.
        _freeze = Tweens.To(_elements, () => Time.Scale, scale => Time.Scale = scale, 0, FreezeSeconds).Eased(Ease.OutSine).Unscaled();
    }

    private void OnTutorialArtifactContinueClicked()
    {
        // The state machine goes first. OnTutorialArtifactStart is subscribed to its start event,
        // and if it ran after the lines below it would bring back Step1 and set the ring looping
        // again.
        _tutorialStateMachine.TutorialArtifactStart();
        _isWaitingForPress = true;
        ShowStep(Step2);
        ArtifactChargeAnimation?.StopArtifactAnimation();
        _joystickVisibilityController.SetVisible(false);
    }

    private void JoystickActivateBtnOnButtonClicked()
    {
        // Presses arrive here on every level, but only the lesson stops the game to wait for one.
        // Elsewhere the time scale and the shooting are left as they are.
        if (IsArtifactLevel)
        {
            EndFreeze();
            StoppingPlayerShooting?.AllowAction(true);
        }
        _joystickVisibilityController.SetVisible(true);
        _artifactTutorialAnimation?.OnPrecastTutorialStart();
    }

    private void OnTutorialArtifactDrop()
    {
        ShowStep(Step2);
        _isWaitingForPress = true;
        // The press that began the hold has already ended the freeze and set the scale to 1, so
        // the game has to be stopped anew.
        Time.Scale = 0;
        _joystickVisibilityController.SetVisible(false);
        Log.Debug("drop");
    }

    private void ShowProgress() => SetCurrentLevelProgress(CurrentLevelIndex, _levelsCount);

    private void ShowHint(int level)
    {
        // An index without a hint hides them all: level 3 matches none of 0 to 2, which clears the
        // screen for the lesson.
        foreach (var (index, hint) in _elements.levelHints.Index()) hint.SetActive(index == level);
    }

    private void ShowStep(SceneObject? shown)
    {
        // With null no step matches, so all three are hidden.
        foreach (var step in (ReadOnlySpan<SceneObject>)[Step1, Step2, Step3]) step.SetActive(step == shown);

        // The ring is full whenever the lesson asks for the press, and the message says so until the press is made.
        if (shown == Step2) _elements.infoPanelProvider.Show();
        else _elements.infoPanelProvider.SceneObject.SetActive(false);
    }
}
