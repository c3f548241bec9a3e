namespace Velmora.Engine;

/// <summary>A TrueType font file the backend rasterises on demand.</summary>
public sealed class Font : EngineObject
{
    public Font(string path)
    {
        this.path = path;
        name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>Full path of the font file.</summary>
    public string path { get; }

    /// <summary>The game's font, used wherever a text does not name one.</summary>
    public static Font? Default { get; set; }

    /// <summary>The backend's object for this font.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>Measures text. The window backend measures with the real font; headless uses an estimate.</summary>
public interface IFontMetrics
{
    /// <summary>Advance of one character at a pixel size.</summary>
    float Advance(Font? font, int codepoint, float size);

    /// <summary>Distance between baselines at a pixel size.</summary>
    float LineHeight(Font? font, float size);
}

/// <summary>
/// The estimate used without a window: wide (CJK, full-width) characters are one em, others about
/// half. Close enough for layout, and the same on every machine, so tests are deterministic.
/// </summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public static readonly EstimatedFontMetrics Instance = new();

    public float Advance(Font? font, int codepoint, float size) =>
        codepoint switch
        {
            ' ' => size * 0.3f,
            >= 0x1100 when IsWide(codepoint) => size,
            >= 'A' and <= 'Z' or >= '0' and <= '9' => size * 0.6f,
            'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => size * 0.28f,
            'm' or 'w' or 'M' or 'W' => size * 0.8f,
            _ => size * 0.52f,
        };

    public float LineHeight(Font? font, float size) => size * 1.2f;

    /// <summary>True for characters that take a full em (CJK, full-width forms, emoji).</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6 or >= 0x1F300 and <= 0x1FAFF or >= 0x20000 and <= 0x3FFFD;
}

/// <summary>Text measuring and line breaking over the current metrics.</summary>
public static class TextMeasure
{
    /// <summary>The metrics in use; the window backend replaces the estimate with real ones.</summary>
    public static IFontMetrics Metrics { get; set; } = EstimatedFontMetrics.Instance;

    public static float Width(string text, float size, Font? font = null, float spacing = 0f)
    {
        var w = 0f;
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            w += Metrics.Advance(font ?? Font.Default, rune.Value, size);
            n++;
        }
        return w + spacing * Math.Max(0, n - 1);
    }

    public static float LineHeight(float size, Font? font = null) => Metrics.LineHeight(font ?? Font.Default, size);

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="maxWidth"/>: at spaces for words, between
    /// any two wide (CJK) characters, and inside a word only when the word alone is too wide.
    /// Explicit newlines always break.
    /// </summary>
    public static List<string> Wrap(string text, float size, float maxWidth, Font? font = null)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f || Width(paragraph, size, font) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new System.Text.StringBuilder();
            var lineWidth = 0f;
            foreach (var token in Tokens(paragraph))
            {
                var tw = Width(token, size, font);
                if (lineWidth + tw <= maxWidth || line.Length == 0 && tw <= maxWidth)
                {
                    line.Append(token);
                    lineWidth += tw;
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    lineWidth = 0f;
                }
                var trimmed = token.TrimStart();
                if (Width(trimmed, size, font) <= maxWidth)
                {
                    line.Append(trimmed);
                    lineWidth = Width(trimmed, size, font);
                    continue;
                }
                // A word wider than the line is cut where it must be.
                foreach (var rune in trimmed.EnumerateRunes())
                {
                    var rw = Metrics.Advance(font ?? Font.Default, rune.Value, size);
                    if (lineWidth + rw > maxWidth && line.Length > 0)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        lineWidth = 0f;
                    }
                    line.Append(rune.ToString());
                    lineWidth += rw;
                }
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>Words with their leading space, and wide characters one by one.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var rune in s.EnumerateRunes())
        {
            var wide = EstimatedFontMetrics.IsWide(rune.Value);
            if (rune.Value == ' ' || wide)
            {
                if (sb.Length > 0 && !(rune.Value == ' ' && sb.ToString().Trim().Length == 0))
                {
                    yield return sb.ToString();
                    sb.Clear();
                }
                if (wide)
                {
                    yield return rune.ToString();
                    continue;
                }
            }
            sb.Append(rune.ToString());
        }
        if (sb.Length > 0) yield return sb.ToString();
    }
}
