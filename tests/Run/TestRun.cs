/*
 * Builds a playable run from generated room and dungeon files and offers moves on it, such as
 * clearing rooms, passing gates and crashing. The constructor only supplies the files. Start opens
 * the stored profile, builds the run's objects around one state machine and fires the first
 * events, so the properties that it sets are null until then. A test changes the stored profile
 * with EditSaved before Start, then plays on with PassGates and its helpers.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Stats;
using Stillbow.Run;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Levels;
using Stillbow.Run.Progress;
using Stillbow.Run.Rewards;
using Stillbow.Run.Rooms;
using Stillbow.Run.Screens;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Saving;

namespace Stillbow.Tests.Run;

/// <summary>
/// A run over real rooms and profile files, wired in the run scene's order. There are no enemies, and no screen unless a test adds one:
/// the test plays their parts. Each dungeon is hall, den, lair and then den, lair; a den holds three enemies.
/// </summary>
public sealed class TestRun(params (string Path, string Text)[] files) : TestRuntime(files: [.. Content(files)]), IUiControllerProxy
{
    /// <summary>
    /// The hero's maximum without abilities; each ability taken adds 100 to it.
    /// </summary>
    public const float FullHp = 600;

    /// <summary>
    /// Both dungeons use the same file and differ only by index, so 0 and 1 are valid and 2 is past
    /// the end. The tutorial has a single stage of four rooms.
    /// </summary>
    private const string Dungeons = """
        !CoreDungeonSettingsContainer
        Tutorial:
          CoinTemplate: pickups/coin
          HeartTemplate: pickups/heart
          StageSettings: [{Levels: [test-porch, test-den, test-den, test-den]}]
        Dungeons: [test-dungeon, test-dungeon]
        """;

    private const string Enemy = """
        !MobSettings
        Template:
          Base: enemy-body
          Components: [!MobComponentsView {}]
          Children: [{Name: model, Components: [!ModelRenderer {Model: mossling}, !Animator {Controller: mossling}]}]
        AiModel: {Hp: 1}
        Behaviour: {Root: !Die {Settings: enemy-death}}
        """;

    public CoreStateMachine Machine { get; private set; } = null!;

    public RunProfileStorage Storage { get; private set; } = null!;

    public CoreSettingsProvider Settings { get; private set; } = null!;

    public CoreCurrencyStorage Purse { get; private set; } = null!;

    public RewardSystem Rewards { get; private set; } = null!;

    public PlayerView Hero { get; private set; } = null!;

    /// <summary>
    /// Set only for a run outside the tutorial, so TakeVigour cannot be used in a tutorial run.
    /// </summary>
    public AbilitiesBase Catalogue { get; private set; } = null!;

    /// <summary>
    /// Filled by SetCurrentLevelProgress, since this class stands in for the interface that shows
    /// experience.
    /// </summary>
    public (int Current, int Total) ExperienceBar { get; private set; }

    public CoreStateMachine.States State => Machine.CurrentState;

    /// <summary>
    /// The live profile, which can hold a run that Saved no longer shows.
    /// </summary>
    public GameContext Context => Storage.Profile.GameContext;

    public (int Stage, int Level) Place => (Settings.GetCurrentStageSettings().Id, Settings.GetCurrentLevelSettings().Id);

    public PerimeterObjectProvider Gate => World.Find<PerimeterObjectProvider>()!;

    /// <summary>The profile as a launch at this moment would find it.</summary>
    public IPlayerProfile Saved => OpenProfile().Profile;

    /// <summary>
    /// Its dungeon file has the same path as the default one and so takes its place.
    /// </summary>
    public static TestRun Started(string progress = "[9]", int heartChance = 0)
    {
        var run = new TestRun(Dungeon(progress, heartChance));
        run.Start();
        return run;
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, and single ones stay as YAML: a
    /// heartChance of 0 gives {0..0.5: 0}. The last of the three closing braces belongs to the
    /// YAML.
    /// </summary>
    public static (string Path, string Text) Dungeon(
        string progress = "[9]", int heartChance = 0, string firstStage = "[test-hall, test-den, test-lair]") => ("test-dungeon.yaml", $$"""
        !CoreDungeonSettings
        Progress: {{progress}}
        CoinTemplate: pickups/coin
        HeartTemplate: pickups/heart
        StageSettings:
          - Levels: {{firstStage}}
            BossTemplate: test-dummy
            CoinsDropCount: 32
            HeartCount: 2
            BaseHeartHealing: 50
            Percentiles: {0..0.5: {{heartChance}}}
          - Levels: [test-den, test-lair]
            BossTemplate: test-dummy
            CoinsDropCount: 30
            CoinsDropError: 50
            Percentiles: {0..0.5: {{heartChance}}}
        """);

    /// <summary>A room whose map begins on line 6 with <paramref name="topRows"/>, and is bare below them but for the hero.</summary>
    public static (string Path, string Text) Room(string name, string topRows = "", string option = "")
    {
        var rows = topRows.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Bare rows fill the top up to 14, which makes 16 with the two fixed rows: a den's 2 rows
        // get 12 more. Over 14 top rows would make the count negative and throw.
        string[] map = [.. rows, .. Enumerable.Repeat("...........", 14 - rows.Length), ".....@.....", ". . . . . . . . . . ."];
        // An empty option still leaves its blank line, which keeps the map's first row on the same
        // line in each file.
        return ($"{name}.yaml",
            $"!CoreLevelSettings\nTheme: mossgate\nEnemies: {{e: test-dummy}}\n{option}\nMap: |\n  {string.Join("\n  ", map)}");
    }

    public static RunProfileStorage OpenProfile()
    {
        var root = new SaveSystemCompositionRoot();
        // Registers with an application machine made just for this call, not the running one, so
        // opening the profile does not tie it to the run in progress.
        root.Register(new ApplicationStateMachine().ProcessWide);
        return root.ProfileStorage;
    }

    /// <summary>
    /// Call it before Start or between launches: Start opens a storage of its own, and a run in
    /// progress keeps the profile that it has in memory.
    /// </summary>
    public void EditSaved(Action<IPlayerProfile> edit)
    {
        var storage = OpenProfile();
        edit(storage.Profile);
        storage.Save();
    }

    /// <summary>
    /// Objects subscribe as they are built, so their order here is the order in which they are
    /// notified. The machine starts last, when all of them can hear it.
    /// </summary>
    public void Start(bool isTutorial = false, Action? addScreen = null)
    {
        // Only the presence of the flag is checked, so its text may be empty.
        if (!isTutorial) Prefs.Set(PreferenceFlags.TutorialComplete, "");
        StateMachinesCr.CreateMachine();
        StateMachinesCr.GetApplicationMachineProxy().StartApplicationStateMachine();
        var application = StateMachinesCr.GetApplicationMachineProxy().GetApplicationStateEventListener();
        var saving = new SaveSystemCompositionRoot();
        saving.Register(application);
        (Machine, Storage, Hero) = (new CoreStateMachine(), saving.ProfileStorage, CreateHero());

        var dungeon = CoreSettingsCR.SetupCoreDungeonSettings(Storage, Assets.Get<CoreDungeonSettingsContainer>("test-dungeons"));
        Settings = new CoreSettingsProvider(dungeon, Machine, Storage);
        Purse = new CoreCurrencyStorage(Storage, Machine);
        var progress = new ProgressStorage(Storage, Settings);
        Rewards = new RewardSystem(new PlayerProxy { player = Hero }, Machine, Settings, Purse);
        _ = new PlayerProfileProgressUpdater(Machine, Storage, Settings);
        if (isTutorial) _ = new TutorialPlayerProfileEventsListener(Machine, Storage);
        else AddRunBookkeeping();
        // Comes after the storage, settings and purse that a screen needs, but before the level
        // sequence and the first events, so that a screen misses none of them.
        addScreen?.Invoke();
        _ = new LevelSequenceController(Settings, Machine, Machine, Hero.SceneObject, progress);
        if (!isTutorial) AddLevelUps(dungeon, progress, application);
        _ = new OwedEventsKeeper(Machine, Machine, Hero);
        // Plays the part of the missing death screen. Only the change to dead makes an offer;
        // Revive sets the value back to false and passes by.
        Hero.IsDead.OnChanged += (_, _) =>
        {
            if (Hero.IsDead.Value) Machine.CoreAdOffer();
        };

        Machine.StartCoreStateMachine();
        Machine.CoreProcess();
        Tick();
    }

    /// <summary>
    /// Sends no pause or quit first, so just what was already saved comes back. It resumes outside
    /// the tutorial and without a screen.
    /// </summary>
    public void CrashAndResume()
    {
        Restart();
        Start();
    }

    /// <summary>Walks the hero up from just below the gate for long enough to pass it, if it is open.</summary>
    public void WalkIntoGate()
    {
        Hero.Transform.Position = new Cell(RoomMap.GateColumn, 0).Position;
        Walk(-Vector3.Forward, seconds: 0.5f);
    }

    public void Walk(Vector3 direction, float seconds)
    {
        var body = Hero.RequireComponent<Rigidbody>();
        // At this speed the half second of WalkIntoGate covers 2.25 units, unless something stands
        // in the way.
        body.Velocity = direction * 4.5f;
        Advance(seconds);
        // Stops the hero, who would otherwise drift on through later ticks.
        body.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Hands out the rewards alone and tells the machine nothing, so the room does not count as
    /// cleared.
    /// </summary>
    public void Kill(int enemies = 1)
    {
        for (var i = 0; i < enemies; i++) Rewards.GiveOutReward(new Cell(i, 2).Position);
    }

    /// <summary>Reports the deaths of all that the room holds, as the spawner does.</summary>
    public void ClearRoom()
    {
        var level = Settings.GetCurrentLevelSettings();
        // The boss's death goes first and the death of all enemies last, because the latter sets
        // off the opening of the gate.
        if (level.IsBossLevel) Machine.CoreBossDie();
        Kill(level.EnemyCount);
        Machine.CoreAllEnemiesDie();
    }

    /// <summary>Goes through so many gates, clearing the rooms on the way, and stands in the room behind the last.</summary>
    public void PassGates(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // A resumed run starts at an open gate, and clearing that room again would pay for it
            // twice.
            if (!Gate.IsOpen) ClearRoom();
            WalkIntoGate();
            // Fired by hand, as no screen is there to do it after its fade. Behind the last gate
            // the dungeon has ended and the event changes nothing.
            Machine.CoreLevelChange();
            Tick();
        }
    }

    /// <summary>
    /// The choice alone leaves the gate shut; it opens once CoreProcess follows.
    /// </summary>
    public void ChooseAbility()
    {
        Machine.OnPlayerChoosingAbility();
        Machine.CoreProcess();
    }

    /// <summary>Takes the one ability that there is, which raises the hero's maximum by 100.</summary>
    public void TakeVigour()
    {
        // Select only records the ability, so the new maximum has to be worked out afterwards.
        Catalogue.GetRandomAbilities(1)[0].Select();
        new VigourManager(this).Reapply();
    }

    public void Revive()
    {
        Hero.IsDead.Value = false;
        Hero.Hp.Value = Hero.HpMax.Value;
    }

    public void SetCurrentLevelProgress(int currentLevelNum, int allLevelCount) => ExperienceBar = (currentLevelNum, allLevelCount);

    public void SetNewBossHpValue(float currentHp, float maxHpValue) { }

    public void SetNewCoinValue(int newCoinCount) { }

    public void ArtifactNotReachedError() { }

    public void ArtifactReady() { }

    /// <summary>
    /// Replacements come first and DistinctBy keeps the first file of each path, so a test's own
    /// test-den.yaml wins over the default, while a new path is simply added.
    /// </summary>
    private static IEnumerable<(string Path, string Text)> Content((string Path, string Text)[] replacements) => replacements.Concat(
    [
        ("test-dungeons.yaml", Dungeons),
        ("test-dummy.yaml", Enemy),
        Dungeon(),
        Room("test-porch", option: "GateOpen: true"),
        Room("test-hall"),
        Room("test-den", "........... .e...e...e."),
        Room("test-lair", option: "Boss: true"),
    ]).DistinctBy(file => file.Item1);

    /// <summary>
    /// Starts at full health even for a resumed run, whose saved hit points replace these values
    /// during Start.
    /// </summary>
    private static PlayerView CreateHero()
    {
        var body = World.Instantiate(Assets.Get<SceneObject>("hero/hero"));
        var hero = body.Add<PlayerView>();
        hero.Inject(new HealthFactory().CreateHealthSystem(), body.Add<PositionTracker>());
        hero.HpMax.Value = FullHp;
        hero.Hp.Value = FullHp;
        return hero;
    }

    private void AddRunBookkeeping()
    {
        // Driven by frames as well as by the machine, so it needs a publisher, unlike the listener
        // below.
        new FrameEventsPublisher().AddUpdatable(new PlayerProfileHpUpdater(Storage, Machine, Hero));
        _ = new CorePlayerProfileEventsListener(Machine, Storage, Machine);
    }

    private void AddLevelUps(IDungeonSettingsProxy dungeon, ProgressStorage progress, IApplicationStateEventListener application)
    {
        // The same object takes four roles in the mediator below, and shows its progress through
        // this class.
        var experience = new CoreProgressStorageUpdater(Machine, progress, this, dungeon, Settings);
        _ = new CoreEventsMediator(Machine, experience, experience, experience, experience);

        var vigour = new StoredAbility
        {
            AssetName = "vigour",
            limit = 5,
            DisplayedName = "",
            Description = "",
            Icon = new Sprite { Layers = [] },
            effect = null!,
        };
        const int limit = 9;
        // Wraps the plain storage so that abilities taken also reach the profile and survive a
        // crash.
        var taken = new AbilitiesStorageSaveSystemDecorator(new AbilitiesStorage { Limit = limit }, Storage, application);
        // Has to be set before the machine starts, since VigourManager reads it when saved
        // abilities are applied again.
        Catalogue = new AbilitiesBase { allAbilities = [vigour], abilitiesCollection = taken };
        _ = new AbilitiesOnCoreStartApplicator(Storage, Machine, new VigourManager(this), Catalogue, limit);
    }

    private sealed class VigourManager(TestRun run) : IUpgradeManager
    {
        /// <summary>
        /// Computed afresh from the count, so repeated calls do not add up: two abilities give 800
        /// each time.
        /// </summary>
        public void Reapply() => run.Hero.HpMax.Value = FullHp + 100 * run.Catalogue.abilitiesCollection!.abilities.Count;
    }
}
