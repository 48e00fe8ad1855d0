using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Stillbow.Engine.Content;

/// <summary>The parsed content files, and the classes that their tags may name. It never changes and can be shared by runtimes.</summary>
public sealed class ContentSource
{
    private readonly ILookup<string, Type> _typesByName;
    private readonly ILookup<string, ContentFile> _filesByName;

    private ContentSource(IReadOnlyList<ContentFile> files, ILookup<string, Type> typesByName)
    {
        Files = files;
        _filesByName = files.ToLookup(file => file.Name);
        _typesByName = typesByName;
    }

    internal IReadOnlyList<ContentFile> Files { get; }

    /// <summary>Parses every ".yaml" file below a folder. Tags can name only public classes of the given assemblies.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "Content is read from its own folder, which the game never writes.")]
    public static ContentSource Read(string directory, IEnumerable<Assembly> assemblies)
    {
        if (!Directory.Exists(directory)) throw new ContentException([$"{directory}: no such content folder"]);

        var parent = Directory.GetParent(Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory)))?.FullName ?? directory;
        var paths = FindFiles(directory);
        var files = new ContentFile[paths.Length];
        var errors = new string?[paths.Length];
        Parallel.For(0, paths.Length, i =>
        {
            try
            {
                files[i] = ContentFile.Read(paths[i], Path.GetRelativePath(parent, paths[i]));
            }
            catch (ContentException e)
            {
                errors[i] = e.Message;
            }
        });
        if (errors.OfType<string>().ToList() is { Count: > 0 } found) throw new ContentException(found);

        var types = assemblies.Distinct().SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false });
        return new ContentSource(files, types.ToLookup(type => type.GetCustomAttribute<ContentTagAttribute>()?.Tag ?? type.Name));
    }

    /// <summary>This content with more files, each replacing any file whose path ends with the same folders and name.</summary>
    public ContentSource With(params IEnumerable<(string Path, string Text)> extraFiles)
    {
        var extras = extraFiles.Select(file => ContentFile.Parse(file.Text, file.Path)).ToList();
        var kept = Files.Where(file => !extras.Exists(extra => file.ShownPath.EndsWith("/" + extra.ShownPath, StringComparison.Ordinal)));
        return new ContentSource([.. kept, .. extras], _typesByName);
    }

    internal IEnumerable<Type> TypesNamed(string name) => _typesByName[name];

    /// <summary>The files that a reference may mean: "spitter" is any file of that name, "models/spitter" the one in that folder.</summary>
    internal IEnumerable<ContentFile> FilesNamed(string reference) => _filesByName[reference[(reference.LastIndexOf('/') + 1)..]]
        .Where(file => ("/" + file.ShownPath).EndsWith($"/{reference}.yaml", StringComparison.Ordinal));

    [SuppressMessage("ApiDesign", "RS0030", Justification = "Content is read from its own folder, which the game never writes.")]
    private static string[] FindFiles(string directory)
    {
        try
        {
            return [.. Directory.GetFiles(directory, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            throw new ContentException([$"{directory}: {e.Message}"]);
        }
    }
}
