using Stillbow.MobConfig;

namespace Stillbow.Mobs.Spawning;

public sealed record MobSpawnSignal(MobId Id, MobType Type, SpawnPoint SpawnPoint);

public sealed record MobDespawnSignal(MobId Id);

public interface IMobSpawnListener
{
    void OnMobSpawn(MobSpawnSignal signal);
}

public interface IMobDespawnListener
{
    void OnMobDespawn(MobDespawnSignal signal);
}

public interface IMobEventsMediator
{
    void AddSpawnListener(IMobSpawnListener listener);
    void AddDespawnListener(IMobDespawnListener listener);
    void FireOnSpawn(MobSpawnSignal signal);
    void FireOnDespawn(MobDespawnSignal signal);
}

/// <summary>The spawn and despawn chains. Listeners run in the order they were added, and each relies on those before it.</summary>
public sealed class MobEventsMediator : IMobEventsMediator
{
    private readonly List<IMobSpawnListener> _spawnListeners = [];
    private readonly List<IMobDespawnListener> _despawnListeners = [];

    public void AddSpawnListener(IMobSpawnListener listener) => _spawnListeners.Add(listener);

    public void AddDespawnListener(IMobDespawnListener listener) => _despawnListeners.Add(listener);

    public void FireOnSpawn(MobSpawnSignal signal)
    {
        foreach (var listener in _spawnListeners) listener.OnMobSpawn(signal);
    }

    public void FireOnDespawn(MobDespawnSignal signal)
    {
        foreach (var listener in _despawnListeners) listener.OnMobDespawn(signal);
    }
}
