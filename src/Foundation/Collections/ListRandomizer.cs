namespace Stillbow.Foundation.Collections;

/// <summary>Shuffles into a new list and leaves the source as it was.</summary>
public interface IListRandomizer
{
    List<T> Randomize<T>(List<T> source);
}

/// <summary>Sorts by one draw of the game's generator for each element.</summary>
public sealed class ListRandomizer : IListRandomizer
{
    public List<T> Randomize<T>(List<T> source) => [.. source.OrderBy(_ => Rng.Value())];
}
