/*
 * Checks how Rigidbody2D bodies move: by velocity, by gravity, by MovePosition and by hand through
 * their transform, and how colliders attach to them and follow scale. Scenes come from the Mover
 * and Wall builders and run inside a HeadlessHost, which has to exist before objects are made.
 * Expected positions are worked out from speed and time, with ranges that leave room for whole
 * physics steps. Time and Physics2D settings are static, so a test sets them after opening its
 * host.
 */
using static Velmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Velmora.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Moving_a_transform_by_hand_moves_its_body_and_the_body_writes_back_its_motion()
    {
        using var host = new HeadlessHost();
        var rb = Mover(Vector2.Zero);
        host.RunFrames(2);
        rb.transform.position = new Vector3(10f, 4f, 3f);
        // Read before another frame runs: the body must see a hand-made move at once, not at the
        // next step.
        Assert.Equal(new Vector2(10f, 4f), rb.position);
        rb.velocity = new Vector2(1f, 0f);
        host.RunFor(1.0);
        // One unit a second for one second takes x from 10 to 11. Y has no velocity, and the z of
        // 3 must survive the write-back from two-dimensional physics.
        Assert.InRange(rb.transform.position.X, 10.95f, 11.05f);
        Assert.Equal(4f, rb.transform.position.Y, 3);
        Assert.Equal(3f, rb.transform.position.Z);
    }

    [Fact]
    public void Physics_follows_time_scale_and_a_changed_fixed_step()
    {
        using var host = new HeadlessHost();
        var rb = Mover(Vector2.Zero);
        rb.velocity = new Vector2(1f, 0f);
        Time.timeScale = 0f;
        host.RunFor(1.0);
        // With time scale 0 a full second of host time holds no physics time, so the body must not
        // have moved.
        Assert.Equal(0f, rb.position.X);

        Time.timeScale = 0.5f;
        Time.fixedDeltaTime = 0.01f;
        host.RunFor(2.0);
        // Two seconds at half scale are one second of physics, so the body covers one unit,
        // whatever the length of the fixed step.
        Assert.InRange(rb.position.X, 0.95f, 1.05f);
    }

    [Fact]
    public void Gravity_is_off_by_default_and_pulls_by_gravity_scale_when_set()
    {
        using var host = new HeadlessHost();
        var still = Mover(Vector2.Zero, name: "still");
        var falling = Mover(new Vector2(5f, 0f), name: "falling");
        var floating = Mover(new Vector2(10f, 0f), name: "floating");
        floating.gravityScale = 0f;
        host.RunFor(0.5);
        Assert.Equal(0f, still.position.Y);

        Physics2D.gravity = new Vector2(0f, -10f);
        host.RunFor(1.0);
        // Falling from rest for one second at 10 gives 10 / 2 = 5 units; the margin takes in the
        // error of stepping in fixed steps.
        Assert.InRange(falling.position.Y, -5.5f, -4.5f);
        Assert.Equal(0f, floating.position.Y);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_through_walls_but_a_dynamic_one_stops()
    {
        using var host = new HeadlessHost();
        Wall(new Vector2(3f, 0f), new Vector2(1f, 10f));
        var kinematic = Mover(new Vector2(0f, 2f), type: RigidbodyType2D.Kinematic);
        var dynamic = Mover(new Vector2(0f, -2f));
        for (var step = 1; step <= 60; step++)
        {
            kinematic.MovePosition(new Vector2(step * 0.1f, 2f));
            // The target is set from the current position, so a blocked body keeps pushing by 0.1
            // instead of chasing a point that runs ever further ahead.
            dynamic.MovePosition(dynamic.position + new Vector2(0.1f, 0f));
            host.RunFrames(1);
        }
        // The wall covers x 2.5 to 3.5, so 4.5 is past it even with the radius of 0.5. The last
        // target is 60 * 0.1 = 6.
        Assert.InRange(kinematic.position.X, 4.5f, 6.01f);
        // The wall's near face at 2.5 less the radius of 0.5 puts the resting centre at 2.0.
        Assert.InRange(dynamic.position.X, 1.9f, 2.05f);
        Assert.Equal(Vector2.Zero, dynamic.velocity);
    }

    [Fact]
    public void A_fast_body_passes_a_thin_wall_in_discrete_mode_the_default_and_stops_at_it_in_continuous_mode()
    {
        using var host = new HeadlessHost();
        Wall(new Vector2(3f, 0f), new Vector2(0.1f, 20f));
        // 150 units a second is three units a 50 Hz step: the wall lies wholly between two positions.
        var discrete = Mover(new Vector2(0f, 4f), radius: 0.1f);
        var continuous = Mover(new Vector2(0f, -4f), radius: 0.1f);
        continuous.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        Assert.Equal(CollisionDetectionMode2D.Discrete, discrete.collisionDetectionMode);
        discrete.velocity = continuous.velocity = new Vector2(150f, 0f);
        host.RunFor(0.1);
        Assert.True(discrete.position.X > 3f, $"the discrete body stopped at {discrete.position.X}");
        // The near face is at 2.95, so a body of radius 0.1 that is stopped there has its centre
        // near 2.85.
        Assert.InRange(continuous.position.X, 2.5f, 2.96f);
    }

    [Fact]
    public void Adding_a_rigid_body_moves_existing_colliders_onto_it_and_removing_it_leaves_them_static()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Box");
        var box = go.AddComponent<BoxCollider2D>();
        Assert.Null(box.attachedRigidbody);
        var rb = go.AddComponent<Rigidbody2D>();
        Assert.Same(rb, box.attachedRigidbody);
        rb.velocity = new Vector2(0f, 2f);
        host.RunFor(0.5);
        Assert.InRange(go.transform.position.Y, 0.9f, 1.1f);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 1f)));

        EngineObject.DestroyImmediate(rb);
        Assert.Null(box.attachedRigidbody);
        // Time runs on after the body is gone to show that the collider stays at y = 1, where the
        // body left it, instead of coasting on.
        host.RunFor(0.5);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 1f)));
    }

    [Fact]
    public void Colliders_follow_scale_and_bad_sizes_are_clamped()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Grow");
        var circle = go.AddComponent<CircleCollider2D>();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        // The same point lay outside the unscaled circle; doubling the scale doubles the radius,
        // with no frame run in between.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        go.transform.localScale = Vector3.Zero;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.3f, 0f)));

        circle.radius = float.NaN;
        Assert.Equal(0.001f, circle.radius);
        var box = new GameObject("Flat").AddComponent<BoxCollider2D>();
        box.size = new Vector2(0f, -3f);
        // Zero and negative sides both end at the smallest size, 0.001, just as the NaN radius did
        // above.
        Assert.Equal(new Vector2(0.001f, 0.001f), box.size);
        host.RunFrames(3);
    }
}
