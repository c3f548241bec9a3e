using System.Diagnostics;
using System.Reflection;

namespace Velmora.Bench;

/// <summary>A measurement over many frames, printed as one line of figures.</summary>
public interface IFrameBench
{
    string Name { get; }

    /// <summary>Runs the measurement and returns the line to print.</summary>
    string Run();
}

/// <summary>Finds and runs the frame benches named on the command line (all when none is named).</summary>
public static class FrameBenches
{
    public static int Run(string[] names)
    {
        var benches = typeof(FrameBenches).Assembly.GetTypes()
            .Where(t => typeof(IFrameBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IFrameBench)Activator.CreateInstance(t)!)
            .Where(b => names.Length == 0 || names.Any(n => b.Name.Contains(n, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(b => b.Name)
            .ToList();
        foreach (var b in benches)
        {
            var sw = Stopwatch.StartNew();
            var line = b.Run();
            Console.WriteLine($"{b.Name}: {line} (took {sw.Elapsed.TotalSeconds:F1} s)");
        }
        return benches.Count == 0 ? 1 : 0;
    }

    /// <summary>Mean milliseconds per call of <paramref name="frame"/> over <paramref name="frames"/> calls, after a warm-up.</summary>
    public static double MeanMs(Action frame, int frames = 600, int warmup = 120)
    {
        for (var i = 0; i < warmup; i++) frame();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
