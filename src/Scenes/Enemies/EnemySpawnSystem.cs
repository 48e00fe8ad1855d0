using Stillbow.Foundation.Profile;
using Stillbow.MobConfig;
using Stillbow.Mobs.Spawning;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rewards;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Enemies;

public interface IEnemySpawnSystem
{
    void Spawn(CoreLevelSettingsData levelSettings, CoreStageSettingsData stageSettings);
}

/// <summary>Fills a level with its enemies, and pays for each one that dies.</summary>
public sealed class EnemySpawnSystem(
    ICoreStateEventTrigger trigger, IMobSpawnerFacade spawner, IRewardSystemProxy rewards, IMobContextStorage contexts)
    : IEnemySpawnSystem, IMobDespawnListener
{
    public void Spawn(CoreLevelSettingsData levelSettings, CoreStageSettingsData stageSettings)
    {
        if (levelSettings.IsLevelWithoutEnemies) return;

        if (levelSettings.IsBossLevel)
            spawner.Spawn(stageSettings.BossSettings!, MobType.Boss, new SpawnPoint(stageSettings.BossPosition, Quaternion.Identity));
        else
            foreach (var (marker, kind) in levelSettings.Enemies)
                spawner.Spawn(kind, MobType.Ordinary, new SpawnPoint(marker.Position, marker.Rotation));

        // Every spawn failed and was taken back, so no death will ever clear this room: it clears now, as its last death would have.
        // A boss that never was counts as gone, which ends its fight and hides its bar, but pays nothing, since nobody killed it.
        // The machine is still changing levels and drops both events, and the keeper of owed events fires them as play starts.
        if (contexts.Count > 0) return;
        if (levelSettings.IsBossLevel) trigger.CoreBossDie();
        trigger.CoreAllEnemiesDie();
    }

    public void OnMobDespawn(MobDespawnSignal signal)
    {
        var enemy = contexts.Get(signal.Id).Parameters;
        if (enemy.Type.Value == MobType.Boss)
        {
            rewards.GiveOutGuaranteedHeart(enemy.Position.Value);
            trigger.CoreBossDie();
        }
        if (enemy.Type.Value != MobType.Child) rewards.GiveOutReward(enemy.Position.Value);
    }
}

/// <summary>Spawns each level's enemies as the level is entered.</summary>
public sealed class EnemySpawnSystemEventsMediator
{
    public EnemySpawnSystemEventsMediator(
        ICoreStateEventListener run, ICoreSettingsProvider settings, IEnemySpawnSystem spawnSystem, IProfileStorage profileStorage)
    {
        run.OnCoreLevelChanging += SpawnLevel;

        // A run starts on an empty level or on one that it has already cleared; only the tutorial fights where it starts.
        run.OnCoreStarting += () =>
        {
            if (profileStorage.Profile.GameContext.LastState == GameState.Tutorial) SpawnLevel();
        };

        void SpawnLevel() => spawnSystem.Spawn(settings.GetCurrentLevelSettings(), settings.GetCurrentStageSettings());
    }
}
