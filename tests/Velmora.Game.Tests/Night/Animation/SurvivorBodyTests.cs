/*
 * Drives the survivor's animation body on its own: a test fires a trigger or calls the survivor's
 * own methods, lets the headless host run, then compares stateAnim, the clip on a track and what
 * the recording survivor wrote down. Entered and Events hold what the body reported back, in
 * order. The fixture's constructor runs two frames, so a test begins with the survivor already
 * standing in idle. Track 0 carries the clip of the state, while track 2 carries running legs laid
 * over it during the duck under the box.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Animation;

/// <summary>The survivor's body on its own: triggers, the states they lead to, what each state plays, and the events sent back.</summary>
public sealed class SurvivorBodyTests
{
    /// <summary>
    /// One survivor walks the whole chain, so each step starts in the state the step before left it
    /// in, and moving a step changes the list compared at the end.
    /// </summary>
    [Fact]
    public void Each_trigger_leads_to_its_state_which_reports_itself_and_plays_its_clip()
    {
        using var f = new SurvivorFixture();
        var who = f.Survivor;
        Assert.Equal(STATE_ANIM.IDLE, who.stateAnim);
        // Idle has two clips and either may be playing, so the test accepts a set of names; run
        // and the carry states are checked the same way.
        Assert.Contains(f.Track(0), new[] { "idle", "idle2" });

        f.Fire(ParametersCharacter.Run_param);
        Assert.Equal(STATE_ANIM.RUN, who.stateAnim);
        Assert.Contains(f.Track(0), new[] { "run", "run2", "run3" });
        Assert.Equal(1.7f, f.Entry(0)!.TimeScale, 3);

        // Fire sends nothing but the trigger name, so the carry flags are set by hand to agree
        // with the state asked for, and taken back before idle.
        who.isCarry = true;
        who.currentBox = 1;
        f.Fire(ParametersCharacter.RunCarry_param);
        Assert.Equal(STATE_ANIM.RUNCARRY, who.stateAnim);
        Assert.Contains(f.Track(0), new[] { "run_carry", "run_carry2" });
        f.Fire(ParametersCharacter.IdleCarry_param);
        Assert.Equal(STATE_ANIM.IDLECARRY, who.stateAnim);
        Assert.Contains(f.Track(0), new[] { "idle_carry", "idle_carry2" });
        who.isCarry = false;
        who.currentBox = 0;
        f.Fire(ParametersCharacter.Idle_param);
        Assert.Equal(STATE_ANIM.IDLE, who.stateAnim);

        who.isHide = true;
        f.Fire(ParametersCharacter.Boxstate_param);
        Assert.Equal(STATE_ANIM.BOXSTATE, who.stateAnim);
        Assert.Equal("box", f.Track(0));
        // No trigger is fired here: the box clip runs out within 0.45 s and the body moves on to
        // idle_box by itself, since the survivor is not moving.
        f.Host.RunFor(0.45);
        Assert.Equal(STATE_ANIM.IDLEBOX, who.stateAnim);
        Assert.Equal("idle_box", f.Track(0));
        f.Fire(ParametersCharacter.Runbox_param);
        Assert.Equal(STATE_ANIM.RUNBOX, who.stateAnim);
        Assert.Equal("run_box", f.Track(0));
        // From RUNBOX the same trigger leads straight to IDLEBOX, without ducking a second time.
        f.Fire(ParametersCharacter.Boxstate_param);
        Assert.Equal(STATE_ANIM.IDLEBOX, who.stateAnim);

        f.Fire(ParametersCharacter.BoxRevert_param);
        Assert.Equal(STATE_ANIM.BOXREVERT, who.stateAnim);
        Assert.Equal("box_revert", f.Track(0));
        f.Host.RunFor(0.3);
        Assert.True(who.isHide, "out of the box only at the end of the throw");
        f.Host.RunFor(0.15);
        Assert.False(who.isHide);
        Assert.Equal(STATE_ANIM.IDLE, who.stateAnim);

        f.Fire(ParametersCharacter.Win);
        Assert.Equal(STATE_ANIM.WIN, who.stateAnim);
        Assert.StartsWith("dance_", f.Track(0));
        f.Fire(ParametersCharacter.Lose);
        Assert.Equal(STATE_ANIM.LOSE, who.stateAnim);
        Assert.Equal("die_green", f.Track(0));
        f.Fire(ParametersCharacter.Dead);
        Assert.Equal(STATE_ANIM.DEAD, who.stateAnim);
        Assert.Equal("die_blue", f.Track(0));

        // The first IDLE was entered while the fixture was being built. The sequence is compared
        // in order, so a state reported twice or skipped fails here.
        Assert.Equal(new[]
        {
            STATE_ANIM.IDLE, STATE_ANIM.RUN, STATE_ANIM.RUNCARRY, STATE_ANIM.IDLECARRY, STATE_ANIM.IDLE, STATE_ANIM.BOXSTATE, STATE_ANIM.IDLEBOX,
            STATE_ANIM.RUNBOX, STATE_ANIM.IDLEBOX, STATE_ANIM.BOXREVERT, STATE_ANIM.IDLE, STATE_ANIM.WIN, STATE_ANIM.LOSE, STATE_ANIM.DEAD,
        }, who.Entered);

        // Only a reset leaves the end states, and the survivor hears idle at once.
        f.Body.SetTrigger(ParametersCharacter.Idle_param);
        // Fire allows a trigger one frame; after two, a state that is still DEAD means the trigger
        // was not taken.
        f.Host.RunFrames(2);
        Assert.Equal(STATE_ANIM.DEAD, who.stateAnim);
        f.Body.ResetAnimator();
        Assert.Equal(STATE_ANIM.IDLE, who.stateAnim);
    }

    [Theory]
    [InlineData(false, STATE_ANIM.IDLEBOX, "idle_box")]
    [InlineData(true, STATE_ANIM.RUNBOX, "run_box")]
    public void Ducking_under_the_box_ends_in_the_box_state_for_what_the_survivor_does_then(bool movingAfter, STATE_ANIM expected, string clip)
    {
        using var f = new SurvivorFixture();
        var who = f.Survivor;
        who.isMove = true;
        who.SetAnimation();
        f.Host.RunFrames(1);
        Assert.Equal(STATE_ANIM.RUN, who.stateAnim);

        // Going in while moving fires "Run_box" (not for this state) and "Box".
        who.HideInBox();
        f.Host.RunFrames(1);
        Assert.Equal(STATE_ANIM.BOXSTATE, who.stateAnim);
        Assert.Equal("box_run_leg", f.Track(2));
        // The flag changes while the box clip still plays. MixRunbox reads it again and keeps the
        // legs on track 2 or clears them at once, and the state after the clip follows the new
        // value.
        who.isMove = movingAfter;
        who.MixRunbox();
        Assert.Equal(movingAfter ? "box_run_leg" : null, f.Track(2));
        f.Host.RunFor(0.5);
        Assert.Equal(expected, who.stateAnim);
        Assert.Equal(clip, f.Track(0));
        Assert.Null(f.Track(2));
    }

    [Fact]
    public void The_run_sends_footsteps_to_the_survivor_and_standing_sends_none()
    {
        using var f = new SurvivorFixture();
        f.Host.RunFor(1.0);
        Assert.DoesNotContain("footstep", f.Survivor.Events);
        f.Fire(ParametersCharacter.Run_param);
        f.Host.RunFor(1.0);
        // A range, since any of the three run clips may be playing.
        Assert.InRange(f.Survivor.Events.Count(e => e == "footstep"), 4, 12);
    }

    [Fact]
    public void Firing_run_again_while_running_keeps_the_same_run_cycle_going()
    {
        using var f = new SurvivorFixture();
        var who = f.Survivor;
        who.isMove = true;
        who.SetAnimation();
        f.Host.RunFor(0.3);
        // A restarted clip would put a new entry on the track, so the same object with a later
        // time proves that the cycle went on.
        var entry = f.Entry(0)!;
        var time = entry.TrackTime;
        who.SetAnimation();
        f.Body.SetTrigger(ParametersCharacter.Run_param);
        f.Host.RunFrames(3);
        Assert.Same(entry, f.Entry(0));
        Assert.True(entry.TrackTime > time);
        Assert.Equal(new[] { STATE_ANIM.IDLE, STATE_ANIM.RUN }, who.Entered);
    }

    [Fact]
    public void An_animation_name_the_rig_lacks_leaves_the_track_as_it_was()
    {
        using var f = new SurvivorFixture();
        var before = f.Entry(0);
        // Both ways in are tried with an unknown name: the body's own loop on track 0, and the
        // static helper on the empty track 1.
        f.Body.PlayLoop("no_such_clip", 2f);
        Assert.Null(SpineController.PlayAnim(f.Body.skeletonAnimation, 1, "no_such_clip", true));
        f.Host.RunFrames(1);
        Assert.Same(before, f.Entry(0));
        Assert.Null(f.Entry(1));
    }

    [Fact]
    public void Opacity_and_facing_reach_the_skeleton_and_the_rig_shadow_can_be_left_to_the_survivor()
    {
        using var f = new SurvivorFixture();
        var skeleton = f.Body.skeletonAnimation!.skeleton!;
        f.Body.SetOpacity(0.4f);
        f.Body.SetFacing(-1f);
        Assert.Equal(0.4f, f.Body.Opacity);
        Assert.Equal(-1f, skeleton.ScaleX);
        f.Body.SetFacing(1f);
        Assert.Equal(1f, skeleton.ScaleX);

        Assert.NotNull(skeleton.FindSlot(SurvivorBody.ShadowSlot)!.Attachment);
        f.Body.drawRigShadow = false;
        // The flag alone does not empty the slot at once; the body applies it as the frame runs.
        f.Host.RunFrames(1);
        Assert.Null(skeleton.FindSlot(SurvivorBody.ShadowSlot)!.Attachment);
    }
}
