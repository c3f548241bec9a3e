/*
 * Plays night rounds to their end with the autoplayer switched on, and checks the screens shown
 * and the result it records. Autoplay is enabled in the beforeLoad hook, which hands the instance
 * to the test through a captured variable; the test then runs the host until Result is set. One
 * test plays a full round to victory, while the others cut the clock short or catch the player to
 * reach their ending quickly. The waits have time limits, so a round that hangs fails its test.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Bots;

/// <summary>Whole night-1 rounds on a shipped map, the player's survivor driven by the autoplayer.</summary>
public sealed class AutoplayRoundTests
{
    [Fact]
    public void The_group_wins_night_1_within_the_countdown_with_the_victory_steps()
    {
        Autoplay? autoplay = null;
        using var round = new NightRound(seed: 2, testMap: false, beforeLoad: h => autoplay = Autoplay.Enable(h.Runtime));
        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/WinPopup") is not null, 200), "the round never ended");
        var gc = round.Controller;
        Assert.True(gc.isWin);
        Assert.False(gc.isLose);
        // Caught characters are left out, since a won round does not make them cheer.
        Assert.All(round.Level.listCharacter.Where(c => !c.isDead), c =>
        {
            Assert.True(c.isWin);
            Assert.Equal(STATE_ANIM.WIN, c.stateAnim);
        });
        // Caught bots lie still with the idle bubble; the rest cheer.
        Assert.All(round.Bots(), b => Assert.True(b.isDead ? b.nameAnimText == b.idleName : b.funName.Contains(b.nameAnimText), $"{b.namePlayer} shows '{b.nameAnimText}'"));
        // The player did its share of the deliveries.
        Assert.True(round.Player.GetComponent<AutoplayPilot>() != null);
        Assert.True(gc.CoinCollect + gc.DiamondCollect > 0, "the autoplayed player never delivered");
        // The win screen comes 0.2 s after a shake; once it settles the camera rests on the target.
        round.Host.RunFor(1);
        Assert.True(Vector2.Distance(round.Level.posKeyPoint, Camera.main!.transform.position.XY()) < 0.05f, $"the camera did not glide to the target: {Camera.main.transform.position} target {round.Level.posKeyPoint}");

        // The result stands once the win screen has paid out; then the way leads home.
        Assert.True(round.Host.RunUntil(() => autoplay!.Result is not null, 15), "the win screen never paid out");
        var result = autoplay!.Result!;
        Assert.Equal("victory", result.Outcome);
        Assert.Equal(15, result.Target);
        Assert.InRange(result.Delivered, 15, 16);
        Assert.InRange(result.Seconds, 1, 149);
        // For 15 deliveries in 120 seconds the line must read "result: victory delivered=15
        // target=15 seconds=120".
        Assert.Equal($"result: victory delivered={result.Delivered} target=15 seconds={result.Seconds}", result.Line);
        Assert.Equal(1, round.Count("Popup/WinPopup"));
        Assert.True(round.Host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene", 15), "the win screen did not lead home");
    }

    [Fact]
    public void Time_up_is_declined_so_the_round_ends_in_a_result_line_without_waiting_for_the_player()
    {
        Autoplay? autoplay = null;
        using var round = new NightRound(seed: 3, beforeLoad: h => autoplay = Autoplay.Enable(h.Runtime));
        round.UntilRoundStarts();
        // With no keys lying about, the group cannot reach its target in the 3 seconds left, so
        // the clock has to decide the round.
        BotRound.ClearKeys(round);
        round.Controller.currentTimeCountdown = 3f;
        Assert.True(round.Host.RunUntil(() => autoplay!.Result is not null, 10), "the round never ended");
        Assert.Equal("timeup", autoplay!.Result!.Outcome);
        Assert.Equal(1, round.Count("Popup/MoreTimePopup"));
        // The offer of more time was shown once and turned down, and the lose screen followed it
        // with false as its first argument.
        Assert.Equal(false, round.Screen("Popup/LosePopup")!.Value.args[0]);
        Assert.Null(round.Screen("Popup/WinPopup"));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(1f)]
    public void A_catch_ends_the_round_in_a_defeat_line_naming_the_monster_even_in_the_last_second(float secondsLeft)
    {
        Autoplay? autoplay = null;
        using var round = new NightRound(seed: 3, beforeLoad: h => autoplay = Autoplay.Enable(h.Runtime));
        round.UntilRoundStarts();
        // With the monsters gone, the call to Dead below is what ends the round, and the name in
        // the result line is known beforehand.
        BotRound.NoMonsters(round);
        // Starts half a second higher and lets the clock run down to the value: for 1 it is set to
        // 1.5, and the catch comes with about 1 second left.
        round.Controller.currentTimeCountdown = secondsLeft + 0.5f;
        round.Host.RunUntil(() => round.Controller.currentTimeCountdown <= secondsLeft, 2);
        round.Player.Dead(BossType.Green);
        Assert.True(round.Host.RunUntil(() => autoplay!.Result is not null, 10), "the round never ended");
        var result = autoplay!.Result!;
        Assert.Equal("defeat", result.Outcome);
        Assert.EndsWith(" killed_by=Green", result.Line);
        // In the 1 second case the clock could run out while the result is awaited, and even then
        // no more time may be offered.
        Assert.Equal(0, round.Count("Popup/MoreTimePopup"));
    }
}
