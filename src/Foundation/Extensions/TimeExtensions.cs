namespace Stillbow.Foundation.Extensions;

/// <summary>Readings of the wall clock.</summary>
public static class TimeExtensions
{
    public static int GetUnixTime() => (int)Runtime.Current.Host.WallClock.GetUtcNow().ToUnixTimeSeconds();
}
