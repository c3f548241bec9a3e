using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Velmora.Desktop.Tests;

/// <summary>
/// Plays real headless nights and kills the game in the middle, at random moments and exactly at each
/// step of a save, then loads the folder as the next start would: the win counter must never go back,
/// and a night that ended normally must be counted. MONSTERNIGHT_KILL_TEST_KILLS sets how many kills
/// (scripts/kill-test.sh runs a long version).
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private static readonly string[] Steps = ["written", "backed-up", "renamed"];

    private sealed class Tally
    {
        public int Kills;
        public int AimedKills;
        public int Runs;
        public int Checks;
        public int Losses;
        public int Victories;
        public readonly List<string> Faults = new();
    }

    [Fact]
    public async Task Killing_the_game_at_any_moment_never_takes_a_win_back()
    {
        var target = int.TryParse(Environment.GetEnvironmentVariable("MONSTERNIGHT_KILL_TEST_KILLS"), out var k) && k > 0 ? k : 8;
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 12);
        var tally = new Tally();
        var clock = Stopwatch.StartNew();

        var tasks = Enumerable.Range(0, workers).Select(w => Task.Run(() => Worker(w, target, tally))).ToArray();
        await Task.WhenAll(tasks);

        var line = $"kill test: {tally.Kills} kills ({tally.AimedKills} at a save step), {tally.Runs} runs, {tally.Victories} victories counted, "
                   + $"{tally.Checks} counter checks, {tally.Losses} lost, {clock.Elapsed.TotalSeconds:0} s on {workers} workers";
        output.WriteLine(line);
        if (Environment.GetEnvironmentVariable("MONSTERNIGHT_KILL_TEST_REPORT") is { Length: > 0 } report) File.WriteAllText(report, line + "\n" + string.Join("\n", tally.Faults) + "\n");
        Assert.True(tally.Losses == 0, line + "\n" + string.Join("\n", tally.Faults.Take(20)));
        Assert.True(tally.Kills >= target, line);
    }

    private static void Worker(int index, int target, Tally tally)
    {
        var random = new Random(1000 + index);
        var dir = GameProcess.TempDir();
        try
        {
            var high = Wins(dir);
            while (true)
            {
                lock (tally)
                {
                    if (tally.Kills >= target) return;
                }

                // A quarter of the nights end normally, so the counter climbs; the rest are killed at a
                // save step or at a random moment of the night (which lasts a few seconds).
                var mode = random.Next(8);
                var aimed = mode is >= 2 and < 5;
                var env = aimed ? $"{Steps[random.Next(Steps.Length)]}:{random.Next(1, 3)}" : null;
                TimeSpan? after = mode >= 5 ? TimeSpan.FromSeconds(0.3 + random.NextDouble() * 7) : null;
                var (killed, victory) = PlayOnce(dir, random.Next(), env, after);
                var wins = Wins(dir);

                lock (tally)
                {
                    tally.Runs++;
                    tally.Checks++;
                    if (killed)
                    {
                        tally.Kills++;
                        if (aimed) tally.AimedKills++;
                    }
                    var expected = victory && !killed ? high + 1 : high;
                    if (victory && !killed) tally.Victories++;
                    if (wins < expected)
                    {
                        tally.Losses++;
                        tally.Faults.Add($"{dir}: {(killed ? "killed " + (env ?? "at random") : "normal exit")}: wins {wins}, expected at least {expected}");
                    }
                }
                high = Math.Max(high, wins);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>One autoplayed night; returns whether the process was killed and whether it ended on a victory.</summary>
    private static (bool killed, bool victory) PlayOnce(string dir, int seed, string? killAtSave, TimeSpan? killAfter)
    {
        var psi = Start("--headless", "--autoplay", "--scene", "Level_1", "--seed", seed.ToString(), "--data-dir", dir);
        if (killAtSave is not null) psi.Environment["MONSTERNIGHT_KILL_AT_SAVE"] = killAtSave;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        var limit = TimeSpan.FromSeconds(60);
        if (killAfter is { } after && !p.WaitForExit(after))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (true, false);
        }
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("an autoplayed night did not end in a minute");
        }
        p.WaitForExit();
        if (p.ExitCode != 0) return (true, false);
        return (false, stdout.Result.Contains("result: victory", StringComparison.Ordinal));
    }

    /// <summary>The win counter a start of the game loads from <paramref name="dir"/>.</summary>
    private static int Wins(string dir)
    {
        using var p = Process.Start(Start("--print-progress", "--data-dir", dir))!;
        var stdout = p.StandardOutput.ReadToEnd();
        _ = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'));
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("wins").GetInt32();
    }

    private static ProcessStartInfo Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MonsterNight.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
