namespace Velmora.Engine;

/// <summary>The current runtime's key-value preferences (saved in the data folder at every change).</summary>
public static class PlayerPrefs
{
    private static Preferences P => EngineRuntime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetString(string key, string? value) => P.SetString(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Save();
}

/// <summary>Facts about this install.</summary>
public static class SystemInfo
{
    /// <summary>The per-install id, created once and kept in the data folder.</summary>
    public static string deviceUniqueIdentifier => EngineRuntime.Current.DeviceUniqueId;

    public static string operatingSystem => Environment.OSVersion.ToString();

    public static int processorCount => Environment.ProcessorCount;
}
