using Velmora.Game.Night.Maps;

namespace Velmora.Game.Battle;

/// <summary>The battle arena as read from its file: the grid (night-map cells), the player's start and the bots' places.</summary>
public sealed class ArenaTemplate
{
    public required MapTemplate map { get; init; }
    public required Vector2 player { get; init; }
    public required IReadOnlyList<Vector2> bots { get; init; }
}

/// <summary>
/// Reads "content/arena/GameBattle.arena": a header, an ASCII grid in the night maps' cells, then
/// `player X Y`, one `bot X Y` line per bot and optional `lamp X Y` lines. Any mistake is an
/// <see cref="MapFormatException"/> naming the file and line.
/// </summary>
public static class ArenaFile
{
    public const string Folder = "arena";
    public const string FileName = "GameBattle.arena";

    public static string DefaultPath => Path.Combine(Application.contentPath, Folder, FileName);

    public static ArenaTemplate Load(string path) => Parse(CellGridFile.ReadText(path, "arena"), path);

    public static ArenaTemplate Parse(string text, string file)
    {
        Vector2? player = null;
        var bots = new List<Vector2>();
        var grid = CellGridFile.Read(text, file, "arena", "player, bot", (g, parts, line) =>
        {
            switch (parts[0])
            {
                case "player": player = g.Point(parts, line); return true;
                case "bot": bots.Add(g.Point(parts, line)); return true;
                default: return false;
            }
        });
        if (player is null) throw new MapFormatException(file, 0, "no 'player X Y' line.");
        if (bots.Count == 0) throw new MapFormatException(file, 0, "no 'bot X Y' line; the arena needs at least one bot.");
        var map = grid.Template(player.Value, player.Value, player.Value, []);
        foreach (var p in bots.Append(player.Value)) grid.RequireFloor(map, "fighter place", p);
        return new ArenaTemplate { map = map, player = player.Value, bots = bots };
    }
}
