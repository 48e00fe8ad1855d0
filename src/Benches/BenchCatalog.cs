using System.Reflection;
using Stillbow.Benches.EngineTour;
using Stillbow.Scenes;

namespace Stillbow.Benches;

/// <summary>A developer's scene, started with <c>--bench NAME</c>.</summary>
public sealed record Bench(string Name, string Description, Action Build);

/// <summary>Every bench there is.</summary>
public static class BenchCatalog
{
    public static IReadOnlyList<Bench> All { get; } =
    [
        new("engine", "A walled room, a model to drag about, particles and a popup", EngineBench.Build),
    ];

    /// <summary>The game's assemblies and this one, whose classes the benches' content names.</summary>
    public static IEnumerable<Assembly> Assemblies => GameScenes.Assemblies.Append(typeof(BenchCatalog).Assembly);

    /// <summary>The names and descriptions, a bench a line.</summary>
    public static string Listing
    {
        get
        {
            var width = All.Max(bench => bench.Name.Length);
            return string.Join('\n', All.Select(bench => $"  {bench.Name.PadRight(width)}  {bench.Description}"));
        }
    }

    public static Bench? Find(string name) => All.FirstOrDefault(bench => bench.Name == name);

    /// <summary>Adds each bench to a runtime as a scene of the bench's name.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var bench in All) runtime.World.AddScene(bench.Name, bench.Build);
    }
}
