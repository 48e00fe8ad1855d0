/*
 * Builds the tutorial scene on the steps it shares with the run. One TutorialStateMachine, the
 * lesson, is given to both the screen's controller and the event factory, so both follow the same
 * progress. The controller is made in Register but completed in ResolveLesson, once the artifact
 * exists. The run's ad offer is answered by standing the hero up at full health.
 */
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Session;
using Stillbow.Run.Artifact;
using Stillbow.Run.Progress;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Artifact;

namespace Stillbow.Scenes.Dungeon;

/// <summary>Assembles the tutorial: a run without abilities, experience or revives, and with the artifact's lesson.</summary>
public sealed class TutorialEntryPointCompositionRoot(DungeonScene scene, TutorialUiElementProvider tutorialUiElementProvider)
    : DungeonCompositionRoot(scene)
{
    private readonly TutorialStateMachine _lesson = new();
    private TutorialUiController _uiController = null!;

    public TutorialUiElementProvider Screen => tutorialUiElementProvider;

    internal static void BuildScene()
    {
        var scene = new DungeonScene();
        new SceneObject("tutorial").Add(new TutorialEntryPointCompositionRoot(scene, TutorialScreenLayout.Build(scene.canvasTransform)));
    }

    protected override void Register()
    {
        RegisterProfileAndDungeon();
        RegisterProgressSaving();

        // It marks the profile as in the tutorial before the enemies look, so the starting level has its enemies.
        _ = new TutorialPlayerProfileEventsListener(RunListener, ProfileStorage);

        RegisterHero();
        RegisterRewards();
        RegisterScreen();
        RegisterLevelSequence();
        RegisterHeroBar();
        RegisterMobs(_uiController);
        RegisterAnalytics();
    }

    protected override void Resolve()
    {
        ResolveHero();
        // The despawn chain can close this early because nothing later in this root is given the
        // mob mediator.
        Mobs.Resolve();
        ResolveArtifact(_uiController);
        Player.SubscribeToPlayerDieEvent(RunTrigger);
        RunListener.OnCoreAdOffer += StandUpAgain;

        // After the artifact, so that the lesson's level ends up fully charged.
        ResolveLesson();
    }

    private void RegisterScreen() => _uiController = new TutorialUiController(
        Screen,
        RunListener,
        RunTrigger,
        SettingsProvider,
        Scene.inputComponent,
        _lesson,
        ProfileStorage,
        CurrencyStorage,
        new UiVisibilityController(Scene.inputComponent.SceneObject));

    private void RegisterAnalytics() => _ = new TutorialEventFactory(
        ApplicationListener, _lesson, RunListener, new AnalyticEventSender(), ContextAggregator, Screen, SettingsProvider);

    private void ResolveLesson()
    {
        var holds = WatchArtifactHolds();
        _ = new TutorialArtifactCharger(artifactSystemCR.ArtifactManager, RunListener, ProfileStorage);
        // These are injected rather than passed to the constructor because the hero's and the
        // artifact's parts are resolved after RegisterScreen; before ResolveArtifact, ChargeBar
        // and AnimationController are null.
        _uiController.Inject(
            Player.stoppingCooldown,
            new TutorialArtifactChargeAnimation(artifactSystemCR.ChargeBar, Screen),
            holds,
            new ArtifactTutorialAnimation(artifactSystemCR.AnimationController, Delay, Scene.shootingParameters.artifactHoldTime));
    }

    /// <summary>Nobody fails the tutorial.</summary>
    private void StandUpAgain()
    {
        // The hero is alive with full health again, say from 0 back to 600 where HpMax is 600,
        // before CoreProcess is triggered, so whatever reacts to that trigger sees a living hero.
        Scene.playerProxy.IsDead.Value = false;
        Scene.playerProxy.Hp.Value = Scene.playerProxy.HpMax.Value;
        RunTrigger.CoreProcess();
    }
}
