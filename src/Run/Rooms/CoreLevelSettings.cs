using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.Navigation.Grids;

namespace Stillbow.Run.Rooms;

/// <summary>
/// A room. Everything is derived from its <see cref="RoomMap"/> and its <see cref="RoomTheme"/>, and only when first asked for:
/// all rooms are loaded at start, and a run sees few of them.
/// </summary>
public sealed class CoreLevelSettings : Asset, IContentReadable<CoreLevelSettings>
{
    private readonly RoomFile _file;

    private CoreLevelSettings(RoomFile file, RoomMap map)
    {
        _file = file;
        Map = map;
    }

    public RoomMap Map { get; }

    public RoomTheme Theme => _file.Theme;

    /// <summary>The gate stands open from the start.</summary>
    public bool IsGateOpen => _file.GateOpen;

    /// <summary>The stage's boss spawns here.</summary>
    public bool isBossLevel => _file.Boss;

    public bool isLevelWithoutEnemies => !isBossLevel && EnemyCount == 0;

    public int EnemyCount => Map.Enemies.Count;

    /// <summary>The template of the room itself.</summary>
    public SceneObject level => field ??= RoomTemplate.Build(this);

    public WaypointProvider waypointProvider => field ??= SceneObject.CreateTemplate("waypoints")
        .Add(new WaypointProvider(RoomMap.Width, RoomMap.Height, (i, j) => Map.IsWalkable(new Cell(i, j))));

    public Transform playerSpawnPosition => field ??= Marker("hero", Map.HeroStart);

    /// <summary>The kind of enemy that spawns at each marker, in reading order.</summary>
    public Dictionary<Transform, MobSettings> enemies =>
        field ??= Map.Enemies.ToDictionary(enemy => Marker("enemy", enemy.Cell), enemy => _file.Enemies[enemy.Letter]);

    public static CoreLevelSettings Read(ContentNode node)
    {
        var file = node.AsFieldsOf<RoomFile>();
        if (!file.Enemies.Keys.All(char.IsLetter)) throw node[nameof(file.Enemies)]!.Error("an enemy is marked by a letter");

        var map = RoomMap.Read(node[nameof(file.Map)]!, file.Enemies.Keys);
        if (file.Boss && map.Enemies.Count > 0) throw node[nameof(file.Boss)]!.Error("a boss room spawns its boss and no other enemies");
        if (file.GateOpen && (file.Boss || map.Enemies.Count > 0))
            throw node[nameof(file.GateOpen)]!.Error("only a room without enemies can start with its gate open");

        return new CoreLevelSettings(file, map);
    }

    private static Transform Marker(string name, Cell cell)
    {
        var marker = SceneObject.CreateTemplate(name).Transform;
        marker.Position = cell.Position;
        return marker;
    }

    /// <summary>The keys of a room's file.</summary>
    private sealed class RoomFile
    {
        public required RoomTheme Theme { get; init; }

        public required string Map { get; init; }

        /// <summary>The legend of the map's letters.</summary>
        public Dictionary<char, MobSettings> Enemies { get; init; } = [];

        public bool Boss { get; init; }

        public bool GateOpen { get; init; }
    }
}
