using Velmora.Game;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

/// <summary>
/// Where the remote configuration is read from: an http:// or https:// URL, or a JSON file, and how long a
/// read may take. The command line (<c>--remote-config</c>) wins over the shipped settings file
/// content/remote/RemoteConfigSource.json; with neither, there is no source and the defaults apply.
/// </summary>
public sealed record RemoteConfigSource(string? Location, TimeSpan Timeout)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The settings file beside the remote default copies.</summary>
    public const string SettingsFileName = "RemoteConfigSource.json";

    private static readonly RuntimeLocal<RemoteConfigSource?> perRuntime = new(() => null);
    private static volatile RemoteConfigSource? processDefault;

    public static RemoteConfigSource None => new(null, DefaultTimeout);

    /// <summary>True when there is somewhere to read from.</summary>
    public bool HasLocation => !string.IsNullOrWhiteSpace(Location);

    /// <summary>
    /// The source for every runtime that was not given its own; set it before the game starts (the
    /// command line does). Null falls through to the settings file.
    /// </summary>
    public static RemoteConfigSource? ProcessDefault
    {
        get => processDefault;
        set => processDefault = value;
    }

    /// <summary>The source of the current runtime: its own, else <see cref="ProcessDefault"/>, else the settings file.</summary>
    public static RemoteConfigSource Current
    {
        get => perRuntime.Value ?? processDefault ?? FromSettings();
        set => perRuntime.Value = value;
    }

    /// <summary>The source named on the command line, with the default time-out; none when <paramref name="location"/> is empty.</summary>
    public static RemoteConfigSource FromCommandLine(string? location, TimeSpan? timeout = null) =>
        new(string.IsNullOrWhiteSpace(location) ? null : location, timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout);

    /// <summary>The source named by the settings file in <paramref name="contentFolder"/> (default: the game's remote content folder).</summary>
    public static RemoteConfigSource FromSettings(string? contentFolder = null)
    {
        var folder = contentFolder ?? RemoteDefaults.Folder;
        var settings = ContentFile.Read(Path.Combine(folder, SettingsFileName), () => new RemoteConfigSettings());
        var timeout = DefaultTimeout;
        if (float.IsFinite(settings.timeoutSeconds) && settings.timeoutSeconds > 0f) timeout = TimeSpan.FromSeconds(settings.timeoutSeconds);
        else Log.Warning($"{SettingsFileName}: timeoutSeconds must be above 0, but is {settings.timeoutSeconds}; {DefaultTimeout.TotalSeconds} s is used.");
        var location = settings.source;
        if (string.IsNullOrWhiteSpace(location)) return new RemoteConfigSource(null, timeout);
        // A relative file in the settings means a file shipped beside them.
        if (!IsUrl(location) && !Path.IsPathRooted(location)) location = Path.Combine(folder, location);
        return new RemoteConfigSource(location, timeout);
    }

    internal static bool IsUrl(string location) =>
        location.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || location.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}

