using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;

namespace Stillbow.Preview;

/// <summary>Finds content files by name or by folder, and loads only those, so that a mistake elsewhere is no obstacle.</summary>
internal sealed class ContentIndex(string folder)
{
    private readonly string _parent = Path.GetFullPath(Path.Combine(folder, ".."));

    /// <summary>The content beside the solution that this tool was built in.</summary>
    public static string RepositoryContent
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Stillbow.slnx"))) folder = folder.Parent;
            return Path.Combine(folder?.FullName ?? "", "content");
        }
    }

    /// <summary>The assets that the names mean, among the files with one of the tags. Of namesakes, the earlier tag wins.</summary>
    public List<(string Name, object Asset)> Load(string[] names, params string[] tags) =>
        [.. names.SelectMany(name => Find(name, tags)).Distinct().Select(file => (file.Name, file.Load()))];

    private Entry Describe(string path) => new(
        Path.ChangeExtension(Path.GetRelativePath(_parent, path), extension: null).Replace('\\', '/'),
        File.ReadLines(path).FirstOrDefault(line => line.StartsWith('!'))?[1..].Split(' ')[0] ?? "");

    private List<Entry> Find(string name, string[] tags)
    {
        var wanted = name.Replace(".yaml", "", StringComparison.Ordinal).Trim('/');
        var found = Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(Describe)
            .Where(file => tags.Contains(file.Tag) && $"/{file.Reference}/".Contains($"/{wanted}/", StringComparison.Ordinal))
            .ToList();
        return found.Count == 0
            ? throw new StartupException($"\"{name}\" is no !{string.Join(" or !", tags)}, and no folder that holds one.")
            : found.FindAll(file => !found.Exists(other => other.Name == file.Name && tags.IndexOf(other.Tag) < tags.IndexOf(file.Tag)));
    }

    private sealed record Entry(string Reference, string Tag)
    {
        public string Name => Path.GetFileName(Reference);

        public object Load() => Tag == "Template" ? Assets.Get<SceneObject>(Reference) : Assets.Get<Asset>(Reference);
    }
}
