/*
 * Checks how a bot answers a monster in view: whether it escapes, to which side, and how fast it
 * walks under the box. RoamingBot sets a bot roaming on a known spot, then the test puts a bare
 * monster three units beside it and runs one frame for the bot to react. The escape may be hiding
 * or running, so one test accepts both and the other tries again until the bot hides.
 */
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Bots;

/// <summary>How bots react to the monsters they see.</summary>
public sealed class CharAIMonsterTests
{
    private static readonly Vector2 OpenFloor = new(-12f, 10f);

    /// <summary>A bot roaming open floor with no object lying around to distract it.</summary>
    private static CharAI RoamingBot(NightRound round)
    {
        BotRound.ClearKeys(round);
        var bot = round.Bots()[0];
        // Hold is used for its teleport and cleared path; the lines after it undo the standstill.
        BotRound.Hold(bot, OpenFloor);
        bot.state_machine = STATES_MACHINE.moveAI;
        bot.aiPath!.canMove = true;
        bot.timeTalk = 100f;
        return bot;
    }

    [Theory]
    [InlineData(BossState.Patrol, 100f, true)]
    [InlineData(BossState.Chase, 7f, true)]
    [InlineData(BossState.Attack, 100f, false)]
    [InlineData(BossState.Patrol, 6f, false)]
    public void A_bot_escapes_a_monster_it_sees_unless_the_monster_attacks_or_the_round_is_in_its_last_6_s(BossState state, float left, bool escapes)
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        round.Controller.currentTimeCountdown = left;
        var bot = RoamingBot(round);
        var monster = BotRound.Monster(OpenFloor + new Vector2(3f, 0f), state);
        round.Host.RunFrames(1);
        Assert.Equal(escapes, bot.runEscape);
        if (!escapes) return;
        Assert.Same(monster, bot.bossTarget);
        // Either under the box for about 8 s or running for about 2 s, to the far (left) side of the monster.
        Assert.True(bot.timeEscape is >= 8.1f and <= 8.5f or >= 1.7f and <= 2.5f, $"timeEscape {bot.timeEscape}");
        // Five seconds separates the two ranges above: a long escape must be a hidden one, a short
        // one must not.
        Assert.True((bot.timeEscape > 5f) == bot.isHide, $"timeEscape {bot.timeEscape} hidden {bot.isHide} anim {bot.stateAnim}");
        Assert.True(bot.Marker!.position.X < monster.transform.position.X);
    }

    [Fact]
    public void A_hidden_bot_walks_at_a_third_of_its_speed_less_the_balance_and_leaves_the_box_within_the_escape()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var hidden = 0;
        // A bot that runs instead of hiding gets 3 seconds to finish, then the next attempt resets
        // it; the first hidden bot ends the loop.
        for (var attempt = 0; attempt < 12 && hidden == 0; attempt++)
        {
            var bot = RoamingBot(round);
            bot.timeEscape = 0f;
            bot.runEscape = false;
            var monster = BotRound.Monster(OpenFloor + new Vector2(-3f, 0f), BossState.Patrol);
            round.Host.RunFrames(1);
            // Out of sight after one frame, the monster cannot set off a second escape, but its
            // position can still be compared.
            monster.gameObject.SetActive(false);
            if (!bot.isHide)
            {
                round.Host.RunFor(3);
                continue;
            }
            hidden++;
            round.Host.RunFrames(2);
            // With currentSpeed 3, balanceSpeed 0.6 and plusSpeed 0.5, the bot walks at 0.8 hidden
            // and 2.9 once out; plusSpeed does not count under the box.
            Assert.Equal((bot.currentSpeed - bot.balanceSpeed) / 3f, bot.aiPath!.maxSpeed, 4);
            Assert.True(bot.Marker!.position.X > monster.transform.position.X);
            // The longest stay: 3.2 s before moving, then up to 4 s of hidden walking.
            Assert.True(round.Host.RunUntil(() => !bot.isHide, 8.5), "the bot never left its box");
            round.Host.RunFrames(2);
            Assert.Equal(bot.currentSpeed + bot.plusSpeed - bot.balanceSpeed, bot.aiPath.maxSpeed, 4);
        }
        Assert.Equal(1, hidden);
    }
}
