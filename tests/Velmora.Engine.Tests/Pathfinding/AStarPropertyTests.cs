/*
 * Tests the pathfinder against a simple reference search on 300 random 7 by 5 maps. A CsCheck
 * generator draws walls and two end cells and turns them into text rows, which the grid fixture
 * builds into colliders and a scanned graph inside a fresh host. The pathfinder's answer is then
 * compared with a plain Dijkstra walk over the same rows. That walk decides whether a full path
 * must exist and sets the upper limit on its length.
 */
using CsCheck;
using static Velmora.Engine.Tests.Pathfinding.GridFixture;

namespace Velmora.Engine.Tests.Pathfinding;

/// <summary>On any small walled map, A* finds a valid path exactly when one exists, and never a long way round.</summary>
public sealed class AStarPropertyTests
{
    private const int W = 7;
    private const int D = 5;

    // A map: each cell a wall with probability 1/4, then the start and end cells opened.
    private static readonly Gen<(string[] rows, (int x, int z) s, (int x, int z) e)> Maps =
        from walls in Gen.Int[0, 3].Array[W * D]
        from sx in Gen.Int[0, W - 1]
        from sz in Gen.Int[0, D - 1]
        from ex in Gen.Int[0, W - 1]
        from ez in Gen.Int[0, D - 1]
        select (Rows(walls, (sx, sz), (ex, ez)), (sx, sz), (ex, ez));

    /// <summary>
    /// Start and end are drawn independently and may be the same cell; the walk is then 0 long and
    /// the path must be too, within the tolerance.
    /// </summary>
    [Fact]
    public void A_path_is_found_when_one_exists_keeps_to_open_cells_and_is_no_longer_than_the_shortest_grid_walk()
    {
        Maps.Sample(m =>
        {
            using var host = new HeadlessHost();
            Build(m.rows);
            var start = new Vector3(Cell(W, D, m.s.x, m.s.z), 0f);
            var end = new Vector3(Cell(W, D, m.e.x, m.e.z), 0f);
            var path = Pathfinder.FindPath(start, end);
            var shortest = ShortestGridWalk(m.rows, m.s, m.e);
            // The rows joined from top to bottom, so that a failing map can be read from the
            // message and rebuilt.
            var map = string.Join("/", m.rows);

            // The start cell is always open, so even an unreachable end must give a partial path,
            // not an error.
            Assert.False(path.error, map);
            if (shortest is null)
            {
                Assert.True(path.isPartial, $"{map}: no way through, yet the path claims to arrive");
                return;
            }
            Assert.False(path.isPartial, $"{map}: there is a way, yet the path is partial");
            Assert.Equal(start, path.vectorPath[0]);
            Assert.Equal(end, path.vectorPath[^1]);
            var graph = Pathfinder.graph!;
            for (var i = 1; i < path.vectorPath.Count; i++)
                Assert.True(graph.LineOfSight(path.vectorPath[i - 1].XY(), path.vectorPath[i].XY()), $"{map}: segment {i} crosses a wall");
            // The path may cut across cells at any angle, so it can beat the grid walk: 2 cells
            // along and 1 up is 2.236 straight but 2.414 in grid steps. Hence a range and not an
            // equality.
            var length = path.GetTotalLength();
            // Never shorter than the straight line, never longer than the best walk from cell to cell.
            Assert.InRange(length, Vector3.Distance(start, end) - 1e-3f, shortest.Value + 1e-3f);
        }, iter: 300);
    }

    private static string[] Rows(int[] walls, (int x, int z) s, (int x, int z) e)
    {
        var rows = new string[D];
        for (var r = 0; r < D; r++)
        {
            // Text rows run from the top down while z grows upwards, so row 0 holds z = 4. The
            // fixture and the reference search use the same flip; changing one alone would mirror
            // the map.
            var z = D - 1 - r;
            var line = new char[W];
            for (var x = 0; x < W; x++)
                line[x] = (x, z) == s || (x, z) == e || walls[z * W + x] != 0 ? '.' : '#';
            rows[r] = new string(line);
        }
        return rows;
    }

    /// <summary>The shortest walk over open cells (8 ways; a diagonal only past two open sides), or null when there is none.</summary>
    private static float? ShortestGridWalk(string[] rows, (int x, int z) s, (int x, int z) e)
    {
        // The range checks come first and short-circuit, so a neighbour outside the map counts as
        // closed and is never indexed.
        bool Open(int x, int z) => x is >= 0 and < W && z is >= 0 and < D && rows[D - 1 - z][x] != '#';
        var dist = new float[W, D];
        for (var x = 0; x < W; x++)
            for (var z = 0; z < D; z++)
                dist[x, z] = float.PositiveInfinity;
        dist[s.x, s.z] = 0f;
        var queue = new PriorityQueue<(int x, int z), float>();
        queue.Enqueue(s, 0f);
        while (queue.TryDequeue(out var c, out var d))
        {
            // The queue cannot lower a priority, so a cell is queued again whenever a shorter way
            // to it turns up. Entries with an outdated, larger distance are skipped here.
            if (d > dist[c.x, c.z]) continue;
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = c.x + dx, nz = c.z + dz;
                    if (!Open(nx, nz)) continue;
                    // A diagonal needs both cells beside it open. Without this rule the walk would
                    // slip between walls touching at a corner, where the pathfinder must report a
                    // partial path.
                    if (dx != 0 && dz != 0 && (!Open(c.x + dx, c.z) || !Open(c.x, c.z + dz))) continue;
                    var nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                    // Only a strict improvement is queued, so ties add no work and the search
                    // ends.
                    if (nd >= dist[nx, nz]) continue;
                    dist[nx, nz] = nd;
                    queue.Enqueue((nx, nz), nd);
                }
        }
        return float.IsFinite(dist[e.x, e.z]) ? dist[e.x, e.z] : null;
    }
}
