/*
 * Plays real rounds on a NightRound and checks two endings: a catch just before the countdown runs
 * out, and a night target larger than the map can hold. Each test first runs to the start of the
 * round, forces the situation through the controller or the player, then reads the result from the
 * recorded screens and the controller's state.
 */
using GameTool;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night;

/// <summary>How a round ends where the countdown and a catch meet, and a night target no map can hold.</summary>
public sealed class RoundEndingTests
{
    [Fact]
    public void A_player_caught_a_second_before_time_up_gets_one_defeat_by_its_monster_and_no_extra_time()
    {
        using var round = new NightRound().UntilRoundStarts();
        var loses = new List<object?>();
        EventDispatcher.RegisterListener(EventID.Lose, (_, p) => loses.Add(p));
        round.Controller.currentTimeCountdown = 2f;
        Assert.True(round.Host.RunUntil(() => round.Controller.currentTimeCountdown <= 1f, 2));
        // The catch comes with at most 1 s left, so the 6 s run passes both time-up and the
        // delayed lose screen.
        round.Player.Dead(BossType.Green);
        round.Host.RunFor(6f);

        Assert.Equal([BossType.Green], loses);
        Assert.Equal(0, round.Count("Popup/MoreTimePopup"));
        var lose = Assert.Single(round.Screens, s => s.id == "Popup/LosePopup");
        Assert.Equal(false, lose.args[0]);
        Assert.Equal(BossType.Green, round.Controller.bossPlayerDieType);
    }

    [Fact]
    public void A_night_target_beyond_what_the_map_holds_ends_placement_and_the_round_can_be_won()
    {
        using var log = new LogLines();
        using var round = new NightRound(beforeLoad: _ => GameData.NightTargetObjects = [500, 10, 9, 9]).UntilRoundStarts();
        var placed = round.Level.lstKey.Count;
        Assert.InRange(placed, 1, LevelController.MaxObjects);
        // The target for night 0 comes down from 500 to the number placed, which is why
        // CheckWin(placed) wins.
        Assert.Equal(placed, NightRules.TargetObjects(0));
        Assert.Equal(1, log.Count("more than map"));

        round.Controller.CheckWin(placed);
        Assert.True(round.Controller.isWin);
        Assert.True(round.Host.RunUntil(() => round.Count("Popup/WinPopup") == 1, 10), "no victory screen");
    }
}
