using System.Diagnostics;
using System.Globalization;

namespace Velmora.Engine;

/// <summary>
/// Per-frame cost figures in milliseconds: update (the frame loop), draw submit (the render pass handing
/// its items to the backend), present (the backend flushing, painting and swapping) and the whole frame,
/// plus the managed bytes the main thread allocated per frame and the garbage collections meanwhile.
/// The figures cover the frames after the last scene load, so a scene's build never shows as a frame.
/// </summary>
public sealed class FrameStats
{
    private const int MaxFrames = 1_000_000;
    private readonly List<double> update = new();
    private readonly List<double> draw = new();
    private readonly List<double> present = new();
    private readonly List<double> frame = new();
    private readonly List<double> cpu = new();
    private TimeSpan processCpuAtStart;
    private TimeSpan processCpuAtLast;
    private long allocatedAtStart;
    private long allocatedAtLast;
    private readonly int[] collectionsAtStart = new int[3];
    private readonly int[] collectionsAtLast = new int[3];

    public FrameStats() => Restart();

    public int Frames => update.Count;

    /// <summary>Forgets the frames so far; the next frame is the first one counted.</summary>
    public void Restart()
    {
        update.Clear();
        draw.Clear();
        present.Clear();
        frame.Clear();
        cpu.Clear();
        processCpuAtStart = processCpuAtLast = Environment.CpuUsage.TotalTime;
        allocatedAtStart = allocatedAtLast = GC.GetAllocatedBytesForCurrentThread();
        for (var g = 0; g < 3; g++) collectionsAtStart[g] = collectionsAtLast[g] = GC.CollectionCount(g);
    }

    /// <summary>
    /// Counts one frame; <paramref name="frameMs"/> defaults to the sum of its parts. <paramref name="cpuMs"/> is
    /// the processor time the frame's thread used for it (without the wait for the next frame), where known.
    /// </summary>
    public void Add(double updateMs, double drawMs, double presentMs = 0, double? frameMs = null, double? cpuMs = null)
    {
        if (update.Count >= MaxFrames) return;
        update.Add(updateMs);
        draw.Add(drawMs);
        present.Add(presentMs);
        frame.Add(frameMs ?? updateMs + drawMs + presentMs);
        if (cpuMs is { } c) cpu.Add(c);
        processCpuAtLast = Environment.CpuUsage.TotalTime;
        allocatedAtLast = GC.GetAllocatedBytesForCurrentThread();
        for (var g = 0; g < 3; g++) collectionsAtLast[g] = GC.CollectionCount(g);
    }

    public (double mean, double p95, double max) Update => Summary(update);
    public (double mean, double p95, double max) Draw => Summary(draw);
    public (double mean, double p95, double max) Present => Summary(present);
    public (double mean, double p95, double max) Frame => Summary(frame);

    /// <summary>The frame thread's own processor time per frame; zeros when the system does not tell it.</summary>
    public (double mean, double p95, double max) MainThreadCpu => Summary(cpu);

    /// <summary>Processor time of the whole process (every thread, the graphics driver's too) per counted frame.</summary>
    public double ProcessCpuMsPerFrame => Frames == 0 ? 0 : (processCpuAtLast - processCpuAtStart).TotalMilliseconds / Frames;

    /// <summary>Managed bytes the counting thread allocated per counted frame, on average.</summary>
    public double AllocatedBytesPerFrame => Frames == 0 ? 0 : (allocatedAtLast - allocatedAtStart) / (double)Frames;

    /// <summary>Garbage collections of generation 0, 1 and 2 during the counted frames.</summary>
    public (int gen0, int gen1, int gen2) Collections =>
        (collectionsAtLast[0] - collectionsAtStart[0], collectionsAtLast[1] - collectionsAtStart[1], collectionsAtLast[2] - collectionsAtStart[2]);

    private static (double, double, double) Summary(List<double> v)
    {
        if (v.Count == 0) return (0, 0, 0);
        var sorted = v.ToArray();
        Array.Sort(sorted);
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return (v.Average(), p95, sorted[^1]);
    }

    private static string Part(string name, (double mean, double p95, double max) s) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}_ms mean={s.mean:F3} p95={s.p95:F3} max={s.max:F3} ");

    public string Describe()
    {
        var (g0, g1, g2) = Collections;
        return $"frames={Frames} " + Part("update", Update) + Part("draw", Draw) + Part("present", Present) + Part("frame", Frame) +
               (cpu.Count > 0 ? Part("main_thread_cpu", MainThreadCpu) : "") +
               string.Create(CultureInfo.InvariantCulture, $"process_cpu_ms_per_frame={ProcessCpuMsPerFrame:F3} ") +
               string.Create(CultureInfo.InvariantCulture, $"alloc_bytes_per_frame={AllocatedBytesPerFrame:F0} gc={g0}/{g1}/{g2} ") +
               string.Create(CultureInfo.InvariantCulture, $"peak_memory_mb={Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1}");
    }
}
