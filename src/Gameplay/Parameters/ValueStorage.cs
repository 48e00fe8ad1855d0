namespace Stillbow.Gameplay.Parameters;

/// <summary>Where a parameter's value lives: a plain field, or a view over state that something else owns.</summary>
public interface IValueStorage<T>
{
    T Value { get; set; }
}

/// <summary>A plain field that reports every write, changed or not.</summary>
public sealed class ValueStorage<T> : IValueStorage<T>
{
    private T _value = default!;

    public event Action? StorageChanged;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            StorageChanged?.Invoke();
        }
    }
}
