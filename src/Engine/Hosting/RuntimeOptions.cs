using Stillbow.Engine.Content;

namespace Stillbow.Engine.Hosting;

public sealed record RuntimeOptions(ContentSource Content, GameSettings Settings)
{
    public static string ApplicationVersion => typeof(Runtime).Assembly.GetName().Version!.ToString(3);

    public int Seed { get; init; }

    /// <summary>Whether <see cref="GameLog.Debug"/> lines and the game's other diagnostics are written.</summary>
    public bool IsDebugBuild { get; init; }

    public bool ShowsDeveloperButtons { get; init; }
}
