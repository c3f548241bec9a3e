using Velmora.Game.Data.Remote;

namespace Velmora.Game.Data;

/// <summary>Turns the remote bot-name text into a list the night roster can always fill from.</summary>
public static class BotNames
{
    /// <summary>
    /// Splits at ';', trims, drops empty and repeated names; when fewer than <paramref name="needed"/>
    /// remain, tops up with built-in names, then with "Bot 1", "Bot 2" … (logged unless <paramref name="quiet"/>).
    /// </summary>
    public static List<string> Prepare(string? text, int needed, bool quiet = false)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in (text ?? "").Split(';'))
        {
            var name = part.Trim();
            if (name.Length > 0 && seen.Add(name)) names.Add(name);
        }
        if (names.Count >= needed) return names;

        if (!quiet) Log.Warning($"Bot names: the list holds {names.Count} distinct names but a night needs {needed}; built-in names fill the rest.");
        foreach (var name in RemoteDefaults.BotNames)
        {
            if (names.Count >= needed) break;
            if (seen.Add(name)) names.Add(name);
        }
        for (var n = 1; names.Count < needed; n++)
        {
            var name = "Bot " + n;
            if (seen.Add(name)) names.Add(name);
        }
        return names;
    }
}
