using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Unicode;
using Stillbow.Engine.Storage;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;
using Tag = YamlDotNet.Core.Tokens.Tag;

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
        if (UnquotedColour.Find(text) is var (colourLine, colour))
            throw Error(colourLine, $"a colour needs quotes, because # starts a comment: {ContentText.Quote(colour)}");

        var stream = new YamlStream();
        var scanner = new Scanner(new StringReader(text), skipComments: true);
        try
        {
            stream.Load(new ShapeCheck(new Parser(scanner), shownPath));
        }
        catch (YamlException e)
        {
            // This is sound YAML, but YamlDotNet's parser trips over it.
            if (AnchorBeforeComma().IsMatch(LineAt(e.Start.Line)))
                throw Error(e.Start.Line, "between braces, a single value with an &anchor must come last");
            throw Error(e.Start.Line, $"not valid YAML: {ContentText.Show(e.Message)}");
        }
        catch (InvalidOperationException)
        {
            // YamlDotNet's scanner fails so, with no word of why, on a plain value at too small an indent between brackets.
            throw Error(
                scanner.CurrentPosition.Line,
                "not valid YAML: between brackets, a line must be indented further than the line where they open");
        }
        catch (ArgumentException) when (scanner.Current is Tag tag)
        {
            throw Error(tag.Start.Line, $"not valid YAML: {ContentText.Quote(tag.Handle + tag.Suffix)} is not a tag that YAML allows");
        }
        catch (ArgumentException e)
        {
            throw Error(scanner.CurrentPosition.Line, $"not valid YAML: {ContentText.Show(e.Message)}");
        }

        if (stream.Documents is [_, var second, ..]) throw Error(second.RootNode.Start.Line, "a file holds only one document");
        var root = stream.Documents is [var first] ? first.RootNode : new YamlScalarNode("");
        if (new LoopFinder(text.Length).Find(root) is { } loop)
            throw Error(loop.Start.Line, $"&{ContentText.Show(loop.Anchor.Value)} contains itself");
        return new ContentFile(shownPath, root);

        ContentException Error(long line, string message) => new([$"{shownPath}:{line}: {message}"]);

        string LineAt(long line)
        {
            var start = 0;
            for (var i = 1; i < line && start >= 0; i++) start = text.IndexOf('\n', start) is var end and >= 0 ? end + 1 : -1;
            if (start < 0) return "";
            var stop = text.IndexOf('\n', start);
            return text[start..(stop < 0 ? text.Length : stop)];
        }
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

        /// <summary>
        /// How many nodes each anchor stands for: one while its node is open, and all of them once it closes. A later anchor of
        /// the same name replaces it, and an alias of a name that is not here has no anchor before it.
        /// </summary>
        private readonly Dictionary<AnchorName, long> _sizes = [];

        /// <summary>
        /// The nodes so far, each alias counted as the nodes it stands for. It is refused as soon as it passes the bound, so no
        /// anchored node is larger than the bound, and the count stays below twice the bound: it cannot overflow.
        /// </summary>
        private long _nodes;

        /// <summary>Where the last key or value stands.</summary>
        private long _lastLine;

        public ParsingEvent? Current => parser.Current;

        public bool MoveNext()
        {
            if (!parser.MoveNext()) return false;
            var current = parser.Current!;
            if (current is NodeEvent or AnchorAlias) _lastLine = current.Start.Line;
            if (current is NodeEvent or AnchorAlias && _open.TryPop(out var parent))
            {
                if (parent is { IsMap: true, Count: var count } && count % 2 == 0 && !IsName(current))
                    throw Refusal(current, "a key is a name, plain or in quotes, without brackets, a !tag, an &anchor or an *alias");
                _open.Push(parent with { Count = parent.Count + 1 });
            }

            _nodes += current switch
            {
                AnchorAlias alias => _sizes.TryGetValue(alias.Value, out var size)
                    ? size
                    : throw Refusal(current, $"*{ContentText.Show(alias.Value.Value)} comes before any &anchor of that name"),
                NodeEvent => 1,
                _ => 0,
            };
            if (_nodes > MaxNodes) throw Refusal(current, $"with its aliases written out, the file holds more than {MaxNodes} values here");

            if (current is MappingStart or SequenceStart)
            {
                if (_open.Count == MaxDepth) throw Refusal(current, $"lists and maps nest here more than {MaxDepth} deep");
                var anchor = ((NodeEvent)current).Anchor;

                // Known from here on, as one node until it closes: an alias inside it is a loop, which is refused once it is built.
                if (!anchor.IsEmpty) _sizes[anchor] = 1;
                _open.Push(new Open(current is MappingStart, 0, anchor, _nodes - 1));
            }
            else if (current is MappingEnd or SequenceEnd)
            {
                var closed = _open.Pop();

                // YamlDotNet's parser ends a map so after ": a: b", and the document could not be built from it.
                if (closed is { IsMap: true, Count: var count } && count % 2 == 1)
                    throw new ContentException([$"{shownPath}:{_lastLine}: not valid YAML: a map cannot start on the line of the key that holds it"]);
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

    /// <summary>
    /// Finds a colour such as #ffcc00 written without quotes where a value starts: after ": ", ", ", "- ", "[" or an &amp;anchor,
    /// on a line that has had no comment before it, or first on a line after one that ends so. It looks at each character once, so a long line takes no longer than as
    /// many short ones, and it steps over text in quotes, single or double, with its escaped quotes.
    /// </summary>
    private static class UnquotedColour
    {
        public static (int Line, string Colour)? Find(string text)
        {
            var line = 1;
            var isValueOpen = false;
            for (var start = 0; start <= text.Length; line++)
            {
                var end = text.IndexOf('\n', start) is var found and >= 0 ? found : text.Length;
                var current = text.AsSpan(start, end - start);
                if ((FindIn(current) ?? (isValueOpen ? AloneOn(current) : null)) is { } colour) return (line, colour);

                // A value may start on a later line, past blank lines and comments: after "Glaze:", "[", "{", "," or "-".
                var content = current.Trim(" \t\r");
                if (content.Length > 0 && content[0] != '#')
                    isValueOpen = content[^1] is ':' or '[' or '{' or ',' || content is "-" || content.EndsWith(" -") || content.EndsWith("\t-");
                start = end + 1;
            }
            return null;
        }

        /// <summary>The colour that the line holds first, after its indent, where it is the value of the line before.</summary>
        private static string? AloneOn(ReadOnlySpan<char> line)
        {
            var text = line.TrimStart(" \t");
            return text.StartsWith("#") && ColourLength(text) is var length and > 0 ? text[..length].ToString() : null;
        }

        private static string? FindIn(ReadOnlySpan<char> line)
        {
            for (var i = 0; i < line.Length; i++)
            {
                var after = i == 0 ? ' ' : line[i - 1];
                if (line[i] is '"' or '\'' && after is ' ' or '\t' or '[' or '{' or ',' or ':') i = EndOfQuote(line, i);

                // Anywhere else, # is part of a plain value, as in "a#b"; here the rest of the line is a comment.
                else if (line[i] == '#' && after is ' ' or '\t' or '[')
                    return StartsValue(line[..i]) && ColourLength(line[i..]) is var length and > 0 ? line.Slice(i, length).ToString() : null;
            }
            return null;
        }

        /// <summary>Where the quote that opens at <paramref name="open"/> closes, or the line's end. YAML quotes go on to the next line, but the next line is read afresh.</summary>
        private static int EndOfQuote(ReadOnlySpan<char> line, int open)
        {
            for (var i = open + 1; i < line.Length; i++)
            {
                if (line[open] == '"' && line[i] == '\\') i++;
                else if (line[i] == line[open] && line[open] == '\'' && i + 1 < line.Length && line[i + 1] == '\'') i++;
                else if (line[i] == line[open]) return i;
            }
            return line.Length;
        }

        /// <summary>Whether a value starts after this: the text before it ends in "[", or in ":", ",", "-" or an &amp;anchor and spaces.</summary>
        private static bool StartsValue(ReadOnlySpan<char> before)
        {
            var text = before.TrimEnd(" \t");
            if (text.EndsWith("[")) return true;
            if (text.Length == before.Length || text.Length == 0) return false;
            if (text[^1] is ':' or ',' or '-') return true;
            var name = text.Length - 1;
            while (name >= 0 && (char.IsLetterOrDigit(text[name]) || text[name] is '_' or '-')) name--;
            return name >= 0 && name < text.Length - 1 && text[name] == '&';
        }

        /// <summary>The length of "#rrggbb" or "#rrggbbaa" at the start, if that is a whole word; otherwise 0.</summary>
        private static int ColourLength(ReadOnlySpan<char> text)
        {
            var digits = 1;
            while (digits < text.Length && char.IsAsciiHexDigit(text[digits])) digits++;
            var ends = digits == text.Length || !(char.IsLetterOrDigit(text[digits]) || text[digits] == '_');
            return ends && digits - 1 is 6 or 8 ? digits : 0;
        }
    }

    [GeneratedRegex("""[{,] *\w+: +&[\w-]+ +[^\s,\[\]{}][^,\[\]{}\n]*,""")]
    private static partial Regex AnchorBeforeComma();
}
