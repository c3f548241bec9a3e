/*
 * Checks the monster rig files against their generator and then against what the game needs from
 * them. One test compares each file's text with fresh generator output; the others load the
 * shipped files through Rig, pose a Skeleton and look at its slots and bones. Loaded rig data is
 * cached and shared between tests, while each test makes its own Skeleton to pose.
 */
using Velmora.Game.Art;
using Velmora.Tools.MonsterRig;

namespace Velmora.Tools.MonsterRig.Tests;

/// <summary>The monster rigs as shipped: generated, complete for every animation the monsters play, and each kind's special looks.</summary>
public sealed class MonsterRigContentTests
{
    /// <summary>
    /// Runs the generator once, on first use, and keys the results by file name. Two rigs with the
    /// same file name would make ToDictionary throw.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> Generated = new(() => MonsterRigs.All().ToDictionary(r => r.file, r => r.json));

    private static readonly Dictionary<string, SkeletonData> Loaded = new();

    private static SkeletonData Rig(string file)
    {
        // Held over the lookup, the load and the store, so overlapping callers still load a file
        // only once.
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(file, out var data))
            {
                data = RigLoader.Load(File.ReadAllText(Path.Combine(Application.contentPath, "rigs", file)), Path.GetFileNameWithoutExtension(file));
                Loaded[file] = data;
            }
            return data;
        }
    }

    /// <summary>
    /// Taken from the generator's own list, so a rig added there is compared without a change here.
    /// </summary>
    public static TheoryData<string> Files => new(MonsterRigs.All().Select(r => r.file));

    [Theory]
    [MemberData(nameof(Files))]
    public void The_shipped_file_is_exactly_what_the_generator_writes(string file)
    {
        // A hand edit, or a generator change without regenerating, shows up here.
        var shipped = File.ReadAllText(Path.Combine(Application.contentPath, "rigs", file)).ReplaceLineEndings("\n");
        // Only the shipped side has its line endings normalised, so a checkout with CRLF passes,
        // but the generator itself must write "\n".
        Assert.Equal(Generated.Value[file], shipped);
    }

    /// <summary>Per kind: the extra animations its behaviour and the defeat screen play, beyond the common set.</summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "monster_blue.json", [] },
        { "monster_green.json", ["attack_left", "attack_right"] },
        { "monster_orange.json", [] },
        { "monster_purple.json", ["open", "open_idle", "close"] },
        { "monster_red.json", ["talk"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_animation_the_kind_plays_is_in_its_rig_and_its_gaits_step(string file, string[] extra)
    {
        using var host = new HeadlessHost();
        var rig = Rig(file);
        // Gathers the missing names before asserting, so one failure lists them all. For the
        // purple monster the set is the common names plus open, open_idle and close.
        var missing = MonsterRigs.Common.Concat(extra).Where(n => !rig.HasAnimation(n)).ToList();
        Assert.True(missing.Count == 0, $"{file} lacks: {string.Join(", ", missing)}");
        foreach (var gait in new[] { "walk", "run" })
            Assert.True(rig.FindAnimation(gait)!.Events.Count(e => e.Data.Name == "footstep") >= 2, $"{file} {gait} has no footsteps");
        // The defeat screen waits for "fear" to end; the catch waits for "attack": both must end, and soon.
        Assert.InRange(rig.FindAnimation("fear")!.Duration, 1f, 3f);
        Assert.InRange(rig.FindAnimation("attack")!.Duration, 0.3f, 1.5f);
        Assert.NotNull(rig.FindBone("mark"));
        Assert.NotNull(rig.FindBone("hand_r"));
    }

    [Fact]
    public void The_green_takes_on_each_survivor_colour_by_skin_and_keeps_its_own_by_default()
    {
        using var host = new HeadlessHost();
        var rig = Rig("monster_green.json");
        var colours = Velmora.Game.Art.Palette.SkinColors;
        // Reads the belly colour from a fresh skeleton, so no skin carries over between calls. The
        // skin is chosen before the setup pose, which then fills the slots from it; null leaves
        // the default look.
        Color Belly(string? skin)
        {
            var s = new Skeleton(rig);
            if (skin is not null) Assert.True(s.SetSkin(skin), skin);
            s.SetToSetupPose();
            return ((RegionAttachment)s.FindSlot("belly")!.Attachment!).Color;
        }
        for (var i = 0; i < colours.Count; i++)
        {
            // Skins are named by position: C0 must match the first entry of SkinColors, C1 the
            // second, and so on. Reordering that list without regenerating the rig fails here.
            var belly = Belly("C" + i);
            Assert.True(Near(colours[i], belly), $"C{i} belly is {belly.ToHex()}, not {colours[i].ToHex()}");
        }
        // The body itself never changes: the kind stays green.
        var s3 = new Skeleton(rig);
        s3.SetSkin("C3");
        s3.SetToSetupPose();
        Assert.Equal("body", s3.FindSlot("body")!.Attachment!.Name);
        Assert.False(colours.Any(c => Near(c, Belly(null))), "the default patches should be the Green's own colour");
    }

    [Fact]
    public void The_purple_hole_shows_only_water_while_closed_and_the_monster_when_open()
    {
        using var host = new HeadlessHost();
        var rig = Rig("monster_purple.json");
        var s = new Skeleton(rig);
        // Returns the attachment's name, or null for an empty slot. The reset to the setup pose
        // matters because calls share one skeleton, and slots changed by an earlier clip would
        // otherwise remain.
        string? Shown(string animation, float t, string slot)
        {
            s.SetToSetupPose();
            rig.FindAnimation(animation)!.Apply(s, t);
            return s.FindSlot(slot)!.Attachment?.Name;
        }
        // Samples several moments, so a body that appears partway through idle is caught too.
        foreach (var t in new[] { 0f, 1.5f, 2.9f })
        {
            Assert.Null(Shown("idle", t, "body"));
            Assert.Null(Shown("idle", t, "arm_r"));
            Assert.Equal("water", Shown("idle", t, "water"));
        }
        Assert.Equal("body", Shown("open_idle", 0.5f, "body"));
        Assert.Equal("water", Shown("open_idle", 0.5f, "water"));
        // The close ends hidden, so the hole is plain water again before "idle" takes over.
        Assert.Null(Shown("close", rig.FindAnimation("close")!.Duration, "body"));
    }

    [Theory]
    [InlineData("confused")]
    [InlineData("angry")]
    public void A_mark_pops_in_and_is_gone_when_its_clip_ends(string mark)
    {
        using var host = new HeadlessHost();
        var rig = Rig("monster_marks.json");
        var s = new Skeleton(rig);
        var clip = rig.FindAnimation(mark)!;
        // The attachment must be present even at the clip's end, so the mark vanishes by shrinking
        // and not by being removed. M11 stands for its width scale, and is current only after
        // UpdateWorldTransform.
        float Size(float t)
        {
            s.SetToSetupPose();
            clip.Apply(s, t);
            Assert.NotNull(s.FindSlot("mark")!.Attachment);
            s.UpdateWorldTransform();
            return s.FindBone("mark")!.WorldMatrix.M11;
        }
        Assert.True(Size(clip.Duration / 2f) > 0.8f);
        Assert.True(Size(clip.Duration) < 0.05f);
        // The setup pose shows nothing, so an object switched on before its clip starts stays blank.
        s.SetToSetupPose();
        Assert.All(s.Slots, slot => Assert.Null(slot.Attachment));
    }

    /// <summary>
    /// Allows for rounding to 8-bit channels, where one step is about 0.004: two steps off still
    /// match, three do not. Alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.01f && MathF.Abs(a.g - b.g) < 0.01f && MathF.Abs(a.b - b.b) < 0.01f;
}
