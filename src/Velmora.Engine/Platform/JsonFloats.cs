/*
 * Writes and reads float and double values so that the non-finite ones survive a round trip. Both
 * Write overloads send non-finite values through NonFiniteName, and both readers fall back to
 * TryReadNonFinite, so the two switch on the same three names and must change together. No state
 * is kept.
 */
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Floating-point values in JSON. Finite values are written in their shortest round-trip form (0.1f as 0.1, 2f as 2);
/// JSON has no NaN or infinity, so those are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class JsonFloats
{
    public static void Write(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    public static void Write(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    /// <summary>
    /// A number too large for a float, such as 1e40, can parse as infinity, so the finite check
    /// turns it into a failure. In that case value may still hold infinity, so use it only when the
    /// result is true.
    /// </summary>
    public static bool TryReadSingle(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }

        if (TryReadNonFinite(element, out double special))
        {
            value = (float)special;
            return true;
        }

        value = 0;
        return false;
    }

    public static bool TryReadDouble(JsonElement element, out double value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetDouble(out value) && double.IsFinite(value);
        }

        return TryReadNonFinite(element, out value);
    }

    /// <summary>
    /// Expects a non-finite value: 1.0 would come out as "Infinity". NaN is tested first because
    /// NaN &gt; 0 is false and would otherwise yield "-Infinity".
    /// </summary>
    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <summary>
    /// GetString throws on numbers, objects and the like, hence the kind check first. Matching is
    /// exact, so "nan" and "1.5" both fail with 0.
    /// </summary>
    private static bool TryReadNonFinite(JsonElement element, out double value)
    {
        switch (element.ValueKind == JsonValueKind.String ? element.GetString() : null)
        {
            case "NaN":
                value = double.NaN;
                return true;
            case "Infinity":
                value = double.PositiveInfinity;
                return true;
            case "-Infinity":
                value = double.NegativeInfinity;
                return true;
            default:
                value = 0;
                return false;
        }
    }
}
