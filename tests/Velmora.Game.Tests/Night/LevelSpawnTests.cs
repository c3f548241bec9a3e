/*
 * Checks how a level prepares and opens a round. Bare levels, made of just a grid graph and a
 * controller, isolate GridCheck, which lists the free sample points. Whole rounds then follow the
 * order of play: survivors spawn and object positions are chosen while everyone waits, and objects
 * and monsters appear once the round starts. Object positions are drawn from the sampled grid, so
 * GridCheck's result carries through to where the keys end up. The last test times the tutorial
 * and the red monster's greeting.
 */
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Night.Monsters;

namespace Velmora.Game.Tests.Night;

/// <summary>The level's grid, spawning and start, on real rounds and on bare levels.</summary>
public sealed class LevelSpawnTests
{
    /// <summary>
    /// Builds the least that GridCheck needs and leaves the waiting room corners at their defaults,
    /// so a test that cares about the room sets them itself. Callers create a host first, and the
    /// objects live in it.
    /// </summary>
    private static LevelController BareLevel(int width, int depth, float viewRadius)
    {
        var root = new GameObject("Bare");
        var graph = root.AddComponent<GridGraph>();
        graph.width = width;
        graph.depth = depth;
        var level = root.AddComponent<LevelController>();
        level.astar_Path = graph;
        level.viewRadius = viewRadius;
        return level;
    }

    [Fact]
    public void The_grid_samples_every_second_node_of_a_100_by_60_grid_from_its_lower_left_corner()
    {
        using var host = new HeadlessHost(seed: 7);
        var level = BareLevel(100, 60, 1f);
        level.minPosWatingRoom = new Vector3(4f, 2f, 0f);
        level.maxPosWatingRoom = new Vector3(-2f, -2f, 0f);
        level.GridCheck();
        // Every second node of 100 by 60 gives 50 by 30 samples, from -50 to 48 and from -30 to
        // 28; the last sample stops one step short of 50 and 30.
        Assert.Equal(50 * 30, level.listPosGrid.Count);
        Assert.Equal(new Vector3(-50f, -30f, 0f), level.listPosGrid[0]);
        Assert.Equal(new Vector3(48f, 28f, 0f), level.listPosGrid[^1]);
        // The array keeps the full node size although only every second node is sampled.
        Assert.Equal(100, level.gridArray.GetLength(0));
        Assert.Equal(60, level.gridArray.GetLength(1));
        // Corners given in any order span the room, bounds included: x -2..4 and y -2..2 in steps of 2.
        Assert.Equal(4 * 3, level.listPosCanMoveWatingRoom.Count);
        Assert.Contains(new Vector3(4f, 2f, 0f), level.listPosCanMoveWatingRoom);
        Assert.Contains(new Vector3(-2f, -2f, 0f), level.listPosCanMoveWatingRoom);
    }

    [Theory]
    [InlineData("Wall", 0f, true)]
    [InlineData("Wall", 0.01f, false)]
    [InlineData("Cabinet", 0.01f, false)]
    [InlineData("Untagged", 0.5f, true)]
    public void A_sample_is_free_unless_a_wall_or_cabinet_reaches_into_its_circle(string tag, float intrusion, bool free)
    {
        using var host = new HeadlessHost(seed: 7);
        var level = BareLevel(12, 12, 1.2f);
        // A box whose left edge lies 1.2 - intrusion to the right of the sample at (0, 0).
        var wall = new GameObject("Box") { tag = tag };
        // The box is 1 wide, so its centre sits half a unit right of its left edge. With intrusion
        // 0.01 the centre is at 1.69 and the edge at 1.19, just inside the circle of 1.2; with 0
        // it only touches, which still counts as free.
        wall.transform.position = new Vector3(1.2f - intrusion + 0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        level.GridCheck();
        // A 12 by 12 grid is sampled from -6 in steps of 2, so the origin is one of its samples.
        Assert.Equal(free, level.listPosGrid.Contains(Vector3.Zero));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    public void Bots_spawn_below_the_target_with_the_nights_share_of_sharp_sight_and_few_boosters(int night, int sharp)
    {
        // Spawning depends on the seed, so the limits are tried on several seeds.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var round = new NightRound(night, seed: seed).UntilPlayerReady();
            var level = round.Level;
            Assert.Equal(10, level.listCharacter.Count);
            Assert.Same(round.Player, level.listCharacter[0]);
            Assert.Equal(TestMap.Target + new Vector2(0f, -3f), round.Player.transform.position.XY());
            var bots = level.listCharacter.Skip(1).ToList();
            Assert.All(bots, b => Assert.IsType<CharAI>(b));
            Assert.Equal(Enumerable.Range(1, 9), bots.Select(b => b.id_Player));
            // Sharp sight goes to the first bots in list order. On night 0 that is all nine, so
            // the range check on the rest runs over an empty list and passes.
            Assert.All(bots.Take(sharp), b => Assert.Equal(6.8f, b.viewRadius));
            Assert.All(bots.Skip(sharp), b => Assert.InRange(b.viewRadius, 5f, 6.15f));
            // These are upper limits: a round without any booster passes too.
            Assert.True(bots.Count(b => b.totalBox > GameData.I!.statsCharacter.totalBoxBot) <= 1);
            Assert.True(bots.Count(b => b.plusSpeed > 0f) <= (night == 0 ? 2 : 1));
            foreach (var b in bots)
            {
                var d = b.transform.position.XY() - TestMap.Target;
                // Six columns by three rows below the target make 18 possible cells for nine bots;
                // sharing a cell is not checked.
                Assert.Contains(d.X, new[] { -3f, -2f, -1f, 0f, 1f, 2f });
                Assert.Contains(d.Y, new[] { -7f, -6f, -5f });
            }
        }
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(2, 9)]
    public void Object_positions_are_free_far_from_the_target_and_well_apart(int night, int count)
    {
        using var round = new NightRound(night).UntilPlayerReady();
        var keys = round.Level.lstPosKey;
        Assert.Equal(count, keys.Count);
        // Membership in listPosGrid is what shows a position to be free, as GridCheck left out the
        // blocked samples.
        Assert.All(keys, k => Assert.Contains(k, round.Level.listPosGrid));
        Assert.All(keys, k => Assert.True(Vector2.Distance(k.XY(), TestMap.Target) > 12f));
        // The inner loop starts at i + 1, so each pair is compared once and no position with
        // itself.
        for (var i = 0; i < keys.Count; i++)
            for (var j = i + 1; j < keys.Count; j++)
                Assert.True(Vector2.Distance(keys[i].XY(), keys[j].XY()) >= 5f);
    }

    [Fact]
    public void A_map_too_cramped_for_well_spread_objects_still_gets_them_all()
    {
        using var round = new NightRound().UntilPlayerReady();
        var level = round.Level;
        // Three candidates for fifteen objects, and the first two lie only 1 apart, under the
        // usual spacing of 5, so the distance rules have to give way and positions have to repeat.
        level.listPosGrid = new List<Vector3> { new(15f, 15f, 0f), new(16f, 15f, 0f), new(1f, 1f, 0f) };
        level.GetPosInstanceKey();
        // The round had already filled this list, so a count of 15 also shows that a second call
        // replaces the old positions instead of adding to them.
        Assert.Equal(15, level.lstPosKey.Count);
        Assert.All(level.lstPosKey, k => Assert.Contains(k, level.listPosGrid));
        // Repeats are allowed only after different positions were used: the first two must differ.
        Assert.Equal(2, level.lstPosKey.Take(2).Distinct().Count());
    }

    [Theory]
    [InlineData(0, new[] { BossType.Blue })]
    [InlineData(1, new[] { BossType.Blue, BossType.Green })]
    [InlineData(2, new[] { BossType.Blue, BossType.Green, BossType.Orange })]
    [InlineData(3, new[] { BossType.Blue, BossType.Green, BossType.Orange })]
    public void The_round_start_places_the_objects_and_the_nights_monsters_and_opens_the_room(int night, BossType[] monsters)
    {
        // Created before the round, so that lines logged while the level loads are counted too.
        using var log = new LogLines();
        using var round = new NightRound(night, beforeLoad: _ => MonsterFixture.UseOnBlueAndGreen());
        round.UntilPlayerReady();
        Assert.Empty(round.Level.lstKey);
        // The red monster and the purple ones are left out of the general checks, as the red one
        // is already there during the wait and the purple ones have their own manager.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<BossBase>(), b => b is not BossRedController);
        Assert.Empty(round.Level.bossPurpleManager!.listBossPurple);
        var door = round.Level.doorWaitingRoom[0];
        Assert.True(door.myCollider!.enabled);

        round.UntilRoundStarts();
        var level = round.Level;
        Assert.Equal(level.lstPosKey.Count, level.lstKey.Count);
        for (var i = 0; i < level.lstKey.Count; i++)
        {
            // Key i stands at position i and carries i as its id, so the two lists must keep the
            // same order.
            Assert.Equal(level.lstPosKey[i], level.lstKey[i].transform.position);
            Assert.Equal(i, level.lstKey[i].GetID);
            Assert.Equal("KeyLevel", level.lstKey[i].tag);
        }
        // At the start the list the bots move by holds the same keys in the same order as the
        // level's own list.
        Assert.Equal(level.lstKey, level.lstCurrentKeyAIMove);
        var placed = EngineObject.FindObjectsOfType<BossBase>().Where(b => b is not (BossRedController or BossPurple)).ToList();
        // Both sides are sorted, because the order in which monsters are found is not part of the
        // rule.
        Assert.Equal(monsters.Order(), placed.Select(b => b.BossType).Order());
        Assert.Equal(placed.OrderBy(b => b.BossType), level.listBoss.OrderBy(b => b.BossType));
        foreach (var b in placed)
        {
            Assert.Equal(level.bossSpawnPositions[b.BossType].position, b.transform.position);
            Assert.Same(level.transform, b.transform.parent);
        }
        // The holes' night has one purple monster in each hole.
        var purple = level.bossPurpleManager!.listBossPurple;
        Assert.Equal(night == 3 ? TestMap.PurpleHoles : [], purple.Select(p => p.transform.position.XY()));
        Assert.Equal(0, log.Count("the night goes on without"));
        var bots = level.listCharacter.OfType<CharAI>().ToList();
        Assert.Equal(9, bots.Count);
        Assert.All(bots, b => Assert.Equal(STATES_MACHINE.moveAI, b.state_machine));
        // The door opens over time; after a second its collider is off and it has reached its open
        // place.
        round.Host.RunFor(1);
        Assert.False(door.myCollider.enabled);
        Assert.Equal(new Vector3(TestMap.RoomRightWallX, -12f, 0f), door.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_round_ever_shows_the_tutorial_and_other_rounds_the_red_monsters_greeting(bool firstRoundEver)
    {
        using var round = new NightRound(firstRoundEver: firstRoundEver).UntilPlayerReady();
        var red = round.Level.bossRedController!;
        // The target shows the tutorial in its look: every slot filled, then back to empty with frame 0.
        float? shownAt = null, hiddenAt = null, bubbleAt = null, bubbleGoneAt = null;
        var start = Time.time;
        var end = start + 16f;
        // The callback samples the round at each step and notes the first time of each change. It
        // returns true only after 16 s, even when all is noted, so a second greeting in that time
        // would still be counted below.
        round.Host.RunUntil(() =>
        {
            if (round.Level.targetkeylevel is { } t)
            {
                if (shownAt is null && t.listSpriteRenderItem.All(r => r.enabled)) shownAt = Time.time;
                // An empty display is the normal state, so it counts as hidden only once the full
                // one has been seen.
                if (shownAt is not null && hiddenAt is null && t.listSpriteRenderItem.All(r => !r.enabled) && t.listFrameRenderItem[0].enabled) hiddenAt = Time.time;
            }
            if (bubbleAt is null && red.BubbleShown) bubbleAt = Time.time;
            if (bubbleAt is not null && bubbleGoneAt is null && !red.BubbleShown) bubbleGoneAt = Time.time;
            return Time.time >= end;
        }, 17);
        Assert.Equal(1, red.greetings);
        Assert.NotNull(bubbleGoneAt);
        if (!firstRoundEver)
        {
            // The greeting: the night's key in the Red's bubble for 15 s from the start.
            Assert.Null(shownAt);
            Assert.InRange(bubbleAt!.Value - start, 0f, 0.5f);
            Assert.InRange(bubbleGoneAt!.Value - bubbleAt.Value, 14.95f, 15.35f);
            Assert.Same(BossRedController.NightKeyIcon(), red.iconBoxChat!.sprite);
            return;
        }
        Assert.NotNull(shownAt);
        var shown = shownAt!.Value;
        // Measured from the moment the slots fill: empty again after 5 s, bubble up after 8 s and
        // gone after about 13 s. The bubble thus lasts some 5 s here, against 15 s in other
        // rounds.
        Assert.InRange(hiddenAt!.Value - shown, 4.95f, 5.1f);
        Assert.InRange(bubbleAt!.Value - shown, 7.95f, 8.1f);
        Assert.InRange(bubbleGoneAt!.Value - shown, 12.95f, 13.35f);
    }
}
