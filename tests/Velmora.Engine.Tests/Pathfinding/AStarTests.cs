/*
 * Checks the pathfinder on small hand-drawn maps with known answers. A helper builds the map
 * through the grid fixture, locates the letters S and E, and asks for a path between those two
 * cell centres. The tests cover complete paths, walls that seal diagonals, ends that cannot be
 * reached, and requests that must return an error instead of throwing. A host must exist before a
 * map is built.
 */
using static Velmora.Engine.Tests.Pathfinding.GridFixture;

namespace Velmora.Engine.Tests.Pathfinding;

public sealed class AStarTests
{
    /// <summary>
    /// Only '#' becomes a wall, so the cells holding S and E are open. The world positions are
    /// returned too, for comparison with the ends of the path.
    /// </summary>
    private static (GridPath path, Vector3 start, Vector3 end) Solve(params string[] map)
    {
        Build(map);
        var s = Find(map, 'S');
        var e = Find(map, 'E');
        return (Pathfinder.FindPath(s, e), s, e);
    }

    /// <summary>
    /// Each map comes with its expected length, where 0 means that the length is not checked. In
    /// the second map the walls force right-angled turns: down 2, right 2, up 2, right 2 and down 2
    /// make 10. In the third, the way over the top is a dead end and E can be entered only from
    /// below.
    /// </summary>
    public static TheoryData<string[], float> ReachableMaps => new()
    {
        { new[] { "S...E" }, 4f },
        {
            new[]
            {
                "S#...",
                ".#.#.",
                "...#E",
            },
            10f
        },
        {
            new[]
            {
                ".....",
                ".###.",
                "S#E#.",
                "...#.",
            },
            0f
        },
    };

    [Theory]
    [MemberData(nameof(ReachableMaps))]
    public void Finds_a_path_that_starts_and_ends_at_the_points_asked_for_and_keeps_to_open_cells(string[] map, float expectedLength)
    {
        using var host = new HeadlessHost();
        var (path, s, e) = Solve(map);
        Assert.False(path.error);
        Assert.False(path.isPartial);
        Assert.Equal(s, path.vectorPath[0]);
        Assert.Equal(e, path.vectorPath[^1]);
        // Checks the straight pieces between waypoints, since open waypoints alone would not show
        // that a piece between them crosses a wall.
        var graph = Pathfinder.graph!;
        for (var i = 1; i < path.vectorPath.Count; i++)
            Assert.True(graph.LineOfSight(path.vectorPath[i - 1].XY(), path.vectorPath[i].XY()), $"segment {i} crosses a wall");
        if (expectedLength > 0f) Assert.Equal(expectedLength, path.GetTotalLength(), 2);
    }

    [Fact]
    public void Diagonal_steps_never_cut_a_wall_corner()
    {
        using (new HeadlessHost())
        {
            var (path, _, _) = Solve(
                "..E",
                ".#.",
                "S..");
            // Around the pillar along one side, never the diagonal through its corners.
            Assert.Equal(4f, path.GetTotalLength(), 2);
        }
        // A separate host, opened after the first is disposed, keeps the two maps apart.
        using (new HeadlessHost())
        {
            var (squeeze, _, _) = Solve(
                "#E",
                "S#");
            Assert.True(squeeze.isPartial, "two walls touching at a corner seal the diagonal");
        }
    }

    [Fact]
    public void An_unreachable_end_gives_a_partial_path_to_the_nearest_reachable_node()
    {
        using var host = new HeadlessHost();
        var (path, _, _) = Solve(
            "S.#..",
            "..#.E",
            "..#..");
        Assert.False(path.error);
        Assert.True(path.isPartial);
        // Cell (1, 1), directly left of the wall column, is 3 units from E, closer than any other
        // cell on the start's side. In a 5 by 3 map its centre is (-1, 0).
        Assert.Equal(new Vector2(-1f, 0f), path.vectorPath[^1].XY());
    }

    [Fact]
    public void No_graph_or_no_walkable_node_is_an_error_not_an_exception()
    {
        using var host = new HeadlessHost();
        // No graph has been built yet at this point. The two later requests run on a graph made up
        // entirely of walls, the last with a start that is not a number.
        Assert.True(Pathfinder.FindPath(Vector3.Zero, Vector3.One).error);
        Build("##", "##");
        Assert.True(Pathfinder.FindPath(Vector3.Zero, Vector3.One).error);
        Assert.True(Pathfinder.FindPath(new Vector3(float.NaN), Vector3.One).error);
    }
}
