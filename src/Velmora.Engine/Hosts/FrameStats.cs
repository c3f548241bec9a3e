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
    private readonly Series update = new();
    private readonly Series draw = new();
    private readonly Series present = new();
    private readonly Series frame = new();
    private readonly Series cpu = new();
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

    public (double mean, double p95, double max) Update => update.Summary();
    public (double mean, double p95, double max) Draw => draw.Summary();
    public (double mean, double p95, double max) Present => present.Summary();
    public (double mean, double p95, double max) Frame => frame.Summary();

    /// <summary>The frame thread's own processor time per frame; zeros when the system does not tell it.</summary>
    public (double mean, double p95, double max) MainThreadCpu => cpu.Summary();

    /// <summary>Processor time of the whole process (every thread, the graphics driver's too) per counted frame.</summary>
    public double ProcessCpuMsPerFrame => Frames == 0 ? 0 : (processCpuAtLast - processCpuAtStart).TotalMilliseconds / Frames;

    /// <summary>Managed bytes the counting thread allocated per counted frame, on average.</summary>
    public double AllocatedBytesPerFrame => Frames == 0 ? 0 : (allocatedAtLast - allocatedAtStart) / (double)Frames;

    /// <summary>Garbage collections of generation 0, 1 and 2 during the counted frames.</summary>
    public (int gen0, int gen1, int gen2) Collections =>
        (collectionsAtLast[0] - collectionsAtStart[0], collectionsAtLast[1] - collectionsAtStart[1], collectionsAtLast[2] - collectionsAtStart[2]);

    /// <summary>
    /// One figure over the counted frames in fixed room, so counting a frame makes no garbage however
    /// long the run: the mean and the maximum exactly, the 95th percentile from buckets 1% wide
    /// (never above the maximum).
    /// </summary>
    private sealed class Series
    {
        private const double Smallest = 1e-4;
        private static readonly double Step = Math.Log(1.01);
        private readonly int[] buckets = new int[2200];
        private double sum;
        private double max;

        public int Count { get; private set; }

        public void Clear()
        {
            Array.Clear(buckets);
            Count = 0;
            sum = 0;
            max = 0;
        }

        public void Add(double ms)
        {
            if (!double.IsFinite(ms) || ms < 0) ms = 0;
            buckets[Bucket(ms)]++;
            sum += ms;
            if (Count == 0 || ms > max) max = ms;
            Count++;
        }

        private int Bucket(double ms) =>
            ms <= Smallest ? 0 : Math.Min(buckets.Length - 1, 1 + (int)(Math.Log(ms / Smallest) / Step));

        private static double UpperBound(int bucket) => bucket == 0 ? Smallest : Smallest * Math.Exp(bucket * Step);

        public (double, double, double) Summary()
        {
            if (Count == 0) return (0, 0, 0);
            var rank = Math.Max(1, (int)Math.Ceiling(Count * 0.95));
            var seen = 0;
            var p95 = max;
            for (var b = 0; b < buckets.Length; b++)
            {
                seen += buckets[b];
                if (seen < rank) continue;
                p95 = Math.Min(max, UpperBound(b));
                break;
            }
            return (sum / Count, p95, max);
        }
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
