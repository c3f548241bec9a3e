/*
 * Covers the home screen from a player's first start to later visits: the first profile, the mode
 * grid with its locked nights, the popup that opens by itself, profile editing and the small rules
 * behind them. Most tests boot the real home scene through HomeWorld, which takes a callback that
 * prepares GameData before the screen reads it, and then press buttons and read back both the data
 * and the widgets. The daily-reward theory needs only the game data and no home screen, while the
 * spin and name theories call static functions directly with plain values.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Tests.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

public sealed class HomeScreenTests
{
    [Fact]
    public void A_new_player_meets_only_the_first_profile_and_its_OK_starts_the_first_round_in_the_challenge()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(seed: 11, dataPath: folder.Path))
        {
            var profile = HomeWorld.BootNewPlayer(host);
            host.RunFor(2);
            // Exactly one popup may be open after two seconds, which rules out a daily reward or
            // an offer stacked over the profile.
            Assert.Single(CanvasManager.OpenedUIStack[(int)eUILayer.Popup]);
            Assert.False(HomeWorld.Open(GlobalUIInfo.SelectModePopup));
            Assert.StartsWith("PLAYER_", GameData.I!.PlayerName);

            HomeWorld.Type(host, profile.inputField!, "小明同学");
            Assert.Equal("小明同学", profile.inputField!.text);
            HomeWorld.Press(host, profile.colors[3]);
            Assert.Equal(3, GameData.I.ColorSelectedID);
            HomeWorld.Press(host, profile.okButton!);

            // Both conditions are needed: the level must be the active scene and its controller
            // must exist before the round's rules can be read.
            Assert.True(host.RunUntil(() => GameController.Exists() && SceneManager.GetActiveScene().name == "Level_1", 10), "the challenge did not start");
            Assert.True(GameData.I.FirstPlay);
            Assert.Equal("小明同学", GameData.I.PlayerName);
            Assert.Equal((int)ModeGameType.Night7, GameData.I.CurrentNight);
            Assert.Equal(-1, GameData.I.LastNightPlay);

            // The very first round has the first-round rules although it is the challenge.
            host.RunFor(1);
            Assert.Equal(15f, GameController.Instance.timeWatingRoom);
            Assert.False(HomeWorld.Open(GlobalUIInfo.SkillPopup));
            host.RunFrames(5);
        }

        using var again = new HeadlessHost(seed: 12, dataPath: folder.Path);
        ShellWorld.BootToHome(again);
        Assert.Equal("小明同学", GameData.I!.PlayerName);
        Assert.Equal(3, GameData.I.ColorSelectedID);
        // On the second start the mode grid opens instead of the first profile, since the saved
        // data already counts the first play as done.
        Assert.True(again.RunUntil(() => HomeWorld.Open(GlobalUIInfo.SelectModePopup), 5));
    }

    [Fact]
    public void A_later_start_shows_the_mode_grid_and_opens_one_due_popup_the_daily_rewards_first()
    {
        using var log = LogCapture.OnThisThread();
        using var host = new HeadlessHost(seed: 13);
        // An unclaimed day with two days already taken makes the daily reward due, so it competes
        // with the other popups for the one automatic opening.
        var home = HomeWorld.BootReturning(host, d =>
        {
            d.DayClamReward = HomeWorld.DayNotToday();
            d.IndexOfDayDaily = 2;
        });
        host.RunFor(2);
        Assert.Equal(GlobalUIInfo.DailyRewardPopup, home.AutoPopupOpened);

        // The home character idles a few loops, dances a few, and idles again.
        var seen = new List<string>();
        host.RunUntil(() =>
        {
            // A state is added only when it differs from the last one, so repeated loops collapse:
            // idle, idle, dance, dance, idle gives three entries. A change from one dance to
            // another would add an entry too, so the third being idle shows that a single dance is
            // repeated.
            if (seen.Count == 0 || seen[^1] != home.currentAnimationState) seen.Add(home.currentAnimationState);
            return seen.Count >= 3;
        }, 40);
        Assert.Equal(CharacterState.Idle, seen[0]);
        Assert.Contains(seen[1], home.dance);
        Assert.Equal(CharacterState.Idle, seen[2]);
        Assert.True(HomeWorld.Open(GlobalUIInfo.DailyRewardPopup));
        Assert.False(HomeWorld.Open(GlobalUIInfo.MoreDiamondPopup) || HomeWorld.Open(GlobalUIInfo.EventPopup));
        Assert.False(HomeWorld.Open(GlobalUIInfo.FirstEditProfilePopup));
    }

    /// <summary>
    /// On the first day at least one round has to be played: 0 rounds is not due, 1 is. On later
    /// days rounds do not matter, but a claim made today or a day index of 7, the whole calendar,
    /// ends it.
    /// </summary>
    [Theory]
    // first day, rounds played, day index, claimed today, expected
    [InlineData(false, 0, 0, false, true)]
    [InlineData(true, 0, 0, false, false)]
    [InlineData(true, 1, 0, false, true)]
    [InlineData(true, 3, 0, false, true)]
    [InlineData(false, 5, 6, false, true)]
    [InlineData(false, 5, 7, false, false)]
    [InlineData(false, 5, 0, true, false)]
    public void The_daily_rewards_are_due_by_day_claim_and_rounds_played(bool firstDay, int rounds, int dayIndex, bool claimed, bool due)
    {
        using var host = new HeadlessHost(seed: 14);
        // Game data alone is enough here, because IsDailyDue is static and is called without
        // opening a screen.
        GameBoot.Install(host.Runtime);
        var d = GameWorld.AddGameData();
        var today = HomeClock.DayOfYear;
        d.FirstDay = firstDay ? today : HomeWorld.DayNotToday();
        d.CountGamePlay = rounds;
        d.IndexOfDayDaily = dayIndex;
        d.DayClamReward = claimed ? today : HomeWorld.DayNotToday();
        Assert.Equal(due, SelectModePopup.IsDailyDue());
    }

    [Theory]
    // Night 1 won, diamonds, then: unlocked, diamonds left, not-enough open, toast
    [InlineData(false, 50, false, 50, false, "请先完成寻找方块")]
    [InlineData(true, 10, true, 0, false, null)]
    [InlineData(true, 9, false, 9, true, null)]
    public void Tapping_the_locked_night_2_tile_explains_unlocks_for_its_price_or_offers_diamonds(bool night1Won, int diamonds, bool unlocked, int left, bool offer, string? toast)
    {
        using var host = new HeadlessHost(seed: 15);
        var home = HomeWorld.BootReturning(host, d =>
        {
            d.Diamond = diamonds;
            if (!night1Won) return;
            // The night's record is fetched, changed and then stored again with
            // SetNightGamePlayData, so the win is in place before home builds the tile.
            var night1 = d.GetNightGamePlayData(ModeGameType.Night1);
            night1.FirstWinNights = true;
            night1.CountWinNights = 1;
            d.SetNightGamePlayData(night1);
        });
        // Attached after boot, so that the spend count below covers only what the tap causes.
        var analytics = RecordingAnalytic.Attach();
        var tile = home.Tile(ModeGameType.Night2)!;
        Assert.Equal(10, tile.diamondUnlockMode);
        Assert.Equal(night1Won, tile.progressObj!.activeSelf);
        Assert.Equal(night1Won ? "消耗 10 个钻石解锁" : "完成寻找方块", tile.infoLockText!.text);
        // The bar is 160 wide when the price is met and proportional below it: 9 of 10 diamonds
        // gives 144.
        if (night1Won) Assert.Equal(diamonds >= 10 ? 160f : diamonds / 10f * 160f, tile.fillProgressImage!.sizeDelta.X, 3);

        HomeWorld.Press(host, tile.itemButton!);
        host.RunFor(0.5);

        Assert.Equal(unlocked, GameData.I!.Night2);
        Assert.Equal(left, GameData.I.Diamond);
        Assert.Equal(offer, HomeWorld.Open(GlobalUIInfo.NotEnoughCoinPopup));
        Assert.Equal(unlocked ? 1 : 0, analytics.Events.Count(e => e == "diamond_spend"));
        // Paying only unlocks the tile; the same tap does not start the night, so home stays the
        // active scene.
        Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
        if (toast is not null) Assert.Equal(toast, ToastMgr.Instance.LastMessage);
        if (unlocked) Assert.False(tile.lockObject!.activeSelf);
        if (offer)
        {
            var notEnough = HomeWorld.OpenScreen<NotEnughtCoinPopup>(host);
            Assert.True(notEnough.diamondContent!.activeSelf);
            Assert.False(notEnough.moneyContent!.activeSelf);
        }
    }

    [Fact]
    public void An_unlocked_night_tile_starts_its_night()
    {
        using var host = new HeadlessHost(seed: 16);
        var home = HomeWorld.BootReturning(host, d => d.Night3 = true);
        HomeWorld.Press(host, home.Tile(ModeGameType.Night3)!.itemButton!);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Level_3" && GameController.Exists(), 10));
        // CurrentNight counts from zero while the scene names count from one: Night3 is index 2
        // and loads Level_3.
        Assert.Equal(2, GameData.I!.CurrentNight);
    }

    [Fact]
    public void The_pen_opens_the_profile_where_a_cleared_name_is_kept_and_a_new_flag_shows_on_the_home_screen()
    {
        using var host = new HeadlessHost(seed: 17);
        var home = HomeWorld.BootReturning(host, d =>
        {
            d.PlayerName = "Lin";
            d.IndexFlag = 0;
        });
        HomeWorld.Press(host, home.penButton!);
        var edit = HomeWorld.OpenScreen<EditProfile>(host);
        HomeWorld.Type(host, edit.inputField!, "");
        // The field may stay empty while it is being edited; the old name is kept only when the
        // profile is confirmed, as checked further down.
        Assert.Equal("", edit.inputField!.text);

        var flags = edit.GetComponentsInChildren<ItemFlagUI>();
        var analyticsBefore = GameData.I!.IndexFlag;
        // Flag 0 is the one already chosen, so pressing it changes nothing; flag 4 then takes over
        // both the index and the selection mark.
        HomeWorld.Press(host, flags[0]);
        Assert.Equal(analyticsBefore, GameData.I.IndexFlag);
        HomeWorld.Press(host, flags[4]);
        Assert.Equal(4, GameData.I.IndexFlag);
        Assert.True(flags[4].selected!.activeSelf);
        Assert.False(flags[0].selected!.activeSelf);

        HomeWorld.Press(host, edit.confirmButton!);
        Assert.True(host.RunUntil(() => !AFramework.UI.CanvasManager.IsShown<EditProfile>(), 3));
        host.RunFor(0.2);
        Assert.Equal("Lin", GameData.I.PlayerName);
        // Home was open underneath all along, so its name field and flag have to follow the edited
        // profile without a reload.
        Assert.Equal("Lin", home.inputField!.text);
        Assert.Equal("icon/flag/4", home.GetComponentInChildren<ShowFlag>()!.icon!.sprite!.name);
    }

    /// <summary>
    /// The spin is ready one second before the full wait is over: with 6 hours, 21599 seconds is
    /// enough and 21598 is not. A text that holds no readable date counts as ready.
    /// </summary>
    [Theory]
    [InlineData("", 6, 0, true)]
    [InlineData("2026-06-01 12:00:00", 6, 6 * 3600 - 1, true)]
    [InlineData("2026-06-01 12:00:00", 6, 6 * 3600 - 2, false)]
    [InlineData("not a date", 6, 0, true)]
    public void The_spin_dot_shows_when_the_free_spin_is_ready(string timeSpin, int hours, int secondsLater, bool ready)
    {
        // The base equals the time stored in the cases, so secondsLater is exactly the time
        // elapsed since that spin.
        var now = new DateTime(2026, 6, 1, 12, 0, 0).AddSeconds(secondsLater);
        Assert.Equal(ready, SelectModePopup.IsSpinReady(timeSpin, hours, now));
    }

    /// <summary>
    /// Control characters go wherever they stand, outer spaces are trimmed, and the rest is cut to
    /// 16 characters: the last case types 18 and loses two.
    /// </summary>
    [Theory]
    [InlineData("  Ana  ", "Ana")]
    [InlineData("\u0007小明\n", "小明")]
    [InlineData("   ", "")]
    [InlineData("一二三四五六七八九十一二三四五六七八", "一二三四五六七八九十一二三四五六")]
    public void A_typed_name_is_kept_without_control_characters_or_outer_spaces_and_within_the_limit(string typed, string kept)
    {
        Assert.Equal(kept, HomeWidgets.CleanName(typed));
    }
}
