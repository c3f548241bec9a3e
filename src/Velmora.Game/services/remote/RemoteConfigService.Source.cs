using System.Text;
using System.Text.Json;
using Velmora.Engine;

namespace Velmora.FirebaseService;

public sealed partial class RemoteConfigService
{
    /// <summary>Largest remote body read, as for any HTTP body.</summary>
    public const int MaxBodyBytes = HttpGet.MaxBodyBytes;

    /// <summary>The values read from a source, or null (with <see cref="Error"/>) when it could not be used.</summary>
    internal readonly record struct SourceResult(Dictionary<string, string>? Values, string? Error);

    /// <summary>Reads and parses the source. Never throws; every failure is logged once as a warning.</summary>
    internal static async Task<SourceResult> ReadSourceAsync(RemoteConfigSource source)
    {
        if (!source.HasLocation)
        {
            Log.Info("Remote config: no source is set, so the built-in defaults apply.");
            return new SourceResult(new Dictionary<string, string>(StringComparer.Ordinal), null);
        }

        var location = source.Location!.Trim();
        string body;
        if (RemoteConfigSource.IsUrl(location))
        {
            var response = await HttpGet.GetStringAsync(location, source.Timeout).ConfigureAwait(false);
            if (!response.Ok) return Fail($"'{location}' could not be fetched: {response.Error}");
            body = response.Body;
        }
        else
        {
            var path = location;
            if (Uri.TryCreate(location, UriKind.Absolute, out var uri) && uri.IsFile) path = uri.LocalPath;
            var read = await ReadFileAsync(path, source.Timeout).ConfigureAwait(false);
            if (read.Error is { } why) return Fail($"'{path}' could not be read: {why}");
            body = read.Text!;
        }

        return Parse(body, location);
    }

    /// <summary>Parses a body: one JSON object whose members are the keys; a string member is taken as it is, any other as its JSON text.</summary>
    internal static SourceResult Parse(string body, string location)
    {
        try
        {
            // Many editors on Windows start a UTF-8 file with a byte-order mark.
            if (body.StartsWith('\uFEFF')) body = body[1..];
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Fail($"'{location}' does not hold a JSON object of key to value (it holds {document.RootElement.ValueKind}); the defaults stay.");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => member.Value.GetRawText(),
                };
            }
            return new SourceResult(values, null);
        }
        catch (JsonException e)
        {
            return Fail($"'{location}' is not valid JSON ({e.Message}); the defaults stay.");
        }
    }

    private static async Task<(string? Text, string? Error)> ReadFileAsync(string path, TimeSpan timeout)
    {
        try
        {
            using var limit = new CancellationTokenSource(timeout);
            if (!File.Exists(path)) return (null, "there is no such file");
            // The cap applies to what is read: a device or a pipe reports no length and may never end.
            var read = Task.Run(() =>
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                return SafeFile.TryReadCapped(stream, MaxBodyBytes, out var bytes, out var problem) ? (Encoding.UTF8.GetString(bytes), (string?)null) : (null, problem);
            }, limit.Token);
            return await read.WaitAsync(timeout).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return (null, $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (TimeoutException)
        {
            return (null, $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    private static SourceResult Fail(string error)
    {
        Log.Warning("Remote config: " + error);
        return new SourceResult(null, error);
    }
}
