namespace Stillbow.Foundation.Extensions;

/// <summary>Sums for what is counted and kept, which stop at the largest value that they can hold instead of turning negative.</summary>
public static class CountExtensions
{
    public static int Plus(this int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
}
