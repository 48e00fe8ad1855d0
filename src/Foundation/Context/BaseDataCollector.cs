using Stillbow.Foundation.Saving;

namespace Stillbow.Foundation.Context;

/// <summary>Named values of one type. Each is kept for this launch, or in the collector's counter file for later ones too.</summary>
[Shared]
public abstract class BaseDataCollector<TValue>
{
    private readonly Dictionary<UniqueKey, TValue> _data = [];
    private readonly CounterFile<TValue> _file;
    private readonly TValue _default;

    /// <param name="fileName">Its hash names the counter file.</param>
    /// <param name="typeName">How the file labels each value.</param>
    /// <param name="defaultValue">What a key without a value reads as.</param>
    protected BaseDataCollector(string fileName, string typeName, TValue defaultValue)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var hasher = new Sha1Hasher();
        _file = new CounterFile<TValue>(Path.Combine(LocalFileSaveSystem.OpenFolder(hasher), hasher.ComputeHash(fileName)), typeName);
        _default = defaultValue;
    }

    /// <summary>The values that this launch has set or read from the file.</summary>
    public IReadOnlyDictionary<UniqueKey, TValue> Data => _data;

    protected virtual bool LogsLoads => true;

    public void SetValue(UniqueKey key, TValue value, bool isSaveBetweenSession)
    {
        _data[key] = value;
        if (!isSaveBetweenSession) return;
        _file.Set(key.ToString(), Copy(value ?? _default));
        _file.Write();
    }

    public TValue GetValue(UniqueKey key)
    {
        if (_data.TryGetValue(key, out var value)) return value;
        if (!_file.TryGet(key.ToString(), out var stored)) return Copy(_default);

        if (LogsLoads) Log.Debug($"{key} loaded from file cache");
        return _data[key] = Copy(stored);
    }

    /// <param name="key">The value to return to the default.</param>
    /// <param name="isResetInSaveFile">Also for later launches, as of the next time this collector's file is written.</param>
    public void ResetValue(UniqueKey key, bool isResetInSaveFile)
    {
        if (_data.ContainsKey(key)) _data[key] = Copy(_default);
        if (isResetInSaveFile && _file.TryGet(key.ToString(), out _)) _file.Set(key.ToString(), Copy(_default));
    }

    /// <summary>A mutable value is copied, so that changing it later changes neither the file nor the default.</summary>
    protected virtual TValue Copy(TValue value) => value;
}
