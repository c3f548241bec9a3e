/*
 * Watches the Red monster walk its three points and shows that it harms nobody, yet is named as
 * the killer when the time runs out. The walk is read from changes between Patrol and Idle,
 * compared at each step of the host: one direction marks an arrival, the other the end of a pause.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>The Red monster on the test hall: its circuit, its harmlessness, and the time running out in its name.</summary>
public sealed class RedMonsterTests
{
    private static readonly Vector2[] Circuit = [new(-40f, 10f), new(-40f, -10f), new(-20f, 0f)];

    private static NightRound Round()
    {
        var round = MonsterRound.Start(0, before: () => BossKinds.Replace(BossKinds.Find(BossType.Red)! with { RigFile = MonsterFixture.RigPath }));
        // The Red is taken from bossRedController and goes on walking after this loop.
        foreach (var b in round.Level.listBoss) b.gameObject.SetActive(false);
        return round;
    }

    [Fact]
    public void It_walks_its_circuit_in_order_pausing_one_to_three_seconds_at_each_point()
    {
        using var round = Round();
        var red = round.Level.bossRedController!;
        Assert.Equal(Circuit, red.listPosPatrol.Select(p => p.position.XY()));
        var reached = new List<int>();
        var pauses = new List<float>();
        var was = red.state;
        var idleSince = Time.time;
        round.Host.RunUntil(() =>
        {
            if (was == BossState.Patrol && red.state == BossState.Idle)
            {
                // FindIndex gives -1 when it stopped farther than 0.3 from the points, which the
                // check below turns into a failure.
                reached.Add(Array.FindIndex(Circuit, p => Vector2.Distance(p, red.transform.position.XY()) <= 0.3f));
                idleSince = Time.time;
            }
            // The idling before the first arrival is not a pause at a point, so it is left out.
            if (was == BossState.Idle && red.state == BossState.Patrol && reached.Count > 0) pauses.Add(Time.time - idleSince);
            was = red.state;
            return reached.Count >= 5;
        }, 90);
        Assert.True(reached.Count >= 5, $"reached only [{string.Join(", ", reached)}]");
        Assert.DoesNotContain(-1, reached);
        // The walk may begin at any point, but then follows the order and wraps, so after index 2
        // comes 0.
        for (var k = 1; k < reached.Count; k++) Assert.Equal((reached[k - 1] + 1) % Circuit.Length, reached[k]);
        Assert.NotEmpty(pauses);
        Assert.All(pauses, p => Assert.InRange(p, 0.98f, 3.05f));
    }

    [Fact]
    public void It_passes_a_survivor_by_and_is_named_the_killer_when_the_time_runs_out()
    {
        using var round = Round();
        var red = round.Level.bossRedController!;
        // The survivor stands right on the second point, so in 20 s the monster has time to come
        // by.
        round.Teleport(Circuit[1]);
        round.Host.RunFor(20f);
        Assert.False(round.Player.isDead);
        Assert.Equal(0, red.warningsPlayed);

        round.Controller.currentTimeCountdown = 0.2f;
        Assert.True(round.Host.RunUntil(() => round.Controller.isLose, 3), "the time never ran out");
        Assert.Equal(BossType.Red, round.Controller.bossPlayerDieType);
        Assert.Equal(BossState.None, red.state);
    }
}
