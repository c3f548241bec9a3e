using Velmora.FirebaseService;

namespace Velmora.Game.App.Core;

/// <summary>
/// Every deployment and test setting of the game, kept in one readable file, <c>settings.json</c>,
/// in the data folder. The file is written with the defaults when it is missing. A file that cannot be
/// read is reported in one line and the defaults are used for this run; the file itself is left alone
/// so a hand edit is never lost. The player record is a different file and is never touched here.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string ResourcePath = "Settings/GameSettings";

    public ConnectivitySettings connectivity = new();
    public RemoteSourceSettings remoteConfig = new();
    public AdSimulationSettings ads = new();
    public VelmoraSettings velmora = new();

    /// <summary>The settings of the current runtime, read from its data folder on first use.</summary>
    public static GameSettings Current =>
        Resources.Load<GameSettings>(ResourcePath) ?? Fallback.Value;

    private static readonly RuntimeLocal<GameSettings> Fallback = new(() => new GameSettings());

    /// <summary>Makes the settings of the runtime's data folder loadable by path (and "VelmoraSettings" with them).</summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Resources.Register(ResourcePath, () => LoadOrCreate(runtime.DataPath));
        runtime.Resources.Register(VelmoraSettings.ResourceName, () => Current.velmora);
        UseRemoteSource();
    }

    /// <summary>The settings file names the remote tuning source unless the command line already did.</summary>
    private static void UseRemoteSource()
    {
        var source = Current.remoteConfig.source;
        if (string.IsNullOrWhiteSpace(source) || RemoteConfigSource.ProcessDefault is { HasLocation: true }) return;
        RemoteConfigSource.Current = RemoteConfigSource.FromCommandLine(source);
    }

    /// <summary>Reads <c>settings.json</c> from <paramref name="folder"/>, writing the defaults there first when it is missing.</summary>
    public static GameSettings LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var kind = SafeFile.KindOf(path);
        if (kind is FileEntryKind.Directory or FileEntryKind.Special)
        {
            // Opening a pipe would hang the start; a folder would fail every run. Keep it aside and start anew.
            var aside = SafeFile.SetAside(path, out var problem);
            Log.Warning(aside is null
                ? $"Settings: {path} is not a regular file and could not be moved aside ({problem}); using the defaults."
                : $"Settings: {path} was not a regular file; it was moved to {aside} and the defaults are written anew.");
            if (aside is null) return new GameSettings();
            kind = FileEntryKind.Missing;
        }
        if (kind == FileEntryKind.Missing)
        {
            var fresh = new GameSettings();
            try
            {
                File.WriteAllText(path, JsonFields.ToJson(fresh, pretty: true) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings: could not write the default {path} ({e.Message}); using the defaults.");
            }
            return fresh;
        }

        try
        {
            var warnings = new List<string>();
            if (!SafeFile.TryReadAll(path, 16 * 1024 * 1024, out var bytes, out var problem)) throw new IOException(problem ?? "it vanished");
            var read = JsonFields.FromJson<GameSettings>(System.Text.Encoding.UTF8.GetString(bytes), warnings);
            if (warnings.Count > 0)
                Log.Warning($"Settings: {path} has values that were skipped, their defaults are used: {string.Join("; ", warnings)}");
            read.Normalise(path);
            return read;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Settings: {path} cannot be read ({OneLine(e.Message)}); the defaults are used for this run. Fix or delete the file to write it anew.");
            return new GameSettings();
        }
    }

    private void Normalise(string path)
    {
        connectivity ??= new ConnectivitySettings();
        remoteConfig ??= new RemoteSourceSettings();
        ads ??= new AdSimulationSettings();
        velmora ??= new VelmoraSettings();
        connectivity.probeAddress ??= "";
        remoteConfig.source ??= "";
        velmora.appKey ??= "";
        velmora.appOpenID ??= "";
        if (connectivity.checkIntervalSeconds < 1)
        {
            Log.Warning($"Settings: connectivity.checkIntervalSeconds in {path} must be at least 1, but is {connectivity.checkIntervalSeconds}; using {ConnectivitySettings.DefaultInterval}.");
            connectivity.checkIntervalSeconds = ConnectivitySettings.DefaultInterval;
        }
        if (connectivity.probeAddress.Length > 0 && !IsHttpUrl(connectivity.probeAddress))
        {
            Log.Warning($"Settings: connectivity.probeAddress in {path} must be an http:// or https:// address, but is '{connectivity.probeAddress}'; the check is skipped.");
            connectivity.probeAddress = "";
        }
    }

    internal static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string OneLine(string text) => text.Replace('\r', ' ').Replace('\n', ' ');
}

/// <summary>Where the connectivity watch looks and how often.</summary>
public sealed class ConnectivitySettings
{
    public const int DefaultInterval = 30;

    /// <summary>An http(s) page fetched as the reachability probe; empty skips the check and the game counts as online.</summary>
    public string probeAddress = "";

    /// <summary>Seconds of real time between two checks.</summary>
    public int checkIntervalSeconds = DefaultInterval;
}

/// <summary>Where the remote tuning comes from; the --remote-config option wins over it.</summary>
public sealed class RemoteSourceSettings
{
    /// <summary>A JSON file or an http(s) address; empty means the built-in defaults.</summary>
    public string source = "";
}

/// <summary>Switches of the simulated ad network, so that every ad path can be seen and tested.</summary>
public sealed class AdSimulationSettings
{
    /// <summary>The network never has a rewarded video to offer.</summary>
    public bool noRewardedVideo;

    /// <summary>Every interstitial load fails (the retry back-off then runs).</summary>
    public bool interstitialLoadFails;

    /// <summary>Every interstitial that is ready fails when it is shown.</summary>
    public bool interstitialShowFails;

    /// <summary>Every rewarded video fails when it is shown.</summary>
    public bool rewardedShowFails;

    /// <summary>Every banner load fails (retried after 10 s).</summary>
    public bool bannerLoadFails;

    /// <summary>Every app-open ad load fails (the next unit is tried after 15 s).</summary>
    public bool appOpenLoadFails;

    /// <summary>The in-app review request ends in an error.</summary>
    public bool reviewRequestFails;

    /// <summary>Seconds of real time the network takes to load an ad.</summary>
    public float loadSeconds = 1f;
}
