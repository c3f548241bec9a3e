/*
 * Turns a JSON node tree into indented text below a comment header. Write emits the header and
 * hands the root to Node, which recurses with a growing depth. At each object or list Node first
 * asks Inline for a one-line form, and breaks it over several lines if Inline gives null or the
 * text is too wide. Both paths end in Scalar and Quote, so a value looks the same either way.
 */
using System.Globalization;
using System.Text;

namespace Velmora.Tools.RigWriting;

/// <summary>
/// Writes a generated rig as readable JSON: objects one member a line, short lists (points, keys)
/// on one line, numbers with at most three decimals, so the committed file diffs well.
/// </summary>
internal static class RigText
{
    /// <summary>
    /// Limit for indentation plus inlined text; the member's key before it is not counted. At depth
    /// 2 the text itself may take 106 characters.
    /// </summary>
    private const int InlineWidth = 110;

    public static string Write(JsonNode root, string header)
    {
        var sb = new StringBuilder();
        // The header becomes // lines, so whatever reads the result has to accept comments in
        // JSON.
        foreach (var line in header.Split('\n')) sb.Append("// ").Append(line).Append('\n');
        Node(sb, root, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Halves go away from zero, so 0.0625 becomes 0.063. The comparison with 0 also replaces
    /// negative zero: -0.0004 rounds to -0 and would otherwise keep its sign.
    /// </summary>
    public static double Round(float v) => Math.Round(v, 3, MidpointRounding.AwayFromZero) is var r && r == 0 ? 0 : r;

    private static void Node(StringBuilder sb, JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject o:
                // Handled before Inline, which would give an empty object two spaces between its
                // braces.
                if (o.Count == 0)
                {
                    sb.Append("{}");
                    return;
                }
                var inline = Inline(o);
                if (inline is not null && inline.Length + depth * 2 <= InlineWidth)
                {
                    sb.Append(inline);
                    return;
                }
                sb.Append("{\n");
                var i = 0;
                foreach (var (key, value) in o)
                {
                    Indent(sb, depth + 1);
                    sb.Append(Quote(key)).Append(": ");
                    Node(sb, value, depth + 1);
                    if (++i < o.Count) sb.Append(',');
                    sb.Append('\n');
                }
                Indent(sb, depth);
                sb.Append('}');
                return;
            case JsonArray a:
                var flat = Inline(a);
                if (flat is not null && flat.Length + depth * 2 <= InlineWidth)
                {
                    sb.Append(flat);
                    return;
                }
                sb.Append("[\n");
                for (var k = 0; k < a.Count; k++)
                {
                    Indent(sb, depth + 1);
                    Node(sb, a[k], depth + 1);
                    if (k < a.Count - 1) sb.Append(',');
                    sb.Append('\n');
                }
                Indent(sb, depth);
                sb.Append(']');
                return;
            default:
                sb.Append(Scalar(node));
                return;
        }
    }

    /// <summary>The node on one line, or null when it nests objects in lists too deeply to read that way.</summary>
    private static string? Inline(JsonNode? node, int level = 0)
    {
        // Scalars count as a level too: [[[1]]] reaches level 3 and fits, while [[[[1]]]] reaches
        // level 4 and gives null, which passes up and breaks the outer list.
        if (level > 3) return null;
        switch (node)
        {
            case JsonObject o:
                var parts = new List<string>();
                foreach (var (key, value) in o)
                {
                    // An object directly inside an object forces one member a line, however short
                    // it is; an object inside a list may still be inlined.
                    if (value is JsonObject) return null;
                    var v = Inline(value, level + 1);
                    if (v is null) return null;
                    parts.Add(Quote(key) + ": " + v);
                }
                return "{ " + string.Join(", ", parts) + " }";
            case JsonArray a:
                var items = new List<string>();
                foreach (var item in a)
                {
                    var v = Inline(item, level + 1);
                    if (v is null) return null;
                    items.Add(v);
                }
                return "[" + string.Join(", ", items) + "]";
            default:
                return Scalar(node);
        }
    }

    private static string Scalar(JsonNode? node)
    {
        if (node is null) return "null";
        var v = node.AsValue();
        // The value is probed type by type. Numbers from Round are stored as doubles and match
        // that branch; a value held as a float is rounded first, so its binary tail doesn't show.
        if (v.TryGetValue<string>(out var s)) return Quote(s);
        if (v.TryGetValue<bool>(out var b)) return b ? "true" : "false";
        if (v.TryGetValue<double>(out var d)) return d.ToString("0.###", CultureInfo.InvariantCulture);
        if (v.TryGetValue<float>(out var f)) return Round(f).ToString("0.###", CultureInfo.InvariantCulture);
        if (v.TryGetValue<int>(out var n)) return n.ToString(CultureInfo.InvariantCulture);
        return node.ToJsonString();
    }

    /// <summary>
    /// Backslashes are doubled first; in the other order, the ones added before quotes would be
    /// doubled as well.
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth * 2);
}
