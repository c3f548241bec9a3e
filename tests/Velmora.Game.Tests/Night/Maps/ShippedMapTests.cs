/*
 * Holds the maps listed in MapCatalog to the level rules, to stricter demands on their furnishing,
 * and to agreement between their map files and their prefabs. The file tests load a template
 * through Load and inspect it or the layout derived from it. The prefab tests start a headless
 * host, install the game into its runtime and only then instantiate the map, comparing physics,
 * path graph, child objects and component fields with the template the map carries. Most tests run
 * once per level number, counted from 1.
 */
using Velmora.Game.Art;
using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Night.Maps;

public sealed class ShippedMapTests
{
    /// <summary>
    /// Level numbers start at 1 and end at MapCatalog.Count, so a map added to the catalog is
    /// covered here without a change to the tests.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, MapCatalog.Count));

    private static MapTemplate Load(int n) => MapFile.Load(MapCatalog.FilePath(n));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_map_keeps_the_level_rules(int n)
    {
        var report = new MapRules(Load(n)).Check();

        Assert.True(report.ok, report.ToString());
        Assert.True(report.spreadPositions.Count >= MapRules.ObjectsNeeded);
    }

    /// <summary>
    /// These are demands on content beyond what MapRules.Check is asked for in the test above: a
    /// map can keep the level rules and still fail here for having seven cabinets or a single door.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_map_is_furnished_for_a_whole_night(int n)
    {
        var t = Load(n);
        var rules = new MapRules(t);
        var layout = rules.layout;

        Assert.Equal($"Level_{n}", t.name);
        Assert.NotEmpty(t.title);
        Assert.Contains(t.theme, MapLook.Themes);
        Assert.InRange(layout.cabinets.Count, 8, 14);
        Assert.InRange(t.purpleHoles.Count, 4, 6);
        Assert.True(t.orangeRoutes.Count >= 3, $"{t.orangeRoutes.Count} orange routes");
        Assert.True(t.greenPatrol.Count >= 4 && t.redCircuit.Count >= 4, "green and red circuits of at least four points");
        Assert.True(t.lamps.Count >= 10, $"{t.lamps.Count} lamps");
        // The three kinds of prop are added together, so a map may lean on one kind as long as the
        // total reaches 20.
        Assert.True(layout.crates.Count + layout.machines.Count + layout.pipes.Count >= 20, "props to dodge round");
        Assert.True(rules.WaitingRoomPositions().Count >= 4, "bots need places to roam in the waiting room");
        Assert.True(t.doors.Count >= 2, "a waiting room with more than one way out");
        // Spread out: no quarter of the map holds more than half the cabinets.
        var quarters = layout.cabinets.GroupBy(c => (c.x < 0, c.y < 0)).Select(g => g.Count());
        // Integer division rounds the limit down: with 9 cabinets no quarter may hold more than 4.
        // A cabinet whose x or y is 0 counts towards the right or upper side. Max needs at least
        // one group, which the earlier check for 8 cabinets ensures.
        Assert.True(quarters.Max() <= layout.cabinets.Count / 2, "cabinets bunched in one quarter");
    }

    /// <summary>
    /// Themes and titles must be unique across the catalog, and the grids themselves must differ,
    /// so that a map cannot be a renamed copy of another.
    /// </summary>
    [Fact]
    public void The_ten_maps_are_ten_different_places()
    {
        var maps = Enumerable.Range(1, MapCatalog.Count).Select(Load).ToList();

        Assert.Equal(maps.Count, maps.Select(m => m.theme).Distinct().Count());
        Assert.Equal(maps.Count, maps.Select(m => m.title).Distinct().Count());
        for (var i = 0; i < maps.Count; i++)
            for (var j = i + 1; j < maps.Count; j++)
            {
                var a = maps[i].Rows().SelectMany(r => r).ToArray();
                var b = maps[j].Rows().SelectMany(r => r).ToArray();
                // Cells are paired by their place in reading order, and more than a sixth of them
                // must differ; for a grid of 100 × 60 that means over 1000 of 6000. The inner loop
                // starts at i + 1, so a pair is compared once and a map is not compared with
                // itself.
                var differ = a.Zip(b).Count(p => p.First != p.Second);
                Assert.True(differ > a.Length / 6, $"{maps[i].name} and {maps[j].name} differ in only {differ} cells");
            }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walls_merge_into_few_pieces_that_cover_each_wall_cell_once(int n)
    {
        var t = Load(n);
        var walls = MapLayout.Of(t).walls;
        // Counts how many pieces cover a cell. The three checks below work together: covered cells
        // are walls, none is covered twice, and there are as many covered cells as wall cells, so
        // no wall cell can be left out.
        var cover = new Dictionary<(int, int), int>();
        foreach (var b in walls)
            foreach (var c in b.Cells())
                cover[c] = cover.GetValueOrDefault(c) + 1;

        Assert.All(cover, kv => Assert.Equal(MapCell.Wall, t[kv.Key.Item1, kv.Key.Item2]));
        Assert.All(cover.Values, v => Assert.Equal(1, v));
        Assert.Equal(t.Count(MapCell.Wall), cover.Count);
        // A piece must cover more than 8 cells on average. For 400 wall cells 49 pieces pass (392
        // < 400) and 50 do not.
        Assert.True(walls.Count * 8 < cover.Count, $"{walls.Count} pieces for {cover.Count} wall cells");
    }

    /// <summary>
    /// MapRules works on the template's cells, while the running game asks physics and the path
    /// graph. This test ties the two together, so a change to the rules or to the colliders made on
    /// one side alone shows up as a named position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_built_map_blocks_and_frees_the_same_places_as_the_rules(int n)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var map = EngineObject.Instantiate(Resources.LoadPrefab(MapCatalog.ResourcePath(n))!).GetComponent<LevelMap>()!;
        host.RunFrames(1);
        var rules = map.Rules;

        // The level scans free positions with physics; every sampled position must agree with the rules.
        foreach (var p in rules.GridPositions())
        {
            var hits = Physics2D.OverlapCircleAll(p, map.viewRadius, Physics2D.AllLayers);
            // Only hits tagged Wall or Cabinet count as blocking. Door blockers are untagged, as
            // the next test checks, so a shut door does not make a position blocked here.
            var physicsFree = !hits.Any(c => c.CompareTag("Wall") || c.CompareTag("Cabinet"));
            Assert.True(physicsFree == rules.IsFree(p), $"{map.name}: physics says {(physicsFree ? "free" : "blocked")} at {p}");
        }

        // The graph is scanned before it is queried, so its answers reflect the colliders of the
        // map just built. Unlike the two-step positions above, the loops below visit all cells
        // between the template's inclusive bounds.
        map.pathGraph.Scan();
        var t = map.template;
        for (var y = t.minY; y <= t.maxY; y++)
            for (var x = t.minX; x <= t.maxX; x++)
            {
                var walkable = map.pathGraph.IsWalkable(new Vector3(x, y, 0));
                Assert.True(walkable == rules.IsWalkable(x, y), $"{map.name}: the path grid says {(walkable ? "walkable" : "blocked")} at ({x}, {y})");
            }
        Assert.True(map.pathGraph.IsReachable(new Vector3(t.target, 0), new Vector3(t.bossSpawns["blue"], 0)));
    }

    /// <summary>
    /// Child order carries meaning here, because points are matched by index: reordering the
    /// children of a manager object would change a route even if all points stayed in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_prefab_lays_out_its_points_as_the_monsters_managers_read_them(int n)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var root = EngineObject.Instantiate(Resources.LoadPrefab(MapCatalog.ResourcePath(n))!);
        var map = root.GetComponent<LevelMap>()!;
        var t = map.template;
        static Vector2 At(Transform tr) => new(tr.position.X, tr.position.Y);

        Assert.Equal($"Level_{n}", root.name);
        Assert.Equal(t.target, map.posTarget);
        Assert.Equal(t.waitingRoomMin, At(map.minPosWaitingRoom));
        Assert.Equal(t.waitingRoomMax, At(map.maxPosWaitingRoom));
        Assert.Equal(t.bossSpawns.Select(kv => (kv.Key, kv.Value)), map.bossSpawnPositions.Select(kv => (kv.Key, At(kv.Value))));

        var green = root.transform.Find("BossGreenManager")!;
        Assert.Equal(t.greenPatrol, green.Select(At));
        // Compares the transforms themselves and not just their positions, so the list on the map
        // must refer to the manager's own children in the same order.
        Assert.Equal(green.ToList(), map.greenPatrolPoints);

        var orange = root.transform.Find("LineOrangeManager")!;
        // The first child is the start point and the routes follow it, so route r sits at child r
        // + 1.
        Assert.Equal(t.orangeRoutes.Count + 1, orange.childCount);
        Assert.Equal(t.orangeStart, At(orange.GetChild(0)));
        for (var r = 0; r < t.orangeRoutes.Count; r++)
        {
            Assert.Equal(t.orangeRoutes[r], orange.GetChild(r + 1).Select(At));
            Assert.Equal(orange.GetChild(r + 1).ToList(), map.orangeRoutes[r]);
        }

        Assert.Equal(t.purpleHoles, root.transform.Find("BossPurpleManager")!.Select(At));
        Assert.Equal(t.redCircuit, map.redCircuitPoints.Select(At));
        Assert.Equal(t.cameraBounds, map.cameraBounds);
        Assert.Equal(t.cameraBounds.min, At(map.cameraBoundaries.Find("Min")!));
        var nb = map.numericBoundaries;
        Assert.Equal((t.cameraBounds.xMin, t.cameraBounds.xMax, t.cameraBounds.yMin, t.cameraBounds.yMax), (nb.leftBoundary, nb.rightBoundary, nb.bottomBoundary, nb.topBoundary));
        Assert.True(nb.useNumericBoundaries);

        Assert.Equal(t.doors.Count, map.doors.Count);
        foreach (var d in map.doors)
        {
            // The leaf starts at the closed centre and moveEnd marks the open one. The blocker
            // must be enabled and solid from the start, so that the door is shut when the map is
            // built.
            Assert.Equal(d.door.openCenter, At(d.moveEnd));
            Assert.Equal(d.door.center, At(d.leaf));
            Assert.True(d.blocker.enabled && !d.blocker.isTrigger);
            Assert.Equal("Untagged", d.blocker.gameObject.tag);
        }

        Assert.Equal(MapLayout.Of(t).cabinets.Count, map.cabinets.Count);
        foreach (var c in map.cabinets)
        {
            // A cabinet has two colliders with the same tag: a trigger for the hiding zone and a
            // solid body. Both count in the free-position scan, which is how the zone keeps
            // positions away.
            Assert.True(c.trigger.isTrigger && c.trigger.CompareTag("Cabinet") && c.body.CompareTag("Cabinet") && !c.body.isTrigger);
            Assert.False(c.isOpen);
            c.SetOpen(true);
            Assert.True(c.isOpen);
            // Two different sprites are required, otherwise opening the cabinet could not be seen.
            Assert.NotSame(c.openSprite, c.closedSprite);
        }
        Assert.Equal(t.lamps.Count, map.lamps.childCount);
        Assert.NotNull(map.characterPoint);
        Assert.NotNull(map.keyPoint);
    }
}
