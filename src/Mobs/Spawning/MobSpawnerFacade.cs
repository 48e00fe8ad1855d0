using Stillbow.MobConfig;

namespace Stillbow.Mobs.Spawning;

public interface IMobSpawnerFacade
{
    void Spawn(MobSettings settings, MobType type, SpawnPoint point);
    void Despawn(MobId id);
}

/// <summary>
/// The one door through which enemies enter and leave a run. When a call returns, its whole chain has run, or a spawn has failed,
/// been logged and left nothing behind.
/// </summary>
public sealed class MobSpawnerFacade(
    IIdGenerator<MobId> idGenerator, IMobSettingsStorage settingsStorage, IMobEventsMediator eventsMediator) : IMobSpawnerFacade
{
    public void Spawn(MobSettings settings, MobType type, SpawnPoint point)
    {
        var id = idGenerator.Generate();
        settingsStorage.Add(id, settings);
        try
        {
            eventsMediator.FireOnSpawn(new MobSpawnSignal(id, type, point));
        }
        catch (Exception e)
        {
            // The chain has taken back what it made, and its settings go too: the level goes on as if this enemy had never been.
            settingsStorage.Remove(id);
            Log.Error($"The enemy \"{settings}\" could not spawn: {e.Message}", e);
        }
    }

    public void Despawn(MobId id) => eventsMediator.FireOnDespawn(new MobDespawnSignal(id));
}
