/*
 * Builds the hero's artifact in one call to Resolve and keeps the pieces that the composition
 * roots read afterwards. Button and system events go from two event sources through an
 * ActionListenerController to a JoystickHandler, which is also handed to the state factory. The
 * factory's activation bar and the charge bar share one pair of indicators, and the context starts
 * in the no-artifact state. The IArtifact that the context works with is chosen last, from the
 * shooting parameters.
 */
using Stillbow.Engine.Animation;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay;
using Stillbow.Gameplay.Artifact;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Gameplay.Artifact.States;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Shooting;
using Stillbow.Run.Artifact;
using Stillbow.Run.Screens;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Hero;

namespace Stillbow.Scenes.Artifact;

/// <summary>Builds the hero's artifact: its input, its indicator, its states and its charge.</summary>
public sealed class ArtifactSystemCR
{
    /// <summary>
    /// Resolve fills these properties; until then they hold null despite their non-nullable types,
    /// so the tutorial's lesson reads them after the artifact has been resolved.
    /// </summary>
    public ArtifactContext ArtifactManager { get; private set; } = null!;
    public StateFactory States { get; private set; } = null!;
    public ChargeBarAdapter ChargeBar { get; private set; } = null!;
    public PlayerAnimationController AnimationController { get; private set; } = null!;

    public void Resolve(
        SceneObject artifactViewHost,
        IInput joystick,
        SceneObject indicator,
        List<IPlayerMechanic> playerMechanics,
        IArtifactAction artifactAction,
        IDelay delay,
        PlayerStateObserver stateObserver,
        IUiControllerProxy controllerProxy,
        Animator vfxAnimator,
        PlayerShootingParameters shootingParameters,
        ICoreStateMachineProxy coreMachineProxy)
    {
        var (holdDelay, holdTime) = (shootingParameters.artifactHoldDelay, shootingParameters.artifactHoldTime);

        // The settings' hold time counts from the press; the states see only what is left of it once the delay is over.
        var holdTimeAfterDelay = holdTime - holdDelay;

        var updatables = artifactViewHost.Add<UpdatablesHost>();
        AnimationController = artifactViewHost.GetComponentInChildren<Animator>()!.SceneObject
            .Add(new PlayerAnimationController { stateObserver = stateObserver });

        var joystickHandler = new JoystickHandler(joystick, delay, holdDelay, holdTime);
        updatables.Add(joystickHandler);
        CreateEventListenerArtifactController().Listener = joystickHandler;

        // The ring's one-second clip then fills in exactly the time that the hold has left.
        var ring = indicator.RequireComponent<Animator>();
        // With a delay of 0.5 and a hold time of 2.5, 2 are left and the speed is 0.5, so the
        // one-second clip lasts 2 seconds. The hold time must exceed the delay, or this speed is
        // no longer a positive finite number.
        ring.SetFloat("activateArtefactSpeed", 1 / holdTimeAfterDelay);
        // Both selective animators wrap the same ring, and both bar adapters share this one
        // controller, so activation and charge are shown on a single Animator.
        var indicators = new DoubleIndicatorController(new SelectiveAnimator(ring), new SelectiveAnimator(ring));
        ChargeBar = new ChargeBarAdapter(indicators);

        States = new StateFactory(
            new ActivationBarAdapter(indicators),
            ChargeBar,
            playerMechanics,
            artifactAction,
            AnimationController,
            new UiControllerAdapter(controllerProxy),
            new ArtifactVfxController(vfxAnimator, delay, holdDelay),
            holdTimeAfterDelay,
            joystickHandler);
        ArtifactManager = new ArtifactContext(States.NoArtifact());
        artifactViewHost.Add(new ArtifactViewComponent { artifactManager = ArtifactManager });
        ArtifactManager.Artifact = CreateArtifact(shootingParameters, coreMachineProxy);
    }

    private static ActionListenerController CreateEventListenerArtifactController()
    {
        var controller = new ActionListenerController();
        CreateEventSource<ButtonEventSource>(controller);
        CreateEventSource<SystemEventsSource>(controller);
        return controller;
    }

    /// <summary>
    /// The listener is set before the source joins its scene object, so the source already has
    /// somewhere to report to once it is part of the scene.
    /// </summary>
    private static void CreateEventSource<T>(IActionListener actionListener) where T : Component, IControllerEventSource, new() =>
        new SceneObject(typeof(T).Name).Add(new T { Listener = actionListener });

    private static IArtifact CreateArtifact(PlayerShootingParameters parameters, ICoreStateMachineProxy coreMachineProxy)
    {
        if (!parameters.TEST_ONLY_ManualArtifactCharging)
            return new OnLevelChangingArtifact(coreMachineProxy.GetStateEventListener(), parameters.artifactChargePerLevel);

        Log.Warning("PlayerShootingParameters: TEST_ONLY_anualArtifactCharging is enabled. It should be disabled in the final build");
        var manual = new ManualArtifact();
        new SceneObject("manual artifact").Add(new ArtifactViewComponent { artifact = manual }).Transform.SiblingIndex = 0;
        return manual;
    }
}
