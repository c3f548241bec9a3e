using System.Text;

namespace Velmora.Engine.UI;

/// <summary>A stretch of text in one style; a null <see cref="color"/> means the text's own colour.</summary>
public readonly record struct RichTextRun(string text, Color? color, bool bold, bool italic);

/// <summary>
/// The rich-text tags our texts use: <c>&lt;color=NAME_OR_HEX&gt;…&lt;/color&gt;</c> (names such as
/// red, yellow, green, or #RGB, #RRGGBB, #RRGGBBAA, quoted or not), plus <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c> (the size is accepted and ignored). Tags nest. A tag
/// that is not one of these, or a closing tag without its opening, stays in the text as written;
/// an unknown colour name is logged once and the text keeps the colour around it.
/// </summary>
public static partial class RichText
{
    private static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.Hex("#00FFFF"),
        ["black"] = Color.Hex("#000000"),
        ["blue"] = Color.Hex("#0000FF"),
        ["brown"] = Color.Hex("#A52A2A"),
        ["cyan"] = Color.Hex("#00FFFF"),
        ["darkblue"] = Color.Hex("#0000A0"),
        ["fuchsia"] = Color.Hex("#FF00FF"),
        ["green"] = Color.Hex("#008000"),
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
        ["lightblue"] = Color.Hex("#ADD8E6"),
        ["lime"] = Color.Hex("#00FF00"),
        ["magenta"] = Color.Hex("#FF00FF"),
        ["maroon"] = Color.Hex("#800000"),
        ["navy"] = Color.Hex("#000080"),
        ["olive"] = Color.Hex("#808000"),
        ["orange"] = Color.Hex("#FFA500"),
        ["purple"] = Color.Hex("#800080"),
        ["red"] = Color.Hex("#FF0000"),
        ["silver"] = Color.Hex("#C0C0C0"),
        ["teal"] = Color.Hex("#008080"),
        ["white"] = Color.Hex("#FFFFFF"),
        ["yellow"] = Color.Hex("#FFFF00"),
    };

    /// <summary>A styled stretch of the plain text: characters [start, start + length).</summary>
    internal readonly record struct Span(int start, int length, Color? color, bool bold, bool italic);

    /// <summary>Splits tagged text into runs of one style each, in order; the tags themselves are dropped.</summary>
    public static List<RichTextRun> Parse(string? text)
    {
        var spans = new List<Span>();
        var plain = Parse(text, spans);
        var runs = new List<RichTextRun>(spans.Count);
        foreach (var s in spans) runs.Add(new RichTextRun(plain.Substring(s.start, s.length), s.color, s.bold, s.italic));
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string StripTags(string? text) => Parse(text, new List<Span>());

    /// <summary>A colour from a tag value: a name or a hex colour.</summary>
    public static bool TryParseColor(string? value, out Color color)
    {
        color = Color.white;
        if (string.IsNullOrWhiteSpace(value)) return false;
        var v = value.Trim().Trim('"', '\'');
        if (names.TryGetValue(v, out color)) return true;
        return v.StartsWith('#') && Color.TryParseHex(v, out color);
    }

    /// <summary>Parses into <paramref name="spans"/> (covering the whole plain text) and returns the plain text.</summary>
    internal static string Parse(string? text, List<Span> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text)) return "";
        // No tag and no carriage return: the text is its own plain text in one span (a clock or a counter
        // changing every second parses without garbage).
        if (text.AsSpan().IndexOfAny('<', '\r') < 0)
        {
            spans.Add(new Span(0, text.Length, null, false, false));
            return text;
        }
        var plain = new StringBuilder(text.Length);
        var colors = new List<Color?>();
        var bold = 0;
        var italic = 0;
        var sizes = 0;
        var spanStart = 0;

        void Cut()
        {
            if (plain.Length > spanStart)
                spans.Add(new Span(spanStart, plain.Length - spanStart, colors.Count > 0 ? colors[^1] : null, bold > 0, italic > 0));
            spanStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                var handled = true;
                var lower = tag.ToLowerInvariant();
                if (lower.StartsWith("color=", StringComparison.Ordinal))
                {
                    Cut();
                    var value = tag[6..];
                    if (TryParseColor(value, out var c)) colors.Add(c);
                    else
                    {
                        UILog.Once("richtext.color." + value, $"Text colour tag '<{tag}>' names no colour I know; the text keeps its colour.");
                        colors.Add(colors.Count > 0 ? colors[^1] : null);
                    }
                }
                else if (lower == "/color" && colors.Count > 0)
                {
                    Cut();
                    colors.RemoveAt(colors.Count - 1);
                }
                else if (lower == "b") { Cut(); bold++; }
                else if (lower == "/b" && bold > 0) { Cut(); bold--; }
                else if (lower == "i") { Cut(); italic++; }
                else if (lower == "/i" && italic > 0) { Cut(); italic--; }
                else if (lower.StartsWith("size=", StringComparison.Ordinal)) sizes++;
                else if (lower == "/size" && sizes > 0) sizes--;
                else handled = false;

                if (handled)
                {
                    i = end + 1;
                    continue;
                }
            }
            if (ch == '\r')
            {
                // One line break whatever the source's convention.
                plain.Append('\n');
                i += i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                continue;
            }
            plain.Append(ch);
            i++;
        }
        Cut();
        return plain.ToString();
    }

    /// <summary>Reads "&lt;...&gt;" starting at <paramref name="at"/>: short, on one line, with no '&lt;' inside.</summary>
    private static bool TryReadTag(string s, int at, out string tag, out int end)
    {
        tag = "";
        end = -1;
        var limit = Math.Min(s.Length, at + 64);
        for (var j = at + 1; j < limit; j++)
        {
            var c = s[j];
            if (c == '>')
            {
                if (j == at + 1) return false;
                tag = s.Substring(at + 1, j - at - 1);
                end = j;
                return true;
            }
            if (c is '<' or '\n' or '\r') return false;
        }
        return false;
    }
}
