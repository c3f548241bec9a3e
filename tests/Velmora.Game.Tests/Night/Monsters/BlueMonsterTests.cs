/*
 * Plays the Blue monster in full simulated rounds and checks how it spots, chases, loses and
 * catches survivors, along with its statistics, its warning sound, how it stops at time up and how
 * a bot reacts to it. A test starts a round through MonsterRound, places the monster and a
 * survivor at chosen points, then advances the host until a condition holds or a time limit runs
 * out. Setting the move speed to 0 keeps the distance fixed where only reach or timing is under
 * test. Counters such as confusedShown and warningsPlayed are read beforehand and compared as
 * differences.
 */
using GameTool;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Night.Bots;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>The Blue monster played in real rounds on the test hall.</summary>
public sealed class BlueMonsterTests
{
    [Fact]
    public void It_chases_a_survivor_it_spots_in_the_open_and_the_catch_kills_the_player_and_posts_Lose()
    {
        using var log = new LogLines();
        using var round = MonsterRound.Start(0);
        var blue = round.Monster(BossType.Blue);
        var loses = new List<object?>();
        // The listener is added before the two are brought together, so the event of this catch
        // cannot be missed. The list must end up with exactly one entry, which also rules out a
        // second Lose for the same death.
        EventDispatcher.RegisterListener(EventID.Lose, (_, p) => loses.Add(p));
        round.Teleport(new Vector2(20f, 15f));
        round.Put(blue, new Vector2(20f, 20f));

        Assert.True(round.Host.RunUntil(() => blue.state == BossState.Chase, 2), $"the blue monster stayed {blue.state}");
        Assert.Same(round.Player, blue.charTarget);
        Assert.True(round.Host.RunUntil(() => round.Player.isDead, 5), "the blue monster never caught the player");
        Assert.Equal([BossType.Blue], loses.Cast<BossType>());
        Assert.Equal(BossType.Blue, round.Controller.bossPlayerDieType);
        // The popup is counted only after 3.5 seconds of further play, which leaves time for it to
        // open and for a repeated one to show up in the count.
        round.Host.RunFor(3.5f);
        Assert.Equal(1, round.Count("Popup/LosePopup"));
        Assert.Equal(1, log.Count("killed_by=Blue"));
    }

    [Fact]
    public void A_survivor_beyond_the_chase_range_is_not_chased_and_one_who_gets_beyond_it_is_dropped()
    {
        using var round = MonsterRound.Start(0);
        var blue = round.Monster(BossType.Blue);
        var range = blue.bossStats.ChaseRange;
        round.Teleport(new Vector2(20f, 8f));
        // The gap is built from the monster's own ChaseRange plus 4, so the first half still
        // starts out of range when the statistics change. The second half uses a fixed gap of 4,
        // which has to stay within the chase range.
        round.Put(blue, new Vector2(20f, 8f + range + 4f));
        round.Host.RunFor(0.5f);
        Assert.NotEqual(BossState.Chase, blue.state);
        Assert.Null(blue.charTarget);

        round.Put(blue, new Vector2(20f, 12f));
        Assert.True(round.Host.RunUntil(() => blue.state == BossState.Chase, 2));
        var confused = ((BossPallixBlueController)blue).confusedShown;
        // The jump takes the player about 70 units away. The counter was read just before it, so
        // the single increase belongs to this lost chase.
        round.Teleport(new Vector2(-40f, -25f));
        Assert.True(round.Host.RunUntil(() => blue.state is BossState.Idle or BossState.Patrol, 1), $"the blue monster stayed {blue.state}");
        Assert.NotSame(round.Player, blue.charTarget);
        Assert.Equal(confused + 1, ((BossPallixBlueController)blue).confusedShown);
        round.Host.RunFor(2f);
        Assert.False(round.Player.isDead);
    }

    [Fact]
    public void A_wall_between_the_bodies_stops_the_catch_until_it_is_gone()
    {
        using var round = MonsterRound.Start(0);
        var blue = round.Monster(BossType.Blue);
        // At speed 0 the monster cannot walk round the strip. The bodies are 0.9 apart with the
        // wall at x 20.45 between them, so once it is switched off the catch has to come from
        // reach alone.
        blue.movement!.SetMoveSpeed(0f);
        var wall = MonsterRound.Wall(new Vector2(20.45f, 15.3f), new Vector2(0.08f, 3f));
        round.Teleport(new Vector2(20.9f, 15f));
        round.Put(blue, new Vector2(20f, 15f));
        round.Host.RunFor(1f);
        Assert.False(round.Player.isDead);

        wall.SetActive(false);
        Assert.True(round.Host.RunUntil(() => round.Player.isDead, 1), "the blue monster never caught the player once the wall was gone");
    }

    /// <summary>
    /// The two delays lie on either side of the moment at which the monster commits to its catch:
    /// hiding after 0.1 seconds escapes it, hiding after 0.7 seconds comes too late.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.7f, true)]
    public void Ducking_under_the_box_saves_only_a_survivor_who_ducks_early(float hideAfter, bool caught)
    {
        using var round = MonsterRound.Start(0);
        var blue = (BossPallixBlueController)round.Monster(BossType.Blue);
        var speed = blue.bossStats.MoveSpeed;
        round.Teleport(new Vector2(20f, 15f));
        round.Put(blue, new Vector2(20f, 19.5f));
        // Waits until the monster is 0.2 inside its attack range, not just at the edge, and then
        // freezes it, so that the delay before hiding is the only thing that differs between the
        // rows.
        Assert.True(round.Host.RunUntil(() => MonsterRound.Distance(blue, round.Player) <= blue.bossStats.AttackRange - 0.2f, 3), "the blue monster never came close");
        blue.movement!.SetMoveSpeed(0f);
        var confused = blue.confusedShown;
        round.Host.RunFor(hideAfter);
        round.Player.HideInBox();
        round.Host.RunFrames(2);

        // The warning object and the confused count are opposites here: a marked survivor keeps
        // the warning and the count stays put, while an early hider has no warning and raises the
        // count by one.
        Assert.Equal(caught, round.Player.warningObj!.activeSelf);
        Assert.Equal(caught ? confused : confused + 1, blue.confusedShown);
        // The original speed is restored for the outcome, so the early hider has to survive three
        // seconds near a monster that can move again.
        blue.movement.SetMoveSpeed(speed);
        if (caught) Assert.True(round.Host.RunUntil(() => round.Player.isDead, 3), "the marked survivor was never caught");
        else
        {
            round.Host.RunFor(3f);
            Assert.False(round.Player.isDead);
            Assert.NotSame(round.Player, blue.charTarget);
        }
    }

    /// <summary>
    /// Both conditions are needed for the easy row: night 0 and not yet won. Changing either one
    /// alone, as the second and third rows do, gives the normal statistics.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_first_night_never_won_uses_the_easy_statistics(int night, bool won, bool easy)
    {
        using var round = MonsterRound.Start(night, wonFirstNight: won);
        var blue = round.Monster(BossType.Blue);
        var row = BossKinds.Find(BossType.Blue)!;
        var expected = easy ? row.Easy! : row.Normal;
        Assert.Equal((expected.MoveSpeed, expected.ChaseRange, expected.AttackRange), (blue.bossStats.MoveSpeed, blue.bossStats.ChaseRange, blue.bossStats.AttackRange));
        // The speed must also have reached the path follower, since matching statistics alone
        // would not show that the monster moves at that speed.
        Assert.Equal(expected.MoveSpeed, blue.movement!.aiPath!.maxSpeed);
    }

    [Fact]
    public void Time_up_stops_every_monster_where_it_stands()
    {
        using var round = MonsterRound.Start(1);
        var monsters = round.Level.listBoss.ToList();
        Assert.Equal(2, monsters.Count);
        // Cuts the countdown to two seconds so that time runs out within the four seconds allowed
        // below.
        round.Controller.currentTimeCountdown = 2f;
        Assert.True(round.Host.RunUntil(() => monsters.All(m => m.state == BossState.None), 4), string.Join(", ", monsters.Select(m => m.state)));
        var at = monsters.Select(m => m.transform.position).ToList();
        round.Host.RunFor(2f);
        Assert.All(monsters, m => Assert.Equal(BossState.None, m.state));
        // Positions are compared exactly, without a tolerance, so any drift after the stop fails
        // the test.
        Assert.Equal(at, monsters.Select(m => m.transform.position));
    }

    [Fact]
    public void The_proximity_warning_plays_once_per_approach()
    {
        using var round = MonsterRound.Start(0);
        var blue = round.Monster(BossType.Blue);
        blue.movement!.SetMoveSpeed(0f);
        var before = blue.warningsPlayed;
        round.Put(blue, new Vector2(20f, 20f));
        round.Teleport(new Vector2(20f, 10f));
        // A minute at a constant distance of 10 must give one warning, so it does not repeat with
        // time. Only leaving and coming back, as below, makes it play again.
        round.Host.RunFor(60f);
        Assert.Equal(before + 1, blue.warningsPlayed);

        round.Teleport(new Vector2(-40f, -25f));
        round.Host.RunFor(1f);
        round.Teleport(new Vector2(20f, 10f));
        round.Host.RunFor(1f);
        Assert.Equal(before + 2, blue.warningsPlayed);
    }

    [Fact]
    public void A_bot_that_sees_it_runs_or_hides_to_its_far_side()
    {
        using var round = MonsterRound.Start(0);
        var blue = round.Monster(BossType.Blue);
        blue.movement!.SetMoveSpeed(0f);
        round.Put(blue, new Vector2(20f, 10f));
        BotRound.ClearKeys(round);
        var bot = round.Bots()[0];
        bot.gameObject.SetActive(true);
        BotRound.Hold(bot, new Vector2(16f, 10f));
        bot.state_machine = STATES_MACHINE.moveAI;
        bot.aiPath!.canMove = true;
        bot.timeTalk = 100f;
        Assert.True(round.Host.RunUntil(() => bot.runEscape, 1), "the bot never reacted to the blue monster");
        Assert.Same(blue, bot.bossTarget);
        // The bot stands at x 16 and the monster at x 20, so a marker to the left of the monster
        // lies on the bot's own side and does not lead it past the danger.
        Assert.True(bot.Marker!.position.X < blue.transform.position.X);
    }
}
