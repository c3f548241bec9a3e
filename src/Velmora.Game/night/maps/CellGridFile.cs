using System.Globalization;

namespace Velmora.Game.Night.Maps;

/// <summary>
/// The text the arena and lobby files share: a header (the file's keyword and name, <c>title</c>,
/// <c>theme</c>, <c>size W H</c>), the cell grid (<c>grid</c>, H rows of W legend characters, <c>end</c>),
/// <c>lamp X Y</c> lines, and the file's own statements, which its reader is handed one by one.
/// Blank lines and anything after <c>#</c> are ignored. Faults name the file and line.
/// </summary>
public sealed class CellGridFile
{
    public readonly string file;
    public readonly List<Vector2> lamps = new();
    private string? name, title, theme;
    private int width, height;
    private MapCell[]? cells;

    private CellGridFile(string file) => this.file = file;

    /// <summary>The text of <paramref name="path"/>; a file that cannot be read is a fault naming the <paramref name="what"/> file.</summary>
    public static string ReadText(string path, string what)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException(path, 0, $"the {what} file cannot be read ({e.Message}).");
        }
    }

    /// <summary>
    /// Reads <paramref name="text"/>: the shared statements here, each other one through <paramref name="own"/>
    /// (its words and line number; false for a statement it does not know). <paramref name="ownStatements"/>
    /// lists the file's own statements for the message about an unknown one.
    /// </summary>
    public static CellGridFile Read(string text, string file, string keyword, string ownStatements, Func<CellGridFile, string[], int, bool> own)
    {
        var grid = new CellGridFile(file);
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n];
            var hash = raw.IndexOf('#');
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var line = n + 1;
            if (parts[0] == keyword) grid.name = grid.Arg(parts, 1, line);
            else if (parts[0] == "title") grid.title = content["title".Length..].Trim();
            else if (parts[0] == "theme") grid.theme = grid.Arg(parts, 1, line);
            else if (parts[0] == "size") grid.ReadSize(parts, line);
            else if (parts[0] == "grid") grid.cells = grid.ReadGrid(lines, ref n);
            else if (parts[0] == "lamp") grid.lamps.Add(grid.Point(parts, line));
            else if (!own(grid, parts, line))
                throw new MapFormatException(file, line, $"unknown statement '{parts[0]}'; the statements are {keyword}, title, theme, size, grid, {ownStatements}, lamp.");
        }
        if (grid.cells is null) throw new MapFormatException(file, 0, "no 'grid' section.");
        return grid;
    }

    /// <summary>
    /// The grid as a map template with no night content (no monsters, routes or holes): <paramref name="target"/>
    /// is also where an Orange would start, the waiting room spans <paramref name="roomMin"/>..<paramref name="roomMax"/>.
    /// </summary>
    public MapTemplate Template(Vector2 target, Vector2 roomMin, Vector2 roomMax, List<MapDoor> doors) => new(width, height, cells!)
    {
        name = name ?? Path.GetFileNameWithoutExtension(file),
        title = title ?? "",
        theme = theme ?? "warehouse",
        file = file,
        viewRadius = 0.6f,
        target = target,
        waitingRoomMin = roomMin,
        waitingRoomMax = roomMax,
        doors = doors,
        bossSpawns = new Dictionary<string, Vector2>(),
        greenPatrol = [],
        orangeStart = target,
        orangeRoutes = [],
        purpleHoles = [],
        redCircuit = [],
        cameraBounds = new Rect(-width / 2f - 0.5f, -height / 2f - 0.5f, width, height),
        lamps = lamps,
    };

    /// <summary>Refuses a named point that does not stand on the floor of <paramref name="map"/>.</summary>
    public void RequireFloor(MapTemplate map, string what, Vector2 p)
    {
        var (x, y) = MapTemplate.CellOf(p);
        if (map[x, y] is not (MapCell.Floor or MapCell.Decor))
            throw new MapFormatException(file, 0, $"the {what} ({p.X}, {p.Y}) is not on the floor.");
    }

    /// <summary>Word <paramref name="i"/> of a statement, or a fault saying the statement needs a value.</summary>
    public string Arg(string[] p, int i, int at) => i < p.Length ? p[i] : throw new MapFormatException(file, at, $"'{p[0]}' needs a value.");

    /// <summary>Word <paramref name="i"/> of a statement as a finite number, or a fault showing the form.</summary>
    public float Num(string[] p, int i, int at)
    {
        if (i < p.Length && float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw new MapFormatException(file, at, $"'{p[0]}' needs a number in place {i}, as '{p[0]} 3 -4'.");
    }

    /// <summary>The point of a <c>STATEMENT X Y</c> line.</summary>
    public Vector2 Point(string[] p, int at) => new(Num(p, 1, at), Num(p, 2, at));

    private void ReadSize(string[] parts, int line)
    {
        width = (int)Num(parts, 1, line);
        height = (int)Num(parts, 2, line);
        if (width < 8 || height < 8 || width % 2 != 0 || height % 2 != 0)
            throw new MapFormatException(file, line, $"the size must be two even numbers of at least 8, but is {width} {height}.");
    }

    // Reads the rows after the 'grid' statement at line index n, leaving n on its 'end' line.
    private MapCell[] ReadGrid(string[] lines, ref int n)
    {
        if (width == 0) throw new MapFormatException(file, n + 1, "'grid' comes before 'size'.");
        var grid = new MapCell[width * height];
        for (var row = 0; row < height; row++)
        {
            n++;
            var rowText = n < lines.Length ? lines[n].TrimEnd('\r', ' ', '\t') : "";
            if (rowText.Length != width)
                throw new MapFormatException(file, n + 1, $"grid row {row + 1} has {rowText.Length} characters; every row needs {width}.");
            for (var col = 0; col < width; col++)
            {
                if (!MapLegend.TryParse(rowText[col], out var cell))
                    throw new MapFormatException(file, n + 1, $"unknown cell '{rowText[col]}' at column {col + 1}; the cells are {MapLegend.Characters}.");
                grid[row * width + col] = cell;
            }
        }
        n++;
        if (n >= lines.Length || lines[n].Trim() != "end") throw new MapFormatException(file, n + 1, $"expected 'end' after the {height} grid rows.");
        return grid;
    }
}
