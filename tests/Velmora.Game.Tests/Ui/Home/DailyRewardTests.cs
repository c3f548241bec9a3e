/*
 * Exercises the seven-day reward calendar at two levels: through the popup's buttons on a booted
 * home screen, and directly through DailyRewardBook with the game clock moved by hand. GameData
 * holds the shared state, chiefly IndexOfDayDaily, the number of days already claimed, so a value
 * of 2 means that day 3 comes next. The clock is moved with TimeManager.SetClock, and a claim is
 * judged by the calendar date rather than by hours elapsed. A host must be set up before
 * GameData.I is read; the restart test runs three hosts in turn over one save folder.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Night;
using Velmora.Game.Tests.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The seven-day calendar, claimed through its buttons on the home screen.</summary>
public sealed class DailyRewardTests
{
    private static DailyRewardConfig Config => DailyRewardBook.Config;

    [Fact]
    public void A_day_is_claimed_once_survives_a_restart_and_the_next_comes_the_next_calendar_day()
    {
        using var folder = new TempFolder();
        // Declared outside the first session so that the second can compare its loaded balance
        // with the one from before any claim.
        int diamonds;
        using (var host = new HeadlessHost(seed: 11, dataPath: folder.Path))
        {
            MetaWorld.Boot(host);
            diamonds = GameData.I!.Diamond;
            var popup = MetaWorld.Open<PopDailyRewardManager>(host);
            Assert.True(popup.canGetObj[0]!.activeSelf);
            // The plain claim button is held back when the popup opens and appears only after
            // PlainClaimDelay; the extra 0.2 seconds below step past that boundary.
            Assert.False(popup.claimButton!.gameObject.activeSelf);
            host.RunFor(PopDailyRewardManager.PlainClaimDelay + 0.2f);
            Assert.True(popup.claimButton.gameObject.activeInHierarchy);
            ShellWorld.Click(host, popup.claimButton);
            host.RunFrames(2);
            Assert.Equal(1, GameData.I.IndexOfDayDaily);
            // The day's diamonds fly in from the button and are credited as they land.
            Assert.True(host.RunUntil(() => GameData.I.Diamond == diamonds + Config.DailyGiftDay1, 4), "the day's diamonds never landed");
            Assert.True(popup.receivedObj[0]!.activeSelf);

            // The same day again: nothing more, on the screen or through the book.
            popup.ClaimDaillyReward(1);
            // Asking for a multiplier of 2 does not get past the once-a-day rule: a refused claim
            // returns null and leaves the balance alone.
            Assert.Null(DailyRewardBook.Claim(GameData.I, 2));
            Assert.Equal(diamonds + Config.DailyGiftDay1, GameData.I.Diamond);
            Assert.True(host.RunUntil(() => !CanvasManager.IsShown<PopDailyRewardManager>(), 4), "the calendar did not close after the claim");
        }

        using (var host = new HeadlessHost(seed: 12, dataPath: folder.Path))
        {
            // Ten hours after Start still counts as the day of the first claim, so the restarted
            // game has to load that claim from the folder and refuse another.
            MetaWorld.Boot(host, MetaWorld.Start.AddHours(10));
            Assert.Equal(1, GameData.I!.IndexOfDayDaily);
            Assert.Equal(diamonds + Config.DailyGiftDay1, GameData.I.Diamond);
            Assert.False(DailyRewardBook.CanClaim(GameData.I));
            var popup = MetaWorld.Open<PopDailyRewardManager>(host);
            Assert.False(popup.getstkinBtn!.gameObject.activeSelf || popup.claimX2Button!.gameObject.activeSelf);
            Assert.True(popup.comeBackText!.gameObject.activeSelf);

            // Next morning: day 2 is its skin, offered alone, given and worn.
            TimeManager.SetClock(MetaWorld.Start.AddDays(1).Date.AddHours(7));
            // The popup was already open when the clock moved, so it is told to judge the day
            // again before its buttons are checked.
            popup.CheckCollectInDay();
            Assert.True(popup.getstkinBtn.gameObject.activeSelf);
            Assert.False(popup.claimX2Button.gameObject.activeSelf);
            ShellWorld.Click(host, popup.getstkinBtn);
            host.RunFrames(2);
            Assert.True(GameData.I.CheckSkinUnlock(Config.DailySkinDay2));
            Assert.Equal(Config.DailySkinDay2, GameData.I.SkinSelectedID);
        }

        using (var host = new HeadlessHost(seed: 13, dataPath: folder.Path))
        {
            MetaWorld.Boot(host, MetaWorld.Start.AddDays(1));
            Assert.Equal(2, GameData.I!.IndexOfDayDaily);
            Assert.True(GameData.I.CheckSkinUnlock(Config.DailySkinDay2));
            Assert.Equal(Config.DailySkinDay2, GameData.I.SkinSelectedID);
        }
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_twice_and_locks_out_for_one_day_at_most()
    {
        using var host = new HeadlessHost(seed: 14);
        MetaWorld.Boot(host);
        var data = GameData.I!;
        Assert.NotNull(DailyRewardBook.Claim(data, 1));

        // With the claim made on date D, the clock goes to D-3, where both the query and the claim
        // refuse, and then to midnight of D-2, where a claim is allowed although that date is
        // still earlier than D.
        TimeManager.SetClock(MetaWorld.Start.AddDays(-3));
        Assert.False(DailyRewardBook.CanClaim(data));
        Assert.Null(DailyRewardBook.Claim(data, 1));
        Assert.Equal(1, data.IndexOfDayDaily);

        // The next calendar day of the clock as it now stands.
        TimeManager.SetClock(MetaWorld.Start.AddDays(-2).Date);
        Assert.True(DailyRewardBook.CanClaim(data));

        // A missed week changes nothing: the next claim is simply the next day.
        TimeManager.SetClock(MetaWorld.Start.AddDays(9));
        // CanClaim above only asked and used nothing up, so one day has been claimed so far and
        // this claim is day 2, though the clock stands nine days after Start.
        var claim = DailyRewardBook.Claim(data, 1);
        Assert.Equal(2, claim!.Day);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void The_doubled_claim_pays_twice_only_when_the_video_paid(bool watchToEnd, int times)
    {
        using var host = new HeadlessHost(seed: 15);
        MetaWorld.Boot(host, ads: true);
        var data = GameData.I!;
        // Two days claimed makes day 3 the next one, and day 3 pays coins, which fly in and need
        // the three seconds below to land.
        data.IndexOfDayDaily = 2;
        var coins = data.Coin;
        var popup = MetaWorld.Open<PopDailyRewardManager>(host);
        ShellWorld.Click(host, popup.claimX2Button!);
        MetaWorld.Video(host, watchToEnd);
        host.RunFor(3f);
        Assert.Equal(coins + times * Config.DailyGiftDay3, data.Coin);
        // An unfinished video leaves the day unclaimed as well as unpaid: the index stays at 2 and
        // the player can still claim day 3.
        Assert.Equal(times == 0 ? 2 : 3, data.IndexOfDayDaily);
    }

    [Fact]
    public void Every_day_pays_its_table_entry_and_the_calendar_ends_after_the_seventh()
    {
        using var host = new HeadlessHost(seed: 16);
        MetaWorld.Boot(host);
        var data = GameData.I!;
        // Owning the day 5 skin beforehand forces that day onto its coin substitute, which the
        // table below expects.
        data.UnlockSkin(Config.DailySkinDay5);
        // Entry 0 is calendar day 1, and a skin of -1 means that the day gives none. Only day 7
        // pays all three kinds at once.
        var expected = new (int coins, int diamonds, int skin)[]
        {
            (0, Config.DailyGiftDay1, -1),
            (0, 0, Config.DailySkinDay2),
            (Config.DailyGiftDay3, 0, -1),
            (Config.DailyGiftDay4, 0, -1),
            (Config.DailyGiftDay5, 0, -1), // its skin is owned already: coins instead
            (Config.DailyGiftDay6, 0, -1),
            (Config.DailyGiftDay7, Config.DiamonDay7, Config.DailySkinDay7),
        };
        IReadOnlyList<string> sixth = [];
        for (var day = 0; day < 7; day++)
        {
            TimeManager.SetClock(MetaWorld.Start.AddDays(day));
            var claim = DailyRewardBook.Claim(data, 1)!;
            Assert.Equal(expected[day], (claim.Coins, claim.Diamonds, claim.Skin));
            // Loop index 5 is the sixth day, whose coin-only reward must give exactly one message.
            if (day == 5) sixth = claim.Toasts;
        }
        Assert.Equal(["You got " + Config.DailyGiftDay6 + " coins"], sixth);
        // The last claim was made at Start plus 6 days, so the same-day rule cannot be what
        // refuses here; the calendar refuses because seven days are used up.
        TimeManager.SetClock(MetaWorld.Start.AddDays(8));
        Assert.Null(DailyRewardBook.Claim(data, 1));
        Assert.Equal(7, data.IndexOfDayDaily);
        Assert.False(DailyRewardBook.IsDue(data));
    }

    [Fact]
    public void Rounds_started_are_counted_and_open_the_first_day_calendar()
    {
        using var round = new NightRound(seed: 17);
        var data = GameData.I!;
        TimeManager.SetClock(MetaWorld.Start);
        data.FirstDay = MetaWorld.Start.DayOfYear;
        Assert.False(DailyRewardBook.IsDue(data));
        for (var i = 1; i <= 3; i++)
        {
            // The first pass waits on the round that NightRound set up; later passes load the
            // level again to start another.
            if (i > 1)
            {
                SceneManager.LoadScene("Level_1");
                round.Host.RunFrames(2);
            }
            // The count has to equal i, so a controller left from the previous round cannot
            // satisfy the wait by itself.
            Assert.True(round.Host.RunUntil(() => GameController.Exists() && data.CountGamePlay == i, 5), $"round {i} was not counted");
        }
        Assert.Equal(3, data.CountGamePlay);
        Assert.True(DailyRewardBook.IsDue(data));
    }
}
