/*
 * Ends a night by a catch or by the clock running out and checks what the lose and extra-time
 * screens offer, and what is credited and counted. Caught starts the round, sets the seconds left
 * and kills the player. With 60 or 40 seconds left the screen offers a revive first; with 8 it
 * opens on the defeat. A loss is counted when the defeat is reached, not when the player is
 * caught, so tests note the loss count beforehand and compare it afterwards.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

public sealed class DefeatScreenTests
{
    /// <summary>The player caught by <paramref name="killer"/> with <paramref name="left"/> seconds on the clock; runs until the lose screen is up.</summary>
    private static LosePopup Caught(ResultRound r, float left, BossType killer = BossType.Green)
    {
        // The round must be running before the clock is set, as the seconds left at the moment of
        // death decide which stage the screen opens on.
        r.Round.UntilRoundStarts();
        r.Controller.currentTimeCountdown = left;
        ((CharControl)r.Controller._charControl!).Dead(killer);
        Assert.True(r.Host.RunUntil(() => CanvasManager.IsShown<LosePopup>(), 5), "no lose screen");
        return (LosePopup)CanvasManager.GetMenu(GlobalUIInfo.LosePopup)!;
    }

    [Fact]
    public void A_revive_for_a_video_brings_the_player_back_blinking_and_the_round_goes_on()
    {
        using var r = new ResultRound(ads: true);
        var losses = GameData.I!.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights;
        var lose = Caught(r, 60f);
        Assert.False(lose.InDefeat);
        Assert.True(lose.btnRevive!.gameObject.activeSelf);
        r.ClickWhenOffered(lose.btnRevive);
        r.WatchVideo(toTheEnd: true);

        var player = (CharControl)r.Controller._charControl!;
        Assert.False(CanvasManager.IsShown<LosePopup>());
        Assert.False(player.isDead);
        Assert.False(r.Controller.isLose);
        Assert.True(player.timeImmortal > 0f, "the revived player does not blink");
        // The clock is noted after the revive and must be lower two seconds later, which shows
        // that the round is really running.
        var clock = r.Controller.currentTimeCountdown;
        r.Host.RunFor(2);
        Assert.True(r.Controller.currentTimeCountdown < clock, "the round stopped");
        // A catch undone by a revive is not a loss.
        Assert.Equal(losses, GameData.I!.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights);
    }

    [Fact]
    public void The_revive_offer_counts_5_to_0_then_the_defeat_credits_the_round_diamonds_counts_the_loss_and_leads_home()
    {
        using var r = new ResultRound();
        // Diamonds picked up in the round are held by the controller and reach the balance only
        // with the defeat, so 4 are placed here before the catch.
        r.Controller.DiamondCollect = 4;
        var diamonds = GameData.I!.Diamond;
        var losses = GameData.I.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights;
        var lose = Caught(r, 40f, BossType.Purple);
        var shown = new List<string>();
        // The condition doubles as a recorder: at each check it adds the label's text if it is not
        // empty and differs from the last one. Six entries from 5 to 0 therefore prove that no
        // second was skipped or repeated.
        Assert.True(r.Host.RunUntil(() =>
        {
            var t = lose.waitTimeReviveText!.text;
            if (t.Length > 0 && (shown.Count == 0 || shown[^1] != t)) shown.Add(t);
            return lose.InDefeat;
        }, 8), "the offer never ran out");
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);

        Assert.Equal(BossType.Purple, lose.FearKind);
        // The offer hid the objects panel; the defeat brings it back beside the fallen character.
        Assert.True(lose.itemCollect!.activeSelf, "the night's objects are not shown on the defeat");
        Assert.Equal("0/" + NightRules.TargetObjects(0), lose.txtItemCollect!.text);
        Assert.Equal(diamonds + 4, GameData.I.Diamond);
        Assert.Equal(losses + 1, GameData.I.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights);
        r.ClickWhenOffered(lose.btnReplay, 5);
        Assert.True(r.UntilHome(), "the defeat did not lead home");
        // The same figures are checked again in the saved data once home is reached, not only in
        // memory.
        var saved = r.Saved();
        Assert.Equal(diamonds + 4, saved.Diamond);
        Assert.Equal(losses + 1, saved.ListNightGamePlayData.First(n => n.modeGameType == ModeGameType.Night1).CountLoseNights);
    }

    [Fact]
    public void Caught_with_10_s_or_less_the_screen_opens_on_the_defeat_with_the_objects_delivered()
    {
        using var r = new ResultRound(night: 2);
        r.Round.UntilRoundStarts();
        // Three objects are reported as delivered before the catch, which gives the "3/" in the
        // tally below.
        r.Controller.CheckWin(3);
        // Caught waits for the round to start a second time, which has to return at once when it
        // is already running.
        var lose = Caught(r, 8f, BossType.Red);
        Assert.True(lose.InDefeat);
        Assert.False(lose.btnRevive!.gameObject.activeSelf);
        Assert.Equal("3/" + NightRules.TargetObjects(2), lose.txtItemCollect!.text);
        Assert.Equal(BossType.Red, lose.FearKind);
    }

    [Fact]
    public void Closing_the_extra_time_offer_turns_the_time_up_into_a_defeat_without_revive()
    {
        using var r = new ResultRound();
        r.Round.UntilRoundStarts();
        var losses = GameData.I!.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights;
        // One second is left to run out by itself, so the time-up path is taken without a catch.
        r.Controller.currentTimeCountdown = 1f;
        Assert.True(r.Host.RunUntil(() => CanvasManager.IsShown<MoreTimePopup>(), 4), "no extra-time offer");
        var more = (MoreTimePopup)CanvasManager.GetMenu(GlobalUIInfo.MoreTimePopup)!;
        Assert.Equal("+30s", more.valueRewardText!.text);
        // The close button is not there at first; the click below waits up to four seconds for it.
        Assert.False(more.closeButton!.gameObject.activeSelf);
        r.ClickWhenOffered(more.closeButton, 4);

        Assert.True(r.Host.RunUntil(() => CanvasManager.IsShown<LosePopup>(), 3), "no defeat after declining");
        var lose = (LosePopup)CanvasManager.GetMenu(GlobalUIInfo.LosePopup)!;
        Assert.True(lose.InDefeat);
        Assert.False(CanvasManager.IsShown<MoreTimePopup>());
        // Declining must count one loss, although two screens took part in the ending.
        Assert.Equal(losses + 1, GameData.I.GetNightGamePlayData(ModeGameType.Night1).CountLoseNights);
    }

    [Fact]
    public void Extra_time_for_a_video_restarts_the_countdown_and_the_night_goes_on()
    {
        using var r = new ResultRound(ads: true);
        r.Round.UntilRoundStarts();
        r.Controller.currentTimeCountdown = 1f;
        Assert.True(r.Host.RunUntil(() => CanvasManager.IsShown<MoreTimePopup>(), 4));
        var more = (MoreTimePopup)CanvasManager.GetMenu(GlobalUIInfo.MoreTimePopup)!;
        r.Host.RunFor(0.5);
        r.ClickWhenOffered(more.getAdsButton);
        r.WatchVideo(toTheEnd: true);
        Assert.True(r.Host.RunUntil(() => !CanvasManager.IsShown<MoreTimePopup>(), 2));
        Assert.False(r.Controller.isLose);
        // The countdown starts again from 30, and up to two seconds may have passed while the
        // popup closed.
        Assert.InRange(r.Controller.currentTimeCountdown, 28f, 30f);
        // Five seconds is well past the one second that was left before, so a defeat still pending
        // from the old clock would show by now.
        r.Host.RunFor(5);
        Assert.False(CanvasManager.IsShown<LosePopup>());
    }
}
