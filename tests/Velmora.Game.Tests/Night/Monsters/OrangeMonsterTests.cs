/*
 * Plays whole cycles of the Orange monster: wait at the start point, draw a trail, run along it,
 * clear it. The tests step the host until a condition holds and then compare times, positions and
 * the trail's own data, using routesDrawn as the sign that a new cycle has begun. Round prepares
 * the shared setting, with the other monsters in the level's list switched off and the player
 * parked away from the routes. The later tests use it to see whom the run kills and how the cycle
 * stops and restarts.
 */
using GameTool;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>The Orange monster and its trail, played in real rounds on the test hall (the other hunters taken out).</summary>
public sealed class OrangeMonsterTests
{
    /// <summary>
    /// The start point of the test hall, where the first segment of a drawn trail must begin.
    /// </summary>
    private static readonly Vector2 Start = new(30f, -20f);

    /// <summary>A round of night 3 with the Orange on the fixture rig; <paramref name="oneRoute"/> keeps only the route 30 -20 → 10 -20 → 10 10.</summary>
    private static NightRound Round(bool oneRoute = false, Func<Maps.MapFixture, Maps.MapFixture>? map = null)
    {
        var round = MonsterRound.Start(2, map: f =>
        {
            // With one route left the choice is no longer random, so a test knows the monster will
            // pass x 20 on the leg at y -20.
            if (oneRoute) f = f.Remove("orangeRoute 30 0");
            return (map ?? (m => m))(f);
        }, before: () => BossKinds.Replace(BossKinds.Find(BossType.Orange)! with { RigFile = MonsterFixture.RigPath }));
        foreach (var b in round.Level.listBoss)
            if (b.BossType != BossType.Orange) b.gameObject.SetActive(false);
        // Keep the player out of every route until a test puts it somewhere.
        round.Teleport(new Vector2(-10f, 20f));
        return round;
    }

    private static LineOrangeManager Trail => LineOrangeManager.Instance;

    [Fact]
    public void Each_cycle_waits_at_the_start_draws_a_route_runs_it_two_seconds_later_and_clears_it_at_the_end()
    {
        using var round = Round();
        var orange = (BossOrangeController)round.Monster(BossType.Orange);
        // Taken a few frames after the round started, which is why the first wait is checked
        // against a window around 5 s.
        var t0 = Time.time;
        var routes = new List<int>();
        for (var cycle = 0; cycle < 4; cycle++)
        {
            // The counter is compared, not lineId, because the same route may be drawn twice in a
            // row.
            var before = Trail.routesDrawn;
            Assert.True(round.Host.RunUntil(() => Trail.routesDrawn > before, 8), $"cycle {cycle}: no route was drawn");
            var drawnAt = Time.time;
            // Waited its 5 s at the start point, which it has not left.
            if (cycle == 0) Assert.InRange(drawnAt - t0, 4.5f, 5.6f);
            Assert.True(MonsterRound.Distance(orange, Trail.startPoint!) < 0.6f, $"cycle {cycle}: drew its trail away from the start point");
            Assert.Equal(BossState.Idle, orange.state);
            var route = Trail.lines[Trail.lineId].listPoints;
            routes.Add(Trail.lineId);
            var segments = Trail.DrawnSegments().ToList();
            // There is one segment per route point, each ending at its point, with the first
            // coming from the start point. Route 1 gives segments ending at 10 -20 and 10 10.
            Assert.Equal(route.Count, segments.Count);
            Assert.Equal(route.Select(p => p.position.XY()), segments.Select(s => s.line!.GetPosition(1).XY()));
            Assert.Equal(Start, segments[0].line!.GetPosition(0).XY());
            // Left and up take material 0, right takes 1: route 0 goes up then right, route 1 left then up.
            Assert.Equal(Trail.lineId == 0 ? [0, 1] : new[] { 0, 0 }, segments.Select(s => s.materialIndex));

            Assert.True(round.Host.RunUntil(() => orange.state == BossState.Patrol, 3), $"cycle {cycle}: it never ran");
            Assert.InRange(Time.time - drawnAt, 1.9f, 2.2f);

            // Holds the position from the last check at which the trail still stood, so the result
            // does not depend on where the monster is once the trail is gone.
            var last = orange.transform.position.XY();
            Assert.True(round.Host.RunUntil(() =>
            {
                if (Trail.GetListRandomTargetPoint().Count == 0) return true;
                last = orange.transform.position.XY();
                return false;
            }, 12), $"cycle {cycle}: the trail was never cleared");
            Assert.Empty(Trail.DrawnSegments());
            Assert.True(Vector2.Distance(last, route[^1].position.XY()) < 1f, $"cycle {cycle}: the trail went at {last}, before the route's end");
        }
        // Four cycles must have used both routes. The choice is random, so a change of seed or of
        // the order of random draws can upset this line.
        Assert.Equal(2, routes.Distinct().Count());
    }

    [Theory]
    [InlineData("open", true)]
    [InlineData("box", false)]
    [InlineData("cabinet", false)]
    [InlineData("off the route", false)]
    public void On_its_run_it_kills_only_a_survivor_in_the_open_on_its_way(string where, bool dies)
    {
        // The cabinet stands two units above the leg at y -20, near enough for the player to hide
        // beside the monster's path.
        using var round = Round(oneRoute: true, map: m => m.Set(20, -18, 'C'));
        var orange = round.Monster(BossType.Orange);
        // "open" and "box" use the same spot, so only the box can explain a different outcome. The
        // cabinet case stands 0.8 from the leg, and the last one 3 units below it.
        switch (where)
        {
            case "open":
                round.Teleport(new Vector2(20f, -20f));
                break;
            case "box":
                round.Teleport(new Vector2(20f, -20f));
                round.Player.HideInBox();
                break;
            case "cabinet":
                round.Teleport(new Vector2(20f, -19.2f));
                Assert.True(round.Player.isCabinetHide, "the player is not at the cabinet");
                round.Player.CabinetHide();
                break;
            default:
                round.Teleport(new Vector2(20f, -23f));
                break;
        }
        var passed = false;
        round.Host.RunUntil(() =>
        {
            // The run comes from x 30, so x below 19 means it has gone a full unit past the
            // survivor. The flag stays set because the monster is back at x 30 for its next cycle.
            passed |= orange.transform.position.X < 19f;
            return round.Player.isDead || passed && Trail.GetListRandomTargetPoint().Count == 0;
        }, 15);
        // Without this check the surviving cases would pass even if the monster had never run.
        Assert.True(round.Player.isDead || passed, "the orange monster never ran past the survivor");
        Assert.Equal(dies, round.Player.isDead);
        if (dies) Assert.Equal(BossType.Orange, round.Controller.bossPlayerDieType);
    }

    [Fact]
    public void At_the_end_of_the_night_its_trail_goes_and_after_more_time_it_starts_over_from_the_start_point()
    {
        using var round = Round();
        var orange = round.Monster(BossType.Orange);
        Assert.True(round.Host.RunUntil(() => orange.state == BossState.Patrol, 12), "it never ran");
        Assert.NotEmpty(Trail.DrawnSegments());

        EventDispatcher.PostEvent(EventID.Victory);
        round.Host.RunFrames(2);
        Assert.Equal(BossState.None, orange.state);
        Assert.Empty(Trail.DrawnSegments());
        // The 8 s that follow are longer than the 5 s wait, so a cycle that was still alive at the
        // start point would show up as another drawn route.
        var drawn = Trail.routesDrawn;
        round.Host.RunFor(8);
        Assert.Equal(drawn, Trail.routesDrawn);

        EventDispatcher.PostEvent(EventID.MoreTime);
        round.Host.RunFrames(2);
        Assert.True(MonsterRound.Distance(orange, Trail.startPoint!) < 0.1f, "it did not go back to its start point");
        // Two frames and 4.5 s are short of the 5 s wait and one more second is past it, which
        // shows that the wait began anew with the extra time.
        round.Host.RunFor(4.5f);
        Assert.Equal(drawn, Trail.routesDrawn);
        round.Host.RunFor(1f);
        Assert.Equal(drawn + 1, Trail.routesDrawn);
    }
}
