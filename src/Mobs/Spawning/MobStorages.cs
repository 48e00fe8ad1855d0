using System.Collections;
using Stillbow.MobConfig;
using Stillbow.Mobs.Context;

namespace Stillbow.Mobs.Spawning;

/// <summary>A keyed store. Its views have concrete types so that walking them every frame allocates nothing.</summary>
public abstract class AbstractStorage<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _dictionary = [];

    public virtual Entries All => new(_dictionary);
    public virtual int Count => _dictionary.Count;
    public Dictionary<TKey, TValue>.ValueCollection Values => _dictionary.Values;

    public virtual void Add(TKey key, TValue value) => _dictionary.Add(key, value);

    public virtual void Remove(TKey key) => _dictionary.Remove(key);

    public virtual TValue Get(TKey key) => _dictionary[key];

    public bool Has(TKey key) => _dictionary.ContainsKey(key);

    /// <summary>A read-only view of the keys and their values.</summary>
    public readonly struct Entries(Dictionary<TKey, TValue> dictionary) : IEnumerable<KeyValuePair<TKey, TValue>>
    {
        public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => dictionary.GetEnumerator();

        IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

public interface IMobContextStorage
{
    int Count { get; }
    AbstractStorage<MobId, MobContext>.Entries All { get; }

    void Add(MobId id, MobContext context);
    void Remove(MobId id);
    MobContext Get(MobId id);
}

/// <summary>The record of every enemy that has spawned and not yet despawned.</summary>
public sealed class MobContextStorage : AbstractStorage<MobId, MobContext>, IMobContextStorage;

public interface IMobSettingsStorage
{
    void Add(MobId id, MobSettings settings);
    void Remove(MobId id);
    MobSettings Get(MobId id);
}

/// <summary>What each enemy of the scene was made from, dead or alive. A spawn that fails takes its entry back.</summary>
public sealed class MobSettingsStorage : AbstractStorage<MobId, MobSettings>, IMobSettingsStorage;
