/*
 * Runs DOTween sequences on a HeadlessHost and compares transforms and callback logs at chosen
 * moments of the timeline. Each test builds its sequence first, then steps time with RunFor, so
 * the expected values depend on the running total of those steps. Eases are linear wherever a
 * midway value is checked, which lets it be read straight off the elapsed time.
 */
namespace Velmora.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    [Fact]
    public void Appended_moves_chain_joins_run_together_and_callbacks_fire_in_timeline_order()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var log = new List<string>();
        // Timeline: both moves run 0 to 1, the interval ends at 1.5, and the move back runs 1.5 to
        // 2.5. The inserted scale runs 0.25 to 0.5 and adds no length, hence a duration of 2.5.
        var seq = DOTween.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(a.DOMoveX(2f, 1f).SetEase(Ease.Linear))
            .Join(b.DOMoveY(4f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after interval"))
            .Append(a.DOMoveX(0f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("back")))
            .Insert(0.25f, a.DOScale(2f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration());

        host.RunFor(0.5);
        Assert.Equal(new[] { "begin" }, log);
        Assert.Equal(1f, a.position.X, 2);
        Assert.Equal(2f, b.position.Y, 2);
        Assert.Equal(2f, a.localScale.X, 2);
        host.RunFor(1.0);
        Assert.Equal(new[] { "begin", "after interval" }, log);
        Assert.Equal(2f, a.position.X, 2);
        host.RunFor(0.5);
        Assert.Equal(1f, a.position.X, 2);
        host.RunFor(0.6);
        Assert.Equal(new[] { "begin", "after interval", "back", "done" }, log);
        Assert.Equal(0f, a.position.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_and_yoyo_plays_it_backwards()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        var hits = 0;
        DOTween.Sequence().Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => hits++).SetLoops(3);
        // One pass takes 0.5 s with the callback at its end, so 1.25 s is two passes and half of
        // the third: two hits and x at 0.5.
        host.RunFor(1.25);
        Assert.Equal(2, hits);
        Assert.Equal(0.5f, t.position.X, 2);
        host.RunFor(0.5);
        Assert.Equal(3, hits);

        var y = new GameObject("y").transform;
        DOTween.Sequence().Append(y.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).Append(y.DOMoveY(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        // At 1.25 s the second loop has run 0.25 s backwards, which is 0.75 on the timeline: y is
        // half undone and x hasn't begun to return.
        host.RunFor(1.25);
        Assert.Equal(1f, y.position.X, 3);
        Assert.Equal(0.5f, y.position.Y, 3);
        host.RunFor(1.0);
        Assert.Equal(Vector3.Zero, y.position);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_a_started_sequence_cannot_change()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        var seq = DOTween.Sequence().Append(t.DOMoveX(4f, 1f).SetEase(Ease.Linear));
        host.RunFor(0.5);
        var late = t.DOMoveY(1f, 1f);
        // The running sequence refuses the append, so its duration stays 1. The late tween keeps
        // running on its own, which is why y still reaches 1 after the kill.
        seq.Append(late);
        Assert.Equal(1f, seq.Duration());
        seq.Kill();
        var x = t.position.X;
        host.RunFor(1.1);
        Assert.Equal(x, t.position.X);
        Assert.Equal(1f, t.position.Y);
    }
}
