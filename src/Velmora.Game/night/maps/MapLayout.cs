namespace Velmora.Game.Night.Maps;

/// <summary>
/// A map's cells grouped into the pieces that become objects: walls merged into few large
/// rectangles, one piece per crate, cabinet, machine, pipe run and decoration, and the water-hole
/// and door cells. Cabinets and machines are drawn one per connected group, so each group must be
/// a rectangle; <see cref="problems"/> lists those that are not.
/// </summary>
public sealed class MapLayout
{
    private MapLayout(MapTemplate template)
    {
        this.template = template;
        walls = Blocks(template, (x, y) => template[x, y] == MapCell.Wall);
        pipes = Blocks(template, (x, y) => template[x, y] == MapCell.Pipe);
        decor = Blocks(template, (x, y) => template[x, y] == MapCell.Decor);
        cabinets = Groups(MapCell.Cabinet, "cabinet");
        machines = Groups(MapCell.Machine, "machine");
        crates = Cells(MapCell.Crate).Select(c => new CellBlock(c.x, c.y, 1, 1)).ToList();
        water = Cells(MapCell.Water).ToList();
        doorCells = Cells(MapCell.Door).ToList();
    }

    public static MapLayout Of(MapTemplate template) => new(template);

    public MapTemplate template { get; }
    public IReadOnlyList<CellBlock> walls { get; }
    public IReadOnlyList<CellBlock> pipes { get; }
    public IReadOnlyList<CellBlock> decor { get; }
    public IReadOnlyList<CellBlock> cabinets { get; }
    public IReadOnlyList<CellBlock> machines { get; }
    public IReadOnlyList<CellBlock> crates { get; }
    public IReadOnlyList<(int x, int y)> water { get; }
    public IReadOnlyList<(int x, int y)> doorCells { get; }

    private readonly List<string> groupProblems = new();

    /// <summary>Cabinet or machine groups that are not rectangles.</summary>
    public IReadOnlyList<string> problems => groupProblems;

    private IEnumerable<(int x, int y)> Cells(MapCell kind)
    {
        var t = template;
        for (var y = t.maxY; y >= t.minY; y--)
            for (var x = t.minX; x <= t.maxX; x++)
                if (t[x, y] == kind) yield return (x, y);
    }

    private int Index(int x, int y) => (template.maxY - y) * template.width + (x - template.minX);

    /// <summary>
    /// Covers the cells that pass <paramref name="test"/> with non-overlapping rectangles, taking at
    /// each top-left corner the larger of the row-first and the column-first block.
    /// </summary>
    public static List<CellBlock> Blocks(MapTemplate t, Func<int, int, bool> test)
    {
        var used = new bool[t.width * t.height];
        int At(int x, int y) => (t.maxY - y) * t.width + (x - t.minX);
        var blocks = new List<CellBlock>();
        bool Free(int x, int y) => t.Contains(x, y) && !used[At(x, y)] && test(x, y);
        for (var y = t.maxY; y >= t.minY; y--)
            for (var x = t.minX; x <= t.maxX; x++)
            {
                if (!Free(x, y)) continue;
                var rowFirst = Grow(x, y, Free, rowFirst: true);
                var colFirst = Grow(x, y, Free, rowFirst: false);
                var b = rowFirst.area >= colFirst.area ? rowFirst : colFirst;
                foreach (var (cx, cy) in b.Cells()) used[At(cx, cy)] = true;
                blocks.Add(b);
            }
        return blocks;
    }

    /// <summary>The block whose top-left cell is (x, y), grown along the row then down, or down then along the row.</summary>
    private static CellBlock Grow(int x, int y, Func<int, int, bool> free, bool rowFirst)
    {
        if (rowFirst)
        {
            var w = 1;
            while (free(x + w, y)) w++;
            var h = 1;
            while (Enumerable.Range(x, w).All(cx => free(cx, y - h))) h++;
            return new CellBlock(x, y - h + 1, w, h);
        }
        var hh = 1;
        while (free(x, y - hh)) hh++;
        var ww = 1;
        while (Enumerable.Range(0, hh).All(k => free(x + ww, y - k))) ww++;
        return new CellBlock(x, y - hh + 1, ww, hh);
    }

    private List<CellBlock> Groups(MapCell kind, string what)
    {
        var t = template;
        var seen = new bool[t.width * t.height];
        var blocks = new List<CellBlock>();
        foreach (var (sx, sy) in Cells(kind))
        {
            if (seen[Index(sx, sy)]) continue;
            var group = new List<(int x, int y)>();
            var queue = new Queue<(int x, int y)>();
            queue.Enqueue((sx, sy));
            seen[Index(sx, sy)] = true;
            while (queue.Count > 0)
            {
                var (x, y) = queue.Dequeue();
                group.Add((x, y));
                foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    if (!t.Contains(nx, ny) || t[nx, ny] != kind || seen[Index(nx, ny)]) continue;
                    seen[Index(nx, ny)] = true;
                    queue.Enqueue((nx, ny));
                }
            }
            var minX = group.Min(c => c.x);
            var minY = group.Min(c => c.y);
            var box = new CellBlock(minX, minY, group.Max(c => c.x) - minX + 1, group.Max(c => c.y) - minY + 1);
            if (box.area != group.Count)
            {
                groupProblems.Add($"the {what} cells around {box} do not form a rectangle; draw each {what} as a solid block.");
                blocks.AddRange(group.Select(c => new CellBlock(c.x, c.y, 1, 1)));
            }
            else blocks.Add(box);
        }
        return blocks;
    }
}
