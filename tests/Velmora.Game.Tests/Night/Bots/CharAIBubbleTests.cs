/*
 * Checks the bots' speech bubble and what becomes of bots that are caught or lose the round. The
 * tests take bots from a night round and call ShowBubble, Dead, Lose and MoreTime on them
 * directly. They then read the bubble's word from nameAnimText, and whether the bot may walk from
 * its path agent's canMove.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Bots;

/// <summary>The speech bubble and the bots' ends of round.</summary>
public sealed class CharAIBubbleTests
{
    [Fact]
    public void The_bubble_rig_has_every_word_and_a_counted_word_falls_silent_after_three_loops()
    {
        using var round = new NightRound();
        round.UntilPlayerReady();
        var bot = round.Bots()[0];
        var rig = BubbleRig.Asset.GetSkeletonData();
        Assert.True(BubbleRig.Asset.isValid);
        var names = rig.Animations.Select(a => a.Name).ToHashSet();
        foreach (var word in new[] { "blue", "green", "orange", "here", "hurry", "run", "idle", "fun1", "fun2", "fun3", "sad1", "sad2", "sad3" })
            Assert.Contains(word, names);

        // The callback runs as a loop of the word ends. On the third call countShowText reaches 3,
        // passes the limit of 2 and switches to the idle word, so loops stays at 3.
        var loops = 0;
        bot.ShowBubble(bot.hereName, true, () =>
        {
            loops++;
            bot.countShowText++;
            if (bot.countShowText > 2) bot.ShowBubble(bot.idleName, false);
        });
        var here = rig.Animations.First(a => a.Name == "here").Duration;
        Assert.True(round.Host.RunUntil(() => bot.nameAnimText == "idle", here * 4 + 1), "the bubble never went quiet");
        Assert.Equal(3, loops);
        Assert.Equal("idle", bot.textSkeleton!.AnimationState!.GetCurrent(0)!.Animation.Name);
        round.Host.RunFor(0.5);
        // A quiet bubble still plays a clip, idle, which leaves both the bubble and the word slot
        // empty.
        Assert.Null(bot.textSkeleton.skeleton!.FindSlot("bubble")!.Attachment);
        Assert.Null(bot.textSkeleton.skeleton.FindSlot("word")!.Attachment);
    }

    [Fact]
    public void A_bot_caught_while_carrying_drops_its_load_stops_and_its_bubble_goes_quiet_and_a_lost_round_makes_bots_sad()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var bots = round.Bots();
        var caught = bots[0];
        caught.currentBox = 1;
        caught.isCarry = true;
        // The id 3 is what identifies the dropped key among those listed for the bots.
        caught.collectedKeyIDs.Add(3);
        caught.Dead(BossType.Blue);
        var at = caught.transform.position.XY();
        Assert.Contains(round.Level.lstCurrentKeyAIMove, k => k.GetID == 3 && Vector2.Distance(k.transform.position.XY(), at) < 0.01f);
        round.Host.RunFrames(2);
        Assert.True(caught.isDead);
        Assert.False(caught.aiPath!.canMove);
        Assert.Equal("idle", caught.nameAnimText);
        Assert.Equal(NightRules.LayerIndex("Default"), caught.gameObject.layer);

        var other = bots[1];
        other.Lose();
        Assert.True(other.isLose);
        Assert.False(other.aiPath!.canMove);
        Assert.Contains(other.nameAnimText, other.sadName);
        // More time takes back a loss: the living bot is no longer a loser and may walk again.
        other.MoreTime();
        Assert.False(other.isLose);
        Assert.True(other.aiPath.canMove);

        // A dead bot stays out of the round.
        caught.MoreTime();
        Assert.True(caught.isDead);
        Assert.False(caught.aiPath.canMove);
    }
}
