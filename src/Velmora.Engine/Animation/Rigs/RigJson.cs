/*
 * Wraps a JSON element together with its path, so that a wrong value is reported by its place. The
 * indexer, At, Items and Properties step down and extend the path; String, Float, Int, Color and
 * Floats convert the value at the end. Stepping to an absent key gives a missing value instead of
 * throwing, and the final reader then returns its fallback or raises a RigFormatException. JSON
 * null counts as missing too. The JsonDocument behind an element must stay undisposed while it is
 * read.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>Reading helpers over a JSON element that report the element's path when a value is wrong.</summary>
internal readonly struct RigJson(JsonElement element, string path)
{
    public JsonElement Element => element;
    public string Path => path;
    public JsonValueKind Kind => element.ValueKind;

    /// <summary>
    /// A default element has kind Undefined, so lookups can be chained through absent keys and the
    /// path still names the full route. The kind is tested first because TryGetProperty throws on
    /// anything but an object.
    /// </summary>
    public RigJson this[string key] => new(element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var v) ? v : default, $"{path}.{key}");

    public bool Has(string key) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;

    public bool IsMissing => element.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null;

    public RigFormatException Error(string what) => new($"{path}: {what}");

    /// <summary>
    /// Runs lazily: errors surface during enumeration, and a repeated key is found only after its
    /// first copy was handed out. Without the check, the indexer would silently take the last copy.
    /// </summary>
    public IEnumerable<(string key, RigJson value)> Properties()
    {
        if (element.ValueKind == JsonValueKind.Undefined || element.ValueKind == JsonValueKind.Null) yield break;
        if (element.ValueKind != JsonValueKind.Object) throw Error($"expected an object, found {Describe()}.");
        var seen = new HashSet<string>();
        foreach (var p in element.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw new RigFormatException($"{path}.{p.Name}: is written twice; keep one.");
            yield return (p.Name, new RigJson(p.Value, $"{path}.{p.Name}"));
        }
    }

    /// <summary>
    /// Missing yields no items, while another kind throws once enumeration starts.
    /// </summary>
    public IEnumerable<RigJson> Items()
    {
        if (element.ValueKind == JsonValueKind.Undefined || element.ValueKind == JsonValueKind.Null) yield break;
        if (element.ValueKind != JsonValueKind.Array) throw Error($"expected a list, found {Describe()}.");
        var i = 0;
        foreach (var v in element.EnumerateArray()) yield return new RigJson(v, $"{path}[{i++}]");
    }

    /// <summary>
    /// Gives 0 for anything but a list, without an error.
    /// </summary>
    public int Count => element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : 0;

    /// <summary>
    /// An index past the end gives a missing value; i must not be negative.
    /// </summary>
    public RigJson At(int i) => new(element.ValueKind == JsonValueKind.Array && i < element.GetArrayLength() ? element[i] : default, $"{path}[{i}]");

    public string String(string? fallback = null)
    {
        // A null fallback makes the text required.
        if (IsMissing)
        {
            if (fallback is not null) return fallback;
            throw Error("is missing; a text is needed here.");
        }
        if (element.ValueKind != JsonValueKind.String) throw Error($"expected a text, found {Describe()}.");
        return element.GetString()!;
    }

    public string? StringOrNull() => IsMissing ? null : String();

    public float Float(float fallback)
    {
        if (IsMissing) return fallback;
        return Float();
    }

    public float Float()
    {
        if (element.ValueKind != JsonValueKind.Number) throw Error($"expected a number, found {Describe()}.");
        var v = element.GetSingle();
        // A number too large for a float, such as 1e39, is read as infinity and stopped here.
        if (!float.IsFinite(v)) throw Error($"must be finite, but is {v.ToString(CultureInfo.InvariantCulture)}.");
        return v;
    }

    /// <summary>
    /// TryGetInt32 refuses fractions and values beyond 32 bits, so 2.5 and 3000000000 both raise
    /// the error.
    /// </summary>
    public int Int(int fallback) => IsMissing ? fallback : element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var v) ? v : throw Error($"expected a whole number, found {Describe()}.");

    public Color Color(Color fallback)
    {
        if (IsMissing) return fallback;
        var s = String();
        // The type needs its qualifier because this method's own name hides it.
        return Engine.Color.TryParseHex(s, out var c) ? c : throw Error($"'{s}' is not a colour; write #RRGGBB or #RRGGBBAA.");
    }

    public float[] Floats()
    {
        // Checked here because Items would turn a missing list into an empty array; here it is an
        // error.
        if (element.ValueKind != JsonValueKind.Array) throw Error($"expected a list of numbers, found {Describe()}.");
        return Items().Select(i => i.Float()).ToArray();
    }

    /// <summary>
    /// Quotes texts and numbers as found; other kinds give their lower-case name, such as "array"
    /// or "true".
    /// </summary>
    private string Describe() => element.ValueKind switch
    {
        JsonValueKind.Undefined => "nothing",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        _ => element.ValueKind.ToString().ToLowerInvariant(),
    };
}
