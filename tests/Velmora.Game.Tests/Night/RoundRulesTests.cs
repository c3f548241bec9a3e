/*
 * Drives the round controller through whole rounds: the waiting phase, the countdown, time-up,
 * catches, revives, wins, boosters, bot names, analytics and pausing. A test builds a NightRound,
 * runs it to the phase it needs, then sets the countdown or calls the controller and player
 * directly. Host time must then be run forward, because the end screens open seconds after the
 * event that causes them. Results come from the screens the round has recorded, with their
 * arguments and times, and from the controller's fields. Changes to GameData have to go in through
 * beforeLoad, ahead of the level.
 */
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night;

/// <summary>The round controller's rules, played on real rounds.</summary>
public sealed class RoundRulesTests
{
    /// <summary>
    /// Nights 0 and 1 are both tried with each flag value, which shows that the wait and the shop
    /// follow firstRoundEver and not the night.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 15f, false)]
    [InlineData(false, 0, 10f, true)]
    [InlineData(true, 1, 15f, false)]
    [InlineData(false, 1, 10f, true)]
    public void The_first_round_ever_waits_15_s_without_the_shop_and_later_rounds_wait_10_s_with_it(bool firstRoundEver, int night, float wait, bool shop)
    {
        using var round = new NightRound(night, firstRoundEver);
        var started = 0f;
        round.Host.RunUntil(() =>
        {
            // Zero means not started yet, so only the first frame with a started level is kept. If
            // none comes within 20 s, started stays 0 and the range check below fails.
            if (LevelController.Exists() && round.Level.started && started == 0f) started = Time.time;
            return started > 0f;
        }, 20);
        Assert.Equal(wait, round.Controller.timeWatingRoom);
        Assert.InRange(started, wait - 0.05f, wait + 0.15f);
        Assert.Equal(shop, round.Count("Popup/ShopBoosterPopup") == 1);
    }

    [Fact]
    public void The_round_timer_shows_02_30_when_the_waiting_phase_ends_and_counts_down_by_seconds()
    {
        using var round = new NightRound(record: true);
        round.UntilRoundStarts();
        // Texts from earlier frames are dropped, so the check sees only what the next single frame
        // draws.
        round.Host.Recorder!.Reset();
        round.Host.RunFrames(1);
        Assert.Contains("02:30", round.Host.Recorder.Texts);
        Assert.Equal(150f, round.Controller.currentTimeCountdown);
        round.Host.RunFor(2.0);
        round.Host.Recorder.Reset();
        round.Host.RunFrames(1);
        Assert.Contains("02:28", round.Host.Recorder.Texts);
        // Time played is the round length less the time left: 150 - 148 = 2.
        Assert.Equal(2, round.Controller.GetTimePlayGame());
    }

    [Fact]
    public void Time_up_offers_extra_time_once_and_the_second_time_up_opens_the_lose_screen_2_s_later()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var gc = round.Controller;
        gc.currentTimeCountdown = 2f;
        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/MoreTimePopup") is not null, 4));
        // The round already counts as lost while the offer is open, with Red as the catcher;
        // MoreTime has to undo this for both controller and player.
        Assert.True(gc.isLose);
        Assert.Equal(BossType.Red, gc.bossPlayerDieType);
        Assert.True(round.Player.isLose);

        // The player takes the extra time: the round resumes at 30 s and nobody shows a lose screen.
        gc.MoreTime();
        Assert.Equal(30f, gc.currentTimeCountdown);
        Assert.False(gc.isLose);
        Assert.False(round.Player.isLose);
        round.Host.RunFor(4);
        Assert.Null(round.Screen("Popup/LosePopup"));
        // Four seconds off the 30 granted leave 26, so the countdown really runs again.
        Assert.Equal(26f, gc.currentTimeCountdown);

        // The offer is used up now, so this expiry must lead to the lose screen. The delay is
        // measured from the frame where the countdown reaches 0.
        gc.currentTimeCountdown = 1f;
        Assert.True(round.Host.RunUntil(() => gc.currentTimeCountdown <= 0f, 2));
        var timeUp = Time.time;
        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/LosePopup") is not null, 4));
        var lose = round.Screen("Popup/LosePopup")!.Value;
        Assert.InRange(lose.at - timeUp, 1.95f, 2.1f);
        Assert.Equal(new object?[] { false }, lose.args);
        Assert.Equal(1, round.Count("Popup/MoreTimePopup"));
        // Running on past the first lose screen would reveal a second one opened by the same
        // time-up.
        round.Host.RunFor(3);
        Assert.Equal(1, round.Count("Popup/LosePopup"));
    }

    [Theory]
    [InlineData(11f, true)]
    [InlineData(10f, false)]
    public void Caught_with_time_left_the_lose_screen_follows_3_s_later_offering_a_revive_above_10_s(float left, bool revive)
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        round.Controller.currentTimeCountdown = left;
        round.Player.Dead(BossType.Green);
        var caught = Time.time;
        Assert.Equal(BossType.Green, round.Controller.bossPlayerDieType);
        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/LosePopup") is not null, 4));
        var lose = round.Screen("Popup/LosePopup")!.Value;
        Assert.InRange(lose.at - caught, 2.95f, 3.1f);
        Assert.Equal(new object?[] { revive }, lose.args);
        Assert.True(round.Controller.isLose);
    }

    [Fact]
    public void A_revive_within_3_s_of_being_caught_calls_the_lose_screen_off()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var player = round.Player;
        player.Dead(BossType.Blue);
        round.Host.RunFor(1.5);
        // The revive comes halfway through the 3 s delay, and the 5 s after it run well past the
        // moment the lose screen was due.
        round.Controller.PlayerRevive();
        round.Host.RunFor(5);
        Assert.Null(round.Screen("Popup/LosePopup"));
        Assert.False(player.isDead);
        Assert.False(round.Controller.isLose);
    }

    [Fact]
    public void Delivering_the_night_target_wins_flies_the_camera_to_the_target_and_opens_the_win_screen()
    {
        using var round = new NightRound(night: 2);
        round.UntilRoundStarts();
        var gc = round.Controller;
        var dataNight = gc.dataNight;
        // The first call falls short of the target and leaves the count at 4; the second reaches
        // it, wins and puts the count back to 0.
        gc.CheckWin(4);
        Assert.False(gc.isWin);
        Assert.Equal(4, gc.currentCollectObject);
        gc.CheckWin(5);
        Assert.True(gc.isWin);
        Assert.Equal(0, gc.currentCollectObject);
        Assert.Equal(1, dataNight.CountWinNights);
        Assert.True(dataNight.FirstWinNights);
        Assert.All(round.Level.listCharacter, c => Assert.True(c.isWin));
        Assert.True(round.Level.txtMissionCompleted!.activeSelf);

        // Taken right after the win and compared once the victory screen is up, to prove that
        // winning freezes the clock.
        var countdown = gc.currentTimeCountdown;
        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/WinPopup") is not null, 8));
        round.Host.RunFor(1);
        Assert.True(Vector2.Distance(TestMap.Target, Camera.main!.transform.position.XY()) < 0.01f);
        Assert.Equal(countdown, gc.currentTimeCountdown);
        Assert.False(round.Level.txtMissionCompleted.activeSelf);
        gc.CheckWin(9);
        Assert.Equal(1, round.Count("Popup/WinPopup"));
    }

    [Fact]
    public void The_extra_time_booster_lengthens_the_round_and_the_speed_booster_reaches_the_player()
    {
        using var round = new NightRound();
        round.UntilPlayerReady();
        // Boosters go in during the waiting phase, before the countdown takes its start value from
        // timeGamePlay: 150 s plus 30 s gives 180.
        round.Controller.CheckSkillAdded(SkillNameType.MoreTime);
        round.Controller.CheckSkillAdded(SkillNameType.BoostSpeed);
        Assert.Equal(180f, round.Controller.timeGamePlay);
        Assert.True(round.Player.plusSpeed > 0f);
        round.UntilRoundStarts();
        Assert.Equal(180f, round.Controller.currentTimeCountdown);
        Assert.Equal(new[] { SkillNameType.MoreTime, SkillNameType.BoostSpeed }, GameController.listSkillAdded);
    }

    [Fact]
    public void The_roster_gives_nine_bots_distinct_names_even_from_a_short_name_list()
    {
        // Only two usable names remain once the blank and the repeated "Kiki" are discarded, so
        // the other seven of the nine must come from elsewhere.
        using var round = new NightRound(beforeLoad: _ => GameData.ListNamePlayerRandom = new List<string> { "Kiki", "Momo", "", "Kiki" });
        round.UntilRoundStarts();
        Assert.Equal(9, GameController.listNamePlayer.Distinct().Count());
        Assert.Contains("Kiki", GameController.listNamePlayer);
        Assert.Contains("Momo", GameController.listNamePlayer);
        Assert.DoesNotContain("", GameController.listNamePlayer);
        Assert.Equal(9, GameController.listIdColorBot.Count);
        // A bot without a skin of its own uses its colour id as its skin id.
        for (var i = 0; i < 9; i++)
            if (!GameController.listBotHasSkin[i]) Assert.Equal(GameController.listIdColorBot[i], GameController.listIdSkinBot[i]);
        // The first character is skipped, and the nine bots left must carry the names in list
        // order.
        var bots = round.Level.listCharacter.Skip(1).ToList();
        Assert.Equal(GameController.listNamePlayer, bots.Select(b => b.namePlayer));
    }

    [Fact]
    public void Without_any_map_template_the_round_logs_and_rests()
    {
        using var round = new NightRound(beforeLoad: host =>
        {
            // All ten map paths now yield null, so whichever map is picked cannot load.
            for (var i = 1; i <= 10; i++) host.Runtime.Resources.Register<Prefab>("Levels/Level_" + i, () => null);
        });
        // Twenty seconds outlast even the longer 15 s wait, so a level that was going to start
        // would have done so.
        round.Host.RunFor(20);
        Assert.False(LevelController.Exists());
        Assert.Null(round.Controller._charControl);
        Assert.Equal(150f, round.Controller.timeGamePlay);
    }

    [Fact]
    public void The_round_sends_its_mode_events_and_their_first_time_forms_once()
    {
        var events = new List<string>();
        using var round = new NightRound(night: 1, beforeLoad: host =>
        {
            // The dispatcher sets up its back ends when it starts, so the recorder joins after that.
            host.RunFrames(1);
            events = RecordingAnalytic.Attach().Events;
        });
        round.UntilRoundStarts();
        var gc = round.Controller;
        gc.CheckSkillAdded(SkillNameType.BoostSpeed);
        // Two catches in one round: the plain Dead event must be sent for both, the F_ form only
        // for the first.
        round.Player.Dead(BossType.Blue);
        round.Host.RunFor(1);
        gc.PlayerRevive();
        round.Host.RunFor(6);
        round.Player.Dead(BossType.Green);
        round.Host.RunFor(1);
        gc.PlayerRevive();
        round.Host.RunFor(1);
        gc.CheckWin(NightRules.TargetObjects(1));
        // Other events are filtered out, but order and repeats still count in the comparison.
        Assert.Equal(new[]
        {
            "Play_Mode_1", "F_Play_Mode_1", "Get_Normal_Booster_BoostSpeed",
            "Dead_Mode_1", "F_Dead_Mode_1", "Dead_Mode_1", "Win_Mode_1", "F_Win_Mode_1",
        }, events.Where(e => e.Contains("_Mode_") || e.StartsWith("Get_Normal_Booster_")));
        Assert.True(gc.dataNight.FirstPlayNights && gc.dataNight.FirstDeadNights && gc.dataNight.FirstWinNights);
    }

    [Fact]
    public void With_the_game_paused_both_countdowns_stand_still_and_the_shop_can_hold_the_waiting_one()
    {
        using var round = new NightRound();
        round.UntilPlayerReady();
        var gc = round.Controller;
        var waiting = gc.currentTimeCountdownWatingRoom;
        // At time scale 0, three seconds of host running must take nothing off the countdown.
        Time.timeScale = 0f;
        round.Host.RunFor(3);
        Assert.Equal(waiting, gc.currentTimeCountdownWatingRoom);
        Time.timeScale = 1f;

        // The booster shop holds the waiting countdown while a video plays, then lets it go on.
        gc.StopCountdownWaiting();
        round.Host.RunFor(4);
        Assert.Equal(waiting, gc.currentTimeCountdownWatingRoom);
        gc.ContinueCountdownWaiting();
        // The second call must not start a second countdown alongside the first; two running
        // together would take off about 4 s below, not 2.
        gc.ContinueCountdownWaiting();
        // The extra 0.05 s lets the last whole-second step land before the exact comparison.
        round.Host.RunFor(2.05);
        Assert.Equal(waiting - 2f, gc.currentTimeCountdownWatingRoom);
        round.UntilRoundStarts();
        Time.timeScale = 0f;
        round.Host.RunFor(3);
        Assert.Equal(150f, round.Controller.currentTimeCountdown);
        Time.timeScale = 1f;
        round.Host.RunFor(1.05);
        Assert.Equal(149f, round.Controller.currentTimeCountdown);
    }
}
