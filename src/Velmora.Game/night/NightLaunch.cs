
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.Night;

/// <summary>What the command line does before it opens a scene directly.</summary>
public static class NightLaunch
{
    /// <summary>
    /// "Level_N" (N 1..4) first selects night N - 1, as the mode selection does before it loads that
    /// scene, so the scene, its target and its monsters agree. Other names change nothing.
    /// </summary>
    public static void PrepareForScene(string sceneName)
    {
        if (!sceneName.StartsWith("Level_", StringComparison.Ordinal) || !int.TryParse(sceneName.AsSpan(6), out var n) || n is < 1 or > 4) return;
        ShellServices.EnsureCreated();
        if (GameData.I is { } data) data.CurrentNight = n - 1;
    }
}
