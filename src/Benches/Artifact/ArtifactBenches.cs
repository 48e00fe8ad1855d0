/*
 * Builds three developer scenes of growing scope: the ring on its own, the state machine over
 * collaborators that log, and the artifact as the game composes it. The last two start alike: a
 * stage supplies joystick and targets, ComposeHero wires the hero, and only then can the artifact
 * be built, because it takes playerMechanicsView and stoppingCooldown from the hero's root. Both
 * also put a ManualArtifact on the view, so that the developer sets the charge. The class holds no
 * state of its own between scenes.
 */
using Stillbow.Benches.Staging;
using Stillbow.Engine.Animation;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Kit;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Artifact;
using Stillbow.Gameplay.Artifact.Hail;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Gameplay.Artifact.States;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Shooting;
using Stillbow.MobConfig;
using Stillbow.Run.Joystick;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Artifact;
using Stillbow.Scenes.Hero;
using Stillbow.Scenes.Hud;

namespace Stillbow.Benches.Artifact;

/// <summary>The benches for the artifact's ring alone, for its states, and for the whole artifact on the game's own hero.</summary>
public static class ArtifactBenches
{
    /// <summary>
    /// Fetched by name at each read. The hero's shooting and the artifact's hold times both come
    /// from this one asset.
    /// </summary>
    private static PlayerShootingParameters Settings => Assets.Get<PlayerShootingParameters>("shooting");

    public static void BuildIndicator()
    {
        _ = new Stage("The ring shows a charge from 0 to 1 by quarters. Activation is a hold, and SetChargeActive the end of the hail.");
        // The template has to bring an Animator, which the view added below requires on its own
        // object.
        var ring = Stage.Spawn("artifact-indicator", Stage.At(5, 7));
        ring.Name = "ring";
        ring.Transform.LocalScale = new Vector3(3.5f);
        ring.Add<DoubleIndicatorControllerView>();
    }

    public static void BuildStates()
    {
        var stage = new Stage("Press A to fill the artifact, then hold the pointer still. Its animation, action and messages only log.");
        var joystick = stage.AddJoystick();
        var hero = Stage.AddHero(Stage.At(5, 7));
        var states = CreateLoggingStates(hero, ComposeHero(hero, joystick, stage.AddTargets()), joystick);
        // The context starts in the state without an artifact, and AddArtifact below is what moves
        // it on.
        var context = new ArtifactContext(states.NoArtifact());

        var view = hero.Add(new ArtifactViewComponent { artifactManager = context, artifact = new ManualArtifact() });
        view.AddArtifact();
        // The state is looked up inside the lambda, so the caption follows each transition instead
        // of keeping the first state's name.
        stage.AddCaption(hero, () => $"\n{context.currentState.GetType().Name}");
        stage.Inspect(view);
    }

    public static void BuildArtifact()
    {
        var stage = new Stage("Press A to fill the artifact, or type a charge and set it. Then hold the pointer still for the hail.");
        var joystick = stage.AddJoystick();
        var hero = Stage.AddHero(Stage.At(5, 9));
        var targets = stage.AddTargets(Stage.At(5, 4), Stage.At(1, 7), Stage.At(9, 6), Stage.At(9, 12));

        // ComposeHero is an argument here, so the hero is fully wired before AddArtifact reads
        // anything from its root.
        var view = AddArtifact(hero, ComposeHero(hero, joystick, targets), joystick);
        var artifact = view.artifact = new ManualArtifact();

        // Taken away first: a state keeps listening to the artifact that it began with.
        view.RemoveArtifact();
        view.AddArtifact();
        // The manager decides whether there is an artifact, while the charge comes from the local
        // variable. The two agree because that same object was put on the view above.
        stage.AddCaption(hero, () => view.artifactManager!.Artifact is null ? "\nno artifact" : $"\ncharge {artifact.Charge}");

        var box = stage.Screen.Child("charge", Anchor.Top, 190, -112, 120, 40);
        box.AddImage("pill").BlocksPointer = true;
        var field = box.Add(new TextField { Label = box.Child("text").AddLabel("", 20), Text = "0.5" });
        stage.Screen.Child("prompt", Anchor.Top, 80, -112, 90, 40).AddLabel("charge", 20);
        stage.Inspect(box.Add(new ArticaftTestUi { chargeValue = field, artifactViewHost = hero }));
    }

    /// <summary>
    /// Registers the hero's own objects first and then resolves the rest. The joystick goes into
    /// both calls, so it must be the same one that the caller passes on to the artifact.
    /// </summary>
    private static PlayerCR ComposeHero(SceneObject hero, JoystickInput joystick, ITargetsCollector targets)
    {
        var (root, stats) = (new PlayerCR(), Assets.Get<PlayerParametersStub>("hero-stats"));
        root.Register(hero, Assets.Get<PlayerProxy>("player-proxy"), stats, joystick, Assets.Get<HitReactionSettings>("hero-hit-reaction"));
        root.Resolve(
            Settings, stats, targets, joystick, Assets.Get<PlayerMotionParameters>("hero-motion"),
            new InstanceCreator(), new SpecialDamageParameterStorage(), Assets.Get<UiTemplates>("ui-templates"));
        return root;
    }

    private static StateFactory CreateLoggingStates(SceneObject hero, PlayerCR heroRoot, JoystickInput joystick)
    {
        // The one TimedDelay made here is shared by the hold handler and the shine.
        var (holdDelay, holdTime, delay) = (Settings.artifactHoldDelay, Settings.artifactHoldTime, hero.Add<TimedDelay>());
        var hold = new JoystickHandler(joystick, delay, holdDelay, holdTime);
        hero.Add<UpdatablesHost>().Add(hold);

        var ring = Wear(hero, "artifact-indicator").RequireComponent<Animator>();
        // The speed is the inverse of the time left once the delay has passed. With a delay of 0.5
        // and a hold of 2.5 it is 1 / 2 = 0.5, which stretches one second of animation to two. The
        // hold time must therefore be longer than the delay, or the speed is infinite or negative.
        ring.SetFloat("activateArtefactSpeed", 1 / (holdTime - holdDelay));
        // Both wrappers drive the same Animator, since a single ring shows activation and charge.
        // The two bar adapters below share this controller for the same reason.
        var indicators = new DoubleIndicatorController(new SelectiveAnimator(ring), new SelectiveAnimator(ring));
        var shine = new ArtifactVfxController(Wear(hero, "artifact-shine").RequireComponent<Animator>(), delay, holdDelay);
        return new StateFactory(
            new ActivationBarAdapter(indicators), new ChargeBarAdapter(indicators),
            [heroRoot.playerMechanicsView, heroRoot.stoppingCooldown],
            new LoggingArtifactAction(), new LoggingAnimationAdapter(), new LoggingArtifactUI(), shine, holdTime - holdDelay, hold);
    }

    private static ArtifactViewComponent AddArtifact(SceneObject hero, PlayerCR heroRoot, JoystickInput joystick)
    {
        // Resolved before the artifact system, which is given the Effect that this root makes.
        var hail = new ArrowsHailCompositionRoot();
        hail.Resolve(hero, Settings, Wear(hero, "artifact-activation"));

        // The run's machine is never started: no level changes here, so nothing charges the artifact but the developer.
        new ArtifactSystemCR().Resolve(
            hero, joystick, Wear(hero, "artifact-indicator"), [heroRoot.playerMechanicsView, heroRoot.stoppingCooldown], hail.Effect,
            hero.Add<TimedDelay>(), heroRoot.stateObserver, new LogUiController(),
            Wear(hero, "artifact-shine").RequireComponent<Animator>(), Settings, StateMachinesCr.GetCoreMachineProxy());
        // The view is found on the hero only after the system has been resolved, so this line
        // cannot move up.
        return hero.RequireComponent<ArtifactViewComponent>();
    }

    /// <summary>
    /// Makes a new copy at each call and parents it to the hero, so that it moves along with him.
    /// </summary>
    private static SceneObject Wear(SceneObject hero, string template) =>
        World.Instantiate(Assets.Get<SceneObject>(template), hero.Transform);
}
