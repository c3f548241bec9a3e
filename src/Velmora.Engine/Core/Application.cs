namespace Velmora.Engine;

/// <summary>Process-wide facts and switches: data folder, frame rate, quitting.</summary>
public static class Application
{
    /// <summary>The folder for saves, preferences and logs of the current runtime.</summary>
    public static string persistentDataPath => EngineRuntime.CurrentOrNull?.DataPath ?? Path.Combine(Path.GetTempPath(), identity.DataFolderName);

    /// <summary>The folder holding the game's shipped content files.</summary>
    public static string contentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    private static volatile AppIdentity identity = new();

    /// <summary>The program's names, as the last <see cref="Configure"/> set them.</summary>
    public static AppIdentity Identity => identity;

    /// <summary>
    /// Sets the program's names for the whole process: product name, identifier, data-folder name, user
    /// agent, version and window title. Call it once at start, before the data folder or a window opens.
    /// </summary>
    /// <exception cref="ArgumentException">A name is unusable (see <see cref="AppIdentity.Validate"/>).</exception>
    public static void Configure(AppIdentity value)
    {
        ArgumentNullException.ThrowIfNull(value);
        value.Validate();
        identity = value;
    }

    public static string productName => identity.ProductName;
    public static string version => identity.Version;
    public static string identifier => identity.Identifier;

    /// <summary>Frames per second the window host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>True in the window host and in tests while a runtime is current.</summary>
    public static bool isPlaying => EngineRuntime.CurrentOrNull is not null;

    /// <summary>False for the headless host.</summary>
    public static bool isGraphical { get; set; }

    public static bool isFocused { get; internal set; } = true;

    public static bool runInBackground { get; set; } = true;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit()
    {
        var r = EngineRuntime.CurrentOrNull;
        if (r is not null) r.QuitRequested = true;
    }
}

public enum RuntimePlatform
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
}
