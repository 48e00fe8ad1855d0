using System.Reflection;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Saving;
using Stillbow.Run;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Loading;
using Stillbow.Scenes.Menu;

namespace Stillbow.Scenes;

/// <summary>What a host needs to know to start the game.</summary>
public static class GameScenes
{
    public const string First = SceneNames.Loading;

    /// <summary>The assemblies whose classes content may name.</summary>
    public static IEnumerable<Assembly> Assemblies =>
        new[] { "Engine", "Foundation", "Gameplay", "Navigation", "MobConfig", "Run", "Mobs", "Analytics", "Scenes" }
            .Select(project => Assembly.Load($"Stillbow.{project}"));

    /// <summary>
    /// Adds the game's scenes to a runtime, and loads none of them. First it sees that the saves that the first scene reads can be
    /// read and written, so that a game that could keep no progress stops before its window opens.
    /// </summary>
    /// <exception cref="StartupException">A save cannot be read, or its folder cannot be written.</exception>
    public static void Register(Runtime runtime)
    {
        LocalFileSaveSystem.CheckUsable(new Sha1Hasher());
        runtime.World.AddScene(SceneNames.Loading, MainEntryPointLoadingCompositionRoot.BuildScene);
        runtime.World.AddScene(SceneNames.Menu, MetaEntryPointCompositionRoot.BuildScene);
        runtime.World.AddScene(SceneNames.Tutorial, TutorialEntryPointCompositionRoot.BuildScene);
        runtime.World.AddScene(SceneNames.Run, MainEntryPointTestCompositionRoot.BuildScene);
    }
}
