/*
 * Covers single tweens from start to end: easing, loops, delays, time scale, killing, destroyed
 * targets, paths, shakes and bad input. Tests create a HeadlessHost first, start tweens on fresh
 * objects, then advance time with RunFor and read the transform or callback counters. Expected
 * numbers come from the elapsed total across those calls, so changing one step shifts the later
 * checks. Approximate comparisons are used midway, while end values are mostly compared exactly
 * because a tween must land on its target.
 */
namespace Velmora.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private static Transform Thing(string name = "Thing") => new GameObject(name).transform;

    [Fact]
    public void A_move_starts_at_once_passes_the_eased_midpoint_and_completes_once_at_its_end()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        var completes = 0;
        var tween = t.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.InQuad).OnComplete(() => completes++);
        host.RunFor(0.5);
        // InQuad at half time gives 0.5 * 0.5 = 0.25, so x is 2.5 of 10.
        Assert.Equal(2.5f, t.position.X, 2);
        Assert.True(tween.IsPlaying());
        host.RunFor(0.5);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.position);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
        // Extra time after the end shows that the finished tween doesn't call OnComplete again.
        host.RunFor(0.5);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Unset_ease_uses_out_quad_by_default()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        t.DOMoveX(10f, 1f);
        host.RunFor(0.5);
        // OutQuad gives 0.75 at half time, so x is 7.5; a linear default would give 5.
        Assert.Equal(7.5f, t.position.X, 2);
    }

    /// <summary>
    /// Samples fall at 0.25, 1.25 and 2.25 s of two one-second loops. In the second loop Restart
    /// begins again at 0 (2.5), Yoyo comes back from 10 (7.5) and Incremental carries on from 10
    /// (12.5). The last value is where each type rests after both loops.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2.5f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 2.5f, 12.5f, 20f)]
    public void Two_loops_restart_go_back_or_continue(LoopType type, float at025, float at125, float atEnd)
    {
        using var host = new HeadlessHost();
        var t = Thing();
        var steps = 0;
        var completes = 0;
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.RunFor(0.25);
        Assert.Equal(at025, t.position.X, 2);
        host.RunFor(1.0);
        Assert.Equal(at125, t.position.X, 2);
        // OnStepComplete fires at the end of each loop, OnComplete only after the last one.
        Assert.Equal(1, steps);
        host.RunFor(1.0);
        Assert.Equal(atEnd, t.position.X, 3);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_until_killed()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        var tween = t.DOScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 10.25 s is 20.5 loops of 0.5 s. After an even number of loops the yoyo is moving forward
        // again, so half a loop puts the scale at 1.5.
        host.RunFor(10.25);
        Assert.True(tween.IsActive());
        Assert.Equal(1.5f, t.localScale.X, 2);
        tween.Kill();
        Assert.False(tween.IsActive());
        // A killed tween leaves its target where it was, neither rewinding nor jumping to the end.
        host.RunFor(0.25);
        Assert.Equal(1.5f, t.localScale.X, 2);
    }

    [Fact]
    public void Real_time_tweens_advance_at_time_scale_zero_and_game_time_tweens_do_not()
    {
        using var host = new HeadlessHost();
        var real = Thing("real");
        var game = Thing("game");
        Time.timeScale = 0f;
        // SetUpdate(true) makes this tween follow real time, so it moves while the time scale is
        // 0. The DelayedCall below does so without being asked.
        real.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        game.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        var called = false;
        DOVirtual.DelayedCall(0.5f, () => called = true);
        host.RunFor(0.5);
        Assert.Equal(0.5f, real.position.X, 2);
        Assert.Equal(0f, game.position.X);
        Assert.True(called);
        Time.timeScale = 2f;
        // At time scale 2 the 0.25 s step counts as 0.5 s for the game-time tween, while the
        // real-time one goes from 0.5 to 0.75.
        host.RunFor(0.25);
        Assert.Equal(0.75f, real.position.X, 2);
        Assert.Equal(0.5f, game.position.X, 2);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_and_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = Thing("a");
        var b = Thing("b");
        var aDone = 0;
        var bDone = 0;
        a.DOMoveX(10f, 1f).OnComplete(() => aDone++);
        a.DOScale(3f, 1f);
        b.DOMoveX(10f, 1f).OnComplete(() => bDone++);
        host.RunFor(0.25);
        Assert.True(DOTween.IsTweening(a));
        // The count covers both the move and the scale on a. Killing without completing leaves a
        // midway and skips its OnComplete, and b runs on to its end.
        Assert.Equal(2, DOTween.Kill(a));
        var aStopped = a.position.X;
        host.RunFor(1);
        Assert.Equal(aStopped, a.position.X);
        Assert.Equal(0, aDone);
        Assert.Equal(1, bDone);
        Assert.False(DOTween.IsTweening(a));

        var c = Thing("c");
        var cDone = 0;
        c.DOMoveX(4f, 1f).SetDelay(5f).OnComplete(() => cDone++);
        host.RunFor(0.1);
        // The tween is still inside its five-second delay, yet completing it jumps to the end
        // value and fires OnComplete once.
        c.DOKill(complete: true);
        Assert.Equal(4f, c.position.X);
        Assert.Equal(1, cDone);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        var sr = t.gameObject.AddComponent<SpriteRenderer>();
        var other = Thing("other");
        var moveDone = false;
        var fadeDone = false;
        var move = t.DOMoveX(5f, 1f).OnComplete(() => moveDone = true);
        var fade = sr.DOFade(0f, 1f).OnComplete(() => fadeDone = true);
        // The first half of this sequence belongs to the object about to be destroyed, the second
        // half to one that survives. The sequence must pass over the lost part and still move the
        // other object.
        var seq = DOTween.Sequence().Append(t.DOScale(2f, 0.5f)).Append(other.DOMoveX(1f, 0.5f));
        host.RunFor(0.1);
        // Destroying the object also ends the fade, whose target is the SpriteRenderer on it and
        // not the transform.
        EngineObject.Destroy(t.gameObject);
        host.RunFor(1.5);
        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
        Assert.False(moveDone || fadeDone);
        Assert.True(seq.IsComplete(), "the sequence goes on without the destroyed object's tween");
        Assert.Equal(1f, other.position.X);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFor(0.25);
        Assert.Equal(0f, t.position.X);
        // Moved during the delay, so the tween must start from 6. At 1 s it is halfway through its
        // one-second run, at 6 + (10 - 6) / 2 = 8; a start value read at creation would give 5.
        t.position = new Vector3(6f, 0f, 0f);
        host.RunFor(0.75);
        Assert.Equal(8f, t.position.X, 2);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 7f;
        var done = false;
        // With SetSpeedBased the second argument is a speed: going from 7 to 9 at 5 per second
        // takes 2 / 5 = 0.4 s. The checks at 0.35 and 0.45 s lie on either side of that.
        cam.DOOrthoSize(9f, 5f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done = true);
        host.RunFor(0.35);
        Assert.False(done);
        host.RunFor(0.1);
        Assert.True(done);
        Assert.Equal(9f, cam.orthographicSize);
    }

    [Fact]
    public void Jumps_paths_and_fast_rotations_land_where_asked()
    {
        using var host = new HeadlessHost();
        var jumper = Thing("jumper");
        // One jump of height 2 peaks at half time, so both x and y are 2 there.
        jumper.DOJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f).SetEase(Ease.Linear);
        var walker = Thing("walker");
        // The path from the origin is 3 + 4 = 7 long and is walked at even speed. Half of it is
        // 3.5, which is past the corner by 0.5, at (3, 0.5).
        walker.DOPath(new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f) }, 1f).SetEase(Ease.Linear);
        var curve = Thing("curve");
        curve.DOPath(new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) }, 1f, PathType.CatmullRom);
        var spinner = Thing("spinner");
        spinner.rotation = 10f;
        // From 10 to 350 the shorter way is 20 degrees backwards, so the rotation passes 0 at half
        // time and ends at -10, the same angle as 350.
        spinner.DORotate(350f, 1f).SetEase(Ease.Linear);
        host.RunFor(0.5);
        Assert.Equal(2f, jumper.position.X, 2);
        Assert.Equal(2f, jumper.position.Y, 2);
        Assert.Equal(new Vector2(3f, 0.5f), walker.position.XY(), new Vector2Comparer(0.02f));
        Assert.Equal(0f, spinner.rotation, 1);
        host.RunFor(0.5);
        Assert.Equal(new Vector3(4f, 0f, 0f), jumper.position);
        Assert.Equal(new Vector3(3f, 4f, 0f), walker.position);
        Assert.Equal(new Vector3(4f, 0f, 0f), curve.position);
        Assert.Equal(-10f, spinner.rotation, 2);
    }

    [Fact]
    public void Shakes_and_punches_settle_back_where_they_started()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        t.position = new Vector3(1f, 2f, 0f);
        var moved = false;
        // Records movement along the way, since the final checks alone would also pass for a shake
        // that did nothing.
        t.DOShakePosition(0.5f, 1f).OnUpdate(() => moved |= t.position != new Vector3(1f, 2f, 0f));
        t.DOPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f);
        host.RunFor(0.6);
        Assert.True(moved);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.position);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void Bad_input_is_clamped_not_thrown()
    {
        using var host = new HeadlessHost();
        var t = Thing();
        var done = false;
        // The negative duration and the NaN delay both act as zero, so the tween is done within
        // the two frames below.
        t.DOMoveX(3f, -1f).SetDelay(float.NaN).OnComplete(() => done = true);
        // An exception in OnUpdate must not leave the host's frame loop or stop the tween; the
        // scale still reaches 2.
        t.DOScale(2f, 1f).OnUpdate(() => throw new InvalidOperationException("callback fails"));
        Tween.To(null, () => 0f, _ => throw new InvalidOperationException("setter fails"), 1f, 1f);
        host.RunFrames(2);
        Assert.True(done);
        Assert.Equal(3f, t.position.X);
        host.RunFor(1.1);
        Assert.Equal(2f, t.localScale.X);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple answer.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
