namespace Velmora.Game.Night.Maps;

/// <summary>
/// The level rules, checked on a parsed map without building it. A grid position is sampled every
/// <see cref="CellSize"/> cells from the map's lower-left corner, at (i × 2 − W/2, j × 2 − D/2), and
/// is free when no collider tagged "Wall" or "Cabinet" (see <see cref="MapColliderPlan"/>) overlaps
/// the circle of <see cref="MapTemplate.viewRadius"/> around it; a collider that only touches the
/// circle does not count. Walking goes cell to cell in eight directions without cutting corners,
/// through every cell that is not solid, with the waiting-room doors open.
/// </summary>
public sealed class MapRules
{
    public const int CellSize = 2;
    public const int ObjectsNeeded = 15;
    public const float ObjectMinDistanceFromTarget = 12f;
    public const float ObjectSpacing = 5f;
    public const float MonsterMinDistanceFromTarget = 12f;

    /// <summary>The player starts here, relative to the target.</summary>
    public static readonly Vector2 PlayerSpawnOffset = new(0, -3);

    /// <summary>Bots start at the target plus a whole (dx, dy) in these ranges (inclusive).</summary>
    public const int BotMinDx = -3, BotMaxDx = 2, BotMinDy = -7, BotMaxDy = -5;

    /// <summary>A survivor brought back by more time lands at the target plus (dx, dy), dy in this range.</summary>
    public const int ReviveMinDy = -9, ReviveMaxDy = -4;

    private readonly Rect[] blockers;
    private readonly bool[] reachable;
    private List<Vector2>? free;

    public MapRules(MapTemplate template)
    {
        this.template = template;
        layout = MapLayout.Of(template);
        colliders = MapColliderPlan.Of(layout);
        blockers = colliders.Where(c => c.tag is MapColliderPlan.WallTag or MapColliderPlan.CabinetTag).Select(c => c.rect).ToArray();
        reachable = Flood(MapTemplate.CellOf(template.target), doorsOpen: true);
    }

    public MapTemplate template { get; }
    public MapLayout layout { get; }
    public IReadOnlyList<MapCollider> colliders { get; }

    /// <summary>True when no "Wall" or "Cabinet" collider overlaps the circle of viewRadius around <paramref name="p"/>.</summary>
    public bool IsFree(Vector2 p)
    {
        var r = template.viewRadius;
        foreach (var b in blockers)
            if (DistanceToRect(p, b) < r) return false;
        return true;
    }

    /// <summary>The cell a point stands on is free.</summary>
    public bool IsFreeCell(Vector2 p)
    {
        var (x, y) = MapTemplate.CellOf(p);
        return IsFree(new Vector2(x, y));
    }

    public static float DistanceToRect(Vector2 p, Rect r)
    {
        var dx = MathF.Max(MathF.Max(r.xMin - p.X, 0f), p.X - r.xMax);
        var dy = MathF.Max(MathF.Max(r.yMin - p.Y, 0f), p.Y - r.yMax);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Every sampled grid position, i outer and j inner, as the level scans them.</summary>
    public IEnumerable<Vector2> GridPositions()
    {
        var w = template.width;
        var d = template.height;
        for (var i = 0; i < w / CellSize; i++)
            for (var j = 0; j < d / CellSize; j++)
                yield return new Vector2(i * CellSize - w / 2, j * CellSize - d / 2);
    }

    /// <summary>The free grid positions, in sampling order.</summary>
    public IReadOnlyList<Vector2> FreePositions() => free ??= GridPositions().Where(IsFree).ToList();

    /// <summary>The free grid positions inside the waiting room (bounds inclusive).</summary>
    public IReadOnlyList<Vector2> WaitingRoomPositions()
    {
        var room = template.waitingRoom;
        return FreePositions().Where(room.Contains).ToList();
    }

    public bool IsWalkable(int x, int y, bool doorsOpen = true)
    {
        if (!template.Contains(x, y)) return false;
        var c = template[x, y];
        return !MapLegend.IsSolid(c) && (doorsOpen || c != MapCell.Door);
    }

    /// <summary>The point's cell can be walked to from the target with the doors open.</summary>
    public bool IsReachable(Vector2 p)
    {
        var (x, y) = MapTemplate.CellOf(p);
        return template.Contains(x, y) && reachable[Index(x, y)];
    }

    /// <summary>Greedy choice of positions farther than 12 from the target and at least 5 apart, among the free reachable ones.</summary>
    public List<Vector2> SpreadPositions(IEnumerable<Vector2>? order = null)
    {
        var chosen = new List<Vector2>();
        foreach (var p in order ?? ObjectCandidates())
        {
            if (chosen.Any(q => Vector2.Distance(p, q) < ObjectSpacing)) continue;
            chosen.Add(p);
        }
        return chosen;
    }

    /// <summary>Free, reachable positions farther than 12 from the target: where objects may go.</summary>
    public List<Vector2> ObjectCandidates() =>
        FreePositions().Where(p => Vector2.Distance(p, template.target) > ObjectMinDistanceFromTarget && IsReachable(p)).ToList();

    /// <summary>
    /// The level draws object positions at random and keeps those far enough from the ones it has;
    /// it only finishes if every such run of choices leaves room for all of them. This plays the
    /// draw in many shuffled orders and returns the fewest positions any of them could hold.
    /// </summary>
    public int WorstRandomPlacement(int trials = 64)
    {
        var candidates = ObjectCandidates();
        var worst = int.MaxValue;
        var rng = new System.Random(7);
        for (var t = 0; t < trials; t++)
        {
            var order = candidates.OrderBy(_ => rng.Next()).ToList();
            worst = Math.Min(worst, SpreadPositions(order).Count);
        }
        return candidates.Count == 0 ? 0 : worst;
    }

    /// <summary>Checks every rule and returns what is wrong, in words that name the place.</summary>
    public MapReport Check()
    {
        var p = new List<string>();
        var t = template;
        p.AddRange(layout.problems);
        CheckCells(p);

        var freeList = FreePositions();
        if (freeList.Count == 0) p.Add("no free grid position at all; the rooms are too cramped for the viewRadius.");
        var pockets = freeList.Where(q => !IsReachable(q)).ToList();
        if (pockets.Count > 0)
            p.Add($"{pockets.Count} free position(s) cannot be walked to from the target, e.g. {List(pockets)}: a closed pocket where an object could land; open it or fill it.");

        var spread = SpreadPositions();
        if (spread.Count < ObjectsNeeded)
            p.Add($"only {spread.Count} free positions lie farther than {ObjectMinDistanceFromTarget} from the target and {ObjectSpacing} apart; a night needs {ObjectsNeeded}.");
        var worst = WorstRandomPlacement();
        if (spread.Count >= ObjectsNeeded && worst < ObjectsNeeded)
            p.Add($"a random draw of object positions can run out of room after {worst}; a night needs {ObjectsNeeded}.");

        CheckPoints(p);
        CheckWaitingRoom(p);
        CheckMonsters(p);

        var cam = t.cameraBounds;
        var area = t.area;
        if (cam.xMin < area.xMin - 1f || cam.xMax > area.xMax + 1f || cam.yMin < area.yMin - 1f || cam.yMax > area.yMax + 1f)
            p.Add($"the camera limits {Describe(cam)} reach past the map's area {Describe(area)}.");
        foreach (var (label, q) in NamedPoints())
            if (!cam.Contains(q)) p.Add($"{label} {Describe(q)} lies outside the camera limits.");
        foreach (var lamp in t.lamps)
            if (!area.Contains(lamp)) p.Add($"lamp {Describe(lamp)} lies outside the map.");

        return new MapReport
        {
            map = t.name,
            problems = p,
            freePositions = freeList,
            waitingRoomPositions = WaitingRoomPositions(),
            spreadPositions = spread,
            worstRandomPlacement = worst,
        };
    }

    /// <summary>Every point a monster, survivor or object uses, with a label for messages.</summary>
    public IEnumerable<(string label, Vector2 point)> NamedPoints()
    {
        var t = template;
        yield return ("the target", t.target);
        foreach (var (word, at) in t.bossSpawns) yield return ($"the {word} monster's spawn point", at);
        for (var i = 0; i < t.greenPatrol.Count; i++) yield return ($"green patrol point {i + 1}", t.greenPatrol[i]);
        yield return ("the orange start point", t.orangeStart);
        for (var r = 0; r < t.orangeRoutes.Count; r++)
            for (var i = 0; i < t.orangeRoutes[r].Count; i++)
                yield return ($"point {i + 1} of orange route {r + 1}", t.orangeRoutes[r][i]);
        for (var i = 0; i < t.purpleHoles.Count; i++) yield return ($"purple hole {i + 1}", t.purpleHoles[i]);
        for (var i = 0; i < t.redCircuit.Count; i++) yield return ($"red circuit point {i + 1}", t.redCircuit[i]);
        yield return ("the player's start", t.target + PlayerSpawnOffset);
        for (var dy = Math.Min(BotMinDy, ReviveMinDy); dy <= Math.Max(BotMaxDy, ReviveMaxDy); dy++)
            for (var dx = BotMinDx; dx <= BotMaxDx; dx++)
                yield return ($"the survivor start at target + ({dx}, {dy})", t.target + new Vector2(dx, dy));
    }

    private void CheckPoints(List<string> p)
    {
        foreach (var (label, q) in NamedPoints())
        {
            var (x, y) = MapTemplate.CellOf(q);
            if (!template.Contains(x, y)) p.Add($"{label} {Describe(q)} lies outside the map.");
            else if (!IsFreeCell(q)) p.Add($"{label} {Describe(q)} is not on a free cell (a wall or cabinet is within {template.viewRadius}).");
            else if (!IsReachable(q)) p.Add($"{label} {Describe(q)} cannot be walked to from the target.");
        }
    }

    private void CheckCells(List<string> p)
    {
        var t = template;
        var holes = t.purpleHoles.Select(MapTemplate.CellOf).ToList();
        foreach (var w in layout.water)
            if (!holes.Contains(w)) p.Add($"the water cell ({w.x}, {w.y}) has no 'purpleHole' line.");
        for (var i = 0; i < holes.Count; i++)
        {
            if (t[holes[i].x, holes[i].y] != MapCell.Water) p.Add($"purple hole {i + 1} {Describe(t.purpleHoles[i])} is not on a 'W' cell.");
            if (holes.IndexOf(holes[i]) < i) p.Add($"purple hole {i + 1} {Describe(t.purpleHoles[i])} repeats an earlier hole.");
        }

        var doorOf = new Dictionary<(int, int), int>();
        for (var i = 0; i < t.doors.Count; i++)
        {
            var d = t.doors[i];
            foreach (var c in d.Cells())
            {
                if (t[c.x, c.y] != MapCell.Door) p.Add($"door {i + 1} covers ({c.x}, {c.y}), which is not a 'D' cell.");
                if (!doorOf.TryAdd(c, i)) p.Add($"doors {doorOf[c] + 1} and {i + 1} both cover ({c.x}, {c.y}).");
            }
            var open = new CellBlock(d.x, d.y, d.width, d.height);
            open = d.orientation == DoorOrientation.Horizontal ? open with { x = d.x + d.slide * d.width } : open with { y = d.y + d.slide * d.height };
            if (open.Cells().Any(c => t[c.x, c.y] != MapCell.Wall))
                p.Add($"door {i + 1} slides over {open}, which is not all wall; its leaf must slide into the wall beside it.");
        }
        foreach (var c in layout.doorCells)
            if (!doorOf.ContainsKey(c)) p.Add($"the door cell ({c.x}, {c.y}) belongs to no 'door' line.");
    }

    private void CheckWaitingRoom(List<string> p)
    {
        var t = template;
        var room = t.waitingRoom;
        var start = t.target + PlayerSpawnOffset;
        var starts = new List<Vector2> { start };
        for (var dy = BotMinDy; dy <= BotMaxDy; dy++)
            for (var dx = BotMinDx; dx <= BotMaxDx; dx++)
                starts.Add(t.target + new Vector2(dx, dy));
        foreach (var s in starts)
            if (!room.Contains(s)) p.Add($"the survivor start {Describe(s)} lies outside the waiting room {Describe(room)}.");
        if (WaitingRoomPositions().Count == 0) p.Add("the waiting room holds no free grid position for bots to roam to.");

        var (sx, sy) = MapTemplate.CellOf(start);
        if (!IsWalkable(sx, sy)) return;
        var closed = Flood((sx, sy), doorsOpen: false);
        var leaks = new List<Vector2>();
        for (var y = t.minY; y <= t.maxY; y++)
            for (var x = t.minX; x <= t.maxX; x++)
                if (closed[Index(x, y)] && !room.Contains(new Vector2(x, y))) leaks.Add(new Vector2(x, y));
        if (leaks.Count > 0)
            p.Add($"with the doors shut the waiting room is not closed: survivors can walk out to {List(leaks)}.");
        for (var i = 0; i < t.doors.Count; i++)
        {
            var touches = t.doors[i].Cells().Any(c => Neighbours4(c.x, c.y).Any(n => t.Contains(n.x, n.y) && closed[Index(n.x, n.y)]));
            if (!touches) p.Add($"door {i + 1} at ({t.doors[i].x}, {t.doors[i].y}) does not open out of the waiting room.");
        }
    }

    private void CheckMonsters(List<string> p)
    {
        var t = template;
        var room = t.waitingRoom;
        foreach (var (word, s) in t.bossSpawns)
        {
            if (room.Contains(s)) p.Add($"the {word} monster spawns inside the waiting room.");
            if (Vector2.Distance(s, t.target) <= MonsterMinDistanceFromTarget)
                p.Add($"the {word} monster spawns {Vector2.Distance(s, t.target):F1} from the target; keep it farther than {MonsterMinDistanceFromTarget}.");
        }
        foreach (var h in t.purpleHoles)
            if (room.Contains(h)) p.Add($"the purple hole {Describe(h)} lies inside the waiting room.");
        for (var r = 0; r < t.orangeRoutes.Count; r++)
        {
            var from = t.orangeStart;
            foreach (var to in t.orangeRoutes[r])
            {
                if (from.X != to.X && from.Y != to.Y)
                    p.Add($"orange route {r + 1} steps from {Describe(from)} to {Describe(to)} on a slant; its trail runs straight across or straight up and down.");
                else
                {
                    var (ax, ay) = MapTemplate.CellOf(from);
                    var (bx, by) = MapTemplate.CellOf(to);
                    var n = Math.Max(Math.Abs(bx - ax), Math.Abs(by - ay));
                    for (var k = 0; k <= n; k++)
                    {
                        var cx = ax + Math.Sign(bx - ax) * k;
                        var cy = ay + Math.Sign(by - ay) * k;
                        if (!IsWalkable(cx, cy)) { p.Add($"orange route {r + 1} runs through the solid cell ({cx}, {cy}) between {Describe(from)} and {Describe(to)}."); break; }
                        if (room.Contains(new Vector2(cx, cy))) { p.Add($"orange route {r + 1} runs through the waiting room at ({cx}, {cy})."); break; }
                    }
                }
                from = to;
            }
        }
    }

    private bool[] Flood((int x, int y) start, bool doorsOpen)
    {
        var t = template;
        var seen = new bool[t.width * t.height];
        if (!IsWalkable(start.x, start.y, doorsOpen)) return seen;
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(start);
        seen[Index(start.x, start.y)] = true;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (!IsWalkable(nx, ny, doorsOpen) || seen[Index(nx, ny)]) continue;
                    // No cutting corners: a diagonal step needs both side cells open.
                    if (dx != 0 && dy != 0 && (!IsWalkable(x + dx, y, doorsOpen) || !IsWalkable(x, y + dy, doorsOpen))) continue;
                    seen[Index(nx, ny)] = true;
                    queue.Enqueue((nx, ny));
                }
        }
        return seen;
    }

    private static IEnumerable<(int x, int y)> Neighbours4(int x, int y) => [(x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)];

    private int Index(int x, int y) => (template.maxY - y) * template.width + (x - template.minX);

    private static string Describe(Vector2 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##})");

    private static string Describe(Rect r) => FormattableString.Invariant($"x {r.xMin:0.##}..{r.xMax:0.##}, y {r.yMin:0.##}..{r.yMax:0.##}");

    private static string List(List<Vector2> points) =>
        string.Join(", ", points.Take(4).Select(Describe)) + (points.Count > 4 ? $" and {points.Count - 4} more" : "");
}
