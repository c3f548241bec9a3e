using System.Diagnostics;
using System.Globalization;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Desktop;

/// <summary>One autoplayed round of a simulation: its scene, seed and the result line it printed.</summary>
public sealed record SimulatedRound(string Scene, int Seed, string? Line)
{
    /// <summary>"victory", "defeat", "timeup", or "unfinished" when the round never ended.</summary>
    public string Outcome => Field("result") ?? "unfinished";

    public int? Seconds => int.TryParse(Field("seconds"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : null;

    public string? KilledBy => Field("killed_by");

    private string? Field(string name)
    {
        if (Line is null) return null;
        var words = Line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (name == "result") return words.Length > 1 && words[0] == "result:" ? words[1] : null;
        foreach (var w in words)
            if (w.StartsWith(name + "=", StringComparison.Ordinal)) return w[(name.Length + 1)..];
        return null;
    }
}

/// <summary>
/// The balance simulator (<c>--simulate N</c>): N seeded rounds per scene, each autoplayed headless in a world
/// of its own with a fresh save, several worlds at a time (one per job). A round with seed K plays exactly as
/// <c>--headless --autoplay --scene S --seed K</c> on a fresh data folder does, and prints the same result line.
/// </summary>
public static class Simulation
{
    /// <summary>Longest a simulated round may run, in game seconds, before it counts as unfinished.</summary>
    public const double RoundLimitSeconds = 600;

    /// <summary>Plays one round in a world of its own, on the calling thread.</summary>
    public static SimulatedRound PlayRound(string scene, int seed, int width = 1280, int height = 720)
    {
        // A temporary data folder of its own, deleted with the host: every round starts from a fresh save.
        using var host = new HeadlessHost(seed, width, height);
        GameBoot.Install(host.Runtime);
        Samples.SampleScenes.Register();
        var autoplay = Game.Night.Autoplay.Enable(host.Runtime);
        GameBoot.Start(scene);
        string? Line() => autoplay.Result?.Line ?? Game.RunMode.RunModeResults.Find(host.Runtime)?.Line;
        host.RunUntil(() => host.Runtime.QuitRequested || Line() is not null, RoundLimitSeconds);
        return new SimulatedRound(scene, seed, Line());
    }

    /// <summary>
    /// Plays <paramref name="rounds"/> rounds of each scene with seeds from <paramref name="firstSeed"/> on, on
    /// <paramref name="jobs"/> threads, writing one line per round (in seed order) and a closing table per scene.
    /// </summary>
    public static IReadOnlyList<SimulatedRound> Run(IReadOnlyList<string> scenes, int rounds, int firstSeed, int jobs, TextWriter output)
    {
        var work = new List<(string scene, int seed)>();
        foreach (var scene in scenes)
            for (var i = 0; i < rounds; i++) work.Add((scene, unchecked(firstSeed + i)));
        var results = new SimulatedRound?[work.Count];
        var next = -1;
        var printed = 0;
        var gate = new object();
        var watch = Stopwatch.StartNew();

        void Worker()
        {
            while (true)
            {
                var i = Interlocked.Increment(ref next);
                if (i >= work.Count) return;
                SimulatedRound round;
                try
                {
                    round = PlayRound(work[i].scene, work[i].seed);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Simulated round {work[i].scene} seed {work[i].seed}");
                    round = new SimulatedRound(work[i].scene, work[i].seed, null);
                }
                lock (gate)
                {
                    results[i] = round;
                    // Lines come out in seed order, whichever world finished first.
                    while (printed < results.Length && results[printed] is { } r)
                    {
                        output.WriteLine($"round {printed + 1} scene={r.Scene} seed={r.Seed} {r.Line ?? "result: unfinished"}");
                        printed++;
                    }
                    output.Flush();
                }
            }
        }

        // Worlds get threads of their own with a roomy stack: a scene build goes deep.
        var threads = Enumerable.Range(0, Math.Clamp(jobs, 1, work.Count == 0 ? 1 : work.Count))
            .Select(j => new Thread(Worker, 16 * 1024 * 1024) { Name = $"world {j + 1}", IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        var wall = watch.Elapsed.TotalSeconds;

        var all = results.Select(r => r!).ToList();
        output.WriteLine();
        foreach (var scene in scenes) WriteTable(all.Where(r => r.Scene == scene).ToList(), scene, output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rounds={all.Count} jobs={threads.Count} wall_s={wall:F1} rounds_per_wall_s={(wall > 0 ? all.Count / wall : 0):F2}"));
        return all;
    }

    private static void WriteTable(IReadOnlyList<SimulatedRound> rounds, string scene, TextWriter output)
    {
        var n = rounds.Count;
        int Count(string outcome) => rounds.Count(r => r.Outcome == outcome);
        var wins = Count("victory");
        var defeats = rounds.Where(r => r.Outcome == "defeat").GroupBy(r => r.KilledBy ?? "unknown").OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key}={g.Count()}").ToList();
        var seconds = rounds.Where(r => r.Seconds is not null).Select(r => r.Seconds!.Value).OrderBy(s => s).ToList();
        string Rate(int k) => n == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * k / n:F1}%");
        output.WriteLine($"scene {scene}: {n} rounds");
        output.WriteLine($"  win rate      {Rate(wins)} ({wins})");
        output.WriteLine($"  defeats       {Rate(Count("defeat"))} ({Count("defeat")}){(defeats.Count == 0 ? "" : " by " + string.Join(" ", defeats))}");
        output.WriteLine($"  time-ups      {Rate(Count("timeup"))} ({Count("timeup")})");
        if (Count("unfinished") > 0) output.WriteLine($"  unfinished    {Count("unfinished")}");
        output.WriteLine($"  seconds       median {Percentile(seconds, 0.5)} p90 {Percentile(seconds, 0.9)}");
    }

    /// <summary>The nearest-rank percentile of sorted values ("-" when there are none).</summary>
    public static string Percentile(IReadOnlyList<int> sorted, double p)
    {
        if (sorted.Count == 0) return "-";
        var rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)].ToString(CultureInfo.InvariantCulture);
    }
}
