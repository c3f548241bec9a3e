using static Velmora.Engine.Tests.Pathfinding.GridFixture;

namespace Velmora.Engine.Tests.Pathfinding;

public sealed class ReusedPathTests
{
    /// <summary>
    /// Plans written into one reused path give the same points, partial flag and error as fresh plans, in a
    /// sequence that goes long, short, walled off and back, so nothing of an earlier plan is left behind.
    /// </summary>
    [Fact]
    public void A_plan_into_a_reused_path_equals_a_fresh_plan_whatever_came_before()
    {
        using var host = new HeadlessHost();
        string[] map =
        {
            "S....#...",
            ".###.#.#.",
            "...#...#E",
            "####.####",
            "..#......",
            "F.#......",
        };
        var graph = Build(map);
        var s = Find(map, 'S');
        var e = Find(map, 'E');
        var f = Find(map, 'F');
        var system = host.Runtime.GetSystem<PathfindingSystem>();
        var reused = new GridPath();
        Assert.True(reused.error);
        var asks = new (Vector3 from, Vector3 to)[]
        {
            (s, e), (e, s + new Vector3(1f, 0f, 0f)), (s, f), (new Vector3(float.NaN, 0f, 0f), e), (e, s),
        };
        foreach (var (from, to) in asks)
        {
            var fresh = system.FindPath(from, to, graph);
            var into = system.FindPath(from, to, graph, reused);
            Assert.Same(reused, into);
            Assert.Equal(fresh.error, into.error);
            Assert.Equal(fresh.isPartial, into.isPartial);
            Assert.Equal(fresh.vectorPath, into.vectorPath);
        }
    }

    [Fact]
    public void A_follower_keeps_walking_its_path_while_it_plans_the_next()
    {
        using var host = new HeadlessHost();
        string[] map = { "S.......E" };
        var graph = Build(map);
        var walker = new GameObject("Walker").AddComponent<PathFollower>();
        walker.transform.position = Find(map, 'S');
        walker.graph = graph;
        walker.maxSpeed = 3f;
        walker.destination = Find(map, 'E');
        walker.SearchPath();
        var first = walker.currentPath!;
        var firstPoints = first.vectorPath.ToList();
        walker.SearchPath();
        // The new plan went into the follower's other path: the one handed out before is untouched.
        Assert.NotSame(first, walker.currentPath);
        Assert.Equal(firstPoints, first.vectorPath);
        host.RunFor(4);
        Assert.True(walker.reachedDestination);
    }
}
