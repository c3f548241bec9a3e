/*
 * Parses the arena text with ArenaFile and checks both the shipped arena and faulty ones. The
 * shipped file is read from the repository's source content on each use, and one test edits that
 * text in memory to move the player into a wall.
 */
using Velmora.Game.Battle;
using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Battle;

public sealed class ArenaFileTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(Support.RepoPaths.SourceContent, "arena", ArenaFile.FileName));

    [Fact]
    public void The_shipped_arena_is_walled_and_every_fighter_stands_on_the_floor_inside_the_roaming_area()
    {
        var arena = ArenaFile.Parse(Shipped, ArenaFile.FileName);
        Assert.Equal(14, arena.bots.Count);
        var map = arena.map;
        for (var x = map.minX; x <= map.maxX; x++)
        {
            Assert.Equal(MapCell.Wall, map[x, map.minY]);
            Assert.Equal(MapCell.Wall, map[x, map.maxY]);
        }
        foreach (var p in arena.bots.Append(arena.player))
        {
            Assert.InRange(p.X, BattleRules.RoamMinX, BattleRules.RoamMaxX);
            Assert.InRange(p.Y, BattleRules.RoamMinY, BattleRules.RoamMaxY);
        }
    }

    /// <summary>
    /// In the third case the word "end" comes where the second grid row is due, so it is read as a
    /// row of 3 characters instead of 8. The data spells line breaks as a backslash and an n, which
    /// the test turns into real ones before parsing.
    /// </summary>
    [Theory]
    [InlineData("size 8 8\\nplayer 0 0\\nbot 1 1", "no 'grid' section")]
    [InlineData("arena A\\nwobble 3", "unknown statement 'wobble'")]
    [InlineData("size 8 8\\ngrid\\n########\\nend", "grid row 2 has 3 characters")]
    [InlineData("bot x 3", "'bot' needs a number")]
    public void A_broken_arena_file_names_its_fault(string text, string message)
    {
        var e = Assert.Throws<MapFormatException>(() => ArenaFile.Parse(text.Replace("\\n", "\n"), "bad.arena"));
        Assert.Contains(message, e.Message);
        Assert.Contains("bad.arena", e.Message);
    }

    [Fact]
    public void A_fighter_placed_in_a_wall_is_refused()
    {
        // Replace changes nothing if the shipped file no longer holds this exact statement; the
        // parse would then succeed and the test fail, so keep the two in step.
        var text = Shipped.Replace("player 0 -6", "player -30 0");
        var e = Assert.Throws<MapFormatException>(() => ArenaFile.Parse(text, "moved.arena"));
        Assert.Contains("not on the floor", e.Message);
    }
}
