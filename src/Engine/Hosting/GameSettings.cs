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
    /// <exception cref="StartupException">A file is missing or malformed, or the collector's address is unsafe or has a query.</exception>
    public static GameSettings Load(params IEnumerable<string> paths)
    {
        var settings = new GameSettings();
        foreach (var path in paths)
        {
            var root = new ContentNode(library: null, ContentFile.Read(path, path));
            if (root.IsNull) continue;
            root.Populate(settings);
            if (root["collectorUrl"] is not { } address) continue;
            if (!IsSafeCollector(settings.CollectorUrl)) throw address.Error("expected an https address, or http on this machine");

            // Each event's path is added to the end of the address, where it would land in the query or the fragment.
            if (settings.CollectorUrl.Length > 0 && new Uri(settings.CollectorUrl) is { Query.Length: > 0 } or { Fragment.Length: > 0 })
                throw address.Error("expected an address without a query or a fragment");
        }
        return settings;
    }

    private static bool IsSafeCollector(string address) =>
        address.Length == 0
        || (Uri.TryCreate(address, UriKind.Absolute, out var url) && (url.Scheme == "https" || (url.Scheme == "http" && url.IsLoopback)));
}
