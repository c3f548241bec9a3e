/*
 * Creates the pictures, colliders and door and cabinet components of a map under the parents Build
 * hands in. The template's blocks and cells become sprites through Sprite and Stretched, while Box
 * adds the solid shapes. A cell is centred on its whole-number coordinates and reaches half a unit
 * to each side, which the wall edge rectangles depend on. Variants and shades come from Noise,
 * which depends on coordinates alone, so the same template gets the same picks on each build.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Night.Maps;

public static partial class MapBuilder
{
    private static void BuildFloor(Transform parent, MapTemplate t, MapLook look)
    {
        var tile = MapArt.FloorTile(look);
        var n = MapArt.FloorTileUnits;
        var area = t.area;
        // Whole tiles from the lower-left corner; a map whose size is not a multiple of the tile is covered to its edge and a little past.
        for (var y = area.yMin; y < area.yMax; y += n)
            for (var x = area.xMin; x < area.xMax; x += n)
            {
                // The sprite is placed by its centre, hence half a tile is added to the corner the
                // loops step through.
                var sr = Sprite(parent, "Tile", tile, new Vector2(x + n / 2f, y + n / 2f), "Background", FloorOrder);
                // A faint per-tile shade keeps large floors from looking printed.
                var k = 0.95f + 0.08f * Noise((int)x, (int)y);
                sr.color = new Color(k, k, k);
            }
    }

    private static void BuildDecor(Transform parent, MapLayout layout, MapLook look)
    {
        foreach (var b in layout.decor)
        {
            // Grates and hazard markings are laid cell by cell; other styles stretch one picture
            // over the whole block.
            switch (look.decor)
            {
                case DecorStyle.Grate:
                    foreach (var (x, y) in b.Cells()) Sprite(parent, "Grate", MapArt.Grate(look), new Vector2(x, y), "Background", DecorOrder);
                    break;
                case DecorStyle.Hazard:
                    foreach (var (x, y) in b.Cells())
                    {
                        // Border flags are set only on the block's rim, so neighbouring cells of
                        // one block show no line between them. A one-cell block gets all four.
                        var edges = CellSides.None;
                        if (x == b.x) edges |= CellSides.Left;
                        if (x == b.xMax) edges |= CellSides.Right;
                        if (y == b.yMax) edges |= CellSides.Up;
                        if (y == b.y) edges |= CellSides.Down;
                        Sprite(parent, "Marking", MapArt.HazardCell(look, edges), new Vector2(x, y), "Background", DecorOrder);
                    }
                    break;
                default:
                    Stretched(parent, "Decor", MapArt.Decor(look), b.rect, "Background", DecorOrder);
                    break;
            }
        }
    }

    private static void BuildWater(Transform parent, MapLayout layout, MapLook look)
    {
        var i = 0;
        foreach (var (x, y) in layout.water)
        {
            var hole = Sprite(parent, "WaterHole", MapArt.WaterHole(look), new Vector2(x, y), "Background", WaterOrder);
            // The ripple is a child of the hole, yet its position is given in world units because
            // Sprite sets the world position after parenting.
            var ring = Sprite(hole.transform, "Ripple", MapArt.Ripple(), new Vector2(x, y + 0.05f), "Background", RippleOrder);
            var ripple = ring.gameObject.AddComponent<MapRipple>();
            // Phases run 0, 0.37, 0.74 and so on, so consecutive ripples do not start in step.
            ripple.phase = 0.37f * i++;
        }
    }

    private static void BuildWalls(Transform parent, MapTemplate t, MapLayout layout, MapLook look, int wallLayer)
    {
        var fill = MapArt.WallFill(look);
        foreach (var b in layout.walls)
        {
            var piece = Stretched(parent, "Wall", fill, b.rect, "Default", WallOrder);
            // One collider covers the whole block. The masses, faces, shadows and edges made below
            // are pictures only and add no solid shape.
            Box(piece.gameObject, b.rect, MapColliderPlan.WallTag, false, wallLayer);
        }

        // Wall cells with wall all round are the inside of a thick mass: drawn dark, like solid ground.
        bool Deep(int x, int y)
        {
            // Tests the cell itself and its eight neighbours. A cell on the map's border asks for
            // coordinates beyond it, so the template's indexer has to accept those.
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                    if (t[x + dx, y + dy] != MapCell.Wall) return false;
            return true;
        }
        var deep = MapArt.WallDeep(look);
        foreach (var b in MapLayout.Blocks(t, Deep)) Stretched(parent, "Mass", deep, b.rect, "Default", WallOrder);

        var edges = Child(parent, "Edges");
        // Door leaves stand in the wall's line, so the wall's edges run on past them.
        bool IsWall(int x, int y) => t[x, y] is MapCell.Wall or MapCell.Door;
        // A face belongs where a wall cell has no wall or door below it. A run over columns 2 to 5
        // in row 3 gives a face from x 1.5 to 5.5 that rises from y 2.5, with the shadow falling
        // below that same line.
        foreach (var (x0, x1, y) in Runs(t, (x, y) => IsWall(x, y) && !IsWall(x, y - 1), horizontal: true))
        {
            var face = Rect.MinMax(x0 - 0.5f, y - 0.5f, x1 + 0.5f, y - 0.5f + MapArt.WallFaceHeight);
            Stretched(edges, "Face", MapArt.WallFace(look), face, "Default", WallFaceOrder);
            var shadow = Rect.MinMax(x0 - 0.5f, y - 0.5f - MapArt.WallShadowDepth, x1 + 0.5f, y - 0.5f);
            Stretched(edges, "Shadow", MapArt.WallShadow(), shadow, "Background", WallShadowOrder);
        }
        foreach (var (x0, x1, y) in Runs(t, (x, y) => IsWall(x, y) && !IsWall(x, y + 1), horizontal: true))
            Stretched(edges, "Top", MapArt.WallTopEdgeSprite(look), Rect.MinMax(x0 - 0.5f, y + 0.5f - MapArt.WallTopEdge, x1 + 0.5f, y + 0.5f), "Default", WallTopOrder);
        // For vertical runs the tuple holds first row, last row and column, so the coordinates
        // swap places compared with the loops above.
        foreach (var (y0, y1, x) in Runs(t, (x, y) => IsWall(x, y) && !IsWall(x - 1, y), horizontal: false))
            Stretched(edges, "Side", MapArt.WallSide(), Rect.MinMax(x - 0.5f, y0 - 0.5f, x - 0.5f + MapArt.WallSideEdge, y1 + 0.5f), "Default", WallSideOrder);
        foreach (var (y0, y1, x) in Runs(t, (x, y) => IsWall(x, y) && !IsWall(x + 1, y), horizontal: false))
            Stretched(edges, "Side", MapArt.WallSide(), Rect.MinMax(x + 0.5f - MapArt.WallSideEdge, y0 - 0.5f, x + 0.5f, y1 + 0.5f), "Default", WallSideOrder);
    }

    /// <summary>Runs of consecutive cells that pass a test: (first, last, line) along rows or along columns.</summary>
    private static IEnumerable<(int a, int b, int line)> Runs(MapTemplate t, Func<int, int, bool> test, bool horizontal)
    {
        // Scans row by row, going one step past the last column so that a run touching the border
        // is still closed. The bounds check comes first, so the test is not called for that extra
        // step. With columns 2, 3 and 5 passing and 5 the last, the row yields (2, 3) and (5, 5).
        if (horizontal)
        {
            for (var y = t.minY; y <= t.maxY; y++)
            {
                int? start = null;
                for (var x = t.minX; x <= t.maxX + 1; x++)
                {
                    var on = x <= t.maxX && test(x, y);
                    if (on && start is null) start = x;
                    if (!on && start is { } s) { yield return (s, x - 1, y); start = null; }
                }
            }
            yield break;
        }
        for (var x = t.minX; x <= t.maxX; x++)
        {
            int? start = null;
            for (var y = t.minY; y <= t.maxY + 1; y++)
            {
                var on = y <= t.maxY && test(x, y);
                if (on && start is null) start = y;
                if (!on && start is { } s) { yield return (s, y - 1, x); start = null; }
            }
        }
    }

    /// <summary>
    /// The returned list keeps the template's door order, and the number in each object's name is
    /// the index in both.
    /// </summary>
    private static List<LevelDoor> BuildDoors(Transform parent, MapTemplate t)
    {
        var list = new List<LevelDoor>();
        for (var i = 0; i < t.doors.Count; i++)
        {
            var d = t.doors[i];
            var go = Point(parent, $"DoorWaitingRoom_{i}", d.center);
            var door = go.gameObject.AddComponent<LevelDoor>();
            door.door = d;
            var leaf = Stretched(go, "Leaf", MapArt.DoorLeaf(d.orientation == DoorOrientation.Horizontal), d.rect, "Default", DoorOrder);
            door.leaf = leaf.transform;
            // MoveEnd hangs from the door object and not from the leaf, so it stays put while the
            // leaf slides towards it.
            door.moveEnd = Point(go, "MoveEnd", d.openCenter);
            // The door object already stands at the doorway's centre, so the collider needs no
            // offset. It is added directly because Box would give it a tag and the wall layer, and
            // the path-finding grid would then treat the doorway as blocked.
            var block = go.gameObject.AddComponent<BoxCollider2D>();
            block.size = d.rect.size;
            door.blocker = block;
            list.Add(door);
        }
        return list;
    }

    private static List<LevelCabinet> BuildProps(Transform parent, MapTemplate t, MapLayout layout, MapLook look, int wallLayer)
    {
        var crates = Child(parent, "Crates");
        foreach (var b in layout.crates)
        {
            // Noise stays below 1, so the variant runs from 0 to 5 and depends only on the block's
            // corner cell.
            var sr = Sprite(crates, "Crate", MapArt.Crate(look, (int)(Noise(b.x, b.y) * 6)), b.center, "Object", PropOrder(b));
            Box(sr.gameObject, b.rect, MapColliderPlan.WallTag, false, wallLayer);
        }

        var machines = Child(parent, "Machines");
        foreach (var b in layout.machines)
        {
            var sr = Sprite(machines, "Machine", MapArt.Machine(look, b.width, b.height, (int)(Noise(b.x, b.y) * 12)), b.center, "Object", PropOrder(b));
            Box(sr.gameObject, b.rect, MapColliderPlan.WallTag, false, wallLayer);
        }

        var pipes = Child(parent, "Pipes");
        foreach (var b in layout.pipes)
        {
            // The run's object carries one collider for the whole block and no picture; its
            // children show the pipe cell by cell.
            var run = Point(pipes, "PipeRun", b.center);
            Box(run.gameObject, b.rect, MapColliderPlan.WallTag, false, wallLayer);
            foreach (var (x, y) in b.Cells())
            {
                // Links are read from the template and not from the block, so pipes of two
                // touching blocks still join up. Contains rules out whatever the indexer answers
                // beyond the map.
                var links = CellSides.None;
                if (t[x - 1, y] == MapCell.Pipe && t.Contains(x - 1, y)) links |= CellSides.Left;
                if (t[x + 1, y] == MapCell.Pipe && t.Contains(x + 1, y)) links |= CellSides.Right;
                if (t[x, y + 1] == MapCell.Pipe && t.Contains(x, y + 1)) links |= CellSides.Up;
                if (t[x, y - 1] == MapCell.Pipe && t.Contains(x, y - 1)) links |= CellSides.Down;
                // Flanges fall on every third cell, counted by x where the pipe goes on to the
                // left and by y elsewhere. In a level run from x 3 to 9, cells 6 and 9 get one,
                // while cell 3 has no left link and goes by its row.
                var flange = (links.HasFlag(CellSides.Left) ? x : y) % 3 == 0;
                // In the rail style, a cell linked either up or down but not both is an end of an
                // upright stretch and gets the rail picture, which also depends on walls to its
                // left and right.
                var sprite = look.pipeStyle == PipeStyle.Rail && links.HasFlag(CellSides.Up) != links.HasFlag(CellSides.Down)
                    ? MapArt.Rail(links.HasFlag(CellSides.Down), t[x - 1, y] == MapCell.Wall, t[x + 1, y] == MapCell.Wall)
                    : MapArt.Pipe(look, links, flange);
                // Five below the row's own props still leaves a pipe above the next row up: a pipe
                // in row 2 gets 975, a crate in row 3 gets 970.
                Sprite(run, "Pipe", sprite, new Vector2(x, y), look.pipeStyle == PipeStyle.Rail ? "Background" : "Object", look.pipeStyle == PipeStyle.Rail ? DecorOrder : PropOrder(new CellBlock(x, y, 1, 1)) - 5);
            }
        }

        var cabinets = new List<LevelCabinet>();
        var holder = Child(parent, "Cabinets");
        foreach (var b in layout.cabinets)
        {
            var sr = Sprite(holder, "Cabinet", MapArt.Cabinet(look, b.width, b.height, open: false), b.center, "Object", PropOrder(b));
            var cabinet = sr.gameObject.AddComponent<LevelCabinet>();
            cabinet.cells = b;
            cabinet.display = sr;
            // LevelCabinet tells open from shut by comparing the shown sprite with this one, so a
            // new cabinet, showing the shut picture, reports itself as not open.
            cabinet.openSprite = MapArt.Cabinet(look, b.width, b.height, open: true);
            cabinet.closedSprite = MapArt.Cabinet(look, b.width, b.height, open: false);
            cabinet.body = Box(sr.gameObject, b.rect, MapColliderPlan.CabinetTag, false, wallLayer);
            cabinet.zone = Point(sr.transform, "Zone", b.center);
            // The trigger sits on a child object, apart from the solid body. Box works out its
            // offset from that child's position, so the zone must be placed first.
            cabinet.trigger = Box(cabinet.zone.gameObject, MapColliderPlan.CabinetZone(b), MapColliderPlan.CabinetTag, true, wallLayer);
            cabinets.Add(cabinet);
        }
        return cabinets;
    }

    private static void BuildLamps(Transform parent, MapTemplate t)
    {
        foreach (var at in t.lamps)
        {
            var lamp = Point(parent, "Lamp", at);
            // The glow lies on the floor's sorting layer, while the fixture shares the props'
            // layer with an order high enough to draw over them.
            Sprite(lamp, "Glow", MapArt.LampGlow(), at, "Background", LampGlowOrder);
            Sprite(lamp, "Fixture", MapArt.LampFixture(), at, "Object", LampFixtureOrder);
        }
    }

    /// <summary>Props lower on the map draw over props above them.</summary>
    private static int PropOrder(CellBlock b) => 1000 - b.y * 10;

    /// <summary>
    /// Hashes a cell to a repeatable value from 0 up to but not including 1. Cell (0, 0) gives
    /// exactly 0.
    /// </summary>
    private static float Noise(int x, int y)
    {
        // The products overflow for all but small coordinates, and the hash relies on them
        // wrapping round instead of throwing.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            // Keeping 16 bits makes the largest result 65535/65536, so callers that multiply by a
            // variant count and truncate stay below that count.
            return ((h ^ (h >> 16)) & 0xFFFF) / 65536f;
        }
    }
}
