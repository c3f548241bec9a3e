namespace Velmora.Game.Night.Maps;

/// <summary>
/// One night map as read from its file: the grid of cells and the named points the night's parts
/// need. Pure data; <see cref="MapBuilder"/> turns it into objects and <see cref="MapRules"/> checks it.
/// <para>
/// Cells are 1×1 world units centred on whole coordinates. Column c and row r (row 0 at the top of
/// the file) hold the cell at world x = c − width/2 and y = height/2 − 1 − r, so a 100 × 60 map spans
/// cell centres x −50..49 and y −30..29, and its area is x −50.5..49.5, y −30.5..29.5. A point
/// (x, y) stands on the cell (round(x), round(y)).
/// </para>
/// </summary>
public sealed class MapTemplate
{
    private readonly MapCell[] cells;

    public MapTemplate(int width, int height, MapCell[] cells)
    {
        if (width <= 0 || height <= 0 || width % 2 != 0 || height % 2 != 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"map size must be even and positive, but is {width} × {height}.");
        if (cells.Length != width * height)
            throw new ArgumentException($"cells must hold width × height = {width * height} entries, but hold {cells.Length}.", nameof(cells));
        this.width = width;
        this.height = height;
        this.cells = cells;
    }

    /// <summary>The map's name, "Level_N".</summary>
    public required string name { get; init; }

    /// <summary>A short description of the place ("Warehouse").</summary>
    public string title { get; init; } = "";

    /// <summary>The look of floor and props ("warehouse", "sewer", ...).</summary>
    public string theme { get; init; } = "warehouse";

    /// <summary>The file it was read from, for messages.</summary>
    public string file { get; init; } = "";

    public int width { get; }
    public int height { get; }

    public int minX => -width / 2;
    public int maxX => width / 2 - 1;
    public int minY => -height / 2;
    public int maxY => height / 2 - 1;

    /// <summary>The map's area in world units.</summary>
    public Rect area => new(minX - 0.5f, minY - 0.5f, width, height);

    /// <summary>Clearance radius of a free position.</summary>
    public required float viewRadius { get; init; }

    /// <summary>Where the night's target (the delivery point) stands.</summary>
    public required Vector2 target { get; init; }

    /// <summary>Opposite corners of the waiting-room rectangle (bounds inclusive).</summary>
    public required Vector2 waitingRoomMin { get; init; }
    public required Vector2 waitingRoomMax { get; init; }

    public Rect waitingRoom => Rect.MinMax(waitingRoomMin.X, waitingRoomMin.Y, waitingRoomMax.X, waitingRoomMax.Y);

    public required IReadOnlyList<MapDoor> doors { get; init; }

    /// <summary>Monster spawn points by the kind's map word ("blue", "green", "orange", ...), in file order.</summary>
    public required IReadOnlyDictionary<string, Vector2> bossSpawns { get; init; }

    /// <summary>The green monster's patrol circuit, in order.</summary>
    public required IReadOnlyList<Vector2> greenPatrol { get; init; }

    /// <summary>Where the orange monster waits and every route begins.</summary>
    public required Vector2 orangeStart { get; init; }

    /// <summary>The orange monster's routes; each lists its points after the start point, in running order.</summary>
    public required IReadOnlyList<IReadOnlyList<Vector2>> orangeRoutes { get; init; }

    /// <summary>The purple monsters' water holes, in spawn order.</summary>
    public required IReadOnlyList<Vector2> purpleHoles { get; init; }

    /// <summary>The red monster's walking circuit, in order.</summary>
    public required IReadOnlyList<Vector2> redCircuit { get; init; }

    /// <summary>Camera limits: the view never shows beyond this rectangle.</summary>
    public required Rect cameraBounds { get; init; }

    /// <summary>Warm ceiling lamps.</summary>
    public IReadOnlyList<Vector2> lamps { get; init; } = [];

    public bool Contains(int x, int y) => x >= minX && x <= maxX && y >= minY && y <= maxY;

    /// <summary>The cell at world cell (x, y); outside the map everything is wall.</summary>
    public MapCell this[int x, int y] => Contains(x, y) ? cells[Index(x, y)] : MapCell.Wall;

    /// <summary>The cell a world point stands on.</summary>
    public static (int x, int y) CellOf(Vector2 p) => ((int)MathF.Round(p.X, MidpointRounding.AwayFromZero), (int)MathF.Round(p.Y, MidpointRounding.AwayFromZero));

    /// <summary>The world rectangle a cell covers.</summary>
    public static Rect CellRect(int x, int y) => new(x - 0.5f, y - 0.5f, 1f, 1f);

    public (int x, int y) CellAt(int column, int row) => (column + minX, maxY - row);

    public (int column, int row) GridIndexOf(int x, int y) => (x - minX, maxY - y);

    /// <summary>How many cells of a kind the map has.</summary>
    public int Count(MapCell kind) => cells.Count(c => c == kind);

    /// <summary>The grid as the file writes it, one string per row from the top.</summary>
    public IEnumerable<string> Rows()
    {
        var line = new char[width];
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++) line[c] = MapLegend.ToChar(cells[r * width + c]);
            yield return new string(line);
        }
    }

    private int Index(int x, int y) => (maxY - y) * width + (x - minX);
}
