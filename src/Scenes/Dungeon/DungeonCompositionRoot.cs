/*
 * Holds the assembly steps shared by the run and the tutorial, and fixes when they happen.
 * OnCreate calls the derived root's Register, which makes the services and with them their
 * subscriptions, then Resolve, which links services to each other, and after that starts the state
 * machines and enters play. Each derived root picks its own order of the helpers below, within the
 * limits set by the properties they fill: a helper that passes a storage on needs the helper that
 * made it to have run.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Artifact.Hail;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Following;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Levels;
using Stillbow.Run.Progress;
using Stillbow.Run.Rewards;
using Stillbow.Run.Screens;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Artifact;
using Stillbow.Scenes.Enemies;
using Stillbow.Scenes.Hero;
using Stillbow.Scenes.Hud;
using Stillbow.Scenes.Saving;

namespace Stillbow.Scenes.Dungeon;

/// <summary>
/// The steps that the run and the tutorial are both built from. Objects subscribe to the run's notifications as they are made, and
/// are notified in that order, so the order in which a root takes these steps is the order in which the game reacts.
/// </summary>
public abstract class DungeonCompositionRoot(DungeonScene scene) : Component
{
    private readonly SaveSystemCompositionRoot _saveSystemCompositionRoot = new();
    private readonly ArrowsHailCompositionRoot arrowsHailEffectCR = new();
    /// <summary>
    /// One storage serves both the enemies' health bars, through RegisterMobs, and the hero,
    /// through ResolveHero, so the two must be given this same instance.
    /// </summary>
    private readonly SpecialDamageParameterStorage _specialDamageParameterStorage = new();
    private readonly CanvasProvider _canvasProvider = new(scene.canvasTransform);

    public DungeonScene Scene => scene;
    public ICoreStateEventListener RunListener => CoreMachineProxy.GetStateEventListener();
    public RunProfileStorage ProfileStorage => _saveSystemCompositionRoot.ProfileStorage;
    /// <summary>
    /// Null until RegisterProfileAndDungeon has run, as are SettingsProvider and CurrencyStorage;
    /// ProgressStorage and RewardSystem wait for RegisterRewards.
    /// </summary>
    public IDungeonSettingsProxy DungeonSettings { get; private set; } = null!;
    public ICoreSettingsProvider SettingsProvider { get; private set; } = null!;
    public MobsCompositionRoot Mobs { get; } = new();
    public ArtifactSystemCR artifactSystemCR { get; } = new();

    protected ICoreStateMachineProxy CoreMachineProxy { get; } = StateMachinesCr.GetCoreMachineProxy();
    protected IApplicationStateMachineProxy ApplicationMachineProxy { get; } = StateMachinesCr.GetApplicationMachineProxy();
    protected ICoreStateEventTrigger RunTrigger => CoreMachineProxy.GetCoreStateEventTrigger();
    protected IApplicationStateEventListener ApplicationListener => ApplicationMachineProxy.GetApplicationStateEventListener();
    protected IContextDataAggregator ContextAggregator { get; } =
        PersistentObjectFactory.CreateOrLoad<ContextDataAggregator>("EventDataAggregator");

    protected IDelay Delay { get; } = new SceneObject("Delay").Add<TimedDelay>();
    protected IInstanceCreator InstanceCreator { get; } = new InstanceCreator();
    protected PlayerCR Player { get; } = new();
    protected FrameEventsPublisher FrameEvents { get; } = new();
    protected PlayerHpBarProvider HpBarProvider { get; } = new();
    protected ICoreCurrencyStorage CurrencyStorage { get; private set; } = null!;
    protected IProgressStorage ProgressStorage { get; private set; } = null!;
    protected RewardSystem RewardSystem { get; private set; } = null!;

    /// <summary>
    /// Sealed, so that a derived root can vary the steps but not their sequence. Running tweens are
    /// killed first, before any new object can start its own.
    /// </summary>
    protected sealed override void OnCreate()
    {
        Tweens.KillAll();
        Register();
        Resolve();

        // Last, so that an event which is still owed queues behind everything that the others fire.
        _ = new OwedEventsKeeper(RunListener, RunTrigger, scene.playerProxy);

        // Anything made after this point misses what the start of the machines sends out, so new
        // services belong in Register or Resolve.
        StartMachines();
        RunTrigger.CoreProcess();
        if (Runtime.Current.Options.ShowsDeveloperButtons) DeveloperPanel.Create(isOpen: false);
    }

    /// <summary>Constructs the scene's services.</summary>
    protected abstract void Register();

    /// <summary>Wires together the services that need each other.</summary>
    protected abstract void Resolve();

    /// <summary>
    /// The tutorial uses this as it is; the run overrides it to start the application's machine as
    /// well.
    /// </summary>
    protected virtual void StartMachines() => CoreMachineProxy.StartCoreStateMachine();

    /// <summary>The settings come first: on a level change, everyone else must see the new level.</summary>
    protected void RegisterProfileAndDungeon()
    {
        _saveSystemCompositionRoot.Register(ApplicationListener);
        DungeonSettings = CoreSettingsCR.SetupCoreDungeonSettings(ProfileStorage, scene.dungeonSettingsContainer);
        SettingsProvider = new CoreSettingsProvider(DungeonSettings, RunListener, ProfileStorage);
        CurrencyStorage = new CoreCurrencyStorage(ProfileStorage, RunListener);
    }

    protected void RegisterHero()
    {
        // The list has to be in the proxy before RegisterMobs hands the proxy to the updater that
        // maintains it.
        scene.enemiesCollectionProxy.collection = new RewardableEnemiesList();
        Player.Register(
            scene.playerObject, scene.playerProxy, scene.playerParametersStub, scene.inputComponent, scene.playerReactionSettings);
    }

    protected void RegisterRewards()
    {
        // Needs the settings and currency of RegisterProfileAndDungeon. RegisterLevelSequence and
        // RegisterMobs in turn take the storage and the reward system as they are at the moment of
        // the call, so calling them earlier would pass null for good.
        ProgressStorage = new ProgressStorage(ProfileStorage, SettingsProvider);
        RewardSystem = new RewardSystem(scene.playerProxy, RunListener, SettingsProvider, CurrencyStorage);
    }

    protected void RegisterProgressSaving() => _ = new PlayerProfileProgressUpdater(RunListener, ProfileStorage, SettingsProvider);

    protected void RegisterLevelSequence() =>
        _ = new LevelSequenceController(SettingsProvider, RunListener, RunTrigger, scene.playerObject, ProgressStorage);

    protected void RegisterHeroBar()
    {
        var spawner = new PlayerHpBarSpawner(new PlayerHpBarFactory(scene.uiTemplates), _canvasProvider);
        _ = new PlayerUiHpMediator(RunListener, spawner, scene.playerProxy, scene.playerObject.Transform, HpBarProvider);
    }

    /// <summary>
    /// Makes the enemies' services but leaves their despawn chain open: until Mobs.Resolve is
    /// called, a death pays no reward and its record is not dropped.
    /// </summary>
    protected void RegisterMobs(IUiControllerProxy screen) => Mobs.Register(
        scene.playerObject,
        SettingsProvider,
        RunListener,
        RunTrigger,
        scene.enemiesCollectionProxy,
        RewardSystem,
        scene.uiTemplates,
        _canvasProvider,
        screen,
        ProfileStorage,
        _specialDamageParameterStorage,
        FrameEvents);

    /// <summary>Reports every hold of the joystick, charged or not. The artifact itself has its own handler.</summary>
    protected ArtifactStateMediator WatchArtifactHolds()
    {
        var mediator = new ArtifactStateMediator();
        var (holdDelay, holdTime) = (scene.shootingParameters.artifactHoldDelay, scene.shootingParameters.artifactHoldTime);
        // Each call adds another handler to the hero's events host, with a mediator of its own, so
        // a root calls this once and passes the result on. The handler gets the full hold time,
        // counted from the press, where the artifact's states get the remainder.
        Player.PlayerEventsHost.Add(new JoystickHandler(scene.inputComponent, Delay, holdDelay, holdTime) { Listener = mediator });
        return mediator;
    }

    protected void ResolveHero() => Player.Resolve(
        scene.shootingParameters,
        scene.playerParametersStub,
        scene.enemiesCollectionProxy,
        scene.inputComponent,
        scene.playerMotionParameters,
        InstanceCreator,
        _specialDamageParameterStorage,
        scene.uiTemplates);

    protected void ResolveArtifact(IUiControllerProxy screen)
    {
        scene.activationProgressBarObject.Add<ShaderCircleBar>();
        // The hail comes first because its Effect is passed below as the artifact's action.
        arrowsHailEffectCR.Resolve(scene.playerObject, scene.shootingParameters, scene.activationIndicator);
        artifactSystemCR.Resolve(
            scene.playerObject,
            scene.inputComponent,
            scene.indicator,
            [Player.playerMechanicsView, Player.stoppingCooldown],
            arrowsHailEffectCR.Effect,
            Delay,
            Player.stateObserver,
            screen,
            scene.shiningVfx,
            scene.shootingParameters,
            CoreMachineProxy);
        SetFollowers();
    }

    private void SetFollowers()
    {
        // The indicator, the shine and the activation effect stand in the scene as objects of
        // their own, so each needs a Follower to stay with the hero.
        foreach (var effect in new[] { scene.indicator, scene.shiningVfx.SceneObject, scene.activationIndicator })
            effect.Add(new Follower { target = scene.playerObject.Transform });
    }
}
