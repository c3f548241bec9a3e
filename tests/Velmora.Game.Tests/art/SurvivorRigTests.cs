/*
 * Checks the survivor's rig file against the names and looks that the game relies on. The file is
 * read from the content folder beside the test build, and each test loads a fresh copy. Two tests
 * look up parts, bones and clips, and the third poses a skeleton and measures its mesh.
 */
namespace Velmora.Game.Tests.Art;

public sealed class SurvivorRigTests
{
    private static SkeletonData Rig() =>
        RigLoader.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "rigs", "survivor.json")), "survivor");

    [Fact]
    public void Every_colour_and_its_cap_is_a_part_and_no_two_colours_look_alike()
    {
        var rig = Rig();
        var tints = new List<Color>();
        for (var i = 0; i < 12; i++)
        {
            // A missing skin, an empty slot or another kind of attachment all give null here, so
            // the next check covers the three.
            var body = rig.FindSkin($"Color/C{i}")?.GetAttachment(rig.FindSlotIndex("body"), "body") as RegionAttachment;
            Assert.NotNull(body);
            Assert.NotNull(rig.FindSkin($"Clothes/H{i}"));
            tints.Add(body!.Color);
        }
        // Starting b after a compares each pair once: 66 pairs for 12 colours. The distance is the
        // sum of the channel differences, so 0.1 in red and 0.1 in green make 0.2, which is too
        // close.
        for (var a = 0; a < tints.Count; a++)
        for (var b = a + 1; b < tints.Count; b++)
        {
            var d = MathF.Abs(tints[a].r - tints[b].r) + MathF.Abs(tints[a].g - tints[b].g) + MathF.Abs(tints[a].b - tints[b].b);
            Assert.True(d > 0.25f, $"C{a} and C{b} are too close");
        }
    }

    [Fact]
    public void The_parts_and_animations_a_survivor_uses_are_there()
    {
        var rig = Rig();
        string[] parts = { "Item/block", "Item/food", "Item/fuse", "Item/battery", "Flashlight/Flashlight", "Flashlight/Flashlight_off", "Special/Cl20" };
        Assert.Empty(parts.Where(p => rig.FindSkin(p) is null));
        string[] animations =
        {
            "idle", "idle2", "run", "run2", "run3", "run4", "idle_box", "run_box", "box", "box_revert", "idle_carry", "run_carry",
            "idle_item", "run_item", "die_blue", "die_green", "die_purple", "dance_1", "dance_2", "box_run_leg", "flash_light", "run_flashlight",
        };
        // The filtered list holds the missing names, so a failure shows which clips to add.
        Assert.Empty(animations.Where(a => !rig.HasAnimation(a)));
        Assert.Equal(15, rig.Bones.Count);
        Assert.Contains(rig.FindAnimation("run")!.Events, e => e.Data.Name == "footstep");
    }

    [Fact]
    public void A_dressed_survivor_hidden_under_the_box_is_covered_by_it()
    {
        var rig = Rig();
        var skeleton = new Skeleton(rig);
        skeleton.MixSkins(new[] { "Color/C3", "Clothes/Cl0" });
        // The order matters: the clip sets the pose, the world transforms follow from it, and the
        // mesh is built from those.
        rig.FindAnimation("idle_box")!.Apply(skeleton, 0.5f);
        skeleton.UpdateWorldTransform();
        var mesh = new SkeletonMesh();
        mesh.Build(skeleton, Color.white);
        var box = skeleton.FindSlot("box")!;
        // Takes the corners of the box into world space and keeps the highest Y, which stays right
        // if the bone is turned or scaled.
        var boxTop = ((RegionAttachment)box.Attachment!).Offsets.Max(o => Vector2.Transform(o, box.Bone.WorldMatrix).Y);
        Assert.True(mesh.Bounds.yMax <= boxTop + 1e-3f, $"something pokes out above the box ({mesh.Bounds.yMax} > {boxTop})");
    }
}
