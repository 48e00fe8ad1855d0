namespace Stillbow.Gameplay.Artifact.Hail;

/// <summary>Cuts a span into equal parts.</summary>
public interface IIntervalDivider<T>
{
    /// <summary>Where each part starts.</summary>
    List<T> DivideToIntervals(T value, int count);
}

public sealed class IntervalDivider : IIntervalDivider<float>
{
    public List<float> DivideToIntervals(float value, int count) => [.. Enumerable.Range(0, count).Select(i => value / count * i)];
}

/// <summary>Picks one element of a list without removing it.</summary>
public interface IPeekStrategy<T>
{
    T Peek(List<T> list);
}

public sealed class PeekFirstStrategy<T> : IPeekStrategy<T>
{
    public T Peek(List<T> list) => list[0];
}

public sealed class PeekRandomStrategy<T> : IPeekStrategy<T>
{
    public T Peek(List<T> list) => list[Rng.Range(0, list.Count)];
}
