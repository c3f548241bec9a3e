using System.Diagnostics;
using Velmora.Game.App.Core;

namespace Velmora.Game.Services;

/// <summary>
/// Opens web links in the player's browser. Links come from remote data, so only absolute http(s)
/// addresses are opened, and the address is handed over as one argument, never through a shell.
/// </summary>
public static class ExternalLinks
{
    private static readonly RuntimeLocal<List<string>> opened = new(() => new List<string>());

    /// <summary>Links opened in this run (headless runs record them without starting a browser).</summary>
    public static IReadOnlyList<string> Opened => opened.Value;

    public static bool Open(string link)
    {
        if (!GameSettings.IsHttpUrl(link))
        {
            Log.Warning($"ExternalLinks: '{link}' is not an http(s) address; it is not opened.");
            return false;
        }
        var uri = new Uri(link).AbsoluteUri;
        opened.Value.Add(uri);
        if (!Application.isGraphical) return true;
        try
        {
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(uri);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"ExternalLinks: the browser could not be started for {uri}: {e.Message}");
            return false;
        }
    }
}
