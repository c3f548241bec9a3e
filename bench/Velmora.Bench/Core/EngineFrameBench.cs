using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench.Core;

/// <summary>The engine's own cost per frame with 1,000 active objects that each have an Update.</summary>
public sealed class EngineFrameBench : IFrameBench
{
    public string Name => "EngineCore1000Updates";

    private sealed class Spinner : MonoBehaviour
    {
        protected override void Update() => transform.localRotation += 30f * Time.deltaTime;
    }

    public string Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        var ms = FrameBenches.MeanMs(() => host.Runtime.Step(1.0 / 60.0), frames: 3000, warmup: 300);
        return $"mean {ms:F4} ms per frame with {host.Runtime.UpdatingBehaviourCount} updating components (target < 0.2 ms)";
    }
}

/// <summary>How many game seconds the headless host runs the engine sample per second of wall time.</summary>
public sealed class HeadlessSpeedBench : IFrameBench
{
    public string Name => "HeadlessSampleSpeed";

    public string Run()
    {
        using var host = new HeadlessHost();
        Velmora.Game.GameBoot.Install(host.Runtime);
        Velmora.Samples.SampleScenes.Register();
        SceneManager.LoadScene("EngineSample");
        host.RunFor(1);
        var sw = Stopwatch.StartNew();
        host.RunFor(120);
        var ratio = 120 / sw.Elapsed.TotalSeconds;
        return $"{ratio:F0} game seconds per wall second ({ratio / 1:F0}x real time)";
    }
}
