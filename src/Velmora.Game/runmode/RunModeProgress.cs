namespace Velmora.Game.RunMode;

/// <summary>
/// Which run level the player meets next: level 1 at first, one further after each won level, the
/// last one again once all are won. Kept in the preferences, apart from the night records.
/// </summary>
public static class RunModeProgress
{
    public const string PrefKey = "RunModeLevel";

    public static int NextLevel(int shipped)
    {
        var n = PlayerPrefs.GetInt(PrefKey, 1);
        return Math.Clamp(n, 1, Math.Max(1, shipped));
    }

    public static void RecordVictory(int level)
    {
        if (level + 1 <= PlayerPrefs.GetInt(PrefKey, 1)) return;
        PlayerPrefs.SetInt(PrefKey, level + 1);
        PlayerPrefs.Save();
    }
}
