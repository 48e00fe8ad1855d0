using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Unicode;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Stillbow.Engine.Content;

/// <summary>One parsed YAML file. It never changes, so any number of runtimes can build their assets from it.</summary>
internal sealed partial class ContentFile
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

    [SuppressMessage("ApiDesign", "RS0030", Justification = "Content and settings ship with the game, which never writes them.")]
    public static ContentFile Read(string path, string shownPath)
    {
        try
        {
            return Parse(ReadText(File.ReadAllBytes(path), shownPath), shownPath);
        }
        catch (Exception e) when (e.IsFileFailure || e is ArgumentException)
        {
            throw new ContentException([$"{shownPath}: {(File.Exists(path) ? e.Message : "no such file")}"]);
        }
    }

    /// <summary>UTF-8, with or without its byte-order mark. Read leniently, a file in another encoding loses letters in silence.</summary>
    private static string ReadText(ReadOnlySpan<byte> bytes, string shownPath)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var text = new char[Encoding.UTF8.GetMaxCharCount(bytes.Length)];
        if (Utf8.ToUtf16(bytes, text, out var read, out var written, replaceInvalidSequences: false) == OperationStatus.Done)
            return new string(text, 0, written);

        var line = bytes[..read].Count((byte)'\n') + 1;
        throw new ContentException([$"{shownPath}:{line}: this is not UTF-8 text; save the file as UTF-8"]);
    }

    public static ContentFile Parse(string text, string shownPath)
    {
        // To YAML it is a comment, so the value would go missing in silence, or take a closing bracket with it.
        if (UnquotedColour().Match(text) is { Success: true } colour)
            throw Error(LineOf(colour), $"a colour needs quotes, because # starts a comment: \"{colour.Groups[1].Value}\"");

        var stream = new YamlStream();
        var parser = new Parser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (Exception e) when (e is YamlException or InvalidOperationException or ArgumentException)
        {
            var line = e is YamlException yaml ? yaml.Start.Line : parser.Current?.End.Line ?? 1;

            // This is sound YAML, but YamlDotNet's parser trips over it.
            if (AnchorBeforeComma().Matches(text).Any(anchor => LineOf(anchor) == line))
                throw Error(line, "between braces, a single value with an &anchor must come last");
            throw Error(line, $"not valid YAML: {e.Message}");
        }

        if (stream.Documents is [_, var second, ..]) throw Error(second.RootNode.Start.Line, "a file holds only one document");
        var root = stream.Documents is [var first] ? first.RootNode : new YamlScalarNode("");
        if (new LoopFinder(text.Length).Find(root) is { } loop) throw Error(loop.Start.Line, $"&{loop.Anchor} contains itself");
        return new ContentFile(shownPath, root);

        ContentException Error(long line, string message) => new([$"{shownPath}:{line}: {message}"]);
        int LineOf(Match match) => text.AsSpan(0, match.Index).Count('\n') + 1;
    }

    /// <summary>
    /// Finds a node with an alias of itself below it, which nothing could read to its end. Nodes that aliases share are looked into
    /// once, so the search takes time in proportion to the file's length, however deep its aliases nest.
    /// </summary>
    private sealed class LoopFinder(int textLength)
    {
        private readonly HashSet<YamlNode> _open = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<YamlNode> _cleared = new(ReferenceEqualityComparer.Instance);
        private int _visits;

        public YamlNode? Find(YamlNode node)
        {
            // Each mention of a node takes at least a character, so more visits than that would be a walk of paths, not of nodes.
            if (++_visits > textLength + 1) throw new InvalidOperationException("The loop check went down shared nodes again.");
            if (node is YamlScalarNode || _cleared.Contains(node)) return null;
            if (!_open.Add(node)) return node;

            var children = (node as YamlMappingNode)?.Children.Values ?? ((YamlSequenceNode)node).Children;
            var loop = children.Select(Find).FirstOrDefault(found => found is not null);
            _open.Remove(node);
            _cleared.Add(node);
            return loop;
        }
    }

    /// <summary>Where a value should start, on a line that has had no comment so far.</summary>
    [GeneratedRegex(
        """^(?:[^#"'\n]|"[^"\n]*")*(?:[:,-] +|\[ *|&[\w-]+ +)(#(?:[0-9a-fA-F]{2}){3,4})\b""", RegexOptions.Multiline)]
    private static partial Regex UnquotedColour();

    [GeneratedRegex("""[{,] *\w+: +&[\w-]+ +[^\s,\[\]{}][^,\[\]{}\n]*,""")]
    private static partial Regex AnchorBeforeComma();
}
