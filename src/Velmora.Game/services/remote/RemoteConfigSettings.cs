namespace Velmora.FirebaseService;

/// <summary>The settings file's record.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>An http(s) URL or a file path; empty for none.</summary>
    public string source = "";
    public float timeoutSeconds = 10f;
}
