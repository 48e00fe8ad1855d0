namespace Stillbow.Playtest.Playing;

/// <summary>
/// A person's lapses: now and then the player carries on for a moment without minding danger, and more often the more there is to
/// watch. They are drawn from a generator of their own, so that they take nothing from the game's.
/// </summary>
internal sealed class Attention(int seed)
{
    private const float LapseChanceWhenCalm = 0.04f;
    private const float LapseChancePerThreat = 0.005f;
    private const float GreatestLapseChance = 0.12f;
    private const int ShortestLapse = 3;
    private const int LongestLapse = 6;

    // The complement, or these would be the very numbers that the game draws.
    private readonly SeededRandom _random = new(~seed);
    private int _glancesToMiss;

    /// <summary>Call it once a glance. Returns whether the player acts on what the glance shows.</summary>
    public bool Holds(int threats)
    {
        if (_glancesToMiss > 0) _glancesToMiss--;
        else if (_random.Value() < MathF.Min(LapseChanceWhenCalm + LapseChancePerThreat * threats, GreatestLapseChance))
            _glancesToMiss = _random.Range(ShortestLapse, LongestLapse + 1);
        return _glancesToMiss == 0;
    }
}
