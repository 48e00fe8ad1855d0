/*
 * Builds the scene of a normal run and wires its services. BuildScene places the scene objects and
 * the screen, then adds this root, whose base class drives Register, Resolve and StartMachines in
 * turn. Register makes the services in the order in which they must hear the run; Resolve then
 * links hero, abilities, artifact, ability choice, analytics and enemies, where later steps read
 * what earlier ones made. The field _uiController is shared by several steps, so RegisterScreen
 * has to come before them.
 */
using Stillbow.Analytics.Ads;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Runs;
using Stillbow.Analytics.Session;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Run.Progress;
using Stillbow.Run.Screens;
using Stillbow.Run.Screens.AbilityChoice;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Abilities;
using Stillbow.Scenes.Hud;
using Stillbow.Scenes.Loggers;
using Stillbow.Scenes.Saving;

namespace Stillbow.Scenes.Dungeon;

/// <summary>Assembles the run scene and starts the run.</summary>
public sealed class MainEntryPointTestCompositionRoot(DungeonScene scene, CoreUiElementProvider coreUiElementProvider)
    : DungeonCompositionRoot(scene)
{
    private readonly AbilitiesParameters parameters = Assets.Get<AbilitiesParameters>("ability-limits");
    private readonly EffectsManager effectsManager = Assets.Get<EffectsManager>("effects-manager");
    private readonly AbilitiesBase abilitiesBase = Assets.Get<AbilitiesBase>("abilities");
    private readonly CommandParameter_ofShooter abilityContextKeeper = Assets.Get<CommandParameter_ofShooter>("ability-context-keeper");
    /// <summary>
    /// Unlike the assets above, this one is instantiated, so the scene has its own copy and
    /// ResolveAbilities sets the fields of that copy, not of the template.
    /// </summary>
    private readonly UpgradeManagerView upgradeManagerView = World.Instantiate(Assets.Get<UpgradeManagerView>("upgrade-manager"));
    /// <summary>
    /// Given to the screen in RegisterScreen while still without abilities; ResolveAbilities hands
    /// it the collection later.
    /// </summary>
    private readonly PauseAbilitiesFiller _pauseAbilitiesFiller = new(PauseAbilityIcon.CreateTemplate());
    private readonly CoreAnalyticSystemCr _coreAnalyticSystemCr = new();
    private CoreUiController _uiController = null!;

    public CoreUiElementProvider Screen => coreUiElementProvider;
    public AbilitiesCR Abilities { get; } = new();

    internal static void BuildScene()
    {
        var scene = new DungeonScene();
        new SceneObject("run").Add(new MainEntryPointTestCompositionRoot(scene, RunScreenLayout.Build(scene.canvasTransform)));
    }

    protected override void Register()
    {
        SceneObject.Add<ApplicationEventListener>();
        RegisterProfileAndDungeon();
        RegisterHero();

        // A level's coins are credited before the experience check, and before the new position is saved.
        RegisterRewards();
        RegisterProgressSaving();

        // A resumed run's hit points come back before anything reads them, the report of the run's start included.
        var hpUpdater = new PlayerProfileHpUpdater(ProfileStorage, RunListener, Scene.playerProxy);

        // It marks the profile as in a run before the enemies look, so nothing spawns on the starting level.
        _ = new CorePlayerProfileEventsListener(RunListener, ProfileStorage, RunTrigger);

        // After the rewards, since the screen takes ProgressStorage, and before enemies and
        // experience, which receive _uiController as it stands when they are registered: null if
        // the screen came later.
        RegisterScreen();
        RegisterLevelSequence();
        RegisterHeroBar();
        FrameEvents.AddUpdatable(new LevelUpToChoosingAbilityUiSwitcher(RunListener, RunTrigger, HpBarProvider));
        FrameEvents.AddUpdatable(hpUpdater);

        // The level must stand before its grid is built and its enemies spawn.
        RegisterMobs(_uiController);
        RegisterExperience();

        // Analytics come last and so report what the others have already done, a video's revive included.
        var ads = RegisterAds();
        RegisterAnalytics(ads.AdProvider);
        RegisterContexts();
    }

    protected override void Resolve()
    {
        ResolveHero();
        // Fills upgradeManager and abilitiesStorage, which the ability choice and the analytics
        // read further down.
        ResolveAbilities();
        ResolveArtifact(_uiController);
        Player.SubscribeToPlayerDieEvent(RunTrigger);
        ResolveAbilityChoice();
        _coreAnalyticSystemCr.Resolve(Abilities.abilitiesStorage);
        // Last, because this closes the despawn chain: the analytics hold the mob mediator and
        // must be able to join it ahead of the listeners that drop an enemy's record.
        Mobs.Resolve();
    }

    /// <summary>
    /// Does not call the base, since CreateApplicationComponents starts the core machine itself and
    /// a base call would start it twice.
    /// </summary>
    protected override void StartMachines() => CreateApplicationComponents();

    private void RegisterScreen() => _uiController = new CoreUiController(
        Screen, RunListener, RunTrigger, SettingsProvider, _pauseAbilitiesFiller, CurrencyStorage, Scene.playerProxy, ProgressStorage);

    private void RegisterExperience()
    {
        var updater = new CoreProgressStorageUpdater(RunTrigger, ProgressStorage, _uiController, DungeonSettings, SettingsProvider);
        // One updater fills four of the mediator's roles, hence the repeated argument.
        _ = new CoreEventsMediator(RunListener, updater, updater, updater, updater);
    }

    private AdsSystem RegisterAds()
    {
        var provider = new IronSourceProvider(ApplicationListener, PlaceholderAdNetwork.Instance);
        return new AdsSystem(provider, RunListener, RunTrigger, SettingsProvider, Scene.playerProxy);
    }

    /// <summary>
    /// Evaluating the arguments does work too: WatchArtifactHolds adds a joystick handler to the
    /// hero's events host, so the hero has to be registered by now.
    /// </summary>
    private void RegisterAnalytics(IAdProvider adProvider) => _coreAnalyticSystemCr.Register(
        ApplicationListener,
        RunListener,
        SettingsProvider,
        ProfileStorage,
        WatchArtifactHolds(),
        Scene.playerProxy,
        Mobs.MobEventsMediator,
        Mobs.MobContextStorage,
        RewardSystem,
        CurrencyStorage,
        new AnalyticEventSender(),
        adProvider,
        PersistentObjectFactory.CreateOrLoad<LoadingEventFactory>());

    private void RegisterContexts() => abilityContextKeeper.Context = new AbilitiesContext(InstanceCreator);

    private void ResolveAbilities()
    {
        Abilities.Resolve(parameters, effectsManager, abilitiesBase, Player.EffectsTarget, ProfileStorage, ApplicationListener);
        // Made during Resolve, so it is listening before the machines start, and after
        // Abilities.Resolve, which supplies the manager it uses.
        _ = new AbilitiesOnCoreStartApplicator(
            ProfileStorage, RunListener, Abilities.upgradeManager, abilitiesBase, parameters.abilitiesLimit);
        upgradeManagerView.upgradeManager = Abilities.upgradeManager;
        upgradeManagerView.abilitiesStorage = Abilities.abilitiesStorage;
        upgradeManagerView.abilitiesBase = abilitiesBase;
        _pauseAbilitiesFiller.AbilitiesCollection = Abilities.abilitiesStorage;
    }

    private void ResolveAbilityChoice()
    {
        var roll = Scene.uiTemplates;
        var buttons = new RollButtonPresenterFactory(
            Abilities.upgradeManager, roll.firstIconRollingCount, roll.iconsCountGap, roll.iconsRollingSpeed);
        Screen.popupChooseAbilityProvider.Initialize(
            new AbilitiesPresenter(buttons, abilitiesBase, new AbilitiesToShowProvider(abilitiesBase, ProfileStorage)));
    }

    private void CreateApplicationComponents()
    {
        SceneObject.Add(new CoreStateMachineManualTest { Proxy = CoreMachineProxy });
        // The core machine starts before the application's, and back in OnCreate the run enters
        // play once both have started.
        CoreMachineProxy.StartCoreStateMachine();
        SceneObject.Add(new ApplicationStateMachineManualTest { Proxy = ApplicationMachineProxy });
        ApplicationMachineProxy.StartApplicationStateMachine();
    }
}
