using System.Text;

namespace Velmora.Engine.UI;

/// <summary>
/// Lays plain text out in lines: breaks at spaces, between wide (CJK) characters, and inside a
/// word only when the word alone is too wide; explicit newlines always break. Widths come from
/// <see cref="TextMeasure.Metrics"/> (real font metrics in the window, an estimate headless).
/// </summary>
internal static class TextLayout
{
    /// <summary>One line: characters [start, start + length) of the plain text; width without trailing spaces.</summary>
    internal struct Line
    {
        public int start;
        public int length;
        public float width;
    }

    public static float Advance(Font? font, Rune rune, float size) =>
        rune.Value is '\n' or '\r' ? 0f : TextMeasure.Metrics.Advance(font, rune.Value, size);

    public static float Width(string s, int start, int length, Font? font, float size)
    {
        var w = 0f;
        var end = start + length;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(s.AsSpan(i, end - i), out var r, out var n);
            w += Advance(font, r, size);
            i += Math.Max(1, n);
        }
        return w;
    }

    /// <summary>Breaks <paramref name="s"/> into <paramref name="lines"/> no wider than <paramref name="maxWidth"/> (infinity: only at newlines).</summary>
    public static void Break(string s, Font? font, float size, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var n = s.Length;
        var lineStart = 0;
        var width = 0f;
        var contentWidth = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        var i = 0;
        while (i < n)
        {
            Rune.DecodeFromUtf16(s.AsSpan(i), out var rune, out var len);
            len = Math.Max(1, len);
            if (rune.Value == '\n')
            {
                lines.Add(new Line { start = lineStart, length = i - lineStart, width = contentWidth });
                i += len;
                lineStart = i;
                width = contentWidth = 0f;
                lastBreak = -1;
                continue;
            }
            var adv = Advance(font, rune, size);
            if (rune.Value == ' ')
            {
                // Spaces hang past the edge; the line may break after them.
                width += adv;
                i += len;
                lastBreak = i;
                widthAtBreak = contentWidth;
                continue;
            }
            var wide = EstimatedFontMetrics.IsWide(rune.Value);
            if (wide && i > lineStart)
            {
                lastBreak = i;
                widthAtBreak = contentWidth;
            }
            if (width + adv > maxWidth && i > lineStart)
            {
                if (lastBreak > lineStart)
                {
                    lines.Add(new Line { start = lineStart, length = lastBreak - lineStart, width = widthAtBreak });
                    lineStart = lastBreak;
                    while (lineStart < n && s[lineStart] == ' ') lineStart++;
                    // Measure again from the new line's start: the words carried over may hold break points.
                    i = lineStart;
                }
                else
                {
                    lines.Add(new Line { start = lineStart, length = i - lineStart, width = contentWidth });
                    lineStart = i;
                }
                width = contentWidth = 0f;
                lastBreak = -1;
                continue;
            }
            width += adv;
            contentWidth = width;
            i += len;
            if (wide)
            {
                lastBreak = i;
                widthAtBreak = contentWidth;
            }
        }
        lines.Add(new Line { start = lineStart, length = n - lineStart, width = contentWidth });
    }

    /// <summary>Height of <paramref name="count"/> lines: the first line's height, then one pitch per further line.</summary>
    public static float BlockHeight(int count, float lineHeight, float lineSpacing) =>
        count <= 0 ? 0f : MathF.Max(0f, lineHeight + (count - 1) * lineHeight * lineSpacing);

    /// <summary>Plain text with line breaks normalised, for texts that do not read tags.</summary>
    public static string Normalise(string s)
    {
        if (s.IndexOf('\r') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != '\r')
            {
                sb.Append(s[i]);
                continue;
            }
            sb.Append('\n');
            if (i + 1 < s.Length && s[i + 1] == '\n') i++;
        }
        return sb.ToString();
    }
}
