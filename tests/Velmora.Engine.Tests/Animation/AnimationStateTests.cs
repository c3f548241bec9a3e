/*
 * Tests how AnimationState plays, queues, layers and fades animations on a small skeleton loaded
 * by TestRig. Each test builds a Player, sets entries on numbered tracks, and advances time with
 * Step, which updates the state and then applies it to the skeleton. The checks then read the
 * callback log, the entries or the bone poses. The expected numbers rest on the rig's data: swing
 * lasts two seconds and wave one.
 */
namespace Velmora.Engine.Tests.Animation;

public sealed class AnimationStateTests
{
    /// <summary>Plays a state frame by frame and writes down every callback as "kind:animation[:event]".</summary>
    private sealed class Player
    {
        public readonly SkeletonData Data = TestRig.Load();
        public readonly Skeleton Skeleton;
        public readonly AnimationState State;
        public readonly List<string> Log = new();

        public Player()
        {
            Skeleton = new Skeleton(Data);
            // With no default mix a replaced entry ends at once; tests that want a fade set a mix
            // for the pair themselves.
            State = new AnimationState(Data) { DefaultMix = 0f };
            State.Start += e => Log.Add($"start:{e.Animation.Name}");
            State.Complete += e => Log.Add($"complete:{e.Animation.Name}");
            State.End += e => Log.Add($"end:{e.Animation.Name}");
            State.Event += (e, ev) => Log.Add($"event:{e.Animation.Name}:{ev.Data.Name}:{ev.Int}");
        }

        /// <summary>
        /// Advances in whole frames, so a length that is no multiple of the frame overshoots: 0.3 s
        /// at 0.25 runs two frames. The small tolerance keeps float rounding from adding an extra
        /// frame.
        /// </summary>
        public void Step(float seconds, float frame = 0.25f)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += frame)
            {
                State.Update(frame);
                State.Apply(Skeleton);
            }
        }
    }

    [Fact]
    public void A_loop_completes_once_per_loop_and_raises_its_events_at_their_times_every_loop()
    {
        var p = new Player();
        p.State.SetAnimation(0, "swing", true);

        p.Step(0.25f);
        Assert.Equal(new[] { "start:swing" }, p.Log);
        // The first step event appears between 0.25 and 0.5 s. By 2 s the second event and the
        // completion have followed, and another 2 s doubles both counts.
        p.Step(0.25f);
        Assert.Equal("event:swing:step:3", p.Log[^1]);
        p.Step(1.5f);
        Assert.Equal(new[] { "start:swing", "event:swing:step:3", "event:swing:step:7", "complete:swing" }, p.Log);
        p.Step(2f);
        Assert.Equal(2, p.Log.Count(l => l == "complete:swing"));
        Assert.Equal(4, p.Log.Count(l => l.StartsWith("event:")));
    }

    [Fact]
    public void A_play_that_does_not_loop_completes_once_then_holds_its_last_pose()
    {
        var p = new Player();
        var entry = p.State.SetAnimation(0, "swing", false);
        var completes = 0;
        entry.Complete += _ => completes++;
        p.Step(5f);
        Assert.Equal(1, completes);
        Assert.True(entry.IsComplete);
        // Five seconds were played, but the animation time stops at swing's length of 2 s.
        // Completion does not end the entry, so it stays on the track and holds the pose.
        Assert.Equal(2f, entry.AnimationTime);
        Assert.Equal(4f, p.Skeleton.FindBone("hand")!.Y, 3);
        Assert.DoesNotContain("end:swing", p.Log);
    }

    [Fact]
    public void Replacing_an_entry_ends_it_and_a_queued_entry_starts_when_the_one_before_completes()
    {
        var p = new Player();
        p.State.SetAnimation(0, "wave", false);
        var queued = p.State.AddAnimation(0, "swing", true, 0f);
        // A delay of 0 is resolved to the length of the entry before, here wave's 1 s.
        Assert.Equal(1f, queued.Delay);

        p.Step(1f);
        Assert.Equal(new[] { "start:wave", "complete:wave", "end:wave" }, p.Log.Take(3));
        Assert.Same(queued, p.State.GetCurrent(0));
        p.Step(0.25f);
        Assert.Contains("start:swing", p.Log);

        p.Log.Clear();
        p.State.SetAnimation(0, "wave", true);
        // The end callback comes inside SetAnimation, but the start callback waits for a later
        // step, so only the end is in the log.
        Assert.Equal(new[] { "end:swing" }, p.Log);
    }

    [Fact]
    public void A_positive_delay_counts_from_the_start_of_the_entry_before_and_an_empty_track_waits_it_out()
    {
        var p = new Player();
        p.State.SetAnimation(0, "swing", true);
        // Swing lasts 2 s, but the positive delay swaps it out at 0.5 s without waiting for it to
        // complete.
        p.State.AddAnimation(0, "wave", true, 0.5f);
        p.Step(0.5f);
        Assert.Equal("wave", p.State.GetCurrent(0)!.Animation.Name);

        // Nothing plays on track 1, so the delay of 0.75 s counts from now: after 0.5 s blink
        // still waits, after 1 s it has started.
        var later = p.State.AddAnimation(1, "blink", false, 0.75f);
        p.Step(0.5f);
        Assert.False(later.IsComplete);
        Assert.DoesNotContain("start:blink", p.Log);
        p.Step(0.5f);
        Assert.Contains("start:blink", p.Log);
    }

    [Fact]
    public void An_overlay_track_changes_only_what_it_keys_and_clearing_it_gives_back_the_lower_pose()
    {
        var p = new Player();
        p.State.SetAnimation(0, "swing", true);
        p.State.SetAnimation(1, "wave", false);
        p.Step(1f);

        var hand = p.Skeleton.FindBone("hand")!;
        // The arm keeps the 100 degrees swing gives it at 1 s, although wave plays on the track
        // above.
        Assert.Equal(100f, p.Skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(45f, hand.Rotation, 3);
        Assert.Equal("fist", p.Skeleton.FindSlot("hand")!.Attachment!.Name);

        p.State.ClearTrack(1);
        p.State.ClearTrack(0);
        // Clearing a track does not itself rewrite the bones; an update of zero length and an
        // apply put the setup pose back without moving time.
        p.State.Update(0f);
        p.State.Apply(p.Skeleton);
        Assert.Equal(0f, hand.Rotation);
        Assert.Equal("open", p.Skeleton.FindSlot("hand")!.Attachment!.Name);
        Assert.Equal(2, p.Log.Count(l => l.StartsWith("end:")));
    }

    [Fact]
    public void Time_scales_of_the_entry_and_the_state_multiply()
    {
        var p = new Player();
        var entry = p.State.SetAnimation(0, "swing", true);
        entry.TimeScale = 2f;
        p.State.TimeScale = 0.5f;
        p.Step(1f);
        // One second at 2 x 0.5 gives one second of track time; a state scale of 0 then freezes it
        // there.
        Assert.Equal(1f, entry.TrackTime, 4);
        p.State.TimeScale = 0f;
        p.Step(1f);
        Assert.Equal(1f, entry.TrackTime, 4);
    }

    [Fact]
    public void A_completion_callback_may_set_the_next_animation()
    {
        var p = new Player();
        var entry = p.State.SetAnimation(0, "wave", false);
        // The new animation is set while the state is still reporting wave's completion, so the
        // replacement must not disturb that update. Wave's end still comes before swing's start.
        entry.Complete += _ => p.State.SetAnimation(0, "swing", true);
        p.Step(1.5f);
        Assert.Equal("swing", p.State.GetCurrent(0)!.Animation.Name);
        Assert.Equal(new[] { "start:wave", "complete:wave", "end:wave", "start:swing" }, p.Log.Take(4));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_and_ends_on_the_new_one()
    {
        var p = new Player();
        p.State.SetAnimation(0, "swing", true);
        p.Step(1f);
        p.State.SetMix("swing", "wave", 0.5f);
        p.State.SetAnimation(0, "wave", true);
        p.Step(0.25f);
        var arm = p.Skeleton.FindBone("arm")!.Rotation;
        // A quarter second into a half-second mix the arm must lie strictly between swing's 100
        // and wave's 10. After 0.75 s the mix is over and the old entry is released.
        Assert.InRange(arm, 10.5f, 99.5f);
        p.Step(0.5f);
        Assert.Equal(10f, p.Skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Null(p.State.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void A_finished_entry_is_played_again_without_its_old_listeners_and_a_fading_one_is_never_handed_out()
    {
        var p = new Player();
        var first = p.State.SetAnimation(0, "swing", true);
        var heardByFirst = 0;
        first.Complete += _ => heardByFirst++;
        p.Step(0.5f);
        p.State.SetAnimation(0, "wave", true);
        // The first entry has ended: the next play takes its object, fresh.
        var reused = p.State.SetAnimation(0, "swing", false);
        Assert.Same(first, reused);
        // A reused object must carry nothing over: time 0, speed 1, no loop, and a last time of
        // -1, not the old play's values.
        Assert.Equal((0f, 1f, false, -1f), (reused.TrackTime, reused.TimeScale, reused.Loop, reused.lastTrackTime));
        p.Step(3f);
        // The second play runs past 2 s and completes, so a listener left over from the first play
        // would have counted it.
        Assert.Equal(0, heardByFirst);
        // Wave was replaced before any step ran, so it has an end but no start.
        Assert.Equal(new[] { "start:swing", "end:swing", "end:wave", "start:swing", "complete:swing" }, p.Log.Where(l => !l.StartsWith("event:")).Take(5));

        // While an entry fades out under the next one it keeps its object.
        p.State.SetMix("swing", "wave", 1f);
        var fading = p.State.GetCurrent(0)!;
        var next = p.State.SetAnimation(0, "wave", true);
        Assert.Same(fading, next.MixingFrom);
        // Another track asks for an entry during the one-second fade. Handing out the fading
        // object would overwrite the pose still being blended.
        var other = p.State.SetAnimation(1, "swing", true);
        Assert.NotSame(fading, other);
        p.Step(0.25f);
        Assert.Same(fading, next.MixingFrom);
        Assert.Equal("swing", fading.Animation.Name);
    }
}
