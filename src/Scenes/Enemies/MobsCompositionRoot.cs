/*
 * Sets up the enemies' services and decides the order in which a spawn, a death and a level change
 * are handled. On a level change shots are removed, then the grid is rebuilt, then the spawn
 * system asks the facade for the new enemies. Spawn and despawn signals pass through one
 * MobEventsMediator to listeners that share the context storage, where an enemy has its record.
 * Register comes first; Resolve then adds the closing despawn listeners.
 */
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Stats;
using Stillbow.Mobs.Bullets;
using Stillbow.Mobs.Context;
using Stillbow.Mobs.Spawning;
using Stillbow.Navigation.Following;
using Stillbow.Navigation.Grids;
using Stillbow.Navigation.Paths;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rewards;
using Stillbow.Run.Screens;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Hud;

namespace Stillbow.Scenes.Enemies;

/// <summary>Brings enemies into a scene: their grid, their spawner, its two listener chains and their health bars.</summary>
public sealed class MobsCompositionRoot
{
    private readonly MobSettingsStorage _mobSettingsStorage = new();
    /// <summary>
    /// Passed around as a provider, not as a grid, since GridBuildMediator replaces the grid as a
    /// level begins; waypoints and path following keep reading through the same object.
    /// </summary>
    private readonly GridProvider _gridProvider = new();
    /// <summary>
    /// Empty until Register fills it, so a Resolve called earlier would add nothing and raise no
    /// error.
    /// </summary>
    private IMobDespawnListener[] _lastDespawnListeners = [];

    /// <summary>
    /// Property initializers run before this body, so MobEventsMediator is already set here.
    /// </summary>
    public MobsCompositionRoot() => MobSpawnerFacade = new MobSpawnerFacade(new MobIdGenerator(), _mobSettingsStorage, MobEventsMediator);

    public IMobEventsMediator MobEventsMediator { get; } = new MobEventsMediator();
    public MobContextStorage MobContextStorage { get; } = new();
    public IMobSpawnerFacade MobSpawnerFacade { get; }

    public void Register(
        SceneObject playerObject,
        ICoreSettingsProvider coreSettingsProvider,
        ICoreStateEventListener coreStateEventListener,
        ICoreStateEventTrigger coreStateEventTrigger,
        EnemiesCollectionProxy enemiesCollectionProxy,
        IRewardSystemProxy rewardSystemProxy,
        UiTemplates uiTemplates,
        CanvasProvider canvasProvider,
        IUiControllerProxy uiControllerProxy,
        IProfileStorage profileStorage,
        ISpecialDamageParameterStorage specialDamageParameterStorage,
        FrameEventsPublisher frameEventsPublisher)
    {
        var contexts = MobContextStorage;

        coreStateEventListener.OnCoreLevelChanging += RemoveShots;

        // The grid must exist before anything spawns on it.
        _ = new GridBuildMediator(coreStateEventListener, new GridBuilderMock(coreSettingsProvider), _gridProvider);
        // Spawns as a level is entered, and also joins the closing despawn listeners below, where
        // it pays for deaths.
        var spawnSystem = new EnemySpawnSystem(coreStateEventTrigger, MobSpawnerFacade, rewardSystemProxy, contexts);
        _ = new EnemySpawnSystemEventsMediator(coreStateEventListener, coreSettingsProvider, spawnSystem, profileStorage);

        var bars = new MobHpBarStorage();
        var barSpawner =
            new MobHpBarSpawner(new MobMobHpBarFactory(uiTemplates, specialDamageParameterStorage), canvasProvider, contexts, bars);
        var bossBar = new BossUiHpMediator(uiControllerProxy, contexts);

        // Used twice: through the frame publisher, and by the parameters listener as enemies come
        // and go.
        var targets = new TargetsCollectorUpdater(
            enemiesCollectionProxy, [new CanBeTargetIsDeadStrategy(), new CanBeTargetIsUnvulnerableStrategy()]);
        frameEventsPublisher.AddUpdatable(targets);
        frameEventsPublisher.AddUpdatable(new MobHpBarsVisibilityUpdater(bars, contexts));

        // Each listener fills in a piece of the enemy's record that those after it rely on.
        var contextListener = new MobContextListener(contexts);
        var parametersListener =
            new MobParametersListener(contexts, _mobSettingsStorage, new MobParametersFactory(new HealthFactory()), targets);
        // The context listener leads, as the others work with the record in the storage; the two
        // bars close the list, when the enemy's parameters are already in place.
        IMobSpawnListener[] spawnListeners =
        [
            contextListener,
            new MobComponentsListener(_mobSettingsStorage, new MobComponentsFactory(), contexts),
            new MobDependenciesListener(contexts, CreateDependenciesFactory(playerObject)),
            new MobBlackboardListener(contexts),
            parametersListener,
            new MobParametersBinderListener(contexts),
            new MobBehaviourListener(_mobSettingsStorage, contexts),
            new MobEditorButtonsListener(contexts),
            barSpawner,
            bossBar,
        ];
        foreach (var listener in spawnListeners) MobEventsMediator.AddSpawnListener(listener);
        // These two join now while the closing listeners wait for Resolve, so a bar is dealt with
        // while its enemy's record still exists.
        MobEventsMediator.AddDespawnListener(barSpawner);
        MobEventsMediator.AddDespawnListener(bossBar);

        // The record can be looked up until the context listener drops it, and the all-dead check needs it gone.
        _lastDespawnListeners =
        [
            parametersListener,
            spawnSystem,
            new MobSceneObjectListener(contexts),
            contextListener,
            new MobAllEnemiesDieInvokator(contexts, coreStateEventTrigger),
        ];
    }

    /// <summary>Closes the despawn chain. Call it once everything else that listens to despawns has joined.</summary>
    public void Resolve()
    {
        // Each call adds the whole list again, so a second one would handle a death twice. In list
        // order, the spawn system looks up the record for type and position, the context listener
        // drops it, and the all-dead check follows: with two enemies left, the first death leaves
        // one record and the second none.
        foreach (var listener in _lastDespawnListeners) MobEventsMediator.AddDespawnListener(listener);
    }

    /// <summary>Shots outlive their shooters, but not their room. They are not despawned, which would make bombs burst.</summary>
    private static void RemoveShots() => World.FindAll<Bullet>().ForEach(shot => World.Destroy(shot.SceneObject));

    private MobDependenciesFactory CreateDependenciesFactory(SceneObject playerObject) => new(
        new PlayerProviderMock(playerObject.Transform),
        new WaypointsProvider(_gridProvider),
        new DirectionNoiserMock(),
        MobSpawnerFacade,
        new BulletLauncher(),
        new PathFollowerFactory(_gridProvider, new Pathfinder(new AStarPathGenerateStrategy())));
}
