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

    public static RoomTemplate Load(string path) => Parse(CellGridFile.ReadText(path, "waiting-room"), path);

    public static RoomTemplate Parse(string text, string file)
    {
        Vector2? spawn = null, player = null;
        Rect? walk = null;
        var doors = new List<(MapDoor door, int line)>();
        var grid = CellGridFile.Read(text, file, "room", "spawn, player, walk, door", (g, parts, line) =>
        {
            switch (parts[0])
            {
                case "spawn": spawn = g.Point(parts, line); return true;
                case "player": player = g.Point(parts, line); return true;
                case "walk":
                    var (x0, y0, x1, y1) = (g.Num(parts, 1, line), g.Num(parts, 2, line), g.Num(parts, 3, line), g.Num(parts, 4, line));
                    if (x1 <= x0 || y1 <= y0) throw new MapFormatException(file, line, $"'walk' needs MINX MINY MAXX MAXY with MAXX > MINX and MAXY > MINY, but is {x0} {y0} {x1} {y1}.");
                    walk = Rect.MinMax(x0, y0, x1, y1);
                    return true;
                case "door": doors.Add((Door(g, parts, line), line)); return true;
                default: return false;
            }
        });
        if (spawn is null) throw new MapFormatException(file, 0, "no 'spawn X Y' line.");
        if (player is null) throw new MapFormatException(file, 0, "no 'player X Y' line.");
        if (walk is null) throw new MapFormatException(file, 0, "no 'walk MINX MINY MAXX MAXY' line.");
        var map = grid.Template(spawn.Value, walk.Value.min, walk.Value.max, doors.Select(d => d.door).ToList());
        foreach (var (d, line) in doors)
            foreach (var (x, y) in d.Cells())
                if (map[x, y] != MapCell.Door)
                    throw new MapFormatException(file, line, $"the door covers ({x}, {y}), which is not a door cell 'D' of the grid.");
        foreach (var (what, p) in new[] { ("spawn", spawn.Value), ("player", player.Value), ("walk corner", walk.Value.min), ("walk corner", walk.Value.max) })
            grid.RequireFloor(map, what, p);
        return new RoomTemplate { map = map, spawn = spawn.Value, player = player.Value, walkMin = walk.Value.min, walkMax = walk.Value.max };
    }

    private static MapDoor Door(CellGridFile g, string[] p, int at)
    {
        if (p.Length is < 6 or > 7) throw new MapFormatException(g.file, at, "door needs 'door X Y W H horizontal|vertical [left|right|up|down]'.");
        var (x, y, w, h) = ((int)g.Num(p, 1, at), (int)g.Num(p, 2, at), (int)g.Num(p, 3, at), (int)g.Num(p, 4, at));
        if (w < 1 || h < 1) throw new MapFormatException(g.file, at, $"a door is at least 1 x 1 cells, but is {w} x {h}.");
        var orientation = p[5] switch
        {
            "horizontal" => DoorOrientation.Horizontal,
            "vertical" => DoorOrientation.Vertical,
            _ => throw new MapFormatException(g.file, at, $"door orientation must be 'horizontal' or 'vertical', but is '{p[5]}'."),
        };
        var (forward, back) = orientation == DoorOrientation.Horizontal ? ("right", "left") : ("up", "down");
        var slide = p.Length < 7 || p[6] == forward ? 1 : p[6] == back ? -1
            : throw new MapFormatException(g.file, at, $"a {p[5]} door opens {back} or {forward}, not '{p[6]}'.");
        return new MapDoor(x, y, w, h, orientation, slide);
    }
}
