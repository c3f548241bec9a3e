/*
 * Plays bots through a round on the test map, from the waiting room to the delivery of what they
 * carry. Each test builds a NightRound, advances it to the phase it needs, writes bot fields
 * directly, then runs frames and reads back the state, the marker and the carried count. BotRound
 * supplies the shared steps, such as holding a bot on a spot, placing keys and waiting for the
 * door. The marker is where a bot is heading, so several tests check it after a frame or two
 * instead of waiting for the walk.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Bots;

/// <summary>The bots' waiting room, roaming, pick-ups and deliveries, played on the test map.</summary>
public sealed class CharAIRoamingTests
{
    /// <summary>A free spot of the test map well away from the target, the room and the walls.</summary>
    private static readonly Vector2 OpenFloor = new(-12f, 10f);

    [Fact]
    public void Bots_wander_inside_the_waiting_room_until_the_round_starts_then_roam_the_map()
    {
        using var round = new NightRound();
        round.UntilPlayerReady();
        round.Host.RunFor(3);
        var bots = round.Bots();
        // The player is not in this list: nine bots and the player make the ten survivors of a
        // round.
        Assert.Equal(9, bots.Count);
        foreach (var bot in bots)
        {
            // Which of the two states a bot is in after 3 s is not fixed, so either passes. What
            // must hold for each bot is that its marker lies within the room.
            Assert.Contains(bot.state_machine, new[] { STATES_MACHINE.idleWatingRoom, STATES_MACHINE.moveRandomWatingRoom });
            var m = bot.Marker!.position;
            Assert.InRange(m.X, -5f, 4f);
            Assert.InRange(m.Y, -14f, -2f);
        }
        round.UntilRoundStarts();
        Assert.All(bots, b => Assert.Equal(STATES_MACHINE.moveAI, b.state_machine));
        // Bots can leave only once the door is open, so the roaming time is counted from there.
        // One bot more than 1 unit past the right wall is enough, as the others may have picked
        // markers elsewhere.
        BotRound.UntilDoorOpen(round);
        round.Host.RunFor(8);
        Assert.Contains(bots, b => b.transform.position.X > TestMap.RoomRightWallX + 1f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_bot_picks_up_only_as_many_objects_as_it_can_carry(bool capacityBooster, int carried)
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var bot = round.Bots()[0];
        // The booster case takes the capacity from the skill itself and expects 2. The plain case
        // writes 1, so it does not depend on the capacity a bot starts with.
        if (capacityBooster) bot.Plustotalbox_Skill();
        else bot.totalBox = 1;
        BotRound.Hold(bot, OpenFloor);
        // All three keys lie on the spot where the bot is held, so only its capacity limits the
        // pick-ups: with 1 box two keys stay, with 2 boxes one stays. ToList creates the keys here
        // and once; a lazy query would make new ones each time it is read.
        var keys = Enumerable.Range(0, 3).Select(_ => BotRound.Key(round, OpenFloor)).ToList();
        round.Host.RunFrames(6);
        Assert.Equal(carried, bot.currentBox);
        Assert.True(bot.isCarry);
        Assert.Equal(carried, bot.collectedKeyIDs.Count);
        var left = keys.Where(k => k.gameObject.activeSelf).ToList();
        Assert.Equal(3 - carried, left.Count);
        // A key left behind has to keep its tag and its place in the bots' list, or it would no
        // longer count as an object to go for.
        Assert.All(left, k => Assert.Equal("KeyLevel", k.gameObject.tag));
        Assert.All(left, k => Assert.Contains(k, round.Level.lstCurrentKeyAIMove));
    }

    [Fact]
    public void A_full_bot_ignores_objects_in_sight_walks_to_the_target_and_delivers()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        BotRound.NoMonsters(round);
        BotRound.UntilDoorOpen(round);
        var bot = round.Bots()[0];
        BotRound.Hold(bot, OpenFloor);
        // Capacity, count, carry flag and key id are written together so that the bot is
        // consistently full, with 1 of 1.
        bot.totalBox = 1;
        bot.currentBox = 1;
        bot.isCarry = true;
        bot.collectedKeyIDs.Add(0);
        bot.keylvTarget = null;
        // The key lies 2.5 units to the side: in sight, but not under the bot. It must still be
        // active at the end.
        var key = BotRound.Key(round, OpenFloor + new Vector2(2.5f, 0f));
        bot.state_machine = STATES_MACHINE.moveAI;
        bot.aiPath!.canMove = true;
        round.Host.RunFrames(2);
        Assert.True(Vector2.Distance(bot.Marker!.position.XY(), TestMap.Target) < 0.01f);
        Assert.Null(bot.keylvTarget);
        // The carry flag dropping is the sign of a delivery. The distance check below then shows
        // that it happened near the target and not on the way.
        Assert.True(round.Host.RunUntil(() => !bot.isCarry, 30), $"the full bot never delivered: at {bot.transform.position} marker {bot.Marker.position} path {bot.aiPath.hasPath} canMove {bot.aiPath.canMove} speed {bot.aiPath.maxSpeed} state {bot.state_machine} esc {bot.runEscape}");
        Assert.True(key.gameObject.activeSelf);
        Assert.True(Vector2.Distance(bot.transform.position.XY(), TestMap.Target) < 3.5f, "the bot delivered away from the target");
    }

    /// <summary>
    /// The limit depends on the night and includes its own value: on night 0 a bot turns to objects
    /// with 30 s left but not with 31, on night 1 with 15 s but not with 16.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, true)]
    [InlineData(0, 31f, false)]
    [InlineData(1, 15f, true)]
    [InlineData(1, 16f, false)]
    public void Late_in_the_round_a_bot_that_reaches_its_marker_heads_for_a_lying_object(int night, float left, bool toKey)
    {
        using var round = new NightRound(night);
        round.UntilRoundStarts();
        round.Controller.currentTimeCountdown = left;
        // One object has been taken already; bots that had spotted it count as having spotted nothing.
        var taken = round.Level.lstKey[0];
        // The key is untagged and hidden before the rebuild, so that the rebuild already sees it
        // as taken.
        taken.gameObject.tag = "Untagged";
        taken.gameObject.SetActive(false);
        round.Level.RebuildKeysForBots();
        var keys = round.Level.lstCurrentKeyAIMove.Select(k => k.transform.position.XY()).ToList();
        Assert.NotEmpty(keys);
        var bots = round.Bots();
        for (var i = 0; i < bots.Count; i++)
        {
            bots[i].keylvTarget = i % 2 == 0 ? taken : null;
            // A marker on the bot's own position counts as reached, which makes the bot choose a
            // new one in the single frame that follows.
            bots[i].Marker!.position = bots[i].transform.position;
        }
        round.Host.RunFrames(1);
        var onKeys = bots.Count(b => keys.Any(k => Vector2.Distance(k, b.Marker!.position.XY()) < 0.01f));
        // A random grid position may be a key's by chance, so the "no" case asks only that most are not.
        if (toKey) Assert.Equal(bots.Count, onKeys);
        else Assert.True(onKeys <= 2, $"{onKeys} of {bots.Count} markers went to objects");
    }

    [Fact]
    public void With_nothing_left_lying_around_a_bot_with_room_carries_what_it_holds_to_the_target()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        BotRound.ClearKeys(round);
        var bot = round.Bots()[0];
        BotRound.Hold(bot, OpenFloor);
        // With 1 of 2 boxes the bot is not full, so only the lack of objects can send it to the
        // target.
        bot.totalBox = 2;
        bot.currentBox = 1;
        bot.isCarry = true;
        bot.state_machine = STATES_MACHINE.moveAI;
        bot.Marker!.position = bot.transform.position;
        round.Host.RunFrames(1);
        Assert.True(Vector2.Distance(bot.Marker.position.XY(), TestMap.Target) < 0.01f);
    }
}
