namespace Velmora.Engine.UI;

/// <summary>Logs a UI problem once per key, so bad data drawn every frame does not flood the log.</summary>
internal static class UILog
{
    private static readonly HashSet<string> seen = new();

    public static void Once(string key, string message)
    {
        lock (seen)
        {
            if (seen.Count > 10_000 || !seen.Add(key)) return;
        }
        Debug.LogWarning(message);
    }
}
