using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Velmora.FirebaseService;

/// <summary>
/// Keeps remote tuning inside the range the game can play with. Every number of a remote record (and every
/// element of a list of numbers) must be finite and not negative, and sizes and targets must be above
/// zero; a field that breaks this takes the value of the default copy, and all such fields of a record
/// are named in one warning.
/// </summary>
public static class RemoteRanges
{
    /// <summary>Mends <paramref name="record"/> in place from <paramref name="defaults"/>; returns the names of the mended fields.</summary>
    public static List<string> Mend(string key, object record, object defaults)
    {
        var mended = new List<string>();
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            if (value is null || InRange(field.Name, value)) continue;
            var fallback = field.GetValue(defaults);
            field.SetValue(record, Copy(fallback));
            mended.Add($"{field.Name} {Show(value)} -> {Show(fallback)}");
        }
        if (mended.Count > 0)
            Log.Warning($"Remote config '{key}': {mended.Count} value(s) out of range took the default copy's value: {string.Join("; ", mended)}.");
        return mended;
    }

    private static bool MustBePositive(string name) =>
        name.Contains("Size", StringComparison.Ordinal) || name.Contains("Target", StringComparison.Ordinal);

    private static bool InRange(string name, object value)
    {
        var positive = MustBePositive(name);
        return value switch
        {
            int i => positive ? i > 0 : i >= 0,
            long l => positive ? l > 0 : l >= 0,
            float f => float.IsFinite(f) && (positive ? f > 0 : f >= 0),
            double d => double.IsFinite(d) && (positive ? d > 0 : d >= 0),
            string => true,
            IEnumerable list => list.Cast<object?>().All(e => e is null || InRange(name, e)),
            _ => true,
        };
    }

    private static object? Copy(object? value) => value is Array array ? array.Clone() : value;

    private static string Show(object? value) => value switch
    {
        null => "none",
        string s => s,
        IEnumerable list => "[" + string.Join(",", list.Cast<object?>().Select(e => Convert.ToString(e, CultureInfo.InvariantCulture))) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
