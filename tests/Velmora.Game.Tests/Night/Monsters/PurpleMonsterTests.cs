/*
 * Follows the rotation of the water holes, in which BossPurpleManager keeps one hole open and
 * moves on to another every 15 s. The tests read the manager's openings counter, lastBossRand and
 * currTime to know where the rotation stands, then check the states of the monsters in
 * listBossPurple. Tests that need a risen monster first wait for a fresh opening, so that the next
 * change of hole is nearly 15 s away.
 */
using GameTool;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>The Purple monsters in the water holes, played in real rounds on the test hall with a third hole (the other hunters taken out).</summary>
public sealed class PurpleMonsterTests
{
    /// <summary>
    /// The order matters: a position here matches the same index in listBossPurple, which is also
    /// what lastBossRand refers to.
    /// </summary>
    private static readonly Vector2[] Holes = [new(-30f, -20f), new(-20f, -20f), new(-25f, -10f)];

    private static NightRound Round()
    {
        // The third hole needs both its map line and a 'W' tile on the same spot. With three
        // holes, each change leaves two candidates to choose from.
        var round = MonsterRound.Start(3, map: f => f.Add("purpleHole -25 -10").Set(-25, -10, 'W'),
            before: () => BossKinds.Replace(BossKinds.Find(BossType.Purple)! with { RigFile = MonsterFixture.RigPath }));
        // The monsters in the holes are taken from BossPurpleManager and keep running after this
        // loop.
        foreach (var b in round.Level.listBoss) b.gameObject.SetActive(false);
        round.Teleport(new Vector2(10f, 20f));
        return round;
    }

    private static BossPurpleManager Holes_ => BossPurpleManager.Instance;

    /// <summary>
    /// Idle means lying in a closed hole and None means stopped, so neither counts as risen.
    /// </summary>
    private static bool Risen(BossPurple p) => p.state is BossState.Patrol or BossState.Chase or BossState.Attack;

    [Fact]
    public void Exactly_one_hole_is_open_at_a_time_and_every_15_s_a_different_one_opens()
    {
        using var round = Round();
        var purple = Holes_.listBossPurple;
        Assert.Equal(Holes, purple.Select(p => p.transform.position.XY()));
        // The first one opened is never the one of the first hole.
        Assert.NotEqual(0, Holes_.lastBossRand);

        // The first hole is already open here, so its time is stamped a few frames late and the
        // first gap reads slightly short. The 0.1 s of slack covers that.
        var opened = new List<(int hole, float at)> { (Holes_.lastBossRand, Time.time) };
        var mostRisen = 0;
        round.Host.RunUntil(() =>
        {
            Assert.Equal(1, purple.Count(p => p.isOpen));
            mostRisen = Math.Max(mostRisen, purple.Count(Risen));
            // The counter catches a hole that opens twice in a row, which lastBossRand alone would
            // hide. The comparison of neighbours below could then fail.
            if (Holes_.lastBossRand != opened[^1].hole || Holes_.openings > opened.Count) opened.Add((Holes_.lastBossRand, Time.time));
            return opened.Count >= 6;
        }, 90);
        Assert.Equal(6, opened.Count);
        Assert.Equal(1, mostRisen);
        for (var i = 1; i < opened.Count; i++)
        {
            Assert.NotEqual(opened[i - 1].hole, opened[i].hole);
            Assert.InRange(opened[i].at - opened[i - 1].at, 14.9f, 15.1f);
        }
        // The open one has risen; the others lie closed.
        round.Host.RunFor(1f);
        Assert.All(purple, p => Assert.Equal(p.isOpen ? BossState.Patrol : BossState.Idle, p.state));
    }

    [Theory]
    [InlineData("open hole", false, true)]
    [InlineData("open hole", true, true)]
    [InlineData("closed hole", false, false)]
    public void The_open_hole_grabs_a_survivor_who_comes_near_boxed_or_not_and_a_closed_one_grabs_nobody(string where, bool boxed, bool grabbed)
    {
        using var round = Round();
        var purple = Holes_.listBossPurple;
        // Just after an opening, with the open one risen.
        var openings = Holes_.openings;
        // Waiting for a new opening leaves most of its 15 s, so the 4 s watched below cannot run
        // into the next change.
        Assert.True(round.Host.RunUntil(() => Holes_.openings > openings && purple[Holes_.lastBossRand].state == BossState.Patrol, 17), "no hole opened");
        var open = purple[Holes_.lastBossRand];
        var hole = where == "open hole" ? open : purple.First(p => !p.isOpen);
        // About 1.5 units from the centre, the same for an open and a closed hole, so only the
        // hole's state decides.
        round.Teleport(hole.transform.position.XY() + new Vector2(1.4f, 0.5f));
        if (boxed) round.Player.HideInBox();
        round.Host.RunFor(4f);
        Assert.Equal(grabbed, round.Player.isDead);
        if (!grabbed) return;
        Assert.Equal(BossType.Purple, round.Controller.bossPlayerDieType);
        Assert.Equal(BossState.Patrol, open.state);
    }

    [Fact]
    public void A_grab_holds_the_rotation_until_it_ends()
    {
        using var round = Round();
        var purple = Holes_.listBossPurple;
        var openings = Holes_.openings;
        Assert.True(round.Host.RunUntil(() => Holes_.openings > openings && purple[Holes_.lastBossRand].state == BossState.Patrol, 17), "no hole opened");
        var open = purple[Holes_.lastBossRand];
        // Half a second before the next opening a survivor walks up to the open one.
        round.Host.RunUntil(() => Holes_.currTime <= 0.5f, 16);
        // currTime counts down to the next opening, so the grab starts with no more than half a
        // second left.
        round.Teleport(open.transform.position.XY() + new Vector2(1.2f, 0f));
        Assert.True(round.Host.RunUntil(() => open.state == BossState.Attack, 1), "no grab");
        var grabbedAt = Time.time;
        var opens = Holes_.openings;
        round.Host.RunUntil(() => open.state != BossState.Attack, 5);
        // No hole opened during the grab, although the countdown had run out by its end.
        Assert.Equal(opens, Holes_.openings);
        Assert.True(open.isOpen);
        // The grab has to outlast the half second that was left. A shorter one would prove nothing
        // about holding the rotation.
        Assert.True(Time.time - grabbedAt > 0.5f);
        Assert.True(round.Host.RunUntil(() => Holes_.openings > opens, 1), "the rotation did not go on after the grab");
    }

    [Fact]
    public void The_end_of_the_night_stops_the_holes_and_more_time_opens_one_again()
    {
        using var round = Round();
        var purple = Holes_.listBossPurple;
        round.Host.RunFor(2f);
        EventDispatcher.PostEvent(EventID.EndTimeCountdown);
        round.Host.RunFrames(2);
        Assert.All(purple, p => Assert.Equal(BossState.None, p.state));

        EventDispatcher.PostEvent(EventID.MoreTime);
        // Leaves time for the newly opened one to rise, as its state is checked next.
        round.Host.RunFor(1.5f);
        Assert.Equal(1, purple.Count(Risen));
        Assert.Equal(BossState.Patrol, purple[Holes_.lastBossRand].state);
        Assert.All(purple.Where(p => !p.isOpen), p => Assert.Equal(BossState.Idle, p.state));
    }
}
