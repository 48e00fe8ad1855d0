using Stillbow.Engine.Content;

namespace Stillbow.Engine.Hosting;

/// <summary>The installation's addresses and secrets. Not a record, so that nothing prints them by accident.</summary>
public sealed class GameSettings
{
    public string CollectorUrl { get; set; } = "";
    public string SiteUrl { get; set; } = "";
    public string ProfilePassword { get; set; } = "";
    public string EventStorePassword { get; set; } = "";
    public string AdAppKey { get; set; } = "";
    public string AttributionDevKey { get; set; } = "";

    /// <summary>Reads the files in order; a later file overrides the keys that it names.</summary>
    /// <exception cref="StartupException">A file is missing or malformed, or the collector's address is not safe.</exception>
    public static GameSettings Load(params IEnumerable<string> paths)
    {
        var settings = new GameSettings();
        foreach (var path in paths)
        {
            var root = new ContentNode(library: null, ContentFile.Read(path, path));
            if (root.IsNull) continue;
            root.Populate(settings);
            if (root["collectorUrl"] is { } address && !IsSafeCollector(settings.CollectorUrl))
                throw address.Error("expected an https address, or http on this machine");
        }
        return settings;
    }

    private static bool IsSafeCollector(string address) =>
        address.Length == 0
        || (Uri.TryCreate(address, UriKind.Absolute, out var url) && (url.Scheme == "https" || (url.Scheme == "http" && url.IsLoopback)));
}
