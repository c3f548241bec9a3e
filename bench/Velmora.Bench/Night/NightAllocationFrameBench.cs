using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Night;

namespace Velmora.Bench.Night;

/// <summary>
/// Managed bytes allocated per frame in a steady night: Level_1 and the dark Level_4, drawn through the
/// recording backend, measured over 600 frames of the running round after a settling time.
/// With VELMORA_PROFILE=1 it also prints which component or system step allocated, in bytes per frame.
/// </summary>
public sealed class NightAllocationFrameBench : IFrameBench
{
    public string Name => "NightAllocations";

    public string Run() => string.Join(" ", new[] { "Level_1", "Level_4" }.Select(l => $"{l}_bytes_per_frame={Measure(l):F0}")) + " (target 0)";

    private static double Measure(string level)
    {
        using var host = new HeadlessHost(seed: 5, record: true);
        GameBoot.Install(host.Runtime);
        var autoplay = Autoplay.Enable(host.Runtime);
        NightLaunch.PrepareForScene(level);
        SceneManager.LoadScene(level);
        host.RunUntil(() => LevelController.Exists() && LevelController.Instance.started, 30);
        host.RunFor(5);
        // The recording backend keeps every text it was asked to draw (tests read them): emptied after each
        // frame here, so its growing list is not counted as the game's garbage.
        host.FrameEnded += static h => (h as HeadlessHost)?.Recorder?.Reset();
        var frames = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_ALLOC_FRAMES"), out var f) ? f : 600;
        // The profiler is on through the settling frames too, so its own first entries are not counted.
        var profiler = Environment.GetEnvironmentVariable("VELMORA_PROFILE") == "1" ? new FrameProfiler() : null;
        host.Runtime.Profiler = profiler;
        var heard = new List<(int frame, Type type, string step, long bytes)>(100_000);
        var (frame, last, quiet, counting) = (0, 0L, 0, false);
        if (profiler is not null) profiler.Allocated = (t, s, b) => { if (counting) heard.Add((frame, t, s, b)); };
        // Counts the frames that allocated nothing, and numbers them for the list of what did.
        host.FrameEnded += _ =>
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (!counting) return;
            if (now == last) quiet++;
            last = now;
            frame++;
        };
        host.RunFrames(frames + 60);
        if (profiler is not null) profiler.Clear();
        using var sampler = Environment.GetEnvironmentVariable("VELMORA_ALLOC_TYPES") is null ? null : new AllocationSampler();
        var before = GC.GetAllocatedBytesForCurrentThread();
        (last, counting) = (before, true);
        host.RunFrames(frames);
        counting = false;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"  {level}: {quiet} of {frames} frames allocated nothing");
        sampler?.Print(level);
        if (Environment.GetEnvironmentVariable("VELMORA_ALLOC_EVENTS") == "1")
            foreach (var (at, t, st, b) in heard) Console.WriteLine($"  {level}: frame {at,4} {b,7} B {t.Name}.{st}");
        if (profiler is not null)
            foreach (var (name, step, bytes, calls) in profiler.AllocationReport().Take(30))
                Console.WriteLine($"  {level}: {bytes / (double)frames,8:F1} B/frame  {calls,7} calls  {name}.{step}");
        return perFrame;
    }
}

/// <summary>With VELMORA_ALLOC_TYPES set, samples the runtime's allocation ticks (one per ~100 KB) by type, to name the sources.</summary>
internal sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
{
    private readonly Dictionary<string, int> ticks = new();

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (e.EventName is not "GCAllocationTick_V4" || e.Payload is null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (ticks) ticks[name] = ticks.GetValueOrDefault(name) + 1;
    }

    public void Print(string level)
    {
        lock (ticks)
            foreach (var (name, n) in ticks.OrderByDescending(t => t.Value).Take(15)) Console.WriteLine($"  {level}: {n} x ~100 KB of {name}");
    }
}
