/*
 * Keeps one table of developer scenes and serves it in three ways: as text to print, as a lookup
 * by name, and as scenes added to a runtime. All three read the same list, so a new row is enough
 * to make a bench listed, found and loadable. A row stores its Build method without calling it, so
 * nothing is built until the runtime runs the scene.
 */
using System.Reflection;
using Stillbow.Benches.Artifact;
using Stillbow.Benches.Avoidance;
using Stillbow.Benches.Combining;
using Stillbow.Benches.ContextStore;
using Stillbow.Benches.EngineTour;
using Stillbow.Benches.Injection;
using Stillbow.Benches.Levels;
using Stillbow.Benches.Rolling;
using Stillbow.Benches.Shooting;
using Stillbow.Benches.Steering;
using Stillbow.Benches.Vitals;
using Stillbow.Scenes;

namespace Stillbow.Benches;

/// <summary>A developer's scene, started with <c>--bench NAME</c>.</summary>
public sealed record Bench(string Name, string Description, Action Build);

/// <summary>Every bench there is.</summary>
public static class BenchCatalog
{
    /// <summary>
    /// Names must be unique: Find would return only the first of two equal ones, while Register
    /// would add both under one name. The order here is the order of the listing.
    /// </summary>
    public static IReadOnlyList<Bench> All { get; } =
    [
        new("engine", "A walled room, a model to drag about, particles and a popup", EngineBench.Build),
        new("health", "A health system that logs every change, and the hero's own hit points", VitalsBenches.BuildHealth),
        new("hit-reactions", "The flash and squash of the hero and of an enemy", VitalsBenches.BuildHitReactions),
        new("motion", "Three walkers: by joystick, by keys, and by keys without turning", SteeringBenches.BuildMotion),
        new("focus", "The hero walks by joystick and faces the best target", SteeringBenches.BuildFocus),
        new("focus-keys", "The same by keys, among targets that can be killed", SteeringBenches.BuildKeyboardFocus),
        new("shooting", "Arrows with abilities, swords, meteors, poison, shards, rays and traces", ShootingBenches.BuildShooting),
        new("strategies", "Single launch and hit strategies: a trace, a chaining ray, a blast on death", ShootingBenches.BuildStrategies),
        new("effects", "Test effects combined in their groups and written to a substitute hero", EffectsBench.Build),
        new("rollers", "The two rollers of the ability choice", RollersBench.Build),
        new("popups", "The ability choice and the pause popup, with stand-ins that only log", PopupsBench.Build),
        new("indicator", "The artifact's ring, driven by hand", ArtifactBenches.BuildIndicator),
        new("artifact-states", "The artifact's states, over stand-ins that only log", ArtifactBenches.BuildStates),
        new("artifact", "The hero with an artifact that is charged by hand", ArtifactBenches.BuildArtifact),
        new("avoidance", "Agents that cross a room round boxes and round one another", AvoidanceBench.Build),
        new("levels", "Each room's blocks as avoidance obstacles, and a level-up with no delay", LevelsBench.Build),
        new("container", "The health types resolved by a dependency-injection container", ContainerBench.Build),
        new("context-store", "Times the analytics context store on a million keys", StringAnalyticKeyBench.Build),
    ];

    /// <summary>The game's assemblies and this one, whose classes the benches' content names.</summary>
    public static IEnumerable<Assembly> Assemblies => GameScenes.Assemblies.Append(typeof(BenchCatalog).Assembly);

    /// <summary>The names and descriptions, a bench a line.</summary>
    public static string Listing
    {
        get
        {
            // The longest name sets the column. That is "artifact-states" with 15 characters, so
            // "focus" gets ten spaces of padding and each description starts after 2 + 15 + 2
            // characters. Max throws on an empty sequence, so the table needs at least one row.
            var width = All.Max(bench => bench.Name.Length);
            return string.Join('\n', All.Select(bench => $"  {bench.Name.PadRight(width)}  {bench.Description}"));
        }
    }

    /// <summary>
    /// Compares exactly, case included: "artifact" is found, "Artifact" gives null. The caller has
    /// to handle null for a mistyped name.
    /// </summary>
    public static Bench? Find(string name) => All.FirstOrDefault(bench => bench.Name == name);

    /// <summary>Adds each bench to a runtime as a scene of the bench's name.</summary>
    public static void Register(Runtime runtime)
    {
        // The scene takes the very string that Find matches, so the Name of a bench that was found
        // also loads its scene.
        foreach (var bench in All) runtime.World.AddScene(bench.Name, bench.Build);
    }
}
