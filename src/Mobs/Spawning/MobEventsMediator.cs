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

/// <summary>A spawn listener that takes back what it made when its own spawn, or a later listener of it, fails.</summary>
public interface IMobSpawnUndoListener
{
    void OnMobSpawnFailed(MobSpawnSignal signal);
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

    /// <summary>When a listener fails, those that have run, it first, take back what they made before the error goes on.</summary>
    public void FireOnSpawn(MobSpawnSignal signal)
    {
        for (var ran = 0; ran < _spawnListeners.Count; ran++)
        {
            try
            {
                _spawnListeners[ran].OnMobSpawn(signal);
            }
            catch
            {
                // A record left behind would keep its room from ever clearing.
                foreach (var listener in _spawnListeners.Take(ran + 1).Reverse())
                    (listener as IMobSpawnUndoListener)?.OnMobSpawnFailed(signal);
                throw;
            }
        }
    }

    public void FireOnDespawn(MobDespawnSignal signal)
    {
        foreach (var listener in _despawnListeners) listener.OnMobDespawn(signal);
    }
}
