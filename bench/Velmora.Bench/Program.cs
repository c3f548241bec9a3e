using BenchmarkDotNet.Running;

namespace Velmora.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Velmora.Bench -- --filter '*Name*'`.
/// Every [Benchmark] class in this assembly is found; frame-time measurements that need many frames
/// live in classes whose names end in "FrameBench" and are run with `-- frames NAME`.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return FrameBenches.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
