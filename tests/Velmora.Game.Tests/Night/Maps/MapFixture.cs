using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Night.Maps;

/// <summary>
/// Writes map files for tests: a grid with a wall round the edge and the statements after it, each
/// of which a test can swap, drop or add to. <see cref="Hall"/> is a 100 × 60 hall that keeps every
/// level rule, so a test that breaks one thing sees that one problem.
/// </summary>
public sealed class MapFixture
{
    private readonly char[,] cells;
    private readonly List<string> statements;

    private MapFixture(int width, int height, float viewRadius, List<string> statements)
    {
        this.width = width;
        this.height = height;
        this.viewRadius = viewRadius;
        this.statements = statements;
        cells = new char[height, width];
        for (var r = 0; r < height; r++)
            for (var c = 0; c < width; c++)
                cells[r, c] = r == 0 || c == 0 || r == height - 1 || c == width - 1 ? '#' : '.';
    }

    public int width { get; }
    public int height { get; }
    public float viewRadius { get; set; }

    /// <summary>
    /// An open hall with a walled waiting room round the target at (0, 0), one door in its right wall,
    /// monsters, routes and holes out in the open.
    /// </summary>
    public static MapFixture Hall()
    {
        var f = new MapFixture(100, 60, 1.2f,
        [
            "target 0 0",
            "waitingRoom -5 -10 4 2",
            "door 5 -6 1 3 vertical up",
            "bossSpawn blue 30 20",
            "bossSpawn green -30 20",
            "bossSpawn orange 30 -20",
            "greenPatrol -30 20; 30 20; 30 -10",
            "orangeStart 30 -20",
            "orangeRoute 30 0; 40 0",
            "orangeRoute 10 -20; 10 10",
            "purpleHole -30 -20",
            "purpleHole -20 -20",
            "redCircuit -40 10; -40 -10; -20 0",
            "camera -50.5 49.5 -30.5 29.5",
            "lamp 0 0",
        ]);
        f.Box(-6, -11, 5, 3);
        f.Set(5, -6, 'D').Set(5, -5, 'D').Set(5, -4, 'D');
        f.Set(-30, -20, 'W').Set(-20, -20, 'W');
        return f;
    }

    /// <summary>A small walled room with every statement present, for tests of single cells and positions.</summary>
    public static MapFixture Room(int width, int height, float viewRadius = 1.2f) => new(width, height, viewRadius,
    [
        "target 0 0",
        "waitingRoom -1 -1 1 1",
        "door 0 0 1 1 vertical",
        "bossSpawn blue 1 1",
        "bossSpawn green 1 1",
        "bossSpawn orange 1 1",
        "greenPatrol 1 1",
        "orangeStart 1 1",
        "orangeRoute 1 1",
        "purpleHole 1 1",
        "purpleHole 1 0",
        "redCircuit 1 1",
        $"camera {-width / 2 - 0.5f} {width / 2 - 0.5f} {-height / 2 - 0.5f} {height / 2 - 0.5f}",
    ]);

    public MapFixture Set(int x, int y, char c)
    {
        cells[height / 2 - 1 - y, x + width / 2] = c;
        return this;
    }

    public MapFixture Fill(int x0, int y0, int x1, int y1, char c)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                Set(x, y, c);
        return this;
    }

    /// <summary>Walls round the rectangle's edge.</summary>
    public MapFixture Box(int x0, int y0, int x1, int y1)
    {
        Fill(x0, y0, x1, y0, '#').Fill(x0, y1, x1, y1, '#').Fill(x0, y0, x0, y1, '#').Fill(x1, y0, x1, y1, '#');
        return this;
    }

    /// <summary>Replaces the first statement that starts with <paramref name="start"/>.</summary>
    public MapFixture Replace(string start, string statement)
    {
        var i = statements.FindIndex(s => s.StartsWith(start, StringComparison.Ordinal));
        if (i < 0) throw new ArgumentException($"no statement starts with '{start}'");
        statements[i] = statement;
        return this;
    }

    public MapFixture Remove(string start)
    {
        statements.RemoveAll(s => s.StartsWith(start, StringComparison.Ordinal));
        return this;
    }

    public MapFixture Add(string statement)
    {
        statements.Add(statement);
        return this;
    }

    public string Text()
    {
        var lines = new List<string>
        {
            "# A test map.",
            "map Fixture",
            "title Test hall",
            $"size {width} {height}",
            FormattableString.Invariant($"viewRadius {viewRadius}"),
            "grid",
        };
        for (var r = 0; r < height; r++)
        {
            var row = new char[width];
            for (var c = 0; c < width; c++) row[c] = cells[r, c];
            lines.Add(new string(row));
        }
        lines.Add("end");
        lines.AddRange(statements);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>The 1-based line of the file that starts with <paramref name="start"/>.</summary>
    public int LineOf(string start) => Text().Split('\n').ToList().FindIndex(l => l.StartsWith(start, StringComparison.Ordinal)) + 1;

    public MapTemplate Parse() => MapFile.Parse(Text(), "fixture.map");

    public MapRules Rules() => new(Parse());

    public MapReport Check() => Rules().Check();
}
