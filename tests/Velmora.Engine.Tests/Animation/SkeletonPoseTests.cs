/*
 * Checks the skeleton without a host or components: sampling an animation, composing world
 * transforms, mixing skins and building the mesh. The usual path is Apply, which writes local bone
 * values and slot attachments, then UpdateWorldTransform, which derives world positions from them,
 * then SkeletonMesh.Build, which reads the result. World values stay stale until the middle step
 * runs. Expected numbers are worked out from the keys in TestRig.
 */
namespace Velmora.Engine.Tests.Animation;

public sealed class SkeletonPoseTests
{
    private static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// At 1.25 s the arm is a quarter of the way from 90 back to 0, so 67.5 plus the setup 10 gives
    /// 77.5. The hand's y key at 1 s is stepped and holds 2 until 2 s, while scale x is 1 + 2 *
    /// 1.25 / 2 = 2.25. The rows at 0.5 and 1.5 show that an attachment key takes effect exactly at
    /// its own time.
    /// </summary>
    [Theory]
    // time, arm rotation (setup 10 + key), hand y (stepped keys hold), hand scale x, hand attachment
    [InlineData(0f, 10f, 0f, 1f, "open")]
    [InlineData(0.5f, 55f, 1f, 1.5f, "fist")]
    [InlineData(1f, 100f, 2f, 2f, "fist")]
    [InlineData(1.25f, 77.5f, 2f, 2.25f, "fist")]
    [InlineData(1.5f, 55f, 2f, 2.5f, null)]
    [InlineData(2f, 10f, 4f, 3f, null)]
    public void Sampling_poses_bones_and_switches_attachments_at_key_times(float time, float armRotation, float handY, float handScaleX, string? attachment)
    {
        var data = TestRig.Load();
        var skeleton = new Skeleton(data);
        data.FindAnimation("swing")!.Apply(skeleton, time);
        skeleton.UpdateWorldTransform();

        AssertNear(armRotation, skeleton.FindBone("arm")!.Rotation);
        var hand = skeleton.FindBone("hand")!;
        AssertNear(handY, hand.Y);
        AssertNear(handScaleX, hand.ScaleX);
        AssertNear(1f, hand.ScaleY);
        Assert.Equal(attachment, skeleton.FindSlot("hand")!.Attachment?.Name);

        // The hand's world position follows the arm's rotation: arm origin (1,0) plus the hand's local offset rotated.
        var r = armRotation * Mathf.Deg2Rad;
        // The hand's x stays at its setup 1, because the translate keys hold 0 on x and are added
        // to the setup position.
        var local = new Vector2(1f, handY);
        var expected = new Vector2(1f + local.X * MathF.Cos(r) - local.Y * MathF.Sin(r), local.X * MathF.Sin(r) + local.Y * MathF.Cos(r));
        AssertNear(expected.X, hand.WorldX);
        AssertNear(expected.Y, hand.WorldY);
    }

    [Fact]
    public void Flipping_on_x_mirrors_world_positions()
    {
        var skeleton = new Skeleton(TestRig.Load());
        skeleton.UpdateWorldTransform();
        var x = skeleton.FindBone("hand")!.WorldX;
        skeleton.ScaleX = -1f;
        // ScaleX reaches the bones' world positions only when the transforms are computed again.
        skeleton.UpdateWorldTransform();
        AssertNear(-x, skeleton.FindBone("hand")!.WorldX);
    }

    [Fact]
    public void Mixing_skin_parts_takes_each_part_in_order_and_later_parts_cover_earlier_ones()
    {
        var data = TestRig.Load();
        var skeleton = new Skeleton(data);
        // C1 and C2 both fill the body slot's "body" entry, so the later C2 wins with green. Cl5
        // touches only the hand's "open" entry and survives beside them.
        Assert.True(skeleton.MixSkins(new[] { "Color/C1", "Clothes/Cl5", "Color/C2" }));

        var body = (RegionAttachment)skeleton.FindSlot("body")!.Attachment!;
        Assert.Equal(Color.green, body.Color);
        Assert.Equal("hat", ((RegionAttachment)skeleton.FindSlot("hand")!.Attachment!).PaintName);
        Assert.Equal("mix", skeleton.Skin!.Name);
        // Attachments the mix lacks still come from the default skin.
        Assert.NotNull(skeleton.GetAttachment("hand", "fist"));
    }

    [Fact]
    public void Setup_pose_returns_bones_and_slots_after_an_animation()
    {
        var data = TestRig.Load();
        var skeleton = new Skeleton(data);
        // At 1.6 s the arm stands at 46 degrees and the hand is empty, and "blink" at 0.25 s has
        // half faded the body. All three values checked below have therefore left their setup
        // state before the reset.
        data.FindAnimation("swing")!.Apply(skeleton, 1.6f);
        data.FindAnimation("blink")!.Apply(skeleton, 0.25f);
        skeleton.SetToSetupPose();
        Assert.Equal(10f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal("open", skeleton.FindSlot("hand")!.Attachment?.Name);
        Assert.Equal(1f, skeleton.FindSlot("body")!.A);
    }

    [Fact]
    public void The_mesh_has_one_quad_per_visible_attachment_and_skips_hidden_ones()
    {
        var skeleton = new Skeleton(TestRig.Load());
        var mesh = new SkeletonMesh();
        mesh.Build(skeleton, Color.white);
        // Two visible slots give two quads, each with 4 vertices and 6 indices.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount);

        skeleton.FindSlot("body")!.A = 0f;
        mesh.Build(skeleton, Color.white);
        // An alpha of 0 drops the body's quad altogether instead of emitting transparent vertices.
        Assert.Equal(4, mesh.VertexCount);

        skeleton.A = 0.5f;
        mesh.Build(skeleton, Color.white);
        Assert.All(mesh.Colors.ToArray(), c => Assert.Equal(0.5f, c.a));
    }

    [Fact]
    public void A_mesh_rebuilt_after_pose_and_look_changes_equals_one_built_fresh()
    {
        // The mesh keeps texture corners and indices from its last build, and bones keep the sines of their
        // last rotation: whatever changes in between, a rebuild must match a mesh built once from the same pose.
        var data = TestRig.Load();
        var swing = data.FindAnimation("swing")!;
        var skeleton = new Skeleton(data);
        var reused = new SkeletonMesh();
        void Rebuild()
        {
            skeleton.UpdateWorldTransform();
            reused.Build(skeleton, Color.white);
        }
        void AssertSameAsFresh(string step)
        {
            // The fresh mesh reads the skeleton as it stands, without updating transforms, so call
            // Rebuild first: otherwise the two meshes may describe different poses.
            var fresh = new SkeletonMesh();
            fresh.Build(skeleton, Color.white);
            Assert.True(fresh.Positions.SequenceEqual(reused.Positions), step + ": positions");
            Assert.True(fresh.Uvs.SequenceEqual(reused.Uvs), step + ": texture corners");
            Assert.True(fresh.Indices.SequenceEqual(reused.Indices), step + ": indices");
            Assert.True(fresh.Colors.SequenceEqual(reused.Colors), step + ": colours");
        }

        Rebuild();
        skeleton.SetBonesToSetupPose();
        swing.Apply(skeleton, 0.5f);
        Rebuild();
        AssertSameAsFresh("posed");
        // Remembered because both meshes read the same bones: if the bones failed to move, fresh
        // and reused would still agree. The later NotEqual rules that out.
        var handAt = skeleton.FindBone("hand")!.WorldX;

        skeleton.SetBonesToSetupPose();
        swing.Apply(skeleton, 1f);
        Rebuild();
        AssertSameAsFresh("posed again");
        Assert.NotEqual(handAt, skeleton.FindBone("hand")!.WorldX);
        // The arm turned from its setup 10 degrees by the 90 keyed at 1 s.
        var arm = skeleton.FindBone("arm")!.WorldMatrix;
        // The sine sits in M12 because System.Numerics matrices transform row vectors. The root
        // has no rotation, so the arm's world angle is its own 100 degrees.
        Assert.Equal(MathF.Cos(100f * Mathf.Deg2Rad), arm.M11, 5);
        Assert.Equal(MathF.Sin(100f * Mathf.Deg2Rad), arm.M12, 5);

        // The hand (dressed in another picture than the body's) moves into the body's place, then changes picture there.
        Assert.True(skeleton.MixSkins(["Clothes/Cl5"]));
        Rebuild();
        AssertSameAsFresh("dressed");
        // Hiding the body makes the hand's quad the first in the mesh, where the body's texture
        // corners were stored by the last build.
        skeleton.FindSlot("body")!.A = 0f;
        Rebuild();
        AssertSameAsFresh("body hidden");
        Assert.True(skeleton.SetAttachment("hand", "fist"));
        Rebuild();
        AssertSameAsFresh("fist");
        // The hand's quad goes back to second place, so both places change owner in a single
        // rebuild.
        skeleton.FindSlot("body")!.A = 1f;
        Rebuild();
        AssertSameAsFresh("body shown again");
    }
}
