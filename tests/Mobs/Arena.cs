/*
 * Sets up a playable room for mob tests without the full game around it. The constructor lays out
 * cells and walls, puts the hero in, starts a run and registers the spawn and despawn listeners
 * with one mediator. Spawn goes through the facade that holds that mediator, so the listeners
 * build the enemy step by step in a shared context storage, and Mobs reads the result back from
 * there. The arena itself acts as hero provider, direction noiser, target collector and despawn
 * listener. Blocks have to be in place before the first spawn, and time moves on only when a test
 * advances it.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Timing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Mobs.Bullets;
using Stillbow.Mobs.Context;
using Stillbow.Mobs.Spawning;
using Stillbow.Navigation.Following;
using Stillbow.Navigation.Grids;
using Stillbow.Navigation.Paths;
using Stillbow.Run.StateMachines;

namespace Stillbow.Tests.Mobs;

/// <summary>
/// A walled room of 11 by 16 cells with its grid, the spawn and despawn chains, and a hero who stands wherever the test puts it and
/// never shoots. Places are cells: (0, 0) is the top left one, and the hero starts on (5, 13).
/// <code>
/// using var arena = new Arena();
/// arena.AddBlocks((4, 8), (5, 8));
/// var mob = arena.Spawn("mossling", 5, 2);
/// arena.AdvanceUntil(() => arena.DamageTaken > 0);
/// </code>
/// </summary>
public sealed class Arena : TestRuntime, IPlayerProvider, IDirectionNoiser, ITargetsCollector, IMobDespawnListener
{
    private const int Columns = 11;
    private const int Rows = 16;
    /// <summary>
    /// DamageTaken is measured from this number, so BuildHero must give the hero exactly this much.
    /// </summary>
    private const float HeroHp = 100_000;

    private readonly IWaypoint[,] _cells = new IWaypoint[Columns, Rows];
    private readonly GridProvider _grid = new();
    private readonly MobContextStorage _contexts = new();
    private readonly MobSpawnerFacade _spawner;

    public Arena(int seed = 1, params (string Path, string Text)[] files) : base(seed, files)
    {
        BuildRoom();
        Hero = BuildHero();

        _spawner = new MobSpawnerFacade(new MobIdGenerator(), Settings, Events);
        BuildChains(Settings, StartRun());
    }

    /// <summary>The hero has far too many hit points to die.</summary>
    public PlayerView Hero { get; }

    /// <summary>
    /// The sum since the arena was built, not the last hit: two hits of 50 read as 100.
    /// </summary>
    public float DamageTaken => HeroHp - Hero.Hp.Value;

    /// <summary>What the hero could aim at.</summary>
    public List<ITarget> Targets { get; } = [];

    /// <summary>The enemies that have not despawned, oldest first.</summary>
    public List<MobContext> Mobs => [.. _contexts.Values.OrderBy(mob => mob.Id.Value)];

    /// <summary>
    /// Searched anew at each read, so a test that compares before and after has to keep the earlier
    /// list.
    /// </summary>
    public List<Bullet> Bullets => Runtime.World.FindAll<Bullet>();
    public List<MobId> Despawned { get; } = [];
    /// <summary>
    /// Counts the run's own signal rather than an empty Mobs list, so a clear reported too early or
    /// twice shows up here.
    /// </summary>
    public int TimesCleared { get; private set; }
    public MobEventsMediator Events { get; } = new();

    /// <summary>What each enemy that spawned was made from.</summary>
    public MobSettingsStorage Settings { get; } = new();

    Vector3 IPlayerProvider.Position => Hero.Transform.Position;
    Quaternion IPlayerProvider.Rotation => Hero.Transform.Rotation;

    /// <summary>An arena that also knows an enemy named "subject", whose tree fills the slots of the common frame as given.</summary>
    public static Arena WithSubject(string slots, string body = "mossling") => new(files: ("subject.yaml", $$"""
        !MobSettings
        AiModel: {Hp: 300, MeleeDamage: 50, MeleeTimeout: 1, HitReactionSettings: enemy-flinch}
        Template:
          Base: enemy-body
          Components: [!MobComponentsView {}]
          Children: [{Name: model, Components: [!ModelRenderer {Model: {{body}} }, !Animator {Controller: {{body}} }]}]
        Behaviour:
          Root: !Subtree
            Tree: enemy-frame
            Slots:
              wake: !Awake {Duration: 0}
              {{slots.ReplaceLineEndings("\n      ")}}
        """));

    /// <summary>
    /// Columns run towards negative X and rows towards positive Z, one unit to a cell: Cell(5, 13)
    /// is (-5, 0, 13). Fractions give places between cell centres.
    /// </summary>
    public static Vector3 Cell(float column, float row) => new(-column, 0, row);

    /// <summary>
    /// Returns the enemy with the highest id. That is the one asked for as long as the listeners
    /// finish within the call and nothing else spawns meanwhile.
    /// </summary>
    public MobContext Spawn(string name, float column, float row, MobType type = MobType.Ordinary)
    {
        _spawner.Spawn(Assets.Get<MobSettings>(name), type, new SpawnPoint(Cell(column, row), Quaternion.Identity));
        return Mobs[^1];
    }

    /// <summary>Fires a shot with no enemy behind it, aimed at a point.</summary>
    public void Fire(string shot, Vector3 from, Vector3 at) => new BulletLauncher().Launch(
        Assets.Get<ShootingSettings>(shot),
        new LaunchContext(new SpawnPoint(from, (at - from).Normalized), new SpawnPoint(at, Quaternion.Identity)));

    /// <summary>
    /// Moves the hero at once, through whatever lies between, and leaves the rotation as it was.
    /// </summary>
    public void PlaceHero(float column, float row) => Hero.Transform.Position = Cell(column, row);

    public float DistanceToHero(MobContext mob) => Vector3.Distance(mob.Components.Position, Hero.Transform.Position);

    /// <summary>
    /// Only sets the hit points. Dying takes further ticks, so advance the arena before expecting
    /// the enemy to be gone from Mobs.
    /// </summary>
    public void Kill(MobContext mob) => mob.Parameters.Hp.Value = 0;

    /// <summary>Call it before anything spawns.</summary>
    public void AddBlocks(params (int Column, int Row)[] cells)
    {
        foreach (var (column, row) in cells)
        {
            // A block needs both halves: the box stops bodies and shots, and the cell's flag makes
            // paths go round it.
            AddBox("block", Cell(column, row), new Vector3(1, 2, 1));
            _cells[column, row].IsPassable = false;
        }
        // The grid is rebuilt after the cells have changed, so that path finding starts from the
        // new flags.
        _grid.Grid = new SimpleGrid(_cells);
    }

    /// <summary>Spikes on a cell, with a trigger as narrow as a room's.</summary>
    public void AddTrap(int column, int row, float damage)
    {
        // The cell stays passable in the grid, so paths may lead straight across the trap.
        var trap = new SceneObject("trap") { Layer = Layers.Of("trap") };
        trap.Transform.Position = Cell(column, row);
        trap.Add(new BoxCollider { Size = new Vector3(0.5f, 2, 0.5f), IsTrigger = true });
        trap.Add(new Trap { TrapDamage = damage });
    }

    /// <summary>Advances, calling <paramref name="look"/> after every tick.</summary>
    public void Watch(float seconds, Action look)
    {
        // A part of a tick counts as a whole one: 2.5 ticks' worth of seconds gives three rounds.
        // Zero or negative seconds give none.
        for (var ticks = seconds / GameClock.TickSeconds; ticks > 0; ticks--)
        {
            Tick();
            look();
        }
    }

    /// <summary>
    /// Adds a random flat unit vector and normalises the sum. For a flat unit direction this halves
    /// the angle between the two, so a random vector at 90 degrees turns it by 45.
    /// </summary>
    Vector3 IDirectionNoiser.Noise(Vector3 direction) => (direction + Rng.InsideUnitCircle().Normalized.OnGround).Normalized;

    void IMobDespawnListener.OnMobDespawn(MobDespawnSignal signal) => Despawned.Add(signal.Id);

    /// <summary>
    /// The object stays at the origin and the collider's Center carries the place.
    /// </summary>
    private static void AddBox(string layer, Vector3 center, Vector3 size) =>
        new SceneObject(layer) { Layer = Layers.Of(layer) }.Add(new BoxCollider { Center = center, Size = size });

    private static PlayerView BuildHero()
    {
        // A yaw of 180 turns the hero towards row 0, where most tests put their enemies.
        var hero = World.Instantiate(Assets.Get<SceneObject>("hero"), Cell(5, 13), Quaternion.Yaw(180));
        var health = new HealthFactory().CreateHealthSystem();
        // The maximum goes first, so that the hit points are not set above it.
        health.HpMax.Value = HeroHp;
        health.Hp.Value = HeroHp;

        var view = hero.Add<PlayerView>();
        view.Inject(health, hero.Add<PositionTracker>());
        return view;
    }

    private void BuildRoom()
    {
        for (var column = 0; column < Columns; column++)
            for (var row = 0; row < Rows; row++)
                _cells[column, row] = new Waypoint(Cell(column, row)) { IsPassable = true };
        _grid.Grid = new SimpleGrid(_cells);

        // The walls are one cell thick, which puts their inner faces half a cell beyond the outer
        // cell centres, at columns -0.5 and 10.5 and rows -0.5 and 15.5. The extra length of two
        // closes the corners. The centres 7.5 and 5 are written for 16 rows and 11 columns and
        // must change with them.
        foreach (var column in new[] { -1, Columns }) AddBox("perimeter", Cell(column, 7.5f), new Vector3(1, 2, Rows + 2));
        foreach (var row in new[] { -1, Rows }) AddBox("perimeter", Cell(5, row), new Vector3(Columns + 2, 2, 1));
    }

    private CoreStateMachine StartRun()
    {
        var run = new CoreStateMachine();
        // Attached before the run starts, so that no clear goes uncounted.
        run.OnCoreAllEnemiesDied += () => TimesCleared++;
        run.StartCoreStateMachine();
        run.CoreProcess();
        return run;
    }

    private void BuildChains(MobSettingsStorage settings, CoreStateMachine run)
    {
        var targets = new TargetsCollectorUpdater(this, [new CanBeTargetIsDeadStrategy(), new CanBeTargetIsUnvulnerableStrategy()]);
        new FrameEventsPublisher().AddUpdatable(targets);

        var followers = new PathFollowerFactory(_grid, new Pathfinder(new AStarPathGenerateStrategy()));
        var dependencies = new MobDependenciesFactory(this, new WaypointsProvider(_grid), this, _spawner, new BulletLauncher(), followers);
        // This listener and the parameters one serve both chains, so the same instances have to be
        // registered for spawning and despawning.
        var context = new MobContextListener(_contexts);
        var parameters = new MobParametersListener(_contexts, settings, new MobParametersFactory(new HealthFactory()), targets);

        // The order matters. The context comes first because the later listeners find the enemy
        // through the storage, and the behaviour comes after the components, dependencies and
        // parameters that its tree works with.
        Events.AddSpawnListener(context);
        Events.AddSpawnListener(new MobComponentsListener(settings, new MobComponentsFactory(), _contexts));
        Events.AddSpawnListener(new MobDependenciesListener(_contexts, dependencies));
        Events.AddSpawnListener(new MobBlackboardListener(_contexts));
        Events.AddSpawnListener(parameters);
        Events.AddSpawnListener(new MobParametersBinderListener(_contexts));
        Events.AddSpawnListener(new MobBehaviourListener(settings, _contexts));
        Events.AddSpawnListener(new MobEditorButtonsListener(_contexts));

        Events.AddDespawnListener(this);
        Events.AddDespawnListener(parameters);
        Events.AddDespawnListener(new MobSceneObjectListener(_contexts));
        // The context goes before the check for a cleared room, which looks at the same storage
        // and would otherwise still find the dead enemy there.
        Events.AddDespawnListener(context);
        Events.AddDespawnListener(new MobAllEnemiesDieInvokator(_contexts, run));
    }
}
