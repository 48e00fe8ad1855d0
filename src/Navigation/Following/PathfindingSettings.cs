using Stillbow.Engine.Content;

namespace Stillbow.Navigation.Following;

/// <summary>How often a kind of enemy looks for a fresh path, and when it gives up as stuck.</summary>
public sealed class PathfindingSettings : Asset
{
    public float RepathTime { get; init; } = 1;
    public float CheckPeriod { get; init; } = 0.2f;

    /// <summary>The least movement that counts as progress.</summary>
    public float DistanceThreshold { get; init; } = 0.3f;

    /// <summary>Seconds without progress, after the check period, that make the enemy stuck.</summary>
    public float TimeThreshold { get; init; } = 0.5f;
}
