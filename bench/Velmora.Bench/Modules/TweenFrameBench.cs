/*
 * Measures the tween system's update alone, with one tween on each of 500 objects. Run starts five
 * kinds of tween in equal shares, lets the host run ten frames, then calls the system's Update
 * directly, leaving rendering and the other systems out of the figure.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Bench.Modules;

/// <summary>The tween update with 500 running tweens: moves, scales, fades and colour tweens, many looping.</summary>
public sealed class TweenFrameBench : IFrameBench
{
    public string Name => "Tweens500";

    public string Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("T" + i);
            var sr = go.AddComponent<SpriteRenderer>();
            // The remainder gives each kind 100 tweens; all loop with count -1, meaning endlessly,
            // so none finishes and lightens the load during the 5500 updates.
            switch (i % 5)
            {
                // Here i is a multiple of 5, so targets differ: i = 55 moves to (5, 1).
                case 0: go.transform.DOMove(new Vector3(i % 50, i / 50, 0f), 2f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: go.transform.DOScale(1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 2: sr.DOFade(0.2f, 1.3f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
                case 3: sr.DOColor(Color.red, 0.9f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart); break;
                default: go.transform.DOJump(new Vector3(3f, 0f, 0f), 1f, 2, 1.1f).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        host.RunFrames(10);
        var tweens = host.Runtime.GetSystem<TweenSystem>();
        var ms = FrameBenches.MeanMs(() => tweens.Update(), frames: 5000, warmup: 500);
        return $"mean {ms:F4} ms per tween update with {tweens.ActiveCount} running tweens (target < 0.1 ms)";
    }
}
