using System.Text;

namespace Velmora.Engine.UI;

public static partial class RichText
{
    /// <summary>
    /// The text partway (<paramref name="progress"/>, 0..1) through typing <paramref name="to"/> over
    /// <paramref name="from"/>: the first k visible characters of the new text, then the old text
    /// after its first k visible characters, where k grows to the longer of the two.
    /// </summary>
    public static string Typewriter(string from, string to, float progress, bool richText)
    {
        progress = float.IsFinite(progress) ? Mathf.Clamp01(progress) : 1f;
        if (progress >= 1f) return to;
        var fromLen = VisibleLength(from, richText);
        var toLen = VisibleLength(to, richText);
        var k = (int)MathF.Round(Math.Max(fromLen, toLen) * progress);
        var sb = new StringBuilder();
        sb.Append(Head(to, Math.Min(k, toLen), richText));
        if (k < fromLen) sb.Append(Tail(from, k, richText));
        return sb.ToString();
    }

    private static int VisibleLength(string s, bool rich)
    {
        if (!rich) return s.Length;
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && TryReadTag(s, i, out _, out var end) && IsKnownTag(s, i, end))
            {
                i = end;
                continue;
            }
            n++;
        }
        return n;
    }

    /// <summary>The first <paramref name="count"/> visible characters, with every tag met on the way.</summary>
    private static string Head(string s, int count, bool rich)
    {
        if (!rich) return s[..Math.Min(count, s.Length)];
        var sb = new StringBuilder();
        var n = 0;
        for (var i = 0; i < s.Length && n < count; i++)
        {
            if (s[i] == '<' && TryReadTag(s, i, out _, out var end) && IsKnownTag(s, i, end))
            {
                sb.Append(s, i, end - i + 1);
                i = end;
                continue;
            }
            sb.Append(s[i]);
            n++;
        }
        return sb.ToString();
    }

    /// <summary>The text after its first <paramref name="skip"/> visible characters, with the tags open at that point.</summary>
    private static string Tail(string s, int skip, bool rich)
    {
        if (!rich) return skip >= s.Length ? "" : s[skip..];
        var open = new List<string>();
        var n = 0;
        var i = 0;
        for (; i < s.Length && n < skip; i++)
        {
            if (s[i] == '<' && TryReadTag(s, i, out var tag, out var end) && IsKnownTag(s, i, end))
            {
                if (tag.StartsWith('/')) { if (open.Count > 0) open.RemoveAt(open.Count - 1); }
                else open.Add(s.Substring(i, end - i + 1));
                i = end;
                continue;
            }
            n++;
        }
        return string.Concat(open) + s[i..];
    }

    private static bool IsKnownTag(string s, int start, int end)
    {
        var tag = s.Substring(start + 1, end - start - 1).ToLowerInvariant();
        return tag.StartsWith("color=", StringComparison.Ordinal) || tag.StartsWith("size=", StringComparison.Ordinal)
               || tag is "/color" or "b" or "/b" or "i" or "/i" or "/size";
    }
}
