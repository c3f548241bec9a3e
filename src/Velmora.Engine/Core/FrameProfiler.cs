using System.Diagnostics;

namespace Velmora.Engine;

/// <summary>
/// An optional stopwatch over the frame loop: when a runtime has one (<see cref="EngineRuntime.Profiler"/>),
/// every component callback pass is timed by component type and every system call by system type and
/// step, so a bench can say where a frame's time goes and which step allocates. Time and bytes spent
/// inside a callback (its physics queries, its path searches) count for the caller. Sequences and delayed
/// calls are one entry each per step. Costs one null check per call when no profiler is set.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Dictionary<(Type type, string step), Entry> entries = new();

    /// <summary>A moment of the calling thread: its stopwatch stamp and the bytes it had allocated.</summary>
    public readonly record struct Mark(long ticks, long bytes);

    private record struct Entry(long ticks, long bytes, long calls);

    /// <summary>The calling thread's stamp, or an empty one when <paramref name="profiler"/> is null.</summary>
    public static Mark Now(FrameProfiler? profiler) =>
        profiler is null ? default : new Mark(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Adds the time and the bytes since <paramref name="start"/> to the entry of a type and step.</summary>
    public void Add(Type type, string step, Mark start)
    {
        var ticks = Stopwatch.GetTimestamp() - start.ticks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start.bytes;
        if (bytes > 0 && Allocated is { } heard) heard(type, step, bytes);
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, (type, step), out _);
        e = new Entry(e.ticks + ticks, e.bytes + bytes, e.calls + 1);
    }

    /// <summary>Told of every timed call that allocated: its type, step and bytes (a bench lists where a frame's garbage came from).</summary>
    public Action<Type, string, long>? Allocated { get; set; }

    public void Clear() => entries.Clear();

    /// <summary>The entries, most expensive first: type name, step, milliseconds and calls.</summary>
    public IReadOnlyList<(string name, string step, double ms, long calls)> Report() =>
        entries.Select(kv => (kv.Key.type.Name, kv.Key.step, kv.Value.ticks * 1000.0 / Stopwatch.Frequency, kv.Value.calls))
            .OrderByDescending(e => e.Item3)
            .ToList();

    /// <summary>The entries that allocated, most bytes first: type name, step, bytes and calls.</summary>
    public IReadOnlyList<(string name, string step, long bytes, long calls)> AllocationReport() =>
        entries.Where(kv => kv.Value.bytes > 0)
            .Select(kv => (kv.Key.type.Name, kv.Key.step, kv.Value.bytes, kv.Value.calls))
            .OrderByDescending(e => e.Item3)
            .ToList();
}
