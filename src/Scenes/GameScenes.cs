using System.Reflection;

namespace Stillbow.Scenes;

/// <summary>What a host needs to know to start the game.</summary>
public static class GameScenes
{
    public const string First = "engine";

    /// <summary>The assemblies whose classes content may name.</summary>
    public static IEnumerable<Assembly> Assemblies =>
        new[] { "Engine", "Foundation", "Gameplay", "Navigation", "MobConfig", "Run", "Mobs", "Analytics", "Scenes" }
            .Select(project => Assembly.Load($"Stillbow.{project}"));

    /// <summary>Adds the game's scenes to a runtime, and loads none of them.</summary>
    public static void Register(Runtime runtime)
    {
    }
}
