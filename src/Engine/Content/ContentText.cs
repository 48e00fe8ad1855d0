using System.Buffers;
using System.Globalization;
using System.Text;

namespace Stillbow.Engine.Content;

/// <summary>
/// Text from a file as a message shows it. A refusal is one line that goes to a terminal, so what it quotes shows its line
/// breaks, control characters and invisible format characters (the bidirectional ones among them) as escapes, such as
/// <c>\n</c> and <c>\u001b</c>, and a backslash as <c>\\</c>. It is cut after <see cref="MaxShown"/> characters, and the cut
/// shows as an ellipsis: <c>"abc…"</c>.
/// </summary>
public static class ContentText
{
    /// <summary>How many characters of a key or a value a message shows, escapes counted as they are shown.</summary>
    public const int MaxShown = 100;

    /// <summary>In double quotes, with any double quote inside it escaped.</summary>
    public static string Quote(string? text) => $"\"{Escape(text ?? "", escapeQuotes: true, MaxShown)}\"";

    /// <summary>Without quotes, for a key or an anchor that a message names bare.</summary>
    public static string Show(string? text) => Escape(text ?? "", escapeQuotes: false, MaxShown);

    /// <summary>
    /// A whole line of a message, however its parts came there: it keeps its length, and only what a terminal would act on, or
    /// would not show, is escaped. It leaves alone what <see cref="Quote"/> and <see cref="Show"/> made.
    /// </summary>
    internal static string Printable(string line)
    {
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune == Rune.ReplacementChar || IsHidden(rune)) return Escape(line, escapeQuotes: false, int.MaxValue, escapeBackslashes: false);
        }
        return line;
    }

    private static string Escape(string text, bool escapeQuotes, int limit, bool escapeBackslashes = true)
    {
        var shown = new StringBuilder(Math.Min(text.Length, limit) + 2);
        for (var i = 0; i < text.Length;)
        {
            var decoded = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length) == OperationStatus.Done;
            var escape = !decoded
                ? $"\\u{(int)text[i]:x4}"
                : rune.Value switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    '\0' => "\\0",
                    '\\' when escapeBackslashes => "\\\\",
                    '"' when escapeQuotes => "\\\"",
                    _ when IsHidden(rune) => rune.IsBmp ? $"\\u{rune.Value:x4}" : $"\\U{rune.Value:x8}",
                    _ => null,
                };
            if (shown.Length + (escape?.Length ?? length) > limit)
            {
                shown.Append('…');
                break;
            }
            if (escape is null) shown.Append(text, i, length);
            else shown.Append(escape);
            i += length;
        }
        return shown.ToString();
    }

    /// <summary>Control characters, which a terminal may act on, and format and separator characters, which show as nothing.</summary>
    private static bool IsHidden(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
