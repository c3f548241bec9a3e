using System.Globalization;
using Velmora.Game.Night.Maps;

namespace Velmora.Game.WaitingRoom;

/// <summary>The waiting room as read from its file: the grid (night-map cells) and the lobby's points.</summary>
public sealed class RoomTemplate
{
    public required MapTemplate map { get; init; }

    /// <summary>Where joining survivors come in.</summary>
    public required Vector2 spawn { get; init; }

    /// <summary>Where the player's survivor starts.</summary>
    public required Vector2 player { get; init; }

    /// <summary>Corners of the rectangle in which lobby bots pick their walking targets.</summary>
    public required Vector2 walkMin { get; init; }
    public required Vector2 walkMax { get; init; }
}

/// <summary>
/// Reads "content/rooms/WaitingRoom.room": a header, an ASCII grid in the night maps' cells, then
/// `spawn X Y`, `player X Y`, `walk MINX MINY MAXX MAXY`, `door X Y W H horizontal|vertical [side]`
/// and `lamp X Y` lines. Any mistake is a <see cref="MapFormatException"/> naming the file and line.
/// </summary>
public static class RoomFile
{
    public const string Folder = "rooms";
    public const string FileName = "WaitingRoom.room";

    public static string DefaultPath => Path.Combine(Application.contentPath, Folder, FileName);

    public static RoomTemplate Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException(path, 0, $"the waiting-room file cannot be read ({e.Message}).");
        }
        return Parse(text, path);
    }

    public static RoomTemplate Parse(string text, string file)
    {
        var lines = text.Split('\n');
        int width = 0, height = 0;
        string? name = null, title = null, theme = null;
        MapCell[]? cells = null;
        Vector2? spawn = null, player = null;
        Rect? walk = null;
        var doors = new List<(MapDoor door, int line)>();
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
                case "room": name = Arg(parts, 1, line); break;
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
                case "spawn": spawn = new Vector2(Num(parts, 1, line), Num(parts, 2, line)); break;
                case "player": player = new Vector2(Num(parts, 1, line), Num(parts, 2, line)); break;
                case "walk":
                    var (x0, y0, x1, y1) = (Num(parts, 1, line), Num(parts, 2, line), Num(parts, 3, line), Num(parts, 4, line));
                    if (x1 <= x0 || y1 <= y0) throw new MapFormatException(file, line, $"'walk' needs MINX MINY MAXX MAXY with MAXX > MINX and MAXY > MINY, but is {x0} {y0} {x1} {y1}.");
                    walk = Rect.MinMax(x0, y0, x1, y1);
                    break;
                case "door": doors.Add((Door(parts, line), line)); break;
                case "lamp": lamps.Add(new Vector2(Num(parts, 1, line), Num(parts, 2, line))); break;
                default: throw new MapFormatException(file, line, $"unknown statement '{parts[0]}'; the statements are room, title, theme, size, grid, spawn, player, walk, door, lamp.");
            }
        }
        if (cells is null) throw new MapFormatException(file, 0, "no 'grid' section.");
        if (spawn is null) throw new MapFormatException(file, 0, "no 'spawn X Y' line.");
        if (player is null) throw new MapFormatException(file, 0, "no 'player X Y' line.");
        if (walk is null) throw new MapFormatException(file, 0, "no 'walk MINX MINY MAXX MAXY' line.");
        var map = new MapTemplate(width, height, cells)
        {
            name = name ?? Path.GetFileNameWithoutExtension(file),
            title = title ?? "",
            theme = theme ?? "warehouse",
            file = file,
            viewRadius = 0.6f,
            target = spawn.Value,
            waitingRoomMin = walk.Value.min,
            waitingRoomMax = walk.Value.max,
            doors = doors.Select(d => d.door).ToList(),
            bossSpawns = new Dictionary<string, Vector2>(),
            greenPatrol = [],
            orangeStart = spawn.Value,
            orangeRoutes = [],
            purpleHoles = [],
            redCircuit = [],
            cameraBounds = new Rect(-width / 2f - 0.5f, -height / 2f - 0.5f, width, height),
            lamps = lamps,
        };
        foreach (var (d, line) in doors)
            foreach (var (x, y) in d.Cells())
                if (map[x, y] != MapCell.Door)
                    throw new MapFormatException(file, line, $"the door covers ({x}, {y}), which is not a door cell 'D' of the grid.");
        foreach (var (what, p) in new[] { ("spawn", spawn.Value), ("player", player.Value), ("walk corner", walk.Value.min), ("walk corner", walk.Value.max) })
        {
            var (x, y) = MapTemplate.CellOf(p);
            if (map[x, y] is not (MapCell.Floor or MapCell.Decor))
                throw new MapFormatException(file, 0, $"the {what} ({p.X}, {p.Y}) is not on the floor.");
        }
        return new RoomTemplate { map = map, spawn = spawn.Value, player = player.Value, walkMin = walk.Value.min, walkMax = walk.Value.max };

        string Arg(string[] p, int i, int at) => i < p.Length ? p[i] : throw new MapFormatException(file, at, $"'{p[0]}' needs a value.");

        float Num(string[] p, int i, int at)
        {
            if (i < p.Length && float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
            throw new MapFormatException(file, at, $"'{p[0]}' needs a number in place {i}, as '{p[0]} 3 -4'.");
        }

        MapDoor Door(string[] p, int at)
        {
            if (p.Length is < 6 or > 7) throw new MapFormatException(file, at, "door needs 'door X Y W H horizontal|vertical [left|right|up|down]'.");
            var (x, y, w, h) = ((int)Num(p, 1, at), (int)Num(p, 2, at), (int)Num(p, 3, at), (int)Num(p, 4, at));
            if (w < 1 || h < 1) throw new MapFormatException(file, at, $"a door is at least 1 x 1 cells, but is {w} x {h}.");
            var orientation = p[5] switch
            {
                "horizontal" => DoorOrientation.Horizontal,
                "vertical" => DoorOrientation.Vertical,
                _ => throw new MapFormatException(file, at, $"door orientation must be 'horizontal' or 'vertical', but is '{p[5]}'."),
            };
            var (forward, back) = orientation == DoorOrientation.Horizontal ? ("right", "left") : ("up", "down");
            var slide = p.Length < 7 || p[6] == forward ? 1 : p[6] == back ? -1
                : throw new MapFormatException(file, at, $"a {p[5]} door opens {back} or {forward}, not '{p[6]}'.");
            return new MapDoor(x, y, w, h, orientation, slide);
        }
    }
}
