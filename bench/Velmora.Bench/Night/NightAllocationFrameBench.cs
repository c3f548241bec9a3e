using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Night;

namespace Velmora.Bench.Night;

/// <summary>
/// Managed bytes allocated per frame in a steady night: Level_1 and the dark Level_4, drawn through the
/// recording backend, measured over 600 frames of the running round after a settling time (VELMORA_ALLOC_FRAMES
/// sets another count), with the number of those frames that allocated nothing at all. With VELMORA_PROFILE=1 it
/// also prints which component or system step allocated, in bytes per frame, and with VELMORA_ALLOC_EVENTS=1 too
/// every allocating call by frame.
/// </summary>
public sealed class NightAllocationFrameBench : IFrameBench
{
    public string Name => "NightAllocations";

    public string Run() => string.Join(" ", (Environment.GetEnvironmentVariable("VELMORA_ALLOC_SCENES") ?? "Level_1,Level_4").Split(',').Select(l =>
    {
        var (perFrame, quiet, frames) = Measure(l);
        return $"{l}_bytes_per_frame={perFrame:F0} {l}_frames_without_garbage={quiet}/{frames}";
    })) + " (target 0)";

    private static (double perFrame, int quiet, int frames) Measure(string level)
    {
        using var host = new HeadlessHost(seed: 5, record: true);
        GameBoot.Install(host.Runtime);
        var autoplay = Autoplay.Enable(host.Runtime);
        NightLaunch.PrepareForScene(level);
        SceneManager.LoadScene(level);
        // A night is measured in its running round; another scene (VELMORA_ALLOC_SCENES=GameBattle,RunMode_1) a few seconds after its load.
        if (level.StartsWith("Level_", StringComparison.Ordinal)) host.RunUntil(() => LevelController.Exists() && LevelController.Instance.started, 30);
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        (last, counting) = (before, true);
        host.RunFrames(frames);
        counting = false;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        if (Environment.GetEnvironmentVariable("VELMORA_ALLOC_EVENTS") == "1")
            foreach (var (at, t, st, b) in heard) Console.WriteLine($"  {level}: frame {at,4} {b,7} B {t.Name}.{st}");
        if (profiler is not null)
            foreach (var (name, step, bytes, calls) in profiler.AllocationReport().Take(30))
                Console.WriteLine($"  {level}: {bytes / (double)frames,8:F1} B/frame  {calls,7} calls  {name}.{step}");
        return (perFrame, quiet, frames);
    }
}
