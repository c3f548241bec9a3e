/*
 * Checks that RoomFile turns room text into a map with its spawn, player point, walking rectangle
 * and doors, and that it refuses faulty text. One test loads the shipped room from the source
 * content; the others parse the small Good text held here. The theory spoils Good with a single
 * replacement per case, so the message it looks for can have only that one cause.
 */
using Velmora.Game.Night.Maps;
using Velmora.Game.Tests.Support;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Tests.WaitingRoom;

public sealed class RoomFileTests
{
    /// <summary>
    /// The grid is centred on (0, 0) with Y upwards. Column 9 of 10 gives x = 9 - 5 = 4, and the
    /// lower D row, fourth from the bottom of 8, gives y = 3 - 4 = -1, which is where the door line
    /// puts its corner.
    /// </summary>
    private const string Good = """
        room Test
        size 10 8
        grid
        ##########
        #........#
        #..cc....#
        #........D
        #........D
        #~~......#
        #........#
        ##########
        end
        spawn 3 0
        player -2 -1
        walk -3 -2 2 1
        door 4 -1 1 2 vertical up
        lamp 0 0
        """;

    [Fact]
    public void The_shipped_room_reads_with_its_doors_and_points_on_the_floor()
    {
        var room = RoomFile.Load(Path.Combine(RepoPaths.SourceContent, "rooms", "WaitingRoom.room"));
        Assert.NotEmpty(room.map.doors);
        Assert.NotEmpty(room.map.lamps);
        // The comparison is strict, so a rectangle without area fails. The loop below rounds
        // outwards: a right edge of 2.5 also tests column 3.
        Assert.True(room.walkMin.X < room.walkMax.X && room.walkMin.Y < room.walkMax.Y);
        // Bots walk straight lines: nothing solid may stand inside their rectangle.
        for (var x = (int)MathF.Floor(room.walkMin.X); x <= (int)MathF.Ceiling(room.walkMax.X); x++)
            for (var y = (int)MathF.Floor(room.walkMin.Y); y <= (int)MathF.Ceiling(room.walkMax.Y); y++)
                Assert.True(room.map[x, y] is MapCell.Floor or MapCell.Decor, $"({x}, {y}) inside the walking rectangle is {room.map[x, y]}");
    }

    [Fact]
    public void A_good_room_reads_its_points()
    {
        var room = RoomFile.Parse(Good, "test.room");
        Assert.Equal(new Vector2(3, 0), room.spawn);
        Assert.Equal(new Vector2(-2, -1), room.player);
        Assert.Equal((new Vector2(-3, -2), new Vector2(2, 1)), (room.walkMin, room.walkMax));
        Assert.Equal(new MapDoor(4, -1, 1, 2, DoorOrientation.Vertical, 1), room.map.doors.Single());
    }

    /// <summary>
    /// Spawn (-2, 1) lands on a 'c' cell, and the shortened row has 9 characters.
    /// </summary>
    [Theory]
    [InlineData("walk -3 -2 2 1\n", "", "no 'walk")]
    [InlineData("spawn 3 0", "spawn -2 1", "spawn (-2, 1) is not on the floor")]
    [InlineData("door 4 -1 1 2 vertical up", "door 4 -2 1 2 vertical up", "(4, -2), which is not a door cell")]
    [InlineData("door 4 -1 1 2 vertical up", "door 4 -1 1 2 vertical left", "not 'left'")]
    [InlineData("walk -3 -2 2 1", "walk 2 -2 -3 1", "MAXX > MINX")]
    [InlineData("lamp 0 0", "lamb 0 0", "unknown statement 'lamb'")]
    [InlineData("#..cc....#", "#..cc...#", "every row needs 10")]
    public void A_broken_room_is_refused_with_a_message_naming_the_fault(string from, string to, string message)
    {
        // Should a from text no longer occur in Good, Replace changes nothing, the room parses and
        // Throws fails.
        var e = Assert.Throws<MapFormatException>(() => RoomFile.Parse(Good.Replace(from, to), "test.room"));
        Assert.Contains(message, e.Message);
        Assert.Contains("test.room", e.Message);
    }
}
