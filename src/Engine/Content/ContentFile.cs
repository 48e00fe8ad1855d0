using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Unicode;
using Stillbow.Engine.Storage;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Stillbow.Engine.Content;

/// <summary>One parsed YAML file. It never changes, so any number of runtimes can build their assets from it.</summary>
internal sealed partial class ContentFile
{
    /// <summary>The most that a content or settings file may hold: the largest shipped file is some 16 KB.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>How deep lists and maps may nest. The shipped files go 15 deep; the YAML library builds a level a call.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// How many nodes a file may stand for, with each alias counted as the nodes that it repeats. The largest shipped file, a
    /// dungeon's theme, stands for some 3,400; without aliases, a file of <see cref="MaxBytes"/> holds about half the bound at most.
    /// Reading builds every node an alias repeats, so aliases that multiply would otherwise take seconds and gigabytes.
    /// </summary>
    public const long MaxNodes = 1 << 20;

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
            return Parse(ReadText(BoundedFile.Read(path, MaxBytes), shownPath), shownPath);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException([$"{shownPath}: {e.Message}"]);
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
        var parser = new ShapeCheck(new Parser(new StringReader(text)), shownPath);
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
    /// Passes the parser's events on to the document being built, and refuses a shape that no content file needs before it is built:
    /// nesting deeper than <see cref="MaxDepth"/>, which the YAML library would follow until the stack ran out; aliases that stand
    /// for more than <see cref="MaxNodes"/> nodes in all, which reading would build one by one; and a key that is not a name. The
    /// library hashes a key as it builds it, and a key of lists of aliases takes time that doubles a level.
    /// </summary>
    private sealed class ShapeCheck(IParser parser, string shownPath) : IParser
    {
        /// <summary>For each list or map being read: whether it is a map, how many keys and values it has had, and its anchor.</summary>
        private readonly Stack<Open> _open = new();

        /// <summary>How many nodes each anchored node stands for, known once it closes. A later anchor of the same name replaces it.</summary>
        private readonly Dictionary<AnchorName, long> _sizes = [];

        /// <summary>
        /// The nodes so far, each alias counted as the nodes it stands for. It is refused as soon as it passes the bound, so no
        /// anchored node is larger than the bound, and the count stays below twice the bound: it cannot overflow.
        /// </summary>
        private long _nodes;

        public ParsingEvent? Current => parser.Current;

        public bool MoveNext()
        {
            if (!parser.MoveNext()) return false;
            var current = parser.Current!;
            if (current is NodeEvent or AnchorAlias && _open.TryPop(out var parent))
            {
                if (parent is { IsMap: true, Count: var count } && count % 2 == 0 && !IsName(current))
                    throw Refusal(current, "a key is a name, plain or in quotes, without brackets, a !tag, an &anchor or an *alias");
                _open.Push(parent with { Count = parent.Count + 1 });
            }

            _nodes += current switch
            {
                AnchorAlias alias => _sizes.GetValueOrDefault(alias.Value, 1),
                NodeEvent => 1,
                _ => 0,
            };
            if (_nodes > MaxNodes) throw Refusal(current, $"with its aliases written out, the file holds more than {MaxNodes} values here");

            if (current is MappingStart or SequenceStart)
            {
                if (_open.Count == MaxDepth) throw Refusal(current, $"lists and maps nest here more than {MaxDepth} deep");
                _open.Push(new Open(current is MappingStart, 0, ((NodeEvent)current).Anchor, _nodes - 1));
            }
            else if (current is MappingEnd or SequenceEnd)
            {
                var closed = _open.Pop();
                if (!closed.Anchor.IsEmpty) _sizes[closed.Anchor] = _nodes - closed.NodesBefore;
            }
            else if (current is Scalar { Anchor.IsEmpty: false } scalar)
            {
                _sizes[scalar.Anchor] = 1;
            }
            return true;
        }

        /// <summary>A scalar as it is written, plain or quoted, so that a file of JSON reads too.</summary>
        private static bool IsName(ParsingEvent node) => node is Scalar
        {
            Style: ScalarStyle.Plain or ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted,
            Anchor.IsEmpty: true,
            Tag.IsEmpty: true,
        };

        private ContentException Refusal(ParsingEvent current, string message) => new([$"{shownPath}:{current.Start.Line}: {message}"]);

        private readonly record struct Open(bool IsMap, int Count, AnchorName Anchor, long NodesBefore);
    }

    /// <summary>
    /// Finds a node with an alias of itself below it, which nothing could read to its end. Nodes that aliases share are looked into
    /// once, so the search takes time in proportion to the file's length, however deep its aliases nest. It goes only as deep as
    /// the file's lists and maps nest, which the parse bounds: an alias always looks back at a node that was looked into before it.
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
