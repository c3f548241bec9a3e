namespace Velmora.Game.App.Core;

public static class Utilities
{
    /// <summary>True when the device reports the internet reachable (the last connectivity check, or its forced answer).</summary>
    public static bool IsInternetAvailable() => Network.IsReachable;
}
