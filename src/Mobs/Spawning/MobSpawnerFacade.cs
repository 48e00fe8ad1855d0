using Stillbow.MobConfig;

namespace Stillbow.Mobs.Spawning;

public interface IMobSpawnerFacade
{
    void Spawn(MobSettings settings, MobType type, SpawnPoint point);
    void Despawn(MobId id);
}

/// <summary>The one door through which enemies enter and leave a run. When a call returns, its whole chain has run.</summary>
public sealed class MobSpawnerFacade(
    IIdGenerator<MobId> idGenerator, IMobSettingsStorage settingsStorage, IMobEventsMediator eventsMediator) : IMobSpawnerFacade
{
    public void Spawn(MobSettings settings, MobType type, SpawnPoint point)
    {
        var id = idGenerator.Generate();
        settingsStorage.Add(id, settings);
        eventsMediator.FireOnSpawn(new MobSpawnSignal(id, type, point));
    }

    public void Despawn(MobId id) => eventsMediator.FireOnDespawn(new MobDespawnSignal(id));
}
