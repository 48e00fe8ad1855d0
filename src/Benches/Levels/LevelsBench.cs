using Stillbow.Benches.Staging;
using Stillbow.Engine.Inspection;
using Stillbow.Foundation.Profile;
using Stillbow.Navigation.Avoidance;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Joystick;
using Stillbow.Run.Levels;
using Stillbow.Run.Rooms;
using Stillbow.Run.StateMachines;

namespace Stillbow.Benches.Levels;

/// <summary>Steps the run's machine through the rooms of the first dungeon, with one walker that only the simulator stops.</summary>
public sealed class LevelsBench(Stage stage) : Component
{
    private const float WalkingSpeed = 4.5f;

    private readonly CoreStateMachine _machine = new();
    private readonly SimulatorProvider _simulatorProvider = new();
    private readonly JoystickInput _joystick = stage.AddJoystick();
    private readonly Transform _walker = Stage.AddFigure("walker", Vector3.Zero).Transform;
    private CoreSettingsProvider _settings = null!;
    private ObstaclesBuilderMock _obstacles = null!;
    private AgentId _agent = null!;

    [Inspect] public int Level => _settings.GetCurrentLevelSequenceNumber();

    private ISimulator Simulator => _simulatorProvider.Simulator;

    public static void Build() => new SceneObject("run").Add(new LevelsBench(
        new Stage("Drag to walk: the simulator, not the physics, stops the walker. After LevelUp, the run waits for PickAbility.")));

    [Inspect]
    public void NextLevel()
    {
        if (Level == _settings.GetCurrentDungeonSettings().LevelsCount)
        {
            World.LoadScene(World.SceneName);
            return;
        }
        _machine.CoreEnterDoor();
        _machine.CoreLevelChange();
    }

    [Inspect]
    public void LevelUp() => _machine.CoreAllEnemiesDie();

    [Inspect]
    public void PickAbility() => _machine.CoreProcess();

    protected override void OnCreate()
    {
        var dungeon = Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons[0];

        // In the order in which they must hear of a level change: the new level, its obstacles, and then the walker among them.
        _settings = new CoreSettingsProvider(dungeon, _machine, new BlankProfile());
        _obstacles = new ObstaclesBuilderMock(_settings);
        _ = new SimulatorLevelChangeMediator(_machine, _simulatorProvider, _obstacles);
        _machine.OnCoreLevelChanging += EnterLevel;

        _ = new TutorialLevelUpToOpenDoorSwitcher(_machine, _machine);
        _machine.OnCoreAllEnemiesDied += _machine.CorePlayerLevelUp;
        _machine.OnCorePlayerAbilityChose += () => Log.Debug("Choosing an ability");
        _machine.OnCoreOpeningDoor += OpenGate;

        _machine.StartCoreStateMachine();
        _machine.CoreProcess();

        // The simulator is filled only by a change of level.
        NextLevel();
    }

    protected override void OnPhysicsStep()
    {
        Simulator.SetAgentPrefVelocity(_agent, _joystick.direction * WalkingSpeed);
        Simulator.Update(Time.FixedDelta);

        // The outer walls are no waypoints, so the simulator knows nothing of them.
        var (topRight, bottomLeft) = (Stage.At(RoomMap.Width - 1, 0), Stage.At(0, RoomMap.Height - 1));
        _walker.Position = Vector3.Clamp(Simulator.GetAgentPosition(_agent), topRight, bottomLeft);
        _walker.Forward = _joystick.direction;
        Simulator.SetAgentPosition(_agent, _walker.Position);
    }

    private static void OpenGate()
    {
        World.Find<PerimeterObjectProvider>()!.OpenGateway();
        Log.Debug("The gate opens");
    }

    private void EnterLevel()
    {
        var level = _settings.GetCurrentLevelSettings();
        stage.ShowRoom(level.Level);
        _agent = Simulator.AddAgent(_walker.Position = level.PlayerSpawnPosition.Position);
        Log.Debug($"Level {Level}: {_obstacles.Build().Count()} obstacles");
    }

    /// <summary>Keeps the bench away from the player's own saved run.</summary>
    private sealed class BlankProfile : IProfileStorage
    {
        public IPlayerProfile Profile { get; } = new PlayerProfileFactory(new DeviceIdProvider()).Create();

        public void Save() { }
    }
}
