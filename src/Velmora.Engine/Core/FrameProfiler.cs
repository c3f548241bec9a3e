using System.Diagnostics;

namespace Velmora.Engine;

/// <summary>
/// An optional stopwatch over the frame loop: when a runtime has one (<see cref="EngineRuntime.Profiler"/>),
/// every component callback pass is timed by component type and every system call by system type and
/// step, so a bench can say where a frame's time goes. Time spent inside a callback (its physics queries,
/// its path searches) counts for the caller. Sequences and delayed calls are one entry each per step.
/// Costs one null check per call when no profiler is set.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Dictionary<(Type type, string step), (long ticks, long calls)> entries = new();

    /// <summary>Adds <paramref name="ticks"/> stopwatch ticks to the entry of a type and step.</summary>
    public void Add(Type type, string step, long ticks)
    {
        entries.TryGetValue((type, step), out var e);
        entries[(type, step)] = (e.ticks + ticks, e.calls + 1);
    }

    public void Clear() => entries.Clear();

    /// <summary>The entries, most expensive first: type name, step, milliseconds and calls.</summary>
    public IReadOnlyList<(string name, string step, double ms, long calls)> Report() =>
        entries.Select(kv => (kv.Key.type.Name, kv.Key.step, kv.Value.ticks * 1000.0 / Stopwatch.Frequency, kv.Value.calls))
            .OrderByDescending(e => e.Item3)
            .ToList();
}
