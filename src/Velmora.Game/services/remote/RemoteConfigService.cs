using Velmora.Game;
using Velmora.Game.App.Core;

namespace Velmora.FirebaseService;

/// <summary>
/// Our remote-configuration service: it fetches one JSON object of key to JSON text from the
/// <see cref="RemoteConfigSource"/> on a background thread, holds the fetched, activated and in-app
/// default values, and answers a key with the activated value, else the default, else "".
/// Thread-safe; each engine runtime has its own <see cref="DefaultInstance"/>.
/// </summary>
public sealed partial class RemoteConfigService
{
    private static readonly RuntimeLocal<RemoteConfigService?> perRuntime = new(() => null);

    private readonly object gate = new();
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private RemoteFetchInfo info = RemoteFetchInfo.NeverFetched;

    public RemoteConfigService(RemoteConfigSource source) => Source = source;

    /// <summary>The service of the current runtime, reading from <see cref="RemoteConfigSource.Current"/> as it was when first asked for.</summary>
    public static RemoteConfigService DefaultInstance => perRuntime.Value ??= new RemoteConfigService(RemoteConfigSource.Current);

    public RemoteConfigSource Source { get; }

    public RemoteFetchInfo Info
    {
        get
        {
            lock (gate) return info;
        }
    }

    /// <summary>Every key that has an activated or default value.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate) return active.Keys.Union(defaults.Keys).ToArray();
        }
    }

    /// <summary>
    /// Reads the source on a background thread; with no source set there is nothing to read, and the
    /// task is complete when this returns (so a run without a source is not at the mercy of thread timing).
    /// The cache expiry is accepted for the service's shape; every fetch asks the source. The task always
    /// completes; <see cref="Info"/> tells how it went.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Pending };
        return Source.HasLocation ? Task.Run(FetchCoreAsync) : FetchCoreAsync();
    }

    /// <summary>Makes the fetched values the ones <see cref="GetValue"/> answers with. False when nothing new was fetched.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null) return Task.FromResult(false);
            active = fetched;
            fetched = null;
        }
        return Task.FromResult(true);
    }

    /// <summary>The in-app defaults: each value is kept as text (a string as it is, anything else as its JSON).</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values) copy[key] = AsText(value);
        lock (gate) defaults = copy;
        return Task.CompletedTask;
    }

    /// <summary>The value of <paramref name="key"/> as text: the activated one, else the default, else "".</summary>
    public string GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var value)) return value;
            return defaults.TryGetValue(key, out var fallback) ? fallback : "";
        }
    }

    private async Task FetchCoreAsync()
    {
        var result = await ReadSourceAsync(Source).ConfigureAwait(false);
        lock (gate)
        {
            if (result.Values is { } values)
            {
                fetched = values;
                info = new RemoteFetchInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.UtcNow, info.ThrottledEndTime);
            }
            else
            {
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            }
        }
    }

    private static string AsText(object? value) => value switch
    {
        null => "",
        string s => s,
        _ => TryJson(value),
    };

    private static string TryJson(object value)
    {
        try
        {
            return JsonFields.ToJson(value);
        }
        catch (Exception)
        {
            return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
    }
}
