/*
 * Runs the shared skeleton helpers, MixSkinManager and SpineController, and the components
 * CharacterAnimationController and OcclusionShadowCaster on the survivor rig. A test usually
 * builds a skeleton with WorldSurvivor and runs a frame so that its skeleton and animation state
 * exist, then calls a helper and reads the result from the tracks, the skin name or the paint in a
 * slot. Time passes only through the host's RunFrames and RunFor, so clip lengths and fades can be
 * checked against exact spans.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Animation;

/// <summary>The skeleton facades the other characters and screens use, over the survivor rig.</summary>
public sealed class AnimationFacadeTests
{
    /// <summary>
    /// The data asset is assigned after the component is added, so callers run a frame before they
    /// use the skeleton or its AnimationState.
    /// </summary>
    private static SkeletonAnimation WorldSurvivor(string name = "Survivor")
    {
        var go = new GameObject(name);
        var ske = go.AddComponent<SkeletonAnimation>();
        ske.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorBody.RigName);
        return ske;
    }

    /// <summary>
    /// Gives null when the slot is empty or holds something other than a region attachment. A slot
    /// name the rig lacks throws instead, so a misspelt slot cannot pass as an empty one.
    /// </summary>
    private static string? PaintIn(ISkeletonComponent ske, string slot) => (ske.skeleton!.FindSlot(slot)!.Attachment as RegionAttachment)?.PaintName;

    [Fact]
    public void Skin_mixes_name_the_skin_after_their_first_part_and_dress_world_and_screen_skeletons_alike()
    {
        using var host = new HeadlessHost();
        var world = WorldSurvivor();
        var ui = new GameObject("Preview").AddComponent<SkeletonGraphic>();
        ui.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorBody.RigName);
        host.RunFrames(1);

        MixSkinManager.SetSkinMixSkeleton(world, new[] { "Color/C4", "Clothes/Cl7" });
        MixSkinManager.SetSkinMixSkeletonGraphic(ui, new[] { "Color/C4", "Clothes/Cl7" });
        // Both kinds share ISkeletonComponent, so the same asserts cover the world skeleton and
        // the one on screen.
        foreach (ISkeletonComponent s in new ISkeletonComponent[] { world, ui })
        {
            Assert.Equal("Color/C4", s.skeleton!.Skin!.Name);
            Assert.Equal("body_c4", PaintIn(s, "body"));
            Assert.Equal("cl7_hat", PaintIn(s, "hat"));
        }
        // Posed at once, before any frame runs: the mesh already shows the new look.
        Assert.True(world.mesh.VertexCount > 0);

        MixSkinManager.SetSkinSkeletonGraphic(ui, "Clothes/H3");
        Assert.Equal("Clothes/H3", ui.skeleton!.Skin!.Name);
        // This helper names its result "mix" rather than after the first part. Both H2 and Cl5 are
        // given, and the hat shown is Cl5's, the later one.
        SpineController.MixSkin(world, new[] { "Color/C2", "Clothes/H2", "Clothes/Cl5" });
        Assert.Equal("mix", world.skeleton!.Skin!.Name);
        Assert.Equal("cl5_hat", PaintIn(world, "hat"));
    }

    [Fact]
    public void Completion_callbacks_run_every_loop_of_a_loop_and_once_for_a_single_play()
    {
        using var host = new HeadlessHost();
        var ske = WorldSurvivor();
        host.RunFrames(1);
        var loops = 0;
        var once = 0;
        MixSkinManager.SetAnimation(ske, "run", true, 1f, () => loops++);
        // Played on track 1 so that it does not replace the run on track 0, whose loops are being
        // counted.
        SpineController.PlayAnim(ske, 1, "hit", false, 1f, () => once++);
        // A run cycle lasts 0.48 s, so loops end at 0.48, 0.96 and 1.44. The window of 1.54 s
        // leaves room for the third but ends well before the fourth at 1.92.
        host.RunFor(0.48 * 3 + 0.1);
        Assert.Equal(3, loops);
        Assert.Equal(1, once);
        Assert.True(MixSkinManager.IsCurrentAnimation(ske, "run"));
        Assert.Equal(0.48f, MixSkinManager.GetDurationOfAnimation(ske, "run"), 3);
        // A clip the rig lacks has length 0 rather than raising an error, so callers may ask
        // without checking first.
        Assert.Equal(0f, MixSkinManager.GetDurationOfAnimation(ske, "no_such_clip"));
    }

    [Fact]
    public void Clearing_the_added_tracks_clears_from_the_highest_down_and_keeps_track_0()
    {
        using var host = new HeadlessHost();
        var ske = WorldSurvivor();
        host.RunFrames(1);
        SpineController.PlayAnim(ske, 0, "idle", true);
        SpineController.PlayAnim(ske, 1, "flash_light", true);
        SpineController.PlayAnim(ske, 2, "box_run_leg", true);
        host.RunFrames(2);
        var ended = new List<int>();
        // Subscribed only after the three clips are running, so the list holds just the ends
        // caused by clearing.
        ske.AnimationState!.End += e => ended.Add(e.TrackIndex);
        MixSkinManager.ClearTrackAdd(ske);
        // The order is part of the check: track 2 ends before track 1, and track 0 plays on.
        Assert.Equal(new[] { 2, 1 }, ended);
        Assert.Equal("idle", ske.AnimationState.GetCurrent(0)!.Animation.Name);

        // Unlike ClearTrackAdd, this empties track 0 as well.
        SpineController.ClearAllTrack(ske);
        Assert.Null(ske.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void The_character_facade_does_not_restart_the_current_clip_and_records_names_the_rig_lacks()
    {
        using var host = new HeadlessHost();
        var ske = WorldSurvivor();
        var control = ske.gameObject.AddComponent<CharacterAnimationController>();
        host.RunFrames(1);
        control.SetAnimation("idle", true);
        var idle = ske.AnimationState!.GetCurrent(0);
        host.RunFrames(5);
        control.SetAnimation("idle", true);
        // Compares the track entry itself, not the clip name: a restart would play the same name
        // under a new entry.
        Assert.Same(idle, ske.AnimationState.GetCurrent(0));
        // This variant starts the clip afresh even if it is already playing, so the entry must
        // differ.
        control.SetAnimationWithLoopCount("idle", true);
        Assert.NotSame(idle, ske.AnimationState.GetCurrent(0));

        var now = ske.AnimationState.GetCurrent(0);
        control.SetAnimation("no_such_clip", true);
        // The name is recorded although the rig cannot play it, while the track keeps its old
        // clip. currentAnimationState is therefore the last request, not proof of what is on
        // screen.
        Assert.Equal("no_such_clip", control.currentAnimationState);
        Assert.Same(now, ske.AnimationState.GetCurrent(0));
        Assert.False(control.HasAnimation("no_such_clip"));
        Assert.Equal(0f, control.GetTimeDurationAnimation("no_such_clip"));

        control.ClearTrack();
        Assert.Equal("", control.currentAnimationState);
        Assert.Null(ske.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void A_fade_eases_towards_its_opacity_and_snaps_on_when_close()
    {
        using var host = new HeadlessHost();
        var ske = WorldSurvivor();
        var control = ske.gameObject.AddComponent<CharacterAnimationController>();
        host.RunFrames(1);
        // Only sets the target; the opacity moves as frames run, and after one frame it has
        // dropped by no more than a tenth.
        control.SetFadeOpacity(0f);
        host.RunFrames(1);
        var first = control.GetOpacity();
        Assert.InRange(first, 0.9f, 0.99f);
        host.RunFor(0.5);
        Assert.InRange(control.GetOpacity(), 0.06f, first);
        host.RunFor(1.5);
        // Exactly 0, not merely close: easing alone would only approach the target, so the last
        // step has to snap.
        Assert.Equal(0f, control.GetOpacity());
    }

    [Fact]
    public void Dressing_before_the_skeleton_exists_waits_for_it()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Late");
        var ske = go.AddComponent<SkeletonAnimation>();
        var control = go.AddComponent<CharacterAnimationController>();
        // Asked for while there is no skeleton to dress. The controller has to keep the parts
        // until one exists.
        control.SetSkin(new[] { "Color/C9", "Clothes/Cl13" });
        host.RunFrames(2);
        // With no data asset, frames alone do not make the skeleton valid, so the wait spans any
        // number of them.
        Assert.False(ske.valid);
        ske.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorBody.RigName);
        host.RunFrames(2);
        // The skin was not set a second time, so this paint can come only from the request that
        // was kept.
        Assert.Equal("cl13_face", PaintIn(ske, "face"));
    }

    [Fact]
    public void The_occlusion_caster_switches_its_parents_shadow_caster_off_while_off_screen()
    {
        using var host = new HeadlessHost();
        // A size of 5 shows five units above and below the camera, so the crate at x = 40 is far
        // outside the view.
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 5f;
        var parent = new GameObject("Crate");
        var caster = parent.AddComponent<ShadowCaster2D>();
        var child = WorldSurvivor("Occluder");
        // The skeleton hangs under the crate without keeping its world position, so moving the
        // crate takes it in and out of view.
        child.transform.SetParent(parent.transform, false);
        var occlusion = child.gameObject.AddComponent<OcclusionShadowCaster>();
        // The parent's caster is found as soon as the component is added, before any frame; the
        // parent must be set first for that.
        Assert.Same(caster, occlusion.shadowCaster);
        host.RunFrames(1);
        Assert.True(caster.enabled);
        parent.transform.position = new Vector3(40f, 0f, 0f);
        host.RunFrames(1);
        Assert.False(caster.enabled);
        parent.transform.position = Vector3.Zero;
        host.RunFrames(1);
        // The switch works both ways: returning to view turns the caster on again.
        Assert.True(caster.enabled);
    }
}
