/*
 * Tests the Animator component by running frames on a headless host and reading its state,
 * parameters and the methods its clips call. Most tests share Make, which puts a five-state
 * controller on an object and logs enter and exit callbacks; the popup and exit-time tests build
 * their own controllers. Triggers and parameters set between frames take effect when the host next
 * runs. Times are seconds, while an animator's normalised time is a fraction of its clip.
 */
namespace Velmora.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Each name serves as both a state and its trigger. Idle has to stay first, because the
    /// animator starts in the first state added.
    /// </summary>
    private static readonly string[] States = { "Idle", "Run", "Box", "BoxRevert", "Dead" };

    /// <summary>The survivors' shape: every trigger leads from any state to the state of its name.</summary>
    private static AnimatorController Character(List<string> log)
    {
        var c = new AnimatorController("Character");
        foreach (var s in States) c.AddTrigger(s);
        c.AddFloat("SpeedRun", 1f);
        foreach (var s in States)
        {
            // BoxRevert has its event at 0.5 s, the very end of the clip, and Run is the one clip
            // that loops.
            var clip = s switch
            {
                "BoxRevert" => new AnimationClip("BoxRevert", 0.5f).AddEvent(0.5f, "RevertBox"),
                "Run" => new AnimationClip("Run", 1f, loop: true),
                _ => new AnimationClip(s, 1f),
            };
            var state = c.AddState(s, clip).OnEnter(_ => log.Add("enter:" + s)).OnExit(_ => log.Add("exit:" + s));
            // Run's playback speed follows the SpeedRun parameter, whose default of 1 leaves it
            // unchanged.
            if (s == "Run") state.speedParameter = "SpeedRun";
            // NotToSelf stops a trigger from restarting the state it names; without it, setting
            // Idle while in Idle would exit and enter again.
            c.AddAnyStateTransition(state).When(s).NotToSelf();
        }
        return c;
    }

    private sealed class Survivor : MonoBehaviour
    {
        public int reverted;
        public void RevertBox() => reverted++;
    }

    /// <summary>
    /// Builds the host before the objects that run on it, and returns it so that the caller can
    /// dispose it. The log is the same list the controller's callbacks write to.
    /// </summary>
    private static (HeadlessHost, Animator, Survivor, List<string>) Make()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("survivor");
        var survivor = go.AddComponent<Survivor>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Character(log);
        return (host, animator, survivor, log);
    }

    [Fact]
    public void Triggers_move_to_their_state_from_any_state_and_enter_callbacks_follow()
    {
        var (host, animator, _, log) = Make();
        using (host)
        {
            host.RunFrames(1);
            Assert.Equal(new[] { "enter:Idle" }, log);

            animator.SetTrigger("Run");
            host.RunFrames(1);
            Assert.Equal("Run", animator.currentStateName);
            Assert.Equal(new[] { "enter:Idle", "exit:Idle", "enter:Run" }, log);
            Assert.False(animator.IsTriggerSet("Run"));

            // Two triggers are set before one frame, and a frame takes only one transition. Box is
            // used first; Dead stays set and moves the animator on the next frame.
            animator.SetTrigger("Box");
            animator.SetTrigger("Dead");
            host.RunFrames(1);
            Assert.Equal("Box", animator.currentStateName);
            host.RunFrames(1);
            Assert.Equal("Dead", animator.currentStateName);
        }
    }

    [Fact]
    public void A_trigger_that_finds_no_way_stays_set_until_reset()
    {
        var (host, animator, _, log) = Make();
        using (host)
        {
            host.RunFrames(1);
            // The animator is already in Idle and that transition refuses itself, so nothing uses
            // up the trigger.
            animator.SetTrigger("Idle");
            host.RunFrames(3);
            Assert.Equal(new[] { "enter:Idle" }, log);
            Assert.True(animator.IsTriggerSet("Idle"));
            // Left set, the Idle trigger would become usable once Run was entered and could pull
            // the animator back within the two frames below.
            animator.ResetTrigger("Idle");
            animator.SetTrigger("Run");
            host.RunFrames(2);
            Assert.Equal("Run", animator.currentStateName);
        }
    }

    [Fact]
    public void The_end_of_box_revert_calls_RevertBox_on_the_object_once()
    {
        var (host, animator, survivor, _) = Make();
        using (host)
        {
            animator.SetTrigger("BoxRevert");
            host.RunFrames(1);
            // The event lies at 0.5 s: 0.45 s stops just short of it and the next 0.1 s crosses
            // it. The further second shows that a clip that does not loop fires its end event only
            // once.
            host.RunFor(0.45);
            Assert.Equal(0, survivor.reverted);
            host.RunFor(0.1);
            Assert.Equal(1, survivor.reverted);
            host.RunFor(1);
            Assert.Equal(1, survivor.reverted);
        }
    }

    [Fact]
    public void A_float_parameter_sets_the_playback_speed_and_rebinding_resets_everything()
    {
        var (host, animator, _, log) = Make();
        using (host)
        {
            animator.SetTrigger("Run");
            animator.SetFloat("SpeedRun", 2.1f);
            host.RunFrames(1);
            host.RunFor(0.5);
            // Half a second at speed 2.1 over a one-second clip gives 1.05. The value goes on past
            // 1 when the clip loops, without wrapping to 0.05.
            Assert.Equal(1.05f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);

            // The animator's own speed applies on top of the state's parameter, so 0 stops the
            // time where it is.
            animator.speed = 0f;
            host.RunFor(0.5);
            Assert.Equal(1.05f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);

            // Rebinding puts the parameter back to its default of 1 at once; the start state is
            // entered on the next frame.
            animator.Rebind();
            Assert.Equal(1f, animator.GetFloat("SpeedRun"));
            host.RunFrames(1);
            Assert.Equal("Idle", animator.currentStateName);
            Assert.Equal("enter:Idle", log[^1]);
        }
    }

    [Fact]
    public void Disabling_resets_the_state_unless_asked_to_keep_it()
    {
        var (host, animator, _, _) = Make();
        using (host)
        {
            animator.SetTrigger("Run");
            host.RunFrames(2);
            // Turning the component off and on with no frame between is enough to lose the Run
            // state.
            animator.enabled = false;
            animator.enabled = true;
            host.RunFrames(1);
            Assert.Equal("Idle", animator.currentStateName);

            // With the flag set, Run must survive five frames spent disabled.
            animator.keepAnimatorStateOnDisable = true;
            animator.SetTrigger("Run");
            host.RunFrames(2);
            animator.enabled = false;
            host.RunFrames(5);
            animator.enabled = true;
            host.RunFrames(1);
            Assert.Equal("Run", animator.currentStateName);
        }
    }

    /// <summary>
    /// Records the calls made by clip events, which find these methods by name, so renaming one
    /// means changing the string in the clip too.
    /// </summary>
    private sealed class Popup : MonoBehaviour
    {
        public readonly List<string> calls = new();
        public void StartEventAnimOpenPopup() => calls.Add("open-start");
        public void EndEventAnimOpenPopup() => calls.Add("open-end");
        public void StartEventAnimClosePopup() => calls.Add("close-start");
        public void EndEventAnimClosePopup() => calls.Add("close-end");
    }

    [Fact]
    public void Popup_clips_scale_the_content_and_call_their_start_and_end_events()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("WinPopup");
        var content = new GameObject("Content");
        content.transform.SetParent(go.transform, false);
        var popup = go.AddComponent<Popup>();
        var animator = go.AddComponent<Animator>();
        // The scale grows from 0.6 to an overshoot of 1.08 at 0.25 s and settles at 1 by 0.35 s.
        var scale = AnimationCurve.Smooth((0f, 0.6f), (0.25f, 1.08f), (0.35f, 1f));
        var c = new AnimatorController("Popup");
        c.AddState("Idle");
        // The curve is aimed at the child called Content, while the events call methods on the
        // object that holds the animator.
        c.AddState("OpenPopup", new AnimationClip("OpenPopup", 0.35f)
            .AddCurve<Transform>("Content", scale, (t, v) => t.localScale = new Vector3(v, v, 1f))
            .AddEvent(0f, "StartEventAnimOpenPopup").AddEvent(0.35f, "EndEventAnimOpenPopup"));
        c.AddState("ClosePopup", new AnimationClip("ClosePopup", 0.2f)
            .AddCurve<Transform>("Content", AnimationCurve.EaseInOut(0f, 1f, 0.2f, 0f), (t, v) => t.localScale = new Vector3(v, v, 1f))
            .AddEvent(0f, "StartEventAnimClosePopup").AddEvent(0.2f, "EndEventAnimClosePopup"));
        animator.runtimeAnimatorController = c;
        // Unscaled time keeps the popup moving although the next line stops game time; in scaled
        // time neither the scale nor the end event would advance.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;

        animator.Play("OpenPopup", 0, 0f);
        // The first frame shows the clip at time 0, so the scale is still 0.6 and the event placed
        // at 0 has fired.
        host.RunFrames(1);
        Assert.Equal(new[] { "open-start" }, popup.calls);
        Assert.Equal(0.6f, content.transform.localScale.X, 3);
        host.RunFor(0.25);
        Assert.InRange(content.transform.localScale.X, 1.05f, 1.09f);
        // About 0.4 s have now passed, beyond the 0.35 s clip, so the end event has fired and the
        // last scale of 1 is held.
        host.RunFor(0.15);
        Assert.Equal(new[] { "open-start", "open-end" }, popup.calls);
        Assert.Equal(1f, content.transform.localScale.X, 3);

        // Resuming from where a close stood: its end event still comes once.
        animator.Play("ClosePopup", 0, 0f);
        host.RunFor(0.1);
        // After 0.1 s of a 0.2 s clip this is about 0.5. Play takes the same kind of fraction, so
        // the value can be handed straight back to resume there.
        var at = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animator.Play("ClosePopup", 0, at);
        host.RunFor(0.2);
        Assert.Equal(1, popup.calls.Count(x => x == "close-end"));
        Assert.Equal(0f, content.transform.localScale.X, 3);
    }

    [Fact]
    public void A_transition_on_exit_time_leaves_when_the_clip_has_played()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddBool("grounded", true);
        var shock = c.AddState("HulkShockware", new AnimationClip("HulkShockware", 0.5f));
        var done = c.AddState("Done");
        // An exit time of 1 means one full play, here 0.5 s. The bool is true from the start, so
        // at 0.4 s only the exit time holds the transition back, and by 0.6 s both conditions are
        // met.
        shock.AddTransition(done).AfterExitTime(1f).When("grounded");
        var animator = new GameObject("fx").AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        host.RunFor(0.4);
        Assert.Equal("HulkShockware", animator.currentStateName);
        host.RunFor(0.2);
        Assert.Equal("Done", animator.currentStateName);
    }
}
