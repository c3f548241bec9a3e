/*
 * Checks how a skeleton and an animation state treat names the rig does not have: they warn, keep
 * what they had and go on. LogCapture collects the warnings, so each test creates it before the
 * calls it watches. MixSkins succeeds if at least one part exists, and a repeated missing name is
 * reported once.
 */
using Velmora.Engine.Tests.Support;

namespace Velmora.Engine.Tests.Animation;

[Collection("Process-wide state")]
public sealed class SkinWarningTests
{
    [Fact]
    public void A_missing_skin_part_warns_once_and_the_other_parts_still_apply()
    {
        using var log = new LogCapture();
        var skeleton = new Skeleton(TestRig.Load());

        Assert.True(skeleton.MixSkins(new[] { "Color/C1", "Clothes/Cl99" }));
        // The same mix again must still succeed but add no second warning.
        Assert.True(skeleton.MixSkins(new[] { "Color/C1", "Clothes/Cl99" }));

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("Clothes/Cl99", warning);
        Assert.Equal(Color.red, ((RegionAttachment)skeleton.FindSlot("body")!.Attachment!).Color);
    }

    [Fact]
    public void When_no_named_part_exists_the_look_stays_as_it_was()
    {
        using var log = new LogCapture();
        var skeleton = new Skeleton(TestRig.Load());
        skeleton.MixSkins(new[] { "Color/C2" });
        var before = skeleton.Skin;

        Assert.False(skeleton.MixSkins(new[] { "Color/C40" }));
        Assert.False(skeleton.SetSkin("Nope"));

        Assert.Same(before, skeleton.Skin);
        Assert.Equal(Color.green, ((RegionAttachment)skeleton.FindSlot("body")!.Attachment!).Color);
        // One warning for each of the two different missing names.
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void A_missing_animation_warns_once_and_the_track_keeps_playing()
    {
        using var log = new LogCapture();
        var state = new AnimationState(TestRig.Load());
        var playing = state.SetAnimation(0, "wave", true);

        // The caller still gets an entry, so setting its TimeScale works, but it belongs to no
        // state and the current track is untouched.
        var ghost = state.SetAnimation(0, "fly", true);
        ghost.TimeScale = 3f;
        state.AddAnimation(0, "fly", false, 0f);

        Assert.Same(playing, state.GetCurrent(0));
        // Queuing the missing animation must not attach anything behind the playing one.
        Assert.Null(playing.Next);
        Assert.Null(ghost.State);
        Assert.Contains("'fly'", Assert.Single(log.Warnings));
    }
}
