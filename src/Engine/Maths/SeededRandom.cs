namespace Stillbow.Engine.Maths;

/// <summary>A SplitMix64 generator: the same seed gives the same numbers on every machine and runtime version.</summary>
[Shared]
public sealed class SeededRandom(int seed)
{
    private const float Largest24BitNumber = (1 << 24) - 1;

    private ulong _state = (ulong)seed;

    /// <summary>From 0 to 1, both included.</summary>
    public float Value() => (Next() >> 40) / Largest24BitNumber;

    /// <summary>Both ends are possible.</summary>
    public float Range(float min, float max) => float.Lerp(min, max, Value());

    /// <summary><paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : (int)(min + (long)(Next() % (ulong)((long)maxExclusive - min)));

    public Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Range(0, MathF.Tau));
        return new Vector2(cos, sin) * MathF.Sqrt(Value());
    }

    private ulong Next()
    {
        var mixed = _state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return mixed ^ (mixed >> 31);
    }
}
