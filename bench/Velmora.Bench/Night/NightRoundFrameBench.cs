using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Night;

namespace Velmora.Bench.Night;

/// <summary>
/// A whole night round played headless on the shipped map of the fourth night (every monster kind): the waiting phase and the 150 s round
/// with the player and nine bots, the player walking a new way every two seconds, until time runs out.
/// Reports game seconds simulated per wall second and the process's peak memory.
/// VELMORA_NIGHT=Level_N plays another night. With VELMORA_PROFILE=1 it also prints where the timed rounds' frames went, by component and system type.
/// </summary>
public sealed class NightRoundFrameBench : IFrameBench
{
    public string Name => "NightRound";

    public string Run()
    {
        // A first round warms the code up; the second is timed.
        Play(seed: 11, out _, out _);
        var (gameSeconds, wallSeconds) = (0.0, 0.0);
        var profiler = Environment.GetEnvironmentVariable("VELMORA_PROFILE") == "1" ? new FrameProfiler() : null;
        for (var seed = 1; seed <= 3; seed++)
        {
            Play(seed, out var g, out var w, profiler);
            gameSeconds += g;
            wallSeconds += w;
        }
        if (profiler is not null) PrintProfile(profiler, wallSeconds);
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return $"rounds=3 survivors=10 game_s={gameSeconds:F0} wall_s={wallSeconds:F2} " +
               $"game_s_per_wall_s={gameSeconds / wallSeconds:F0} (target >= 100) peak_memory_mb={peak:F0}";
    }

    private static void PrintProfile(FrameProfiler profiler, double wallSeconds)
    {
        Console.WriteLine($"where the {wallSeconds * 1000:F0} ms went (inclusive of what each calls):");
        foreach (var (name, step, ms, calls) in profiler.Report().Take(40))
            Console.WriteLine($"  {ms,9:F1} ms {100 * ms / (wallSeconds * 1000),5:F1}%  {calls,9} calls  {name}.{step}");
    }

    private static void Play(int seed, out double gameSeconds, out double wallSeconds, FrameProfiler? profiler = null)
    {
        using var host = new HeadlessHost(seed);
        host.Runtime.Profiler = profiler;
        GameBoot.Install(host.Runtime);
        // The busiest night: all five kinds, the Orange's trail and the six water holes.
        var night = Environment.GetEnvironmentVariable("VELMORA_NIGHT") ?? "Level_4";
        NightLaunch.PrepareForScene(night);
        SceneManager.LoadScene(night);
        var directions = new[] { (1f, 0f), (0f, 1f), (-1f, 0f), (0f, -1f), (1f, 1f), (-1f, -1f), (1f, -1f), (-1f, 1f) };
        var watch = Stopwatch.StartNew();
        var start = host.Runtime.Time.time;
        var frames = 0;
        host.RunUntil(() =>
        {
            if (frames++ % 120 == 0)
            {
                var (x, y) = directions[Velmora.Engine.Random.Range(0, directions.Length)];
                host.Input.SetAxis("Horizontal", x);
                host.Input.SetAxis("Vertical", y);
            }
            return GameController.Exists() && GameController.Instance.currentTimeCountdown <= 0f;
        }, 200);
        watch.Stop();
        if (profiler is not null && seed == 1)
        {
            var rt = host.Runtime;
            var byType = rt.GetSystem<RenderSystem>().Renderers.GroupBy(r => r.GetType().Name).Select(g => $"{g.Key}={g.Count()}");
            Console.WriteLine($"at the end: renderers {string.Join(" ", byType)}; skeletons={rt.GetSystem<AnimationSystem>().SkeletonCount} " +
                              $"animators={rt.GetSystem<AnimationSystem>().AnimatorCount} bodies={rt.GetSystem<PhysicsSystem>().BodyCount} updating={rt.UpdatingBehaviourCount} " +
                              $"path_searches={rt.GetSystem<PathfindingSystem>().searchCount} route_hits={rt.GetSystem<PathfindingSystem>().Graphs.Sum(g => g.search.routeHits)} frames={frames}");
        }
        gameSeconds = host.Runtime.Time.time - start;
        wallSeconds = watch.Elapsed.TotalSeconds;
    }
}
