namespace Stillbow.Gameplay.Parameters;

/// <summary>Something that reports its changes, with itself as the sender.</summary>
public interface IChangable
{
    event EventHandler? OnChanged;
}

/// <summary>Hears that a value storage has been written.</summary>
public interface IStorageListener
{
    void OnStorageChanged();
}

/// <summary>An observable value. Every stat of every unit is one.</summary>
public interface IParameter<T> : IChangable, IStorageListener
{
    T Value { get; set; }
    T previousValue { get; set; }

    /// <summary>What <see cref="Reset()"/> returns to.</summary>
    T InitialValue { get; set; }

    void SetTemporarily(T newValue, float duration);

    /// <summary>Drops every subscriber, then takes the value.</summary>
    void Reset(T initialValue);

    void Reset();
}

/// <summary>A parameter over a value storage. Timed changes do nothing until a factory installs them.</summary>
public class Parameter<T> : IParameter<T>
{
    private readonly IValueStorage<T> _valueStorage;
    private T _lastSetValue = default!;

    /// <param name="valueStorage">If one is given, it is up to its owner to call <see cref="OnStorageChanged"/>.</param>
    public Parameter(IValueStorage<T>? valueStorage = null)
    {
        if (valueStorage is null)
        {
            var own = new ValueStorage<T>();
            own.StorageChanged += OnStorageChanged;
            valueStorage = own;
        }
        _valueStorage = valueStorage;
    }

    public event EventHandler? OnChanged;

    public T Value
    {
        get => _valueStorage.Value;
        set => _valueStorage.Value = value;
    }

    public T previousValue { get; set; } = default!;
    public T InitialValue { get; set; } = default!;
    public ITemporalAction<T> temporalSetter { get; set; } = new NullTemporalAction<T>();

    public void SetTemporarily(T newValue, float duration) => temporalSetter.ApplyTemporarily(newValue, duration);

    public void Reset(T initialValue)
    {
        OnChanged = null;
        previousValue = _lastSetValue = initialValue;
        Value = initialValue;
    }

    public void Reset() => Reset(InitialValue);

    public void OnStorageChanged()
    {
        previousValue = _lastSetValue;
        _lastSetValue = Value;
        OnChanged?.Invoke(this, EventArgs.Empty);
    }
}
