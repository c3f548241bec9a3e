using System.Globalization;

namespace Velmora.Game.Night.Maps;

/// <summary>
/// Reads a night map file (content/maps/Level_N.map). The file is plain text, one statement a line;
/// blank lines and everything after a '#' outside the grid are ignored. Coordinates are world units
/// (x to the right, y up, cells centred on whole numbers; see <see cref="MapTemplate"/>).
/// <code>
/// map Level_1                       name (defaults to the file name)
/// title Warehouse                   shown in previews
/// theme warehouse                   look of floor and props
/// size 100 60                       columns and rows of the grid (even numbers)
/// viewRadius 1.2                    clearance of a free position
/// grid                              then exactly `rows` lines of `columns` characters, then:
/// end
/// target X Y                        the delivery point
/// waitingRoom MINX MINY MAXX MAXY   the waiting-room rectangle, bounds inclusive
/// door X Y W H ORIENTATION [SLIDE]  a waiting-room door: lower-left cell, size in cells,
///                                   horizontal|vertical, and the way it opens: left|right
///                                   (horizontal, default right) or up|down (vertical, default up)
/// bossSpawn KIND X Y                one line per monster spawn point; KIND is the kind's map
///                                   word (blue, green, orange); the three are required
/// greenPatrol X Y; X Y; ...         the green monster's circuit
/// orangeStart X Y                   where the orange monster waits
/// orangeRoute X Y; X Y; ...         one line per route, its points after the start point
/// purpleHole X Y                    one line per water hole, in spawn order
/// redCircuit X Y; X Y; ...          the red monster's circuit
/// camera MINX MAXX MINY MAXY        camera limits
/// lamp X Y                          one line per warm lamp
/// </code>
/// Grid characters: '.' floor, '#' wall, 'C' cabinet, 'c' crate, 'M' machine, 'P' pipe,
/// 'W' water hole, 'D' waiting-room door, '~' decoration (floor that does not block).
/// </summary>
public static class MapFile
{
    /// <summary>Reads and parses a map file; a missing or damaged file throws <see cref="MapFormatException"/>.</summary>
    public static MapTemplate Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message;
            throw new MapFormatException(path, 0, $"cannot read the map ({why}); reinstall the game's content folder.");
        }
        return Parse(text, path);
    }

    public static bool TryLoad(string path, out MapTemplate? template, out string error)
    {
        try
        {
            template = Load(path);
            error = "";
            return true;
        }
        catch (MapFormatException e)
        {
            template = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Parses map text; <paramref name="file"/> names it in messages.</summary>
    public static MapTemplate Parse(string text, string file)
    {
        var reader = new Reader(file, text.Replace("\r\n", "\n").Split('\n'));
        return reader.Read();
    }

    private sealed class Reader(string file, string[] lines)
    {
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);
        private int lineNo;
        private string? name;
        private string title = "";
        private string theme = "warehouse";
        private int width;
        private int height;
        private float? viewRadius;
        private MapCell[]? cells;
        private Vector2? target;
        private Rect? waitingRoom;
        private readonly List<MapDoor> doors = new();
        private readonly Dictionary<string, Vector2> spawns = new(StringComparer.Ordinal);
        private List<Vector2>? greenPatrol;
        private Vector2? orangeStart;
        private readonly List<IReadOnlyList<Vector2>> orangeRoutes = new();
        private readonly List<Vector2> purpleHoles = new();
        private List<Vector2>? redCircuit;
        private Rect? camera;
        private readonly List<Vector2> lamps = new();

        /// <summary>The kinds every map must give a spawn point: the shipped kinds released at one.</summary>
        private static IEnumerable<string> RequiredSpawns =>
            Monsters.BossKinds.BuiltIn.Where(k => k.Release == Monsters.BossRelease.SpawnPoint).Select(k => k.MapKeyword);

        private static string SpawnWords => string.Join(", ", Monsters.BossKinds.All.Where(k => k.Release == Monsters.BossRelease.SpawnPoint).Select(k => k.MapKeyword));

        public MapTemplate Read()
        {
            for (lineNo = 1; lineNo <= lines.Length; lineNo++)
            {
                var raw = lines[lineNo - 1];
                var hash = raw.IndexOf('#');
                var content = (hash >= 0 ? raw[..hash] : raw).Trim();
                if (content.Length == 0) continue;
                var space = content.IndexOfAny([' ', '\t']);
                var key = space < 0 ? content : content[..space];
                var rest = space < 0 ? "" : content[(space + 1)..].Trim();
                Statement(key, rest);
            }
            lineNo = 0;
            return Finish();
        }

        private void Statement(string key, string rest)
        {
            switch (key)
            {
                case "map": Once(key); name = Word(rest, key); break;
                case "title": Once(key); title = rest; break;
                case "theme": Once(key); theme = Word(rest, key); break;
                case "size":
                    Once(key);
                    var s = Numbers(rest, 2, "size COLUMNS ROWS");
                    width = WholeNumber(s[0], "columns");
                    height = WholeNumber(s[1], "rows");
                    if (width < 4 || height < 4 || width % 2 != 0 || height % 2 != 0 || width > 1000 || height > 1000)
                        Fail($"the size must be two even numbers from 4 to 1000, but is {rest}.");
                    break;
                case "viewRadius":
                    Once(key);
                    viewRadius = Numbers(rest, 1, "viewRadius R")[0];
                    if (viewRadius <= 0f) Fail($"viewRadius must be above 0, but is {rest}.");
                    break;
                case "grid": Once(key); Grid(); break;
                case "target": Once(key); target = Point(rest, key); break;
                case "waitingRoom":
                    Once(key);
                    var w = Numbers(rest, 4, "waitingRoom MINX MINY MAXX MAXY");
                    if (w[2] < w[0] || w[3] < w[1]) Fail($"the waiting room's max corner ({w[2]}, {w[3]}) lies below or left of its min corner ({w[0]}, {w[1]}).");
                    waitingRoom = Rect.MinMax(w[0], w[1], w[2], w[3]);
                    break;
                case "door": doors.Add(Door(rest)); break;
                case "bossSpawn":
                    var parts = rest.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
                    var kind = parts.Length > 0 ? Monsters.BossKinds.ByKeyword(parts[0]) : null;
                    if (kind is not { Release: Monsters.BossRelease.SpawnPoint })
                        Fail($"bossSpawn needs a kind ({SpawnWords}) and a point, as 'bossSpawn blue 30 12'; got '{rest}'.");
                    if (spawns.ContainsKey(kind.MapKeyword)) Fail($"a second 'bossSpawn {kind.MapKeyword}' line; each kind has one spawn point.");
                    spawns[kind.MapKeyword] = Point(parts.Length > 1 ? parts[1] : "", "bossSpawn " + kind.MapKeyword);
                    break;
                case "greenPatrol": Once(key); greenPatrol = PointList(rest, key); break;
                case "orangeStart": Once(key); orangeStart = Point(rest, key); break;
                case "orangeRoute": orangeRoutes.Add(PointList(rest, key)); break;
                case "purpleHole": purpleHoles.Add(Point(rest, key)); break;
                case "redCircuit": Once(key); redCircuit = PointList(rest, key); break;
                case "camera":
                    Once(key);
                    var c = Numbers(rest, 4, "camera MINX MAXX MINY MAXY");
                    if (c[1] <= c[0] || c[3] <= c[2]) Fail($"the camera limits must have MAXX > MINX and MAXY > MINY, but are {rest}.");
                    camera = Rect.MinMax(c[0], c[2], c[1], c[3]);
                    break;
                case "lamp": lamps.Add(Point(rest, key)); break;
                case "end": Fail("'end' without a 'grid' before it."); break;
                default: Fail($"unknown statement '{key}'; see the list at the top of content/maps/README.md."); break;
            }
        }

        private void Grid()
        {
            if (width == 0) Fail("'grid' comes before 'size'; write 'size COLUMNS ROWS' first.");
            var grid = new MapCell[width * height];
            for (var row = 0; row < height; row++)
            {
                lineNo++;
                if (lineNo > lines.Length) Fail($"the file ends inside the grid after {row} rows; the grid needs {height}.");
                var text = lines[lineNo - 1].TrimEnd('\r', ' ', '\t');
                if (text.Trim() == "end") Fail($"the grid ends after {row} rows; it needs {height}.");
                if (text.Length != width) Fail($"grid row {row + 1} has {text.Length} characters; every row needs {width}.");
                for (var col = 0; col < width; col++)
                {
                    if (!MapLegend.TryParse(text[col], out var cell))
                        Fail($"unknown cell '{text[col]}' at column {col + 1} of grid row {row + 1}; the cells are {MapLegend.Characters}.");
                    grid[row * width + col] = cell;
                }
            }
            lineNo++;
            if (lineNo > lines.Length || lines[lineNo - 1].Trim() != "end")
                Fail($"expected 'end' after the {height} grid rows (is a row missing or one too many?).");
            cells = grid;
        }

        private MapDoor Door(string rest)
        {
            var t = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length is < 5 or > 6) Fail($"door needs 'door X Y W H horizontal|vertical [left|right|up|down]'; got '{rest}'.");
            var x = WholeNumber(Number(t[0]), "door x");
            var y = WholeNumber(Number(t[1]), "door y");
            var w = WholeNumber(Number(t[2]), "door width");
            var h = WholeNumber(Number(t[3]), "door height");
            if (w < 1 || h < 1) Fail($"a door is at least 1 × 1 cells, but is {w} × {h}.");
            var orientation = t[4] switch
            {
                "horizontal" => DoorOrientation.Horizontal,
                "vertical" => DoorOrientation.Vertical,
                _ => Fail<DoorOrientation>($"door orientation must be 'horizontal' or 'vertical', but is '{t[4]}'."),
            };
            var slide = 1;
            if (t.Length == 6)
            {
                slide = (orientation, t[5]) switch
                {
                    (DoorOrientation.Horizontal, "right") or (DoorOrientation.Vertical, "up") => 1,
                    (DoorOrientation.Horizontal, "left") or (DoorOrientation.Vertical, "down") => -1,
                    _ => Fail<int>($"a {t[4]} door opens {(orientation == DoorOrientation.Horizontal ? "left or right" : "up or down")}, not '{t[5]}'."),
                };
            }
            return new MapDoor(x, y, w, h, orientation, slide);
        }

        private MapTemplate Finish()
        {
            if (width == 0) Fail("no 'size' line.");
            if (cells is null) Fail("no 'grid' section.");
            Require(viewRadius, "viewRadius R");
            Require(target, "target X Y");
            Require(waitingRoom, "waitingRoom MINX MINY MAXX MAXY");
            if (doors.Count == 0) Fail("no 'door' line; the waiting room needs at least one door.");
            foreach (var word in RequiredSpawns)
                if (!spawns.ContainsKey(word)) Fail($"no 'bossSpawn {word}' line; add 'bossSpawn {word} X Y'.");
            Require(greenPatrol, "greenPatrol X Y; X Y; ...");
            Require(orangeStart, "orangeStart X Y");
            if (orangeRoutes.Count == 0) Fail("no 'orangeRoute' line; the orange monster needs at least one route.");
            if (purpleHoles.Count < 2) Fail($"{purpleHoles.Count} 'purpleHole' lines; the purple monsters need at least two holes.");
            Require(redCircuit, "redCircuit X Y; X Y; ...");
            Require(camera, "camera MINX MAXX MINY MAXY");
            var room = waitingRoom!.Value;
            return new MapTemplate(width, height, cells!)
            {
                name = name ?? Path.GetFileNameWithoutExtension(file),
                title = title,
                theme = theme,
                file = file,
                viewRadius = viewRadius!.Value,
                target = target!.Value,
                waitingRoomMin = room.min,
                waitingRoomMax = room.max,
                doors = doors,
                bossSpawns = spawns,
                greenPatrol = greenPatrol!,
                orangeStart = orangeStart!.Value,
                orangeRoutes = orangeRoutes,
                purpleHoles = purpleHoles,
                redCircuit = redCircuit!,
                cameraBounds = camera!.Value,
                lamps = lamps,
            };
        }

        private void Require<T>(T? value, string usage)
        {
            if (value is null) Fail($"no '{usage.Split(' ')[0]}' line; add '{usage}'.");
        }

        private void Once(string key)
        {
            if (!seen.Add(key)) Fail($"a second '{key}' line; '{key}' is given once.");
        }

        private string Word(string rest, string key)
        {
            if (rest.Length == 0 || rest.Contains(' ')) Fail($"'{key}' needs one word, but got '{rest}'.");
            return rest;
        }

        private Vector2 Point(string rest, string key)
        {
            var n = Numbers(rest, 2, key + " X Y");
            return new Vector2(n[0], n[1]);
        }

        private List<Vector2> PointList(string rest, string key)
        {
            var list = new List<Vector2>();
            foreach (var part in rest.Split(';'))
            {
                if (part.Trim().Length == 0) continue;
                list.Add(Point(part, key + " (each point)"));
            }
            if (list.Count == 0) Fail($"'{key}' needs at least one point, written 'X Y; X Y; ...'.");
            return list;
        }

        private float[] Numbers(string rest, int count, string usage)
        {
            var t = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length != count) Fail($"expected '{usage}' ({count} number{(count == 1 ? "" : "s")}), but got '{rest}'.");
            return t.Select(Number).ToArray();
        }

        private float Number(string token)
        {
            if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                Fail($"'{token}' is not a number.");
            return v;
        }

        private int WholeNumber(float v, string what)
        {
            if (v != MathF.Floor(v)) Fail($"{what} must be a whole number, but is {v.ToString(CultureInfo.InvariantCulture)}.");
            return (int)v;
        }

        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private void Fail(string problem) => throw new MapFormatException(file, lineNo, problem);

        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private T Fail<T>(string problem) => throw new MapFormatException(file, lineNo, problem);
    }
}
