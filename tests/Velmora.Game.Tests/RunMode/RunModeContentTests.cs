/*
 * Checks the run mode's data without playing a run: the obstacle table, the shipped level files,
 * the text reader and the choice of level when the scene opens. The reader tests pass text
 * straight to RunModeLevelFile.Parse, while the table and scene tests need a headless host with
 * the game installed. Several tests take their expected counts from the enum or the shipped files,
 * so new content is covered without editing them.
 */
using Velmora.Game.RunMode;

namespace Velmora.Game.Tests.RunMode;

/// <summary>The obstacle table, the shipped level files and the level reader's messages.</summary>
public sealed class RunModeContentTests
{
    [Fact]
    public void Every_obstacle_kind_has_one_complete_row_that_builds_it()
    {
        using var host = new HeadlessHost(seed: 1);
        GameBoot.Install(host.Runtime);
        var parent = new GameObject("Track").transform;
        foreach (var kind in Enum.GetValues<ObstacleKind>())
        {
            // Filtering and then asking for a single row catches both a kind with no row and a
            // kind listed twice.
            var rows = ObstacleKinds.All.Where(r => r.Kind == kind).ToList();
            Assert.Single(rows);
            var row = rows[0];
            Assert.False(string.IsNullOrWhiteSpace(row.Keyword));
            Assert.True(row.Length > 0f, $"{kind} has no length");
            var built = row.Build(parent, 5f);
            Assert.NotNull(built.myCollider);
            Assert.Equal(5f, built.transform.localPosition.X);
        }
        // Compared in lower case because the reader takes words in any case, as SPEED further down
        // shows; two keywords differing just in case would clash.
        Assert.Equal(ObstacleKinds.All.Count, ObstacleKinds.All.Select(r => r.Keyword.ToLowerInvariant()).Distinct().Count());
    }

    [Fact]
    public void At_least_three_levels_ship_and_each_is_longer_and_harder_than_the_last()
    {
        var count = RunModeLevelFile.ShippedCount();
        Assert.True(count >= 3, $"only {count} run levels ship");
        var levels = Enumerable.Range(1, count).Select(n => RunModeLevelFile.Parse(File.ReadAllText(RunModeLevelFile.FilePath(n)), "LevelRunMode_" + n)).ToList();
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Finish > levels[i - 1].Finish, $"level {i + 1} is not longer");
            Assert.True(levels[i].Obstacles.Count > levels[i - 1].Obstacles.Count, $"level {i + 1} has no more obstacles");
            // Speed may stay equal from one level to the next, while length and obstacle count
            // must grow.
            Assert.True(levels[i].Speed >= levels[i - 1].Speed, $"level {i + 1} is slower");
        }
        // As many distinct kinds as the enum has values means that each level uses every kind.
        Assert.All(levels, l => Assert.Equal(Enum.GetValues<ObstacleKind>().Length, l.Obstacles.Select(o => o.Kind).Distinct().Count()));
    }

    /// <summary>
    /// Expected texts are fragments of the message. A fault on one line names that line, counted
    /// from 1, while a missing line can name just the file. Knife 12 and wall 14 are refused as 14
    /// - 12 = 2 apart.
    /// </summary>
    [Theory]
    [InlineData("speed 8\nfinish 40\nknfe 12", "t.level line 3: unknown word 'knfe'")]
    [InlineData("finish 40\nknife 12", "t.level: no 'speed' line")]
    [InlineData("speed 8\nknife 12", "t.level: no 'finish' line")]
    [InlineData("speed 8\nfinish 40\nknife twelve", "t.level line 3: 'knife' needs a number")]
    [InlineData("speed 80\nfinish 40", "t.level line 1: speed 80 is outside")]
    [InlineData("speed 8\nfinish 40\nknife 12\nwall 14", "are 2 apart")]
    [InlineData("speed 8\nfinish 40\nknife 3", "closer than 8 to the start")]
    [InlineData("speed 8\nfinish 40\nwall 39", "at or past the finish")]
    public void A_broken_level_file_is_refused_with_its_place_and_fault(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => RunModeLevelFile.Parse(text, "t.level"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Comments_blank_lines_and_any_order_read_as_the_same_level()
    {
        var level = RunModeLevelFile.Parse("# a level\n\n  wall 30  # the wall\nSPEED 9\nknife 12\nfinish 50\ntitle Test run\n", "t.level");
        Assert.Equal("Test run", level.Title);
        Assert.Equal(9f, level.Speed);
        // The wall is written first but the knife comes first here: obstacles are ordered by
        // position, not by line.
        Assert.Equal(new[] { new RunObstacle(ObstacleKind.KnifeTrap, 12f), new RunObstacle(ObstacleKind.Wall, 30f) }, level.Obstacles);
    }

    /// <summary>
    /// After 3 or 9 wins the last level opens again. Those two rows count on three shipped levels,
    /// so a fourth would need them raised.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void The_run_scene_opens_the_level_after_the_last_one_won(int won, int opened)
    {
        using var host = new HeadlessHost(seed: 1);
        GameBoot.Install(host.Runtime);
        for (var n = 1; n <= won; n++) RunModeProgress.RecordVictory(n);
        // The bare scene name carries no level number, so the saved progress has to pick the
        // level.
        SceneManager.LoadScene(RunModeRules.SceneName);
        host.RunFrames(2);
        Assert.Equal(Math.Min(opened, RunModeLevelFile.ShippedCount()), RunModeLevelManager.Instance.levelNumber);
        Assert.Equal(RunModeLevelFile.Load(RunModeLevelManager.Instance.levelNumber)!.Title, RunModeLevelController.Instance.level!.Title);
    }
}
