/*
 * Tests the HUD's texts that change with time and progress: the waiting countdown, the round
 * timer, the time-up banner and the count of found objects. Some tests let the round drive the
 * texts and shorten the wait by writing the remaining time; others call the HUD's methods
 * directly. Scale and colour are sampled at chosen moments of an animation, so the waits between
 * checks are part of what is tested. After each effect the text must be back at scale 1 and in its
 * own colour.
 */
using Velmora.Engine.UI;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Hud;

public sealed class CountdownTests
{
    private static GamePlayMenu Hud => GamePlayMenu.I;

    private static float Scale(Text text) => text.transform.localScale.X;

    /// <summary>
    /// Compares the channel that differs most, alpha included, so a single wrong channel fails. The
    /// margin allows for the rounding left by a finished colour animation.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        var off = MathF.Max(MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Abs(expected.g - actual.g)), MathF.Max(MathF.Abs(expected.b - actual.b), MathF.Abs(expected.a - actual.a)));
        Assert.True(off < 0.002f, $"expected colour {expected}, got {actual}");
    }

    [Fact]
    public void The_waiting_countdown_runs_first_then_the_round_timer_shows_02_30_and_counts_down()
    {
        // Recording keeps the texts that are drawn, which is the only way to see whether the
        // colour tag ends up on screen as letters.
        using var round = new NightRound(record: true).UntilPlayerReady();
        Assert.True(Hud.timeCountdownWaitingObj!.activeInHierarchy);
        Assert.False(Hud.timeCountdownObj!.activeSelf);
        Assert.StartsWith("游戏开始剩余时间:<color=yellow>00:", Hud.timeCountdownWatingText!.text);
        Assert.EndsWith("</color> 秒", Hud.timeCountdownWatingText.text);
        // The colour tag is drawn, not printed.
        Assert.DoesNotContain(round.Host.Recorder!.Texts, t => t.Contains("<color"));

        round.UntilRoundStarts();
        Assert.False(Hud.timeCountdownWaitingObj.activeSelf);
        Assert.True(Hud.timeCountdownObj.activeInHierarchy);
        // Forgets what was drawn so far, so "02:30" has to come from the one frame that follows.
        round.Host.Recorder.Reset();
        round.Host.RunFrames(1);
        Assert.Equal("02:30", Hud.timeCountdownGamePlayText!.text);
        Assert.Contains("02:30", round.Host.Recorder.Texts);
        Assert.Equal(1f, Scale(Hud.timeCountdownGamePlayText), 3);

        // A little over 3 s, so the check does not fall right on the change of a second: 150 - 3 =
        // 147 s, shown as 02:27. The scale of 1 shows that there is no pulse this early.
        round.Host.RunFor(3.05);
        Assert.Equal("02:27", Hud.timeCountdownGamePlayText.text);
        Assert.Equal(1f, Scale(Hud.timeCountdownGamePlayText), 3);
    }

    [Fact]
    public void In_the_last_5_s_the_timer_pulses_red_each_second_then_time_up_drops_the_banner_which_clears_2_5_s_later()
    {
        using var round = new NightRound().UntilRoundStarts();
        var timer = Hud.timeCountdownGamePlayText!;
        // Skips most of the round. Starting at 7 s leaves one second, 00:06, in which the timer
        // must still be at rest before the pulses begin.
        round.Controller.currentTimeCountdown = 7f;
        Assert.True(round.Host.RunUntil(() => timer.text == "00:06", 2));
        round.Host.RunFor(0.5);
        Assert.Equal(1f, Scale(timer), 3);
        AssertColour(GamePlayMenu.CountdownColour, timer.color);

        Assert.True(round.Host.RunUntil(() => timer.text == "00:05", 1));
        // A pulse takes about one second: halfway it is near its peak of 1.2 and red, and 0.4 s
        // later it has almost shrunk back.
        round.Host.RunFor(0.5);
        Assert.InRange(Scale(timer), 1.15f, 1.2f);
        Assert.True(timer.color.r > 0.9f && timer.color.g < 0.1f, $"the timer should be red at the pulse's peak, is {timer.color}");
        round.Host.RunFor(0.4);
        Assert.InRange(Scale(timer), 1f, 1.05f);

        var banner = Hud.timeUpText!;
        Assert.True(round.Host.RunUntil(() => timer.text == "时间到", 6));
        var up = Time.time;
        Assert.Equal("时间到", banner.text);
        // The banner appears at four to five times its size and must have dropped to 1 when it is
        // checked 0.55 s later.
        Assert.InRange(banner.transform.localScale.X, 4f, 5f);
        round.Host.RunFor(0.55);
        Assert.Equal(1f, banner.transform.localScale.X, 3);
        AssertColour(Color.red, banner.color);
        Assert.Equal("时间到", banner.text);
        Assert.True(round.Host.RunUntil(() => banner.text.Length == 0, 3));
        // Measured from the moment the time ran out, and the range allows for the frames around
        // it.
        Assert.InRange(Time.time - up, 2.3f, 2.6f);
        // The last pulse ran out before the banner: the timer rests.
        Assert.Equal(1f, Scale(timer), 3);
        AssertColour(GamePlayMenu.CountdownColour, timer.color);
    }

    /// <summary>
    /// The three moments catch the pulse at its peak, while it grows and while it shrinks.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.25)]
    [InlineData(0.9)]
    public void A_pulse_restarted_midway_starts_from_where_the_text_is_and_still_ends_at_rest(double restartAfter)
    {
        using var round = new NightRound().UntilPlayerReady();
        var waiting = Hud.timeCountdownWatingText!;
        var timer = Hud.timeCountdownGamePlayText!;
        Hud.EffectCountdownTimeUp();
        Hud.EffectCountdownWatingRoomTimeUp();
        round.Host.RunFor(restartAfter);
        var midway = Scale(timer);
        Assert.True(midway > 1.01f);

        Hud.EffectCountdownTimeUp();
        Hud.EffectCountdownWatingRoomTimeUp();
        round.Host.RunFrames(1);
        // The second pulse has to go on from the present scale: a jump back to 1 would fall below
        // the range, and adding one pulse to the other would exceed 1.2.
        Assert.InRange(Scale(timer), midway - 0.02f, 1.2f);
        // Longer than one whole pulse, so the restarted one has ended and nothing of the first may
        // remain.
        round.Host.RunFor(1.3);
        Assert.Equal(1f, Scale(timer), 3);
        AssertColour(GamePlayMenu.CountdownColour, timer.color);
        Assert.Equal(1f, Scale(waiting), 3);
        AssertColour(GamePlayMenu.WaitingColour, waiting.color);
    }

    /// <summary>
    /// The count is held between 0 and the target: 7 of 5 shows 5/5 and -1 shows 0/5. A target of 0
    /// holds any count at 0, so 2 becomes 0/0.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "已找到:\n5/5")]
    [InlineData(-1, 5, "已找到:\n0/5")]
    [InlineData(3, 15, "已找到:\n3/15")]
    [InlineData(2, 0, "已找到:\n0/0")]
    public void The_progress_text_keeps_the_count_within_0_and_the_target(int current, int target, string shown)
    {
        using var round = new NightRound().UntilPlayerReady();
        Hud.UpdateObjectProgressTxt(current, target);
        Assert.Equal(shown, Hud.collectObjectProgressTxt!.text);
        // Keeps the largest distance from scale 1 over 24 frames, in either direction, because a
        // swinging text may pass through 1 in any single frame.
        var swing = 0f;
        for (var i = 0; i < 24; i++)
        {
            round.Host.RunFrames(1);
            swing = MathF.Max(swing, MathF.Abs(Hud.collectObjectProgressTxt.transform.localScale.X - 1f));
        }
        Assert.True(swing > 0.05f, $"the progress text should punch on a change, swung {swing}");
        round.Host.RunFor(0.3);
        Assert.Equal(1f, Hud.collectObjectProgressTxt.transform.localScale.X, 3);
    }

    [Fact]
    public void The_round_writes_0_of_the_target_at_set_up_and_each_delivery_updates_the_progress()
    {
        using var round = new NightRound(night: 1).UntilPlayerReady();
        var target = NightRules.TargetObjects(1);
        Assert.Equal("已找到:\n0/" + target, Hud.collectObjectProgressTxt!.text);
        round.UntilRoundStarts();
        // The number given to CheckWin is the one the text shows, so the test needs no real
        // delivery.
        round.Controller.CheckWin(2);
        Assert.Equal("已找到:\n2/" + target, Hud.collectObjectProgressTxt.text);
    }
}
