using Stillbow.MobConfig;
using Stillbow.Navigation.Grids;
using Stillbow.Run.Rooms;

namespace Stillbow.Run.Dungeons;

/// <summary>The dungeon being played.</summary>
public sealed record CoreDungeonSettingsData(int Id, int LevelsCount);

/// <summary>The stage that a run was in when it was asked.</summary>
public readonly struct CoreStageSettingsData(CoreStageSettings stage, int id, bool isLastStage)
{
    public int Id => id;

    public uint CoinsDropCount => stage.coinsDropCount;

    public int CoinsDropError => stage.coinsDropError;

    public int HeartCount => stage.heartCount;

    public float BaseHeartHealing => stage.baseHeartHealing;

    public List<CoreLevelSettings> Levels => stage.levels;

    public Dictionary<HealthDropPercentileData, float> Percentiles => stage.percentiles;

    /// <summary>Present whenever the stage has a boss room.</summary>
    public MobSettings? BossSettings => stage.bossTemplate;

    public Vector3 BossPosition => stage.bossPosition;

    public bool IsLastStage => isLastStage;

    public uint MoneyDropPerEnemy => Levels.Sum(level => level.EnemyCount) is > 0 and var enemies ? CoinsDropCount / (uint)enemies : 0;
}

/// <summary>The level that a run was on when it was asked.</summary>
public readonly struct CoreLevelSettingsData(CoreLevelSettings level, int id, bool isLastLevel)
{
    /// <summary>Its index within its stage.</summary>
    public int Id => id;

    public int EnemyCount => level.EnemyCount;

    public Transform PlayerSpawnPosition => level.playerSpawnPosition;

    public Dictionary<Transform, MobSettings> Enemies => level.enemies;

    public bool IsBossLevel => level.isBossLevel;

    public bool IsLevelWithoutEnemies => level.isLevelWithoutEnemies;

    /// <summary>The last of its stage.</summary>
    public bool IsLastLevel => isLastLevel;

    public SceneObject Level => level.level;

    public WaypointProvider WaypointProvider => level.waypointProvider;
}
