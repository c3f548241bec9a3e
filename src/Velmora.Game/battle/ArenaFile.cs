using System.Globalization;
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

    public static ArenaTemplate Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException(path, 0, $"the arena file cannot be read ({e.Message}).");
        }
        return Parse(text, path);
    }

    public static ArenaTemplate Parse(string text, string file)
    {
        var lines = text.Split('\n');
        int width = 0, height = 0;
        string? name = null, title = null, theme = null;
        MapCell[]? cells = null;
        Vector2? player = null;
        var bots = new List<Vector2>();
        var lamps = new List<Vector2>();
        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n];
            var hash = raw.IndexOf('#');
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var line = n + 1;
            switch (parts[0])
            {
                case "arena": name = Arg(parts, 1, line); break;
                case "title": title = content["title".Length..].Trim(); break;
                case "theme": theme = Arg(parts, 1, line); break;
                case "size":
                    width = (int)Num(parts, 1, line);
                    height = (int)Num(parts, 2, line);
                    CellGridText.CheckSize(width, height, file, line);
                    break;
                case "grid":
                    cells = CellGridText.ReadGrid(lines, ref n, width, height, file);
                    break;
                case "player": player = new Vector2(Num(parts, 1, line), Num(parts, 2, line)); break;
                case "bot": bots.Add(new Vector2(Num(parts, 1, line), Num(parts, 2, line))); break;
                case "lamp": lamps.Add(new Vector2(Num(parts, 1, line), Num(parts, 2, line))); break;
                default: throw new MapFormatException(file, line, $"unknown statement '{parts[0]}'; the statements are arena, title, theme, size, grid, player, bot, lamp.");
            }

            string Arg(string[] p, int i, int at) => i < p.Length ? p[i] : throw new MapFormatException(file, at, $"'{p[0]}' needs a value.");

            float Num(string[] p, int i, int at)
            {
                if (i < p.Length && float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
                throw new MapFormatException(file, at, $"'{p[0]}' needs a number in place {i}, as '{p[0]} 3 -4'.");
            }
        }
        if (cells is null) throw new MapFormatException(file, 0, "no 'grid' section.");
        if (player is null) throw new MapFormatException(file, 0, "no 'player X Y' line.");
        if (bots.Count == 0) throw new MapFormatException(file, 0, "no 'bot X Y' line; the arena needs at least one bot.");
        var map = new MapTemplate(width, height, cells)
        {
            name = name ?? Path.GetFileNameWithoutExtension(file),
            title = title ?? "",
            theme = theme ?? "warehouse",
            file = file,
            viewRadius = 0.6f,
            target = player.Value,
            waitingRoomMin = player.Value,
            waitingRoomMax = player.Value,
            doors = [],
            bossSpawns = new Dictionary<string, Vector2>(),
            greenPatrol = [],
            orangeStart = player.Value,
            orangeRoutes = [],
            purpleHoles = [],
            redCircuit = [],
            cameraBounds = new Rect(-width / 2f - 0.5f, -height / 2f - 0.5f, width, height),
            lamps = lamps,
        };
        foreach (var p in bots.Append(player.Value))
        {
            var (x, y) = MapTemplate.CellOf(p);
            if (map[x, y] is not (MapCell.Floor or MapCell.Decor))
                throw new MapFormatException(file, 0, $"the fighter place ({p.X}, {p.Y}) is not on the floor.");
        }
        return new ArenaTemplate { map = map, player = player.Value, bots = bots };
    }
}
