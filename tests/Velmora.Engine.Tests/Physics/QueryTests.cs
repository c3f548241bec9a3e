/*
 * Checks the Physics2D queries: rays, lines, shape casts and overlaps, with their masks, trigger
 * filter, edge cases and bad input. Scenes are built from Wall, Mover and Trigger at round
 * coordinates, so that faces and distances can be worked out by hand. Most queries run without a
 * frame in between, which also shows that they see the current transforms and do not wait for a
 * physics step. The queries' settings are static, so a change in a test holds for the queries
 * after it.
 */
using static Velmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Velmora.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_is_blocked_by_the_nearest_wall_on_its_mask_and_ignores_other_layers()
    {
        using var host = new HeadlessHost();
        Wall(new Vector2(5f, 0f), new Vector2(2f, 2f), "Near");
        Wall(new Vector2(10f, 0f), new Vector2(2f, 2f), "Far");
        var other = new GameObject("Crate") { layer = CharacterLayer };
        other.transform.position = new Vector3(2f, 0f, 0f);
        other.AddComponent<BoxCollider2D>();

        // The crate stands nearer, at x = 2, but is on another layer. "Near" is centred at 5 and
        // two wide, so its face is at 4 and the fraction is 4 / 20 = 0.2.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 1 << WallLayer);
        Assert.True(hit);
        Assert.Equal("Near", hit.collider!.name);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(new Vector2(4f, 0f), hit.point);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(0.2f, hit.fraction, 3);

        // With no mask given, the crate in front is hit first.
        Assert.Equal("Crate", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        // A ray of 3.9 ends just short of the face at 4.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f, 1 << WallLayer));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 20f, 1 << WallLayer));
        Assert.Equal(new[] { "Near", "Far" }, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, 1 << WallLayer).Select(h => h.collider!.name));
        // Starts in the gap between the walls, past "Near", which ends at 6, and before "Far",
        // which begins at 9.
        Assert.Equal("Far", Physics2D.Linecast(new Vector2(7f, 0f), new Vector2(12f, 0f), 1 << WallLayer).collider!.name);
    }

    [Fact]
    public void Queries_see_a_teleport_at_once_and_a_ray_from_inside_reports_distance_zero()
    {
        using var host = new HeadlessHost();
        var wall = Wall(new Vector2(5f, 0f), new Vector2(2f, 2f));
        wall.transform.position = new Vector3(0f, 10f, 0f);
        // The old place must be empty and the new one filled without a step having run.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 10f)));

        var inside = Physics2D.Raycast(new Vector2(0f, 10f), Vector2.UnitX, 5f);
        Assert.True(inside);
        Assert.Equal(0f, inside.distance);
        Physics2D.queriesStartInColliders = false;
        // The ray starts inside the wall and meets nothing else, so with this setting off there is
        // no hit left to report.
        Assert.False(Physics2D.Raycast(new Vector2(0f, 10f), Vector2.UnitX, 5f));
    }

    [Fact]
    public void Queries_between_moves_see_every_move_whoever_makes_it()
    {
        // Each query lowers the "something moved" flag; every later move of any kind must raise it again.
        using var host = new HeadlessHost();
        var wall = Wall(new Vector2(5f, 0f), Vector2.One, "Wall");
        Assert.Equal("Wall", Physics2D.OverlapPoint(new Vector2(5f, 0f))?.name);

        wall.transform.position = new Vector3(0f, 5f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
        Assert.Equal("Wall", Physics2D.OverlapPoint(new Vector2(0f, 5f))?.name);

        // A collider on a child, moved through its parent.
        var holder = new GameObject("Holder");
        var piece = Wall(new Vector2(-5f, 0f), Vector2.One, "Piece");
        // Keeps the world position, so the piece is still at (-5, 0) and the holder's later move
        // shifts it to (-5, -5).
        piece.transform.SetParent(holder.transform, true);
        Assert.Equal("Piece", Physics2D.OverlapPoint(new Vector2(-5f, 0f))?.name);
        holder.transform.position = new Vector3(0f, -5f, 0f);
        Assert.Equal("Piece", Physics2D.OverlapPoint(new Vector2(-5f, -5f))?.name);

        // A collider on a child of a body, moved by hand after a step.
        var mover = Mover(new Vector2(10f, 0f), name: "Body");
        var arm = new GameObject("Arm") { layer = WallLayer };
        // Does not keep the world position: the arm's place counts from the body at x = 10, so a
        // local x of 2 means 12 in the world.
        arm.transform.SetParent(mover.transform, false);
        arm.transform.localPosition = new Vector3(2f, 0f, 0f);
        arm.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        Assert.Same(mover, arm.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        // Steps first, so that the hand-made move below comes after physics has written its own
        // positions.
        host.RunFrames(2);
        Assert.Equal("Arm", Physics2D.OverlapPoint(new Vector2(12f, 0f))?.name);
        arm.transform.localPosition = new Vector3(0f, 3f, 0f);
        Assert.Equal("Arm", Physics2D.OverlapPoint(new Vector2(10f, 3f))?.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(12f, 0f)));

        // A body teleported through its transform, and read back through the body.
        mover.transform.position = new Vector3(20f, 0f, 0f);
        // Reading the body comes before the query on purpose: taking in the move here must not
        // hide it from the overlap test that follows.
        Assert.Equal(new Vector2(20f, 0f), mover.position);
        Assert.Equal("Body", Physics2D.OverlapPoint(new Vector2(20f, 0f))?.name);
    }

    // A wall whose left face is at x = 5; a circle centred at x = 0.
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(4.999f, false)]
    [InlineData(5.001f, true)]
    [InlineData(6.5f, true)]
    public void A_circle_overlaps_a_wall_only_when_it_reaches_past_the_face(float radius, bool overlaps)
    {
        using var host = new HeadlessHost();
        Wall(new Vector2(6f, 0f), new Vector2(2f, 2f));
        // A radius of exactly 5 merely touches the face and does not count; 5.001 does. The single
        // and the list query have to agree on this.
        Assert.Equal(overlaps, Physics2D.OverlapCircle(Vector2.Zero, radius) is not null);
        Assert.Equal(overlaps ? 1 : 0, Physics2D.OverlapCircleAll(Vector2.Zero, radius, 1 << WallLayer).Length);
    }

    [Fact]
    public void Overlap_queries_filter_by_mask_and_triggers_and_list_every_collider_once()
    {
        using var host = new HeadlessHost();
        Wall(new Vector2(1f, 0f), Vector2.One, "A");
        Wall(new Vector2(-1f, 0f), Vector2.One, "B");
        var capsuleObject = new GameObject("C") { layer = WallLayer };
        capsuleObject.AddComponent<CapsuleCollider2D>().size = new Vector2(0.5f, 3f);
        Trigger(new Vector2(0f, 1f), Vector2.One, "T");

        // Compared in order, so the sequence of the results matters as well as their names.
        Assert.Equal(new[] { "A", "B", "C", "T" }, Physics2D.OverlapCircleAll(Vector2.Zero, 2f).Select(c => c.name));
        // T is on layer 0, so the wall mask drops it even while triggers are still included.
        Assert.Equal(new[] { "A", "B", "C" }, Physics2D.OverlapCircleAll(Vector2.Zero, 2f, 1 << WallLayer).Select(c => c.name));
        // Stays off for the rest of the test, so T is missing from the results below.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal(3, Physics2D.OverlapCircleAll(Vector2.Zero, 2f).Length);
        // The box covers x 0.1 to 1.1. That meets A, which starts at 0.5, and the capsule, which
        // reaches 0.25, but not B, which ends at -0.5.
        Assert.Equal(new[] { "A", "C" }, Physics2D.OverlapBoxAll(new Vector2(0.6f, 0f), new Vector2(1f, 1f), 0f).Select(c => c.name));
        Assert.Equal("B", Physics2D.OverlapBox(new Vector2(-1.2f, 0f), new Vector2(0.2f, 0.2f), 45f)!.name);
        // T covers this point too; the capsule is the answer because triggers are off and its
        // height of 3 reaches up to y = 1.5.
        Assert.Equal("C", Physics2D.OverlapPoint(new Vector2(0f, 1.4f))!.name);
        // Three colliders match but the array holds two: the count returned is what was stored,
        // not what was found.
        var results = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 2f, results));
    }

    [Fact]
    public void A_box_cast_stops_where_the_box_first_touches_a_wall()
    {
        using var host = new HeadlessHost();
        Wall(new Vector2(5f, 0f), new Vector2(2f, 2f));
        var hit = Physics2D.BoxCast(Vector2.Zero, new Vector2(1f, 1f), 0f, Vector2.UnitX, 10f, 1 << WallLayer);
        Assert.True(hit);
        // The wall's face is at 4 and the box is half a unit deep ahead of its centre, so it
        // travels 3.5. The centroid is the box's centre at that moment, while the point lies on
        // the face.
        Assert.Equal(3.5f, hit.distance, 2);
        Assert.Equal(3.5f, hit.centroid.X, 2);
        Assert.Equal(-1f, hit.normal.X, 2);
        Assert.Equal(4f, hit.point.X, 2);

        // The wall's top is at y = 1. A box centred at 1.6 has its underside at 1.1 and passes
        // over; at 1.4 the underside is at 0.9 and it hits.
        Assert.False(Physics2D.BoxCast(new Vector2(0f, 1.6f), new Vector2(1f, 1f), 0f, Vector2.UnitX, 10f, 1 << WallLayer));
        Assert.True(Physics2D.BoxCast(new Vector2(0f, 1.4f), new Vector2(1f, 1f), 0f, Vector2.UnitX, 10f, 1 << WallLayer));
        // The same face at 4 less the radius of 0.25 gives 3.75.
        Assert.Equal(3.75f, Physics2D.CircleCast(Vector2.Zero, 0.25f, Vector2.UnitX, 10f).distance, 2);
    }

    [Fact]
    public void Bad_query_input_finds_nothing_and_does_not_throw()
    {
        using var host = new HeadlessHost();
        // A wall at the origin gives the queries something to find, so an empty answer comes from
        // the bad input and not from an empty scene.
        Wall(Vector2.Zero, Vector2.One);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(float.NaN, 0f), 1f));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, -1f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 5f));
        Assert.False(Physics2D.Raycast(new Vector2(float.PositiveInfinity, 0f), Vector2.UnitX));
        Assert.False(Physics2D.BoxCast(Vector2.Zero, new Vector2(-1f, 1f), 0f, Vector2.UnitX, 5f));
        // A radius of zero is valid, unlike a negative one, and works as a point test.
        Assert.NotNull(Physics2D.OverlapCircle(Vector2.Zero, 0f));
    }
}
