/*
 * Feeds map texts to the parser and checks what comes out. Each test starts from the valid hall of
 * MapFixture and changes it by cell or by statement; Parse then yields a template, or a
 * MapFormatException that carries file, line and problem. The damage table pairs each defect with
 * the line and the words expected for it. The last tests go through real files, where a missing
 * file reads as a format error and the catalog skips a bad map but registers the others.
 */
using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Night.Maps;

public sealed class MapFileTests
{
    [Fact]
    public void The_grid_is_centred_on_the_origin_one_cell_per_world_unit()
    {
        var f = MapFixture.Hall();
        // Column is x + 50 and row is 29 - y, as rows run from the top down: (-49, 28) lands in
        // row 1, column 1, and (48, -29) in row 58, column 98.
        f.Set(-49, 28, 'C').Set(48, -29, 'c').Set(0, -1, 'M');
        var t = f.Parse();

        Assert.Equal((-50, 49, -30, 29), (t.minX, t.maxX, t.minY, t.maxY));
        // Cells are centred on whole numbers, so the area reaches half a unit past the outermost
        // ones: from -50.5 to 49.5 across.
        Assert.Equal(new Rect(-50.5f, -30.5f, 100f, 60f), t.area);
        var rows = t.Rows().ToList();
        Assert.Equal('C', rows[1][1]);
        Assert.Equal(MapCell.Cabinet, t[-49, 28]);
        Assert.Equal('c', rows[58][98]);
        Assert.Equal(MapCell.Crate, t[48, -29]);
        Assert.Equal('M', rows[30][50]);
        Assert.Equal(MapCell.Machine, t[0, -1]);
        // CellAt takes column and row and returns world coordinates, the reverse of the mapping
        // above.
        Assert.Equal((-50, 29), t.CellAt(0, 0));
        Assert.Equal((49, -30), t.CellAt(99, 59));
        // x = 60 lies outside the grid and reads as wall, so callers need no bounds check.
        Assert.Equal(MapCell.Wall, t[60, 0]);
        // Rounds to the nearest cell centre: 2.4 becomes 2 and -3.6 becomes -4.
        Assert.Equal((2, -4), MapTemplate.CellOf(new Vector2(2.4f, -3.6f)));
    }

    [Fact]
    public void A_map_reads_its_named_points_doors_routes_and_limits()
    {
        var f = MapFixture.Hall()
            .Replace("door", "door 5 -6 1 3 vertical down # opens downwards")
            .Add("lamp 3 4   # a second lamp");
        var t = f.Parse();

        Assert.Equal("Fixture", t.name);
        Assert.Equal("Test hall", t.title);
        Assert.Equal(1.2f, t.viewRadius);
        Assert.Equal(Vector2.Zero, t.target);
        Assert.Equal(Rect.MinMax(-5, -10, 4, 2), t.waitingRoom);
        var door = Assert.Single(t.doors);
        // A slide of -1 stands for down, the last word of the door's line.
        Assert.Equal((5, -6, 1, 3, DoorOrientation.Vertical, -1), (door.x, door.y, door.width, door.height, door.orientation, door.slide));
        Assert.Equal(new Vector2(5, -5), door.center);
        // The door covers y -6 to -4 with its centre at -5; opening moves it by its own height of
        // 3, to -8.
        Assert.Equal(new Vector2(5, -8), door.openCenter);
        Assert.Equal([("blue", new Vector2(30, 20)), ("green", new Vector2(-30, 20)), ("orange", new Vector2(30, -20))], t.bossSpawns.Select(kv => (kv.Key, kv.Value)));
        Assert.Equal([new(-30, 20), new(30, 20), new(30, -10)], t.greenPatrol);
        Assert.Equal(new Vector2(30, -20), t.orangeStart);
        Assert.Equal(2, t.orangeRoutes.Count);
        Assert.Equal([new(30, 0), new(40, 0)], t.orangeRoutes[0]);
        Assert.Equal([new(-30, -20), new(-20, -20)], t.purpleHoles);
        Assert.Equal(3, t.redCircuit.Count);
        Assert.Equal(Rect.MinMax(-50.5f, -30.5f, 49.5f, 29.5f), t.cameraBounds);
        // The hall already has a lamp at the origin, and an added line comes after it.
        Assert.Equal([new(0, 0), new(3, 4)], t.lamps);
    }

    /// <summary>
    /// Returns a lookup instead of a number, because the line can only be found once the fixture
    /// has been damaged.
    /// </summary>
    private static Func<MapFixture, int> At(string start) => f => f.LineOf(start);

    /// <summary>
    /// Grid rows count from 1, so row 1 is the line right after 'grid'. The cell at y = 0 is in row
    /// 29 - 0 + 1 = 30.
    /// </summary>
    private static Func<MapFixture, int> GridRow(int row) => f => f.LineOf("grid") + row;

    /// <summary>
    /// Zero means that no single line is to blame, as when a statement is missing altogether.
    /// </summary>
    private static readonly Func<MapFixture, int> WholeFile = _ => 0;

    /// <summary>
    /// Each entry holds a label for the failure message, the damage, the line to expect and a part
    /// of the problem text.
    /// </summary>
    public static TheoryData<string, Func<MapFixture, MapFixture>, Func<MapFixture, int>, string> Damage() => new()
    {
        { "a short grid row", f => f.Set(0, 0, '\0'), GridRow(30), "grid row 30 has 99 characters; every row needs 100" },
        { "an unknown cell", f => f.Set(3, 27, 'x'), GridRow(3), "unknown cell 'x' at column 54 of grid row 3" },
        { "an unknown statement", f => f.Add("tagret 1 2"), At("tagret"), "unknown statement 'tagret'" },
        { "a word for a number", f => f.Replace("target", "target 0 zero"), At("target"), "'zero' is not a number" },
        { "a point with one number", f => f.Replace("orangeStart", "orangeStart 30"), At("orangeStart"), "expected 'orangeStart X Y' (2 numbers)" },
        { "a second target", f => f.Add("target 1 1"), At("target 1 1"), "a second 'target' line" },
        { "a door that neither lies nor stands", f => f.Replace("door", "door 5 -6 1 3 sideways"), At("door"), "door orientation must be 'horizontal' or 'vertical'" },
        { "a vertical door opening sideways", f => f.Replace("door", "door 5 -6 1 3 vertical left"), At("door"), "a vertical door opens up or down, not 'left'" },
        { "an unknown monster", f => f.Replace("bossSpawn blue", "bossSpawn pink 3 3"), At("bossSpawn pink"), "bossSpawn needs a kind (blue, green, orange)" },
        { "a waiting room upside down", f => f.Replace("waitingRoom", "waitingRoom 4 2 -5 -10"), At("waitingRoom"), "max corner (-5, -10) lies below or left of its min corner" },
        { "no target", f => f.Remove("target"), WholeFile, "no 'target' line; add 'target X Y'" },
        { "one water hole", f => f.Remove("purpleHole -20"), WholeFile, "1 'purpleHole' lines; the purple monsters need at least two holes" },
        { "no green circuit", f => f.Remove("greenPatrol"), WholeFile, "no 'greenPatrol' line" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_map_names_the_file_and_the_line(string damage, Func<MapFixture, MapFixture> spoil, Func<MapFixture, int> expectedLine, string problem)
    {
        var f = spoil(MapFixture.Hall());
        // A cell set to the null character is dropped here, which leaves its row with 99
        // characters; the fixture itself still holds all 100.
        var text = f.Text().Replace("\0", "");

        var e = Assert.Throws<MapFormatException>(() => MapFile.Parse(text, "fixture.map"));

        var line = expectedLine(f);
        Assert.Equal("fixture.map", e.file);
        Assert.Equal(line, e.line);
        // Without a line number the message names just the file, with no ':0'.
        Assert.StartsWith(line > 0 ? $"fixture.map:{line}: " : "fixture.map: ", e.Message);
        Assert.True(e.problem.Contains(problem), $"{damage}: '{e.problem}' should say '{problem}'");
    }

    [Fact]
    public void A_grid_with_a_row_missing_or_too_many_is_caught_at_its_end()
    {
        var rows = MapFixture.Hall().Text().Split('\n').ToList();
        var grid = rows.IndexOf("grid");
        // Drops the tenth grid row.
        var fewer = rows.Where((_, i) => i != grid + 10).ToList();
        // Take ends before the tenth row, Append adds it and Concat starts with it again, so that
        // row stands twice and the grid has 61.
        var more = rows.Take(grid + 10).Append(rows[grid + 10]).Concat(rows.Skip(grid + 10)).ToList();

        var e1 = Assert.Throws<MapFormatException>(() => MapFile.Parse(string.Join("\n", fewer), "short.map"));
        var e2 = Assert.Throws<MapFormatException>(() => MapFile.Parse(string.Join("\n", more), "long.map"));

        Assert.Contains("the grid ends after 59 rows; it needs 60", e1.Message);
        Assert.Contains("expected 'end' after the 60 grid rows", e2.Message);
        // The variable grid is a zero-based index, so 'grid' is on line grid + 1, the 60 rows end
        // on line grid + 61, and the surplus row is where 'end' was due.
        Assert.Equal(grid + 62, e2.line);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error_not_a_crash()
    {
        // A random folder name makes sure that the path does not exist.
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "Level_4.map");

        var e = Assert.Throws<MapFormatException>(() => MapFile.Load(path));
        Assert.False(MapFile.TryLoad(path, out var template, out var error));

        Assert.Null(template);
        // Load and TryLoad must report the same text, one by throwing and the other through its
        // out parameter.
        Assert.Equal(e.Message, error);
        Assert.Contains(path, e.Message);
        Assert.Contains("the file is missing", e.Message);
    }

    [Fact]
    public void At_start_a_broken_map_is_reported_and_left_out_while_the_others_register()
    {
        var folder = Directory.CreateTempSubdirectory("maps-").FullName;
        var logged = new List<string>();
        void Collect(LogLevel level, string line)
        {
            // Only errors that mention this test's folder are kept, and the lock guards the list
            // in case lines arrive on several threads.
            if (level == LogLevel.Error && line.Contains(folder)) lock (logged) logged.Add(line);
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, "Level_1.map"), MapFixture.Hall().Text());
            // The second coordinate is the letter O, not a zero, so this map fails on its target
            // line. Level_3 is never written and stands for the missing file.
            var broken = MapFixture.Hall().Replace("target", "target 0 O");
            File.WriteAllText(Path.Combine(folder, "Level_2.map"), broken.Text());
            using var host = new HeadlessHost();
            // The host's runtime has to be current before registering, since the prefabs are
            // looked up afterwards through Resources.
            host.Runtime.MakeCurrent();
            Log.Sink += Collect;

            var registered = MapCatalog.RegisterFrom(folder);

            Assert.Equal(1, registered);
            Assert.NotNull(Resources.LoadPrefab("Levels/Level_1"));
            Assert.Null(Resources.LoadPrefab("Levels/Level_2"));
            Assert.True(logged.Any(l => l.Contains($"Level_2.map:{broken.LineOf("target")}: 'O' is not a number")), string.Join("\n", logged));
            Assert.Contains(logged, l => l.Contains("Level_3.map") && l.Contains("the file is missing"));
        }
        finally
        {
            // Runs even when a check fails, so the handler does not outlive the test and the
            // folder is removed.
            Log.Sink -= Collect;
            Directory.Delete(folder, true);
        }
    }
}
