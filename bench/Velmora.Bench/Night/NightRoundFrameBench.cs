using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Night;

namespace Velmora.Bench.Night;

/// <summary>
/// A whole night round played headless on the shipped map of the fourth night (every monster kind): the waiting phase and the 150 s round
/// with the player and nine bots, the player walking a new way every two seconds, until time runs out.
/// Reports game seconds simulated per wall second and the process's peak memory.
/// </summary>
public sealed class NightRoundFrameBench : IFrameBench
{
    public string Name => "NightRound";

    public string Run()
    {
        // A first round warms the code up; the second is timed.
        Play(seed: 11, out _, out _);
        var (gameSeconds, wallSeconds) = (0.0, 0.0);
        for (var seed = 1; seed <= 3; seed++)
        {
            Play(seed, out var g, out var w);
            gameSeconds += g;
            wallSeconds += w;
        }
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return $"rounds=3 survivors=10 game_s={gameSeconds:F0} wall_s={wallSeconds:F2} " +
               $"game_s_per_wall_s={gameSeconds / wallSeconds:F0} (target >= 100) peak_memory_mb={peak:F0}";
    }

    private static void Play(int seed, out double gameSeconds, out double wallSeconds)
    {
        using var host = new HeadlessHost(seed);
        GameBoot.Install(host.Runtime);
        // The busiest night: all five kinds, the Orange's trail and the six water holes.
        NightLaunch.PrepareForScene("Level_4");
        SceneManager.LoadScene("Level_4");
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
        gameSeconds = host.Runtime.Time.time - start;
        wallSeconds = watch.Elapsed.TotalSeconds;
    }
}
