/*
 * Checks that a PathFollower walks a grid map to its destination, halts there, obeys canMove, and
 * plans again after its target moves or it is teleported. A test opens a HeadlessHost, builds the
 * map, then places an agent on 'S' through Agent, with or without a physics body. The host
 * advances time, and the asserts read the follower's state between runs.
 */
using static Velmora.Engine.Tests.Pathfinding.GridFixture;

namespace Velmora.Engine.Tests.Pathfinding;

public sealed class PathFollowerTests
{
    /// <summary>
    /// The '#' column reaches the bottom row, so the straight way from S to E is shut and the route
    /// has to go over the top row.
    /// </summary>
    private static readonly string[] Map =
    {
        "..........",
        "..#####...",
        "......#...",
        "S.....#..E",
        "......#...",
    };

    private static PathFollower Agent(bool withBody)
    {
        var go = new GameObject("Agent");
        go.transform.position = Find(Map, 'S');
        if (withBody)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.freezeRotation = true;
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
        }
        var f = go.AddComponent<PathFollower>();
        f.maxSpeed = 4f;
        return f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_follower_walks_around_walls_to_its_destination_and_stops_there(bool withBody)
    {
        using var host = new HeadlessHost();
        Build(Map);
        var f = Agent(withBody);
        var end = Find(Map, 'E');
        f.destination = end;
        Assert.True(host.RunUntil(() => f.reachedEndOfPath, 10));
        Assert.True(Vector2.Distance(f.position.XY(), end.XY()) <= f.endReachedDistance + 1e-4f);
        Assert.True(f.reachedDestination);
        var stoppedAt = f.position;
        host.RunFor(1);
        // Compared exactly: one more second of running must not let the agent drift or jitter
        // around its end point.
        Assert.Equal(stoppedAt, f.position);
        Assert.Equal(Vector3.Zero, f.velocity);
        Assert.True(f.hasPath);
        Assert.False(f.pathPending);
    }

    [Fact]
    public void The_follower_keeps_its_speed_and_can_be_held_with_canMove()
    {
        using var host = new HeadlessHost();
        Build(Map);
        var f = Agent(false);
        f.destination = Find(Map, 'E');
        f.canMove = false;
        host.RunFor(0.5);
        Assert.Equal(Find(Map, 'S'), f.position);
        // Holding the agent stops its motion but not its planning, so the wanted velocity still
        // has the full speed of 4.
        Assert.Equal(4f, f.desiredVelocity.Length(), 3);

        f.canMove = true;
        var before = f.position;
        host.RunFor(0.5);
        var walked = Vector2.Distance(before.XY(), f.position.XY());
        // 4 units a second for 0.5 s is 2 units; the distance is measured straight, so a bend in
        // the path makes it a little shorter.
        Assert.InRange(walked, 1.8f, 2.05f);
    }

    [Fact]
    public void A_destination_setter_follows_a_moving_target_and_teleport_replans()
    {
        using var host = new HeadlessHost();
        Build(Map);
        var f = Agent(true);
        var target = new GameObject("Target").transform;
        target.position = Find(Map, 'E');
        f.gameObject.AddComponent<DestinationSetter>().target = target;
        host.RunFor(1.0);
        target.position = new Vector3(-4.5f, 2f, 0f);
        Assert.True(host.RunUntil(() => Vector2.Distance(f.position.XY(), target.position.XY()) <= 0.25f, 10));

        f.Teleport(new Vector3(4.5f, -2f, 0f));
        Assert.Equal(new Vector2(4.5f, -2f), f.position.XY());
        // A flag left over from the first arrival would end the wait below at once, before the
        // agent had walked back.
        Assert.False(f.reachedEndOfPath);
        Assert.True(host.RunUntil(() => f.reachedEndOfPath, 10));
        EngineObject.DestroyImmediate(target.gameObject);
        host.RunFrames(3);
    }
}
