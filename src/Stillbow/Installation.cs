using Stillbow.Benches;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;

namespace Stillbow;

/// <summary>The settings and content that ship beside the executable.</summary>
public static class Installation
{
    /// <param name="settingsFile">Overrides keys of the shipped settings.</param>
    /// <param name="contentDirectory">Replaces the shipped content.</param>
    /// <exception cref="StartupException">A file is missing or malformed.</exception>
    public static RuntimeOptions Read(string? settingsFile, string? contentDirectory)
    {
        var settings = GameSettings.Load(new[] { Shipped("settings.yaml"), settingsFile }.OfType<string>());
        return new RuntimeOptions(ContentSource.Read(contentDirectory ?? Shipped("content"), BenchCatalog.Assemblies), settings);
    }

    private static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, name);
}
