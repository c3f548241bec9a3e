/*
 * Checks which contact callbacks arrive, in what order and on which objects, for triggers, solid
 * walls, layer changes and objects that leave the world. A ContactLog on one or both sides records
 * the callbacks while the HeadlessHost runs physics. The asserts compare the whole list of
 * entries, so a repeated, missing or misplaced callback fails the test. Stay callbacks are counted
 * apart from that list.
 */
using static Velmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Velmora.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Walking_through_a_trigger_sends_one_enter_then_one_exit_to_both_sides()
    {
        using var host = new HeadlessHost();
        var zone = Trigger(new Vector2(3f, 0f), new Vector2(1f, 4f));
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var rb = Mover(Vector2.Zero);
        var moverLog = rb.gameObject.AddComponent<ContactLog>();
        rb.velocity = new Vector2(5f, 0f);

        // Stops at the first callback, so the checks below see the moment of entering, before an
        // exit can have been logged.
        host.RunUntil(() => moverLog.Entries.Count > 0, 2);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, moverLog.Entries);
        Assert.Equal(new[] { "TriggerEnter:Mover" }, zoneLog.Entries);
        Assert.True(rb.GetComponent<Collider2D>()!.IsTouching(zone));

        // The zone covers x 2.5 to 3.5 and the mover has radius 0.5, so contact lasts from x = 2
        // to 4. Another 1.5 s at speed 5 adds 7.5 units and clears it.
        host.RunFor(1.5);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, moverLog.Entries);
        Assert.Equal(new[] { "TriggerEnter:Mover", "TriggerExit:Mover" }, zoneLog.Entries);
        Assert.True(moverLog.Stays > 0);
        Assert.True(rb.position.X > 4.5f, "a trigger must not stop the body");
    }

    [Fact]
    public void A_layer_change_in_contact_exits_at_the_next_step_and_changing_back_enters_again()
    {
        using var host = new HeadlessHost();
        // Trigger sets no layer, so the zone is on layer 0. This pair is what makes moving the
        // body to HiddenLayer end the contact.
        Physics2D.IgnoreLayerCollision(HiddenLayer, 0);
        var zone = Trigger(Vector2.Zero, new Vector2(4f, 4f));
        var rb = Mover(Vector2.Zero);
        var log = rb.gameObject.AddComponent<ContactLog>();
        host.RunFrames(3);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, log.Entries);

        rb.gameObject.layer = HiddenLayer;
        // Queries go by the new layer at once, while the exit callback waits for the next physics
        // step.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f, 1 << CharacterLayer));
        host.RunFrames(3);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone" }, log.Entries);

        rb.gameObject.layer = CharacterLayer;
        host.RunFrames(3);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerExit:Zone", "TriggerEnter:Zone" }, log.Entries);
        Assert.Equal(rb.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 0.1f, 1 << CharacterLayer));
    }

    [Theory]
    [InlineData("deactivate mover")]
    [InlineData("disable zone collider")]
    [InlineData("destroy mover")]
    public void Leaving_the_world_while_in_contact_sends_the_exit_at_once(string how)
    {
        using var host = new HeadlessHost();
        var zone = Trigger(Vector2.Zero, new Vector2(4f, 4f));
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var rb = Mover(Vector2.Zero);
        host.RunFrames(3);
        Assert.Equal(new[] { "TriggerEnter:Mover" }, zoneLog.Entries);

        switch (how)
        {
            case "deactivate mover": rb.gameObject.SetActive(false); break;
            case "disable zone collider": zone.enabled = false; break;
            default: EngineObject.DestroyImmediate(rb.gameObject); break;
        }
        // No frame has run since the change: the exit has to be sent from within the call that
        // took the object out.
        Assert.Equal(new[] { "TriggerEnter:Mover", "TriggerExit:Mover" }, zoneLog.Entries);
        host.RunFrames(3);
        // Later steps must not report the same exit a second time.
        Assert.Equal(2, zoneLog.Entries.Count);

        // A deactivated mover still exists, so it can come back into the zone and must count as a
        // new contact.
        if (how == "deactivate mover")
        {
            rb.gameObject.SetActive(true);
            host.RunFrames(2);
            Assert.Equal("TriggerEnter:Mover", zoneLog.Entries[^1]);
        }
    }

    [Fact]
    public void A_body_stops_at_a_wall_and_both_sides_hear_the_collision_with_normals_pointing_at_the_receiver()
    {
        using var host = new HeadlessHost();
        var wall = Wall(new Vector2(3f, 0f), new Vector2(1f, 6f));
        var wallLog = wall.AddComponent<ContactLog>();
        var rb = Mover(Vector2.Zero);
        var log = rb.gameObject.AddComponent<ContactLog>();

        for (var i = 0; i < 90; i++)
        {
            // Set again before each frame, because the wall takes the speed away and the body
            // would otherwise stop pressing against it.
            rb.velocity = new Vector2(4f, 0f);
            host.RunFrames(1);
        }
        // The wall's face at 2.5 less the radius of 0.5 gives 2.0. Ninety frames of pushing must
        // still count as one enter.
        Assert.InRange(rb.position.X, 1.95f, 2.05f);
        Assert.Equal(new[] { "CollisionEnter:Wall" }, log.Entries);
        Assert.Equal(new[] { "CollisionEnter:Mover" }, wallLog.Entries);
        var contact = log.LastCollision!.GetContact(0);
        Assert.True(contact.normal.X < -0.9f, $"normal {contact.normal} should point from the wall to the mover");
        // In a Collision2D, otherCollider is the receiver's own collider, and collider is the one
        // it ran into.
        Assert.Same(rb.GetComponent<Collider2D>(), log.LastCollision.otherCollider);

        // Backing away breaks the contact, which is what brings the exit.
        rb.velocity = new Vector2(-4f, 0f);
        host.RunFor(0.5);
        Assert.Equal(new[] { "CollisionEnter:Wall", "CollisionExit:Wall" }, log.Entries);
    }

    [Fact]
    public void Callbacks_reach_the_rigid_body_object_for_a_collider_on_a_child()
    {
        using var host = new HeadlessHost();
        Trigger(Vector2.Zero, new Vector2(2f, 2f));
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0f, 5f, 0f);
        var rb = root.AddComponent<Rigidbody2D>();
        var rootLog = root.AddComponent<ContactLog>();
        var child = new GameObject("Feet");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, -1f, 0f);
        child.AddComponent<CircleCollider2D>().radius = 0.25f;
        var childLog = child.AddComponent<ContactLog>();
        Assert.Same(rb, child.GetComponent<Collider2D>()!.attachedRigidbody);

        // The feet hang one unit below the root, so this puts them at y = 0.5, inside the zone
        // that reaches up to y = 1. The root has no collider of its own and hears the trigger
        // through its body.
        rb.position = new Vector2(0f, 1.5f);
        host.RunFrames(2);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, childLog.Entries);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, rootLog.Entries);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        Physics2D.IgnoreLayerCollision(CharacterLayer, WallLayer);
        // Read back with the layers swapped: ignoring a pair must hold in both orders.
        Assert.True(Physics2D.GetIgnoreLayerCollision(WallLayer, CharacterLayer));
        Wall(new Vector2(3f, 0f), new Vector2(1f, 6f));
        var rb = Mover(Vector2.Zero);
        rb.velocity = new Vector2(5f, 0f);
        host.RunFor(1.5);
        // At speed 5 for 1.5 s the body gets to about 7.5; a wall that still blocked would hold it
        // at x = 2.
        Assert.True(rb.position.X > 5f);
    }
}
