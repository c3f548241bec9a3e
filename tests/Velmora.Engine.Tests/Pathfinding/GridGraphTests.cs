/*
 * Tests the grid graph itself: which nodes a scan blocks, how positions map to nodes, and how the
 * graph follows changes to the walls. Most maps come from the grid fixture, which centres them on
 * the origin with one unit per cell; one test sets up its graph by hand to control the scan
 * radius. Changes to colliders reach the graph only through a new scan or an area update, so the
 * tests make one after each change. The last test also reads the search's hit counter to tell a
 * remembered route from a new search.
 */
using static Velmora.Engine.Tests.Pathfinding.GridFixture;

namespace Velmora.Engine.Tests.Pathfinding;

public sealed class GridGraphTests
{
    [Fact]
    public void Scan_blocks_the_nodes_walls_cover_and_places_nodes_from_the_bottom_left()
    {
        using var host = new HeadlessHost();
        var g = Build(
            "....",
            ".#..",
            "....");
        Assert.False(g.GetNode(1, 1)!.Value.walkable);
        Assert.True(g.GetNode(0, 1)!.Value.walkable);
        // With 4 by 3 cells around the origin, the bottom left centre is (0.5 - 2, 0.5 - 1.5) =
        // (-1.5, -1). Columns run from 0 to 3, so asking for column 4 gives null.
        Assert.Equal(new Vector3(-1.5f, -1f, 0f), g.GetNode(0, 0)!.Value.position);
        Assert.Null(g.GetNode(4, 0));
        Assert.False(g.IsWalkable(new Vector3(-0.5f, 0f, 0f)));
        Assert.True(g.IsWalkable(new Vector3(0.5f, 0f, 0f)));
        // A point outside the grid counts as not walkable and does not throw.
        Assert.False(g.IsWalkable(new Vector3(10f, 0f, 0f)));
        // The point lies in the blocked cell, so the lookup must pass over that node and return an
        // open neighbour, whose centre is one unit from the wall's.
        var nearest = g.GetNearest(new Vector3(-0.5f, 0.1f, 0f))!.Value;
        Assert.True(nearest.walkable);
        Assert.Equal(1f, Vector2.Distance(nearest.position.XY(), new Vector2(-0.5f, 0f)), 3);
    }

    [Fact]
    public void A_node_next_to_a_wall_is_free_while_the_scan_circle_only_reaches_the_wall_face()
    {
        using var host = new HeadlessHost();
        var wall = new GameObject("Wall") { layer = WallLayer };
        // The wall spans x from 1 to 2, just outside the 2 by 2 grid, so it can affect a node only
        // through the radius of the scan circle.
        wall.transform.position = new Vector3(1.5f, 0.5f, 0f);
        wall.AddComponent<BoxCollider2D>().size = Vector2.One;
        var g = new GameObject("Graph").AddComponent<GridGraph>();
        g.width = 2;
        g.depth = 2;
        g.obstacleLayers = 1 << WallLayer;
        g.collisionRadius = 0.5f;
        g.Scan();
        Assert.True(g.GetNode(1, 1)!.Value.walkable, "the circle at (0.5, 0.5) only touches the wall face at x = 1");
        // Now the circle reaches x = 1.01 and overlaps the wall. The node one cell to the left
        // reaches only 0.01 and stays free.
        g.collisionRadius = 0.51f;
        g.Scan();
        Assert.False(g.GetNode(1, 1)!.Value.walkable);
        Assert.True(g.GetNode(0, 1)!.Value.walkable);
    }

    [Fact]
    public void UpdateArea_rescans_after_a_wall_is_removed()
    {
        using var host = new HeadlessHost();
        var g = Build(
            ".#.",
            ".#.",
            ".#.");
        var start = new Vector3(-1f, 0f, 0f);
        var end = new Vector3(1f, 0f, 0f);
        Assert.False(g.IsReachable(start, end));
        // The fixture names walls by column and by row from the bottom, so this is the middle one.
        // It is destroyed immediately so that its collider is gone before the rescan that follows.
        EngineObject.DestroyImmediate(GameObject.Find("Wall1,1"));
        // Covers exactly the cell of the removed wall, centred on the origin.
        g.UpdateArea(new Rect(-0.5f, -0.5f, 1f, 1f));
        Assert.True(g.IsReachable(start, end));
        Assert.False(Pathfinder.FindPath(start, end).isPartial);
    }

    [Fact]
    public void A_repeated_plan_equals_a_fresh_one_until_the_grid_changes_and_then_follows_the_change()
    {
        // Plans between the same two cells are answered from the last search; a changed grid must not be.
        using var host = new HeadlessHost();
        var g = Build(
            ".....",
            ".....",
            ".....");
        var start = new Vector3(-2f, 0f, 0f);
        var end = new Vector3(2f, 0f, 0f);
        var first = Pathfinder.FindPath(start, end).vectorPath.ToArray();
        // The first plan may itself have changed the counter, so later checks are relative to this
        // value.
        var hits = g.search.routeHits;
        // From elsewhere in the same start cell: the remembered chain, smoothed from the new start.
        var again = Pathfinder.FindPath(start + new Vector3(0.2f, 0.3f, 0f), end);
        // The shifted start (-1.8, 0.3) is still in the cell spanning x from -2.5 to -1.5, so the
        // route is reused. Only the first waypoint may differ from the earlier plan.
        Assert.Equal(hits + 1, g.search.routeHits);
        Assert.Equal(first[1..], again.vectorPath.Skip(1));
        Assert.Equal(2, again.vectorPath.Count);

        // A wall across the middle row: the same two cells now need a way round it.
        var wall = new GameObject("Block") { layer = WallLayer };
        wall.transform.position = new Vector3(0f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        g.UpdateArea(new Rect(-0.5f, -0.5f, 1f, 1f));
        var round = Pathfinder.FindPath(start, end);
        // An unchanged counter shows that the route was searched again and not answered from
        // memory, which would have led through the new wall.
        Assert.Equal(hits + 1, g.search.routeHits);
        Assert.True(round.vectorPath.Count > 2, "the plan goes round the new wall");
        Assert.All(round.vectorPath, p => Assert.False(MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f));
    }
}
