namespace Velmora.Engine;

/// <summary>
/// A* over a <see cref="GridGraph"/> with eight neighbours, an octile estimate and a binary heap. The
/// work arrays belong to the graph and are stamped per search, so nothing is cleared or allocated
/// between searches but the result.
/// </summary>
internal sealed class AStarSearch
{
    /// <summary>Steps: 0..3 straight (right, up, left, down), 4..7 diagonal.</summary>
    public static readonly int[] Dx = { 1, 0, -1, 0, 1, -1, -1, 1 };
    public static readonly int[] Dz = { 0, 1, 0, -1, 1, 1, -1, -1 };

    private const float Diagonal = 1.41421356f;

    private float[] g = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] openStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private readonly BinaryHeap heap = new();
    private readonly List<Vector2> raw = new();
    private readonly List<int> chain = new();
    private int stamp;

    /// <summary>Nodes taken off the open list by the last search.</summary>
    public int lastExpanded { get; private set; }

    // The node chains of recent searches, by start and end node. A search depends only on its two nodes and
    // the walkable grid, and most plans repeat one made a moment ago (a follower re-plans every half second,
    // often from the cell it planned from last time), so a repeat reads the chain instead of searching again.
    // The slots' arrays are reused, so a search makes no garbage; any change of the grid forgets them all.
    private const int RouteSlots = 64;
    private readonly Dictionary<long, int> routeSlotOf = new(RouteSlots);
    private readonly long[] routeKeys = new long[RouteSlots];
    private readonly int[][] routeNodes = new int[RouteSlots][];
    private readonly int[] routeLengths = new int[RouteSlots];
    private readonly int[] routeExpanded = new int[RouteSlots];
    private int routeNext;

    /// <summary>Searches answered from a recent search with the same start and end node.</summary>
    public int routeHits { get; private set; }

    /// <summary>Forgets the remembered routes (the walkable grid changed).</summary>
    public void ForgetRoutes()
    {
        routeSlotOf.Clear();
        routeNext = 0;
    }

    public void Resize(int nodes)
    {
        if (g.Length == nodes) return;
        ForgetRoutes();
        g = new float[nodes];
        parent = new int[nodes];
        openStamp = new int[nodes];
        closedStamp = new int[nodes];
        // A node is pushed again only when a shorter way to it is found, so the open list rarely outgrows the grid.
        heap.Reserve(nodes);
        stamp = 0;
    }

    /// <summary>Plans from start to end; with <paramref name="into"/> the result is written there instead of a new path.</summary>
    public GridPath Find(GridGraph graph, Vector3 start, Vector3 end, GridPath? into = null)
    {
        if (!float.IsFinite(start.X) || !float.IsFinite(start.Y) || !float.IsFinite(end.X) || !float.IsFinite(end.Y))
            return GridPath.Failed($"path ends must be finite, but are {start} and {end}", into);
        graph.EnsureScanned();
        Resize(graph.nodeCount);
        var from = graph.NearestWalkable(start.XY(), 0);
        if (from < 0) return GridPath.Failed("no walkable node on the graph", into);
        var areas = graph.Areas;
        var to = graph.NearestWalkable(end.XY(), areas[from]);
        var (endX, endZ) = graph.WorldToCell(end.XY());
        var exactEnd = endX >= 0 && endZ >= 0 && endX < graph.width && endZ < graph.depth && endZ * graph.width + endX == to;
        var nearestAny = graph.NearestWalkable(end.XY(), 0);
        var partial = nearestAny >= 0 && areas[nearestAny] != areas[from];

        chain.Clear();
        var key = ((long)from << 32) | (uint)to;
        if (routeSlotOf.TryGetValue(key, out var slot))
        {
            routeHits++;
            var nodes = routeNodes[slot];
            for (var i = 0; i < routeLengths[slot]; i++) chain.Add(nodes[i]);
            lastExpanded = routeExpanded[slot];
        }
        else
        {
            Search(graph, from, to);
            for (var n = to; n != from; n = parent[n]) chain.Add(n);
            chain.Add(from);
            Remember(key);
        }

        raw.Clear();
        raw.Add(start.XY());
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var n = chain[i];
            raw.Add(graph.CellCenter(n % graph.width, n / graph.width));
        }
        if (exactEnd) raw[^1] = end.XY();

        if (into is not null)
        {
            into.Reset(partial, null);
            Smooth(graph, raw, into.vectorPath, start.Z);
            return into;
        }
        var points = new List<Vector3>(raw.Count);
        Smooth(graph, raw, points, start.Z);
        return new GridPath(points, partial, null);
    }

    private void Remember(long key)
    {
        var slot = routeNext;
        routeNext = (routeNext + 1) % RouteSlots;
        if (routeSlotOf.Count == RouteSlots) routeSlotOf.Remove(routeKeys[slot]);
        routeKeys[slot] = key;
        var nodes = routeNodes[slot];
        // Room for the longest routes of a map from the start, doubled past that: a slot takes over from
        // another with a longer route again and again, and each regrowth would be garbage.
        if (nodes is null || nodes.Length < chain.Count) routeNodes[slot] = nodes = new int[Math.Max((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)chain.Count), 256)];
        chain.CopyTo(nodes);
        routeLengths[slot] = chain.Count;
        routeExpanded[slot] = lastExpanded;
        routeSlotOf[key] = slot;
    }

    private void Search(GridGraph graph, int from, int to)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        var w = graph.width;
        var tx = to % w;
        var tz = to / w;
        heap.Clear();
        g[from] = 0f;
        parent[from] = from;
        openStamp[from] = stamp;
        heap.Push(from, Estimate(from % w, from / w, tx, tz));
        lastExpanded = 0;
        while (heap.Count > 0)
        {
            var n = heap.Pop();
            if (closedStamp[n] == stamp) continue;
            closedStamp[n] = stamp;
            lastExpanded++;
            if (n == to) return;
            var x = n % w;
            var z = n / w;
            var gn = g[n];
            for (var dir = 0; dir < 8; dir++)
            {
                if (!graph.CanStep(x, z, dir)) continue;
                var m = n + Dx[dir] + Dz[dir] * w;
                if (closedStamp[m] == stamp) continue;
                var cost = gn + (dir < 4 ? 1f : Diagonal);
                if (openStamp[m] == stamp && cost >= g[m]) continue;
                openStamp[m] = stamp;
                g[m] = cost;
                parent[m] = n;
                // A slightly inflated estimate breaks ties towards the goal, which saves many expansions on open ground.
                heap.Push(m, cost + Estimate(x + Dx[dir], z + Dz[dir], tx, tz) * 1.0001f);
            }
        }
    }

    private static float Estimate(int x, int z, int tx, int tz)
    {
        var dx = Math.Abs(x - tx);
        var dz = Math.Abs(z - tz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>Drops every point that the one before it can see past (string pulling over the grid).</summary>
    private static void Smooth(GridGraph graph, List<Vector2> pts, List<Vector3> into, float z)
    {
        into.Add(new Vector3(pts[0], z));
        if (pts.Count == 1) return;
        var anchor = pts[0];
        for (var i = 1; i < pts.Count - 1; i++)
        {
            if (ClearPassage(graph, anchor, pts[i + 1])) continue;
            into.Add(new Vector3(pts[i], z));
            anchor = pts[i];
        }
        var last = pts[^1];
        if (Vector2.DistanceSquared(last, into[^1].XY()) > 1e-10f) into.Add(new Vector3(last, z));
    }

    /// <summary>
    /// The centre line and both edges of the walker's body must see through: a shortcut checked on the
    /// centre line alone grazes corners, and a body on a rigid body then sticks there.
    /// </summary>
    private static bool ClearPassage(GridGraph graph, Vector2 a, Vector2 b)
    {
        if (!graph.LineOfSight(a, b)) return false;
        var dir = b - a;
        var len = dir.Length();
        if (len < 1e-6f) return true;
        var side = new Vector2(-dir.Y, dir.X) / len * graph.collisionRadius;
        return graph.LineOfSight(a + side, b + side) && graph.LineOfSight(a - side, b - side);
    }
}
