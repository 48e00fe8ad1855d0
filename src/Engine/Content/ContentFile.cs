using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Stillbow.Engine.Content;

/// <summary>One parsed YAML file. It never changes, so any number of runtimes can build their assets from it.</summary>
internal sealed class ContentFile
{
    private ContentFile(string shownPath, YamlNode root)
    {
        ShownPath = shownPath.Replace('\\', '/');
        Name = Path.GetFileNameWithoutExtension(shownPath);
        Root = root;
    }

    public string ShownPath { get; }
    public string Name { get; }
    public YamlNode Root { get; }

    public static ContentFile Read(string path, string shownPath)
    {
        try
        {
            return Parse(File.ReadAllText(path), shownPath);
        }
        catch (Exception e) when (e.IsFileFailure || e is ArgumentException)
        {
            throw new ContentException([$"{shownPath}: {(File.Exists(path) ? e.Message : "no such file")}"]);
        }
    }

    public static ContentFile Parse(string text, string shownPath)
    {
        var stream = new YamlStream();
        var parser = new Parser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (Exception e) when (e is YamlException or InvalidOperationException or ArgumentException)
        {
            var line = e is YamlException yaml ? yaml.Start.Line : parser.Current?.End.Line ?? 1;
            throw new ContentException([$"{shownPath}:{line}: not valid YAML: {e.Message}"]);
        }
        return new ContentFile(shownPath, stream.Documents is [var first, ..] ? first.RootNode : new YamlScalarNode(""));
    }
}
