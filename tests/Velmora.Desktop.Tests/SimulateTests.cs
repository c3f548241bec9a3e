/*
 * Runs the game's simulator as a separate process and compares its printed rounds with single
 * headless autoplay runs of the same scenes and seeds. The simulator goes first, then the single
 * runs are started together, and their result lines are matched by position. The summary tables
 * are checked last against the round lines already verified. Every run gets its own data folder
 * under one temporary directory, so no saved progress passes between them.
 */
namespace Velmora.Desktop.Tests;

public sealed class SimulateTests
{
    /// <summary>
    /// The simulator's rounds are the same rounds a single headless autoplay run plays: the same scene and seed
    /// on a fresh data folder print the same result line, whichever world of the simulator played it and
    /// whatever the other worlds did meanwhile.
    /// </summary>
    [Fact]
    public async Task Simulated_rounds_agree_one_by_one_with_single_autoplay_runs_and_the_table_counts_them()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var (code, stdout, stderr) = GameProcess.Run(TimeSpan.FromSeconds(240),
                "--simulate", "3", "--scene", "Level_1,Level_4", "--seed", "5", "--jobs", "4", "--data-dir", Path.Combine(dir, "sim"));
            Assert.True(code == 0, $"exit {code}: {stderr}");
            var lines = stdout.Split('\n', StringSplitOptions.TrimEntries);
            var rounds = lines.Where(l => l.StartsWith("round ", StringComparison.Ordinal)).ToList();
            // Three rounds for each of two scenes make six, in scene order and then seed order,
            // with seeds counting up from 5: round 4 is therefore Level_4 with seed 5.
            var expected = new[] { ("Level_1", 5), ("Level_1", 6), ("Level_1", 7), ("Level_4", 5), ("Level_4", 6), ("Level_4", 7) };
            Assert.Equal(expected.Length, rounds.Count);

            var singles = expected.Select((e, i) => Task.Run(() => GameProcess.Run(TimeSpan.FromSeconds(240),
                "--headless", "--autoplay", "--scene", e.Item1, "--seed", e.Item2.ToString(), "--data-dir", Path.Combine(dir, $"single{i}")))).ToArray();
            var done = await Task.WhenAll(singles);
            for (var i = 0; i < expected.Length; i++)
            {
                var (scene, seed) = expected[i];
                var single = done[i];
                Assert.True(single.code == 0, $"single run {scene} seed {seed}: exit {single.code}: {single.stderr}");
                // Single also fails the test when a run prints no result line or more than one.
                var result = single.stdout.Split('\n', StringSplitOptions.TrimEntries).Single(l => l.StartsWith("result: ", StringComparison.Ordinal));
                // Round numbers start at 1 while the index starts at 0, and the rest of the line
                // must equal the single run's result text exactly.
                Assert.Equal($"round {i + 1} scene={scene} seed={seed} {result}", rounds[i]);
            }

            // Each scene's table counts what its lines say.
            foreach (var scene in new[] { "Level_1", "Level_4" })
            {
                // The space after the name keeps a scene such as Level_1 from matching a longer
                // name that begins the same way.
                var mine = rounds.Where(r => r.Contains($"scene={scene} ", StringComparison.Ordinal)).ToList();
                var wins = mine.Count(r => r.Contains("result: victory", StringComparison.Ordinal));
                // Only the four lines after this scene's heading are searched, so another scene's
                // rows cannot satisfy the checks. A missing heading leaves the list empty and
                // fails them.
                var table = lines.SkipWhile(l => l != $"scene {scene}: 3 rounds").Skip(1).Take(4).ToList();
                Assert.Contains(table, l => l.StartsWith("win rate", StringComparison.Ordinal) && l.EndsWith($"({wins})", StringComparison.Ordinal));
                Assert.Contains(table, l => l.StartsWith("seconds       median ", StringComparison.Ordinal));
            }
            Assert.Contains(lines, l => l.StartsWith("rounds=6 jobs=4 ", StringComparison.Ordinal) && l.Contains("rounds_per_wall_s=", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
