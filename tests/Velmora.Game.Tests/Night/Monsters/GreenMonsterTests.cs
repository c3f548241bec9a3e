/*
 * Plays the Green monster in full simulated rounds, with its patrol replaced by a short circuit of
 * three points. The tests cover the order in which it visits the points and whom it kills inside
 * its detection box: a survivor under a box dies, one in a cabinet is spared while inside, and one
 * who walks in dies even if the monster is after somebody else. Where the patrol is not the
 * subject, its speed is set to 0 and it is placed by hand.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Night.Bots;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>The Green monster played in real rounds on the test hall.</summary>
public sealed class GreenMonsterTests
{
    /// <summary>
    /// These points must match the greenPatrol statement in Round, in the same order, because the
    /// tests use their indexes to recognise where the monster is.
    /// </summary>
    private static readonly Vector2[] Circuit = [new(-30f, 20f), new(-10f, 20f), new(-10f, 10f)];

    /// <summary>
    /// The patrol is replaced first and the test's own change is applied to the result; without one
    /// the hall is passed on as it is.
    /// </summary>
    private static NightRound Round(Func<Maps.MapFixture, Maps.MapFixture>? map = null) =>
        MonsterRound.Start(1, map: f => (map ?? (m => m))(f.Replace("greenPatrol", "greenPatrol -30 20; -10 20; -10 10")));

    [Fact]
    public void It_walks_its_circuit_in_order()
    {
        using var round = Round();
        var green = round.Monster(BossType.Green);
        var reached = new List<int>();
        var was = green.state;
        // The condition doubles as a probe: while the round runs it records a point whenever the
        // state turns from Patrol to Idle within 0.3 of one. Idling elsewhere finds no index and
        // is ignored. The run ends after five arrivals or 40 seconds, and the assertion below
        // tells which.
        round.Host.RunUntil(() =>
        {
            if (was == BossState.Patrol && green.state == BossState.Idle)
            {
                var i = Array.FindIndex(Circuit, p => Vector2.Distance(p, green.transform.position.XY()) <= 0.3f);
                if (i >= 0) reached.Add(i);
            }
            was = green.state;
            return reached.Count >= 5;
        }, 40);
        Assert.True(reached.Count >= 5, $"reached only [{string.Join(", ", reached)}]");
        // Only the succession is checked, so the circuit may begin at any point. After index 2
        // comes (2 + 1) % 3 = 0, and five arrivals are enough to include that wrap.
        for (var k = 1; k < reached.Count; k++) Assert.Equal((reached[k - 1] + 1) % Circuit.Length, reached[k]);
    }

    [Fact]
    public void A_survivor_under_a_box_in_its_detection_box_dies_and_lends_it_its_colour()
    {
        using var round = Round();
        var green = (BossPallixGreenController)round.Monster(BossType.Green);
        // The player waits at the second patrol point, so the monster comes to it on its normal
        // round without being steered there.
        round.Teleport(Circuit[1]);
        round.Player.HideInBox();
        Assert.True(round.Host.RunUntil(() => round.Player.isDead, 30), "the green monster never caught the boxed survivor");
        Assert.Equal(BossType.Green, round.Controller.bossPlayerDieType);
        Assert.Equal("C" + round.Player.id_color, green.currentSkin);
    }

    [Fact]
    public void A_survivor_in_a_cabinet_is_spared_until_it_comes_out()
    {
        using var round = Round(m => m.Set(-20, 15, 'C'));
        var green = round.Monster(BossType.Green);
        round.Teleport(new Vector2(-20f, 13.75f));
        Assert.True(round.Player.isCabinetHide, "the player is not at the cabinet");
        // CabinetHide works as a toggle: this call puts the player in, and the same call further
        // down brings it out again.
        round.Player.CabinetHide();
        green.movement!.SetMoveSpeed(0f);
        // The monster stands on the player's exact position and cannot move, so the two seconds of
        // survival are owed to the cabinet and not to distance.
        round.Put(green, new Vector2(-20f, 13.75f));
        round.Host.RunFor(2f);
        Assert.False(round.Player.isDead);
        Assert.NotSame(round.Player, green.charTarget);

        round.Player.CabinetHide();
        Assert.True(round.Host.RunUntil(() => round.Player.isDead, 2), "the survivor out of the cabinet was never caught");
    }

    [Fact]
    public void A_survivor_who_walks_into_its_box_dies_even_while_it_has_picked_another_target_outside()
    {
        using var round = Round();
        var green = round.Monster(BossType.Green);
        green.movement!.SetMoveSpeed(0f);
        round.Put(green, new Vector2(20f, -20f));
        var bot = round.Bots()[0];
        bot.gameObject.SetActive(true);
        BotRound.Hold(bot, new Vector2(20f, -15f));
        // Past its first idle pause it walks on (here in place) with the bot, outside its box, as its target.
        Assert.True(round.Host.RunUntil(() => green.state == BossState.Patrol && green.charTarget == bot, 3), "the green monster never picked the bot");
        // Half a second later the bot must still be the target. This makes sure that the player
        // enters the box while the monster is set on someone 5 units away.
        round.Host.RunFor(0.5f);
        Assert.Same(bot, green.charTarget);

        round.Teleport(new Vector2(20.5f, -20f));
        Assert.True(round.Host.RunUntil(() => round.Player.isDead, 1), "the survivor in the box was spared");
        // The bot was the target but stood outside the box, so the kill must follow from being
        // inside it and not from being the target.
        Assert.False(bot.isDead);
    }
}
