/*
 * Checks the rules that MapRules applies to a map, on small maps that MapFixture writes as text
 * and parses back, so a test passes through the map parser before it reaches a rule. The first
 * tests ask about single positions: which points the two-step grid yields, and whether a circle of
 * the view radius round a point is clear. The later ones run Check and read its report, either for
 * the wording of a problem or for the positions it found. Fixtures are built inside the tests and
 * share no state, so a test can spoil its own map freely.
 */
using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Night.Maps;

public sealed class MapRulesTests
{
    /// <summary>
    /// The count follows from stepping by two in both directions: 100 × 60 gives 50 columns of 30
    /// positions, which is 1500, and 20 × 12 gives 10 columns of 6. The last position is one step
    /// short of the far edge, hence (48, 28) and not (50, 30).
    /// </summary>
    [Theory]
    [InlineData(100, 60, 1500, -50, -30, 48, 28)]
    [InlineData(20, 12, 60, -10, -6, 8, 4)]
    public void Grid_positions_start_at_the_lower_left_corner_and_step_by_two(int width, int height, int count, int firstX, int firstY, int lastX, int lastY)
    {
        var positions = MapFixture.Room(width, height).Rules().GridPositions().ToList();

        Assert.Equal(count, positions.Count);
        Assert.Equal(new Vector2(firstX, firstY), positions[0]);
        // The second position differs in y, which fixes the order as column by column with y
        // running fastest. The waiting room test further down relies on the same order.
        Assert.Equal(new Vector2(firstX, firstY + 2), positions[1]);
        Assert.Equal(new Vector2(lastX, lastY), positions[^1]);
        // Half of each tested size is even (50, 30, 10 and 6), so steps of two from the lower left
        // corner stay on even coordinates, and the target at (0, 0) is itself a grid position.
        Assert.All(positions, p => Assert.True(p.X % 2 == 0 && p.Y % 2 == 0));
    }

    /// <summary>
    /// The rows come in pairs on either side of a limit. For a wall at (2, 0) the radius 1.5 passes
    /// and 1.51 fails; for one at (2, 1) the limit is the corner distance √(1.5² + 0.5²), so 1.55
    /// passes and 1.6 fails. The room's own walls are at least 4.5 away and do not affect the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, 0, true)]
    [InlineData(1.51f, 2, 0, false)]
    [InlineData(1.2f, 1, 1, false)]
    [InlineData(1.55f, 2, 1, true)]
    [InlineData(1.6f, 2, 1, false)]
    public void A_position_is_free_unless_a_wall_reaches_into_its_circle(float viewRadius, int dx, int dy, bool free)
    {
        // The wall cell's near edge is dx - 0.5 across and dy - 0.5 up: at 1.5 exactly the circle only touches it,
        // and at (2, 1) the corner is 1.58 away although both sides are nearer than 1.55.
        var rules = MapFixture.Room(20, 12, viewRadius).Set(dx, dy, '#').Rules();

        Assert.Equal(free, rules.IsFree(Vector2.Zero));
    }

    /// <summary>
    /// With the clearance of 1.2, a zone that starts 1.0 away blocks the position while a body that
    /// starts 1.5 away does not. That is why 'C' is the one row expected to be blocked.
    /// </summary>
    [Theory]
    [InlineData('C', false)]
    [InlineData('c', true)]
    [InlineData('M', true)]
    [InlineData('P', true)]
    [InlineData('W', true)]
    [InlineData('D', true)]
    [InlineData('~', true)]
    public void A_cabinet_keeps_positions_away_from_its_hiding_zone_not_only_its_body(char prop, bool free)
    {
        // Two cells off, a prop's body edge is 1.5 away, beyond the 1.2 clearance; a cabinet's zone reaches 0.5 further.
        var rules = MapFixture.Room(20, 12).Set(2, 0, prop).Rules();

        Assert.Equal(free, rules.IsFree(Vector2.Zero));
    }

    [Fact]
    public void A_blocking_prop_beside_a_position_takes_it_away()
    {
        // The crate's near edge is only 0.5 from the target, well inside the 1.2 clearance. The
        // '~' cell lies exactly under the second position, which shows that this prop does not
        // block even at distance zero.
        var rules = MapFixture.Room(20, 12).Set(1, 0, 'c').Set(-4, 0, '~').Rules();

        Assert.False(rules.IsFree(Vector2.Zero));
        Assert.True(rules.IsFree(new Vector2(-4, 0)));
    }

    /// <summary>
    /// A row holds a name used in the failure message, a change to a fresh hall, and a part of the
    /// problem text to expect, with null meaning that the map must pass. Coordinates in the text
    /// follow from the change: the box from (20, 8) to (30, 16) has its inside starting at (21, 9),
    /// so (22, 10) is its lowest even position. Opening the corner cell (20, 8) still leaves that
    /// position cut off, because the cell meets the inside only diagonally and a diagonal step must
    /// not count as a way through.
    /// </summary>
    public static TheoryData<string, Func<MapFixture, MapFixture>, string?> Breakage() => new()
    {
        { "nothing", f => f, null },
        { "a walled pocket", f => f.Box(20, 8, 30, 16), "free position(s) cannot be walked to from the target, e.g. (22, 10)" },
        { "a pocket open only at a corner", f => f.Box(20, 8, 30, 16).Set(20, 8, '.'), "cannot be walked to from the target, e.g. (22, 10)" },
        { "a gap in the waiting room's wall", f => f.Set(-6, -5, '.'), "with the doors shut the waiting room is not closed: survivors can walk out to" },
        { "a crate on the player's start", f => f.Set(0, -3, 'c'), "the player's start (0, -3) is not on a free cell" },
        { "a wall by a bot's start", f => f.Set(-4, -8, '#'), "the survivor start at target + (-3, -8) (-3, -8) is not on a free cell" },
        { "a patrol point by a wall", f => f.Replace("greenPatrol", "greenPatrol -30 20; -49 20"), "green patrol point 2 (-49, 20) is not on a free cell" },
        { "a slanted orange step", f => f.Replace("orangeRoute 30", "orangeRoute 35 5"), "orange route 1 steps from (30, -20) to (35, 5) on a slant" },
        { "an orange route through a wall", f => f.Fill(20, -21, 20, -19, '#'), "orange route 2 runs through the solid cell (20, -20) between (30, -20) and (10, -20)" },
        { "an orange route through the waiting room", f => f.Replace("orangeRoute 10", "orangeRoute 30 -5; 0 -5"), "orange route 2 runs through the waiting room at (4, -5)" },
        { "a door over floor", f => f.Replace("door", "door 5 -7 1 3 vertical up"), "door 1 covers (5, -7), which is not a 'D' cell" },
        { "a door sliding into the room", f => f.Replace("door", "door 5 -6 1 3 vertical down").Fill(5, -9, 5, -9, '.'), "door 1 slides over (5, -9)..(5, -7), which is not all wall" },
        { "a water cell without a hole", f => f.Set(-40, -20, 'W'), "the water cell (-40, -20) has no 'purpleHole' line" },
        { "a hole off the water", f => f.Replace("purpleHole -20", "purpleHole -10 -20"), "purple hole 2 (-10, -20) is not on a 'W' cell" },
        { "a monster by the target", f => f.Replace("bossSpawn blue", "bossSpawn blue 10 0"), "the blue monster spawns 10.0 from the target" },
        { "a cabinet bent round a corner", f => f.Set(20, 20, 'C').Set(21, 20, 'C').Set(21, 21, 'C'), "the cabinet cells around (20, 20)..(21, 21) do not form a rectangle" },
        { "a camera that leaves out the target", f => f.Replace("camera", "camera 10 49.5 -30.5 29.5"), "the target (0, 0) lies outside the camera limits" },
    };

    [Theory]
    [MemberData(nameof(Breakage))]
    public void Each_broken_rule_is_reported_in_words_that_name_the_place(string breakage, Func<MapFixture, MapFixture> spoil, string? problem)
    {
        var report = spoil(MapFixture.Hall()).Check();

        // One change may break several rules at once, so a single matching problem is enough and
        // others may stand beside it. The whole report is printed on failure, since the wording of
        // the problems is what is being compared.
        if (problem is null) Assert.True(report.ok, report.ToString());
        else Assert.True(report.problems.Any(p => p.Contains(problem)), $"{breakage}: expected '{problem}' in\n{report}");
    }

    [Fact]
    public void The_hall_offers_spread_object_positions_and_room_to_wait()
    {
        var report = MapFixture.Hall().Check();

        Assert.True(report.spreadPositions.Count >= MapRules.ObjectsNeeded);
        // The distance from the target must be strictly greater than the minimum, while the
        // spacing checked below may equal its limit exactly.
        Assert.All(report.spreadPositions, p => Assert.True(p.Length() > MapRules.ObjectMinDistanceFromTarget));
        foreach (var p in report.spreadPositions)
            Assert.All(report.spreadPositions.Where(q => q != p), q => Assert.True(Vector2.Distance(p, q) >= MapRules.ObjectSpacing));
        // A well-picked set of positions is not enough, because the level draws them at random.
        // This figure is held to the same number of objects as the picked set.
        Assert.True(report.worstRandomPlacement >= MapRules.ObjectsNeeded);
        // Cells next to the room's walls are not free, so its positions are x -4..2 and y -8..0.
        Assert.Equal(20, report.waitingRoomPositions.Count);
        // The sixth entry shows the order: the five y values for x -4 come first, then x -2 starts
        // again at y -8.
        Assert.Equal([new(-4, -8), new(-4, -6), new(-4, -4), new(-4, -2), new(-4, 0), new(-2, -8)], report.waitingRoomPositions.Take(6));
    }

    /// <summary>
    /// The expected text spells out 12, 5 and 15 instead of reading the constants of MapRules, so a
    /// change to those limits has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(30, 18, "free positions lie farther than 12 from the target and 5 apart; a night needs 15")]
    [InlineData(40, 24, "a random draw of object positions can run out of room after")]
    public void A_map_too_small_for_the_objects_is_reported(int width, int height, string problem)
    {
        // 40 × 24 holds fifteen spread positions when they are picked well, but not whatever order the level draws them in.
        var report = MapFixture.Room(width, height).Check();

        Assert.Contains(report.problems, p => p.Contains(problem));
    }
}
