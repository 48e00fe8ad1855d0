namespace Stillbow.Foundation.Profile;

/// <summary>Names one installation of the game.</summary>
public sealed record DeviceId(string Value);

/// <summary>Names an ability.</summary>
public sealed record AbilityId(string Value);

/// <summary>Names a level.</summary>
public sealed record LevelId(string Value)
{
    public static readonly LevelId Empty = new("");
}
