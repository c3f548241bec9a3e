namespace Velmora.Engine;

/// <summary>
/// A grid of square nodes over the map for path-finding. <see cref="Scan"/> marks a node blocked when
/// a solid collider on <see cref="obstacleLayers"/> overlaps a circle of <see cref="collisionRadius"/>
/// at its centre. Node (0, 0) is the bottom-left one; node (x, z) is centred at
/// <c>center + ((x + 0.5) - width / 2, (z + 0.5) - depth / 2) * nodeSize</c>. Neighbours are the eight
/// around a node; a diagonal step is allowed only when both nodes beside it are walkable, so paths
/// never cut a wall's corner. A graph that was never scanned scans itself on first use.
/// </summary>
public sealed class GridGraph : Behaviour
{
    private int widthValue = 100;
    private int depthValue = 60;
    private float nodeSizeValue = 1f;
    private bool[] walkableNodes = Array.Empty<bool>();
    private int[] areas = Array.Empty<int>();
    private bool scanned;

    internal readonly AStarSearch search = new();

    /// <summary>Nodes across (x).</summary>
    public int width
    {
        get => widthValue;
        set
        {
            widthValue = ClampCount(value, nameof(width));
            scanned = false;
        }
    }

    /// <summary>Nodes up (z, world y).</summary>
    public int depth
    {
        get => depthValue;
        set
        {
            depthValue = ClampCount(value, nameof(depth));
            scanned = false;
        }
    }

    /// <summary>The side of a node in world units.</summary>
    public float nodeSize
    {
        get => nodeSizeValue;
        set
        {
            if (float.IsFinite(value) && value >= 0.01f) nodeSizeValue = value;
            else Debug.LogWarning($"GridGraph '{name}': nodeSize must be at least 0.01, but is {value}; kept {nodeSizeValue}.");
            scanned = false;
        }
    }

    /// <summary>The world centre of the grid.</summary>
    public Vector3 center { get; set; }

    /// <summary>The layers whose solid colliders block nodes.</summary>
    public int obstacleLayers { get; set; }

    /// <summary>The diameter of the scan circle in nodes (1 by default: a node is blocked when a wall reaches into its inscribed circle).</summary>
    public float collisionDiameter { get; set; } = 1f;

    /// <summary>The radius of the scan circle in world units.</summary>
    public float collisionRadius
    {
        get => collisionDiameter * nodeSizeValue * 0.5f;
        set => collisionDiameter = float.IsFinite(value) && value >= 0f ? value * 2f / nodeSizeValue : collisionDiameter;
    }

    /// <summary>Whether the graph has been scanned since its size last changed.</summary>
    public bool isScanned => scanned;

    /// <summary>The world rectangle the grid covers.</summary>
    public Rect bounds => new(center.X - widthValue * nodeSizeValue * 0.5f, center.Y - depthValue * nodeSizeValue * 0.5f, widthValue * nodeSizeValue, depthValue * nodeSizeValue);

    public int nodeCount => widthValue * depthValue;

    /// <summary>Marks every node walkable or blocked from the colliders in the world now.</summary>
    public void Scan()
    {
        walkableNodes = new bool[nodeCount];
        areas = new int[nodeCount];
        scanned = true;
        ScanArea(0, 0, widthValue - 1, depthValue - 1);
    }

    /// <summary>Re-checks the nodes whose centres lie in a world rectangle (a door opened, a wall moved).</summary>
    public void UpdateArea(Rect area)
    {
        if (!scanned)
        {
            Scan();
            return;
        }
        var (x0, z0) = WorldToCell(new Vector2(area.xMin, area.yMin));
        var (x1, z1) = WorldToCell(new Vector2(area.xMax, area.yMax));
        ScanArea(Math.Max(0, x0), Math.Max(0, z0), Math.Min(widthValue - 1, x1), Math.Min(depthValue - 1, z1));
    }

    private void ScanArea(int x0, int z0, int x1, int z1)
    {
        var physics = EngineRuntime.Current.GetSystem<PhysicsSystem>();
        physics.SyncTransforms();
        var r = collisionRadius;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var p = CellCenter(x, z);
                walkableNodes[z * widthValue + x] = obstacleLayers == 0 || !physics.AnySolidOverlap(p, r, obstacleLayers);
            }
        FloodAreas();
        search.Resize(nodeCount);
        search.ForgetRoutes();
    }

    /// <summary>Numbers the connected walkable regions, so an unreachable end is known without a search.</summary>
    private void FloodAreas()
    {
        Array.Clear(areas);
        var stack = new Stack<int>();
        var next = 0;
        for (var i = 0; i < areas.Length; i++)
        {
            if (!walkableNodes[i] || areas[i] != 0) continue;
            next++;
            areas[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var n = stack.Pop();
                var x = n % widthValue;
                var z = n / widthValue;
                for (var dir = 0; dir < 8; dir++)
                {
                    if (!CanStep(x, z, dir)) continue;
                    var m = n + AStarSearch.Dx[dir] + AStarSearch.Dz[dir] * widthValue;
                    if (areas[m] != 0) continue;
                    areas[m] = next;
                    stack.Push(m);
                }
            }
        }
    }

    internal void EnsureScanned()
    {
        if (!scanned) Scan();
    }

    internal bool[] Walkable => walkableNodes;
    internal int[] Areas => areas;

    /// <summary>True when a step from (x, z) in direction <paramref name="dir"/> (0..7, see <see cref="AStarSearch"/>) is allowed.</summary>
    internal bool CanStep(int x, int z, int dir)
    {
        var nx = x + AStarSearch.Dx[dir];
        var nz = z + AStarSearch.Dz[dir];
        if ((uint)nx >= (uint)widthValue || (uint)nz >= (uint)depthValue || !walkableNodes[nz * widthValue + nx]) return false;
        if (dir < 4) return true;
        return walkableNodes[z * widthValue + nx] && walkableNodes[nz * widthValue + x];
    }

    internal Vector2 CellCenter(int x, int z) =>
        new(center.X + (x + 0.5f - widthValue * 0.5f) * nodeSizeValue, center.Y + (z + 0.5f - depthValue * 0.5f) * nodeSizeValue);

    /// <summary>The cell a world point falls in (may be outside the grid).</summary>
    internal (int x, int z) WorldToCell(Vector2 p)
    {
        var b = bounds;
        return ((int)MathF.Floor((p.X - b.xMin) / nodeSizeValue), (int)MathF.Floor((p.Y - b.yMin) / nodeSizeValue));
    }

    /// <summary>The node at a column and row, or null outside the grid.</summary>
    public GridNode? GetNode(int x, int z)
    {
        if ((uint)x >= (uint)widthValue || (uint)z >= (uint)depthValue) return null;
        EnsureScanned();
        var i = z * widthValue + x;
        return new GridNode(x, z, i, walkableNodes[i], new Vector3(CellCenter(x, z), center.Z));
    }

    /// <summary>
    /// The node nearest to a world point. With <paramref name="walkableOnly"/> (the default) the nearest
    /// walkable node; null when there is none.
    /// </summary>
    public GridNode? GetNearest(Vector3 position, bool walkableOnly = true)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return null;
        EnsureScanned();
        var (x, z) = WorldToCell(position.XY());
        x = Math.Clamp(x, 0, widthValue - 1);
        z = Math.Clamp(z, 0, depthValue - 1);
        if (!walkableOnly) return GetNode(x, z);
        var i = NearestWalkable(position.XY(), 0);
        return i < 0 ? null : GetNode(i % widthValue, i / widthValue);
    }

    /// <summary>True when the point lies on the grid in a walkable node.</summary>
    public bool IsWalkable(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return false;
        EnsureScanned();
        var (x, z) = WorldToCell(position.XY());
        return (uint)x < (uint)widthValue && (uint)z < (uint)depthValue && walkableNodes[z * widthValue + x];
    }

    /// <summary>True when a walkable path joins the two points' nearest walkable nodes.</summary>
    public bool IsReachable(Vector3 from, Vector3 to)
    {
        var a = NearestWalkable(from.XY(), 0);
        var b = NearestWalkable(to.XY(), 0);
        return a >= 0 && b >= 0 && areas[a] == areas[b];
    }

    /// <summary>
    /// Index of the walkable node nearest to a point (in area <paramref name="area"/> unless it is 0), by
    /// rings around the point's cell; -1 when there is none.
    /// </summary>
    internal int NearestWalkable(Vector2 p, int area)
    {
        EnsureScanned();
        var (cx, cz) = WorldToCell(p);
        var best = -1;
        var bestD = float.MaxValue;
        var maxRing = Math.Max(widthValue, depthValue) + Math.Max(Math.Abs(cx), Math.Abs(cz));
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Cells of ring k are at least (k - 1) node sizes away; stop once no closer one can follow.
            if (best >= 0 && (ring - 1) * nodeSizeValue > MathF.Sqrt(bestD)) break;
            for (var dz = -ring; dz <= ring; dz++)
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    var x = cx + dx;
                    var z = cz + dz;
                    if ((uint)x >= (uint)widthValue || (uint)z >= (uint)depthValue) continue;
                    var i = z * widthValue + x;
                    if (!walkableNodes[i] || area != 0 && areas[i] != area) continue;
                    var d = Vector2.DistanceSquared(CellCenter(x, z), p);
                    if (d < bestD)
                    {
                        bestD = d;
                        best = i;
                    }
                }
        }
        return best;
    }

    /// <summary>True when the straight segment crosses only walkable cells (both cells at a corner it passes through).</summary>
    internal bool LineOfSight(Vector2 a, Vector2 b)
    {
        var bb = bounds;
        var ax = (a.X - bb.xMin) / nodeSizeValue;
        var az = (a.Y - bb.yMin) / nodeSizeValue;
        var bx = (b.X - bb.xMin) / nodeSizeValue;
        var bz = (b.Y - bb.yMin) / nodeSizeValue;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!Open(x, z)) return false;
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!Open(x + stepX, z) || !Open(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Open(x, z)) return false;
        }
        return true;
    }

    private bool Open(int x, int z) => (uint)x < (uint)widthValue && (uint)z < (uint)depthValue && walkableNodes[z * widthValue + x];

    private int ClampCount(int value, string what)
    {
        if (value is >= 1 and <= 4096) return value;
        Debug.LogWarning($"GridGraph '{name}': {what} must be 1..4096 nodes, but is {value}; clamped.");
        return Math.Clamp(value, 1, 4096);
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var system = EngineRuntime.Current.GetSystem<PathfindingSystem>();
        if (active) system.AddGraph(this);
        else system.RemoveGraph(this);
    }
}
