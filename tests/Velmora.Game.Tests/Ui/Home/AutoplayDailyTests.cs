using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The autoplayer from the splash on a fresh data folder, the privacy question of a window's first start, and the daily calendar it meets.</summary>
public sealed class AutoplayDailyTests
{
    [Fact]
    public void In_a_run_with_a_window_it_declines_the_consent_question_puts_the_review_off_and_plays_on_to_the_home_screen()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(seed: 63, dataPath: folder.Path);
        Autoplay.Enable(host.Runtime);
        ShellWorld.Boot(host, interactiveConsent: true);
        // One victory counted already: the round's victory is the second, which asks for a review.
        PlayerPrefs.SetInt(API.WinCountKey, 1);
        var (asked, reviewAsked) = (false, false);
        Assert.True(host.RunUntil(() =>
        {
            asked |= ConsentDialog.Current is { IsOpen: true };
            reviewAsked |= RateUsPanel.Current is { IsOpen: true };
            return HomeAutoplay.Current!.HomeReached;
        }, 900), "the autoplayer never came back to an idle home screen");
        Assert.True(asked, "no consent question was asked");
        Assert.True(GameData.I!.GDPRShowed);
        Assert.False(GameData.I.GDPR);
        Assert.True(reviewAsked, "no review was asked for");
        Assert.False(RateUsPanel.Current!.IsOpen);
        Assert.False(GameData.I.Rated);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameData.I.CountGamePlay >= 1);
    }

    [Fact]
    public void The_first_open_run_shows_no_daily_and_the_next_start_opens_it_and_autoplay_takes_the_plain_claim()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(seed: 61, dataPath: folder.Path))
        {
            Autoplay.Enable(host.Runtime);
            ShellWorld.Boot(host);
            var dailyOpened = false;
            Assert.True(host.RunUntil(() =>
            {
                dailyOpened |= CanvasManager.IsInstanceValid() && CanvasManager.IsShown<PopDailyRewardManager>();
                return HomeAutoplay.Current!.HomeReached;
            }, 900), "the autoplayer never came back to an idle home screen");
            // A round has been played, but the app was opened for the first time in this run: no automatic popup.
            Assert.True(GameData.I!.CountGamePlay >= 1);
            Assert.False(dailyOpened);
            Assert.Null(SelectModePopup.I.AutoPopupOpened);
            Assert.Equal(0, GameData.I.IndexOfDayDaily);
        }

        using (var host = new HeadlessHost(seed: 62, dataPath: folder.Path))
        {
            Autoplay.Enable(host.Runtime);
            ShellWorld.Boot(host);
            Assert.True(host.RunUntil(() => GameData.I is not null, 10));
            var diamonds = GameData.I!.Diamond;
            Assert.True(host.RunUntil(() => GameData.I.IndexOfDayDaily == 1, 60), "the daily calendar was not claimed on the next start");
            Assert.Equal(GlobalUIInfo.DailyRewardPopup, SelectModePopup.I.AutoPopupOpened);
            // The plain claim (the doubled one wants a video): day 1's diamonds once, as they land.
            Assert.True(host.RunUntil(() => GameData.I.Diamond >= diamonds + DailyRewardBook.Config.DailyGiftDay1, 10), "the day's diamonds never landed");
            host.RunFor(2f);
            Assert.Equal(diamonds + DailyRewardBook.Config.DailyGiftDay1, GameData.I.Diamond);
        }
    }
}
