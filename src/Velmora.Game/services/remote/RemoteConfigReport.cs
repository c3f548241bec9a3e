using System.Diagnostics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Velmora.Game;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

/// <summary>The <c>--print-remote-config</c> command: the thirteen remote records in force, as one JSON object.</summary>
public static class RemoteConfigReport
{
    /// <summary>
    /// Starts a headless runtime (in a temporary data folder, so no player data is touched), lets the
    /// remote configuration read its source — <paramref name="source"/>, else the settings file — and
    /// waits for the read to finish or <paramref name="timeout"/> to pass. Then writes to
    /// <paramref name="output"/> one JSON object mapping each record type name to the record in force
    /// (the live record, or its default copy when the live one is missing). Log lines do not reach the
    /// console meanwhile, so the output is only JSON; warnings and errors go to
    /// <paramref name="diagnostics"/> (standard error by default).
    /// </summary>
    /// <returns>The process exit code: 0.</returns>
    public static int PrintInForce(string? source, TextWriter output, TimeSpan timeout, TextWriter? diagnostics = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (timeout <= TimeSpan.Zero) timeout = RemoteConfigSource.DefaultTimeout;
        var errors = diagnostics ?? Console.Error;
        var gate = new object();
        void Forward(LogLevel level, string line)
        {
            if (level == LogLevel.Info) return;
            lock (gate) errors.WriteLine(line);
        }

        var consoleWas = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.Sink += Forward;
        try
        {
            using var host = new HeadlessHost();
            RemoteConfigSource.Current = string.IsNullOrWhiteSpace(source)
                ? RemoteConfigSource.FromSettings() with { Timeout = timeout }
                : RemoteConfigSource.FromCommandLine(source, timeout);
            var remote = new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();

            // The fetch runs on the wall clock while headless frames run as fast as they can: wait in real time.
            var clock = Stopwatch.StartNew();
            var limit = timeout + TimeSpan.FromSeconds(2);
            while (!remote.IsFirebaseGetDataCompleted && clock.Elapsed < limit)
            {
                host.RunFrames(1);
                if (!remote.IsFirebaseGetDataCompleted) Thread.Sleep(1);
            }
            if (!remote.IsFirebaseGetDataCompleted)
                Log.Warning($"Remote config: no answer within {timeout.TotalSeconds:0.###} s; the default copies are shown.");
            output.WriteLine(ToJson(remote));
            output.Flush();
            return 0;
        }
        finally
        {
            Log.Sink -= Forward;
            Log.ConsoleEnabled = consoleWas;
        }
    }

    /// <summary>The records in force, by record type name, indented.</summary>
    public static string ToJson(FirebaseRemote remote)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var key in RemoteDefaults.Keys)
            {
                writer.WritePropertyName(key);
                using var record = JsonDocument.Parse(JsonFields.ToJson(remote.InForce(key)));
                record.RootElement.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
