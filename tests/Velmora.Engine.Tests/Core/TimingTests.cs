/*
 * Tests coroutines, waits, delayed calls, time scale and seeded random draws on simulated time.
 * Runner's coroutines append a mark after each wait, and a test advances the host by a chosen span
 * and reads the marks to see which waits have ended. Time and Random are reached through static
 * members, so a host has to be built before they are used.
 */
using System.Collections;

namespace Velmora.Engine.Tests.Core;

public sealed class TimingTests
{
    private sealed class Runner : MonoBehaviour
    {
        public readonly List<string> Marks = new();

        public IEnumerator GameWait(float s)
        {
            yield return Wait.Seconds(s);
            Marks.Add("game");
        }

        public IEnumerator RealWait(float s)
        {
            yield return Wait.Realtime(s);
            Marks.Add("real");
        }

        /// <summary>
        /// Each mark follows a different kind of wait, so the last mark shows which step the
        /// sequence is held at.
        /// </summary>
        public IEnumerator Script()
        {
            Marks.Add("1");
            yield return null;
            Marks.Add("2");
            yield return Nested();
            Marks.Add("4");
            // The condition reads the same list the test can write to, so adding "go" from outside
            // releases the sequence.
            yield return Wait.Until(() => Marks.Contains("go"));
            Marks.Add("5");
        }

        private IEnumerator Nested()
        {
            yield return Wait.NextFixedStep;
            Marks.Add("3");
        }
    }

    [Fact]
    public void A_written_wait_is_one_shared_object_and_each_sequence_still_waits_its_own_time()
    {
        Assert.Same(Wait.Seconds(0.5f), Wait.Seconds(0.5f));
        Assert.Same(Wait.Realtime(2f), Wait.Realtime(2f));
        Assert.NotSame(Wait.Seconds(0.123f), Wait.Seconds(0.123f));
        Assert.Equal(0.123f, Wait.Seconds(0.123f).seconds);

        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        // The two waits overlap on one shared wait object. The first is due at 1.0 and the second,
        // started at 0.5, at 1.5, so there is one mark at 1.1 and two at 1.6. A countdown kept in
        // the shared object would mix them up.
        runner.StartCoroutine(runner.GameWait(1f));
        host.RunFor(0.5);
        runner.StartCoroutine(runner.GameWait(1f));
        host.RunFor(0.6);
        Assert.Equal(new[] { "game" }, runner.Marks);
        host.RunFor(0.5);
        Assert.Equal(new[] { "game", "game" }, runner.Marks);
    }

    [Fact]
    public void Time_scale_zero_stops_game_waits_and_fixed_steps_but_not_real_waits()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var fixedBefore = Time.fixedTime;
        Time.timeScale = 0f;
        r.StartCoroutine(r.GameWait(1f));
        r.StartCoroutine(r.RealWait(1f));
        host.RunFor(2);
        Assert.Equal(new[] { "real" }, r.Marks);
        Assert.Equal(fixedBefore, Time.fixedTime);
        Assert.Equal(0f, Time.time);
        // The margin allows for rounding when frame lengths are summed.
        Assert.True(Time.realtimeSinceStartup >= 2f - 1e-3f);

        Time.timeScale = 1f;
        // Nothing was counted towards the game wait while the scale was zero, so it still needs
        // its full second: pending at 0.9, over at 1.05.
        host.RunFor(0.9);
        Assert.DoesNotContain("game", r.Marks);
        host.RunFor(0.15);
        Assert.Contains("game", r.Marks);
        Assert.InRange(Time.fixedTime, 1.0f, 1.1f);
    }

    [Fact]
    public void Sequences_step_through_frames_fixed_steps_nesting_and_conditions()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine("script", r.Script());
        // The part before the first yield runs inside StartCoroutine, before any frame.
        Assert.Equal(new[] { "1" }, r.Marks);
        host.RunFrames(3);
        // The outer sequence resumes only after Nested has finished, which puts 3 before 4. It
        // then stays at the condition, so it still counts as running.
        Assert.Equal(new[] { "1", "2", "3", "4" }, r.Marks);
        Assert.True(r.IsCoroutineRunning("script"));
        r.Marks.Add("go");
        host.RunFrames(1);
        Assert.Equal("5", r.Marks[^1]);
        Assert.False(r.IsCoroutineRunning("script"));
    }

    [Fact]
    public void Stopping_by_name_deactivation_and_cancelled_invokes_end_pending_work()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine("wait", r.GameWait(0.5f));
        r.StopCoroutine("wait");
        var fired = new List<string>();
        r.Invoke("LoseGame", () => fired.Add("lose"), 0.5f);
        r.Invoke("Other", () => fired.Add("other"), 0.5f);
        r.CancelInvoke("LoseGame");
        host.RunFor(1);
        Assert.Empty(r.Marks);
        Assert.Equal(new[] { "other" }, fired);

        r.StartCoroutine(r.GameWait(0.5f));
        r.gameObject.SetActive(false);
        // Activating the object again does not bring back the coroutine that deactivation ended.
        r.gameObject.SetActive(true);
        host.RunFor(1);
        Assert.Empty(r.Marks);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(-3, 3)]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside(int min, int max)
    {
        using var host = new HeadlessHost(seed: 7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = Random.Range(min, max);
            // InRange accepts both ends, hence max - 1. For -3 and 3 the values are -3 to 2, and
            // the count after the loop requires all six to have turned up.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
            var f = Random.Range((float)min, (float)max);
            Assert.InRange(f, min, max);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        int[] Draw(int seed)
        {
            using var host = new HeadlessHost(seed);
            // ToArray makes the draws while the host is still alive; a lazy query would run only
            // after it had been disposed.
            return Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
