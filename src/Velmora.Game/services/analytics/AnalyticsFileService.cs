using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmora.Analytics;

/// <summary>
/// The game's analytics service on the desktop: each event becomes one JSON line in
/// <c>analytics.jsonl</c> in the data folder. Text stays text, every floating-point value is written
/// as a double and every integer as a 64-bit integer. A failing disk is reported once and the game goes on.
/// </summary>
public sealed class AnalyticsFileService
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly UTF8Encoding Utf8 = new(false);
    private bool reportedFailure;

    public AnalyticsFileService(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>Appends one event; returns the line written (without its line end).</summary>
    public string Write(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var line = Line(eventName, parameters);
        try
        {
            File.AppendAllText(FilePath, line + "\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedFailure) Log.Warning($"Analytics: cannot append to {FilePath} ({e.Message}); events go to the log only.");
            reportedFailure = true;
        }
        return line;
    }

    /// <summary>The JSON line of one event.</summary>
    public static string Line(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("utc", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            if (parameters is not null)
                foreach (var (key, value) in parameters) WriteValue(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case float f: WriteDouble(w, key, f); break;
            case double d: WriteDouble(w, key, d); break;
            case decimal m: WriteDouble(w, key, (double)m); break;
            case sbyte or byte or short or ushort or int or uint or long: w.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u when u <= long.MaxValue: w.WriteNumber(key, (long)u); break;
            case bool b: w.WriteString(key, b ? "true" : "false"); break;
            case Enum e: w.WriteString(key, e.ToString()); break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteDouble(Utf8JsonWriter w, string key, double d)
    {
        // JSON has no NaN or infinity; the text keeps the value readable instead of breaking the line.
        if (double.IsFinite(d)) w.WriteNumber(key, d);
        else w.WriteString(key, d.ToString(CultureInfo.InvariantCulture));
    }
}
