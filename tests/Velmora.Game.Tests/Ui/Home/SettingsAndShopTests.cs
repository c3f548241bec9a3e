/*
 * Drives the settings popup, the booster shop and the two currency offers in a headless run of the
 * game, then checks saved data, the time scale, the mixer levels and which screens are up. A
 * screen test builds a host, boots it through HomeWorld or ShellWorld, presses controls where they
 * are drawn and waits with a timeout for the result. GameData.I and the scene singletons are used
 * only after that boot. Tests that need a round go on from home through StartNight1; the booster
 * tile rule is checked by a plain static call without a host.
 */
using AFramework.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

public sealed class SettingsAndShopTests
{
    /// <summary>
    /// Needs a host that has already booted, because it goes through GameData.I and
    /// SceneLoadManager.Instance. It returns with the round in its waiting phase, not yet in play.
    /// </summary>
    private static void StartNight1(HeadlessHost host)
    {
        // Nights count from zero here: index 0 goes with ModeGameType.Night1 and with the events
        // ending in _0.
        GameData.I!.CurrentNight = 0;
        SceneLoadManager.Instance.LoadSceneGamePlay();
        // The controller and the menu alone are not enough: the loading transition must be gone
        // too, so that the next press meets a finished screen.
        Assert.True(host.RunUntil(() => GameController.Exists() && GamePlayMenu.IsInstanceValid() && !LoadingTransitionFX.Instance.IsShowing, 10), "night 1 did not start");
        host.RunFor(0.5);
    }

    /// <summary>
    /// Gives the save one win on night 1. The changed record is handed back through the setter, so
    /// the helper does not depend on the getter returning the stored object itself.
    /// </summary>
    private static void PlayedBefore(GameData d)
    {
        var night1 = d.GetNightGamePlayData(ModeGameType.Night1);
        night1.CountWinNights = 1;
        night1.FirstWinNights = true;
        d.SetNightGamePlayData(night1);
    }

    [Fact]
    public void The_settings_pause_a_round_resume_restores_it_and_back_home_reports_the_quit_once()
    {
        using var host = new HeadlessHost(seed: 21);
        HomeWorld.BootReturning(host);
        // Attached after the boot and before the round, so the list is in place when the quit is
        // reported.
        var analytics = RecordingAnalytic.Attach();
        StartNight1(host);

        HomeWorld.Press(host, GamePlayMenu.I.settingButton!);
        var settings = HomeWorld.OpenScreen<SettingPopup>(host);
        Assert.Equal(0f, Time.timeScale);
        // Inside a round the ways out are resume and home, with no close button; opened from the
        // home screen, the same popup shows the reverse.
        Assert.True(settings.resumeButton!.gameObject.activeSelf);
        Assert.True(settings.homeButton!.gameObject.activeSelf);
        Assert.False(settings.closeBtn!.gameObject.activeSelf);
        // The host runs three seconds but the time scale is 0, so the waiting countdown must stay
        // exactly where it was.
        var frozen = GameController.Instance.currentTimeCountdownWatingRoom;
        host.RunFor(3);
        Assert.Equal(frozen, GameController.Instance.currentTimeCountdownWatingRoom);

        HomeWorld.Press(host, settings.resumeButton);
        // The popup takes some frames to go, so the time scale is read only once it is no longer
        // shown.
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<SettingPopup>(), 3));
        Assert.Equal(1f, Time.timeScale);

        // Escape opens them too, and a second Escape resumes.
        host.PressKey(KeyCode.Escape);
        HomeWorld.OpenScreen<SettingPopup>(host);
        Assert.Equal(0f, Time.timeScale);
        host.RunFor(0.3);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<SettingPopup>(), 3));
        Assert.Equal(1f, Time.timeScale);
        host.RunFor(0.3);

        HomeWorld.Press(host, GamePlayMenu.I.settingButton!);
        settings = HomeWorld.OpenScreen<SettingPopup>(host);
        HomeWorld.Press(host, settings.homeButton!);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene" && SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled, 15), "back home did not reach the mode grid");
        // Exactly one of each event is demanded, so a quit reported twice on the way home fails
        // here as well as a missing one.
        Assert.Equal(1, analytics.Events.Count(e => e == "Quit_Mode_0"));
        Assert.Equal(1, analytics.Events.Count(e => e == "F_Quit_Mode_0"));
        Assert.True(GameData.I!.GetNightGamePlayData(ModeGameType.Night1).FirstQuitNights);
        // The round was left while paused; without this reset the home scene would stand still.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Music_switched_off_in_the_settings_stays_off_on_the_mixer_after_a_restart()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first host before another opens the same data folder, which
        // is what makes the second half a restart.
        using (var host = new HeadlessHost(seed: 22, dataPath: folder.Path))
        {
            var home = HomeWorld.BootReturning(host);
            HomeWorld.Press(host, home.settingButton!);
            var settings = HomeWorld.OpenScreen<SettingPopup>(host);
            Assert.True(settings.closeBtn!.gameObject.activeSelf);
            Assert.False(settings.homeButton!.gameObject.activeSelf);
            Assert.False(settings.resumeButton!.gameObject.activeSelf);
            Assert.Equal(1f, Time.timeScale);

            HomeWorld.Press(host, settings.musicToggle!);
            Assert.False(GameData.I!.Music);
            Assert.True(settings.musicToggle!.transform.Find("Off")!.gameObject.activeSelf);
            // The last argument is a number of decimal places, so the level is compared to a tenth
            // of a decibel.
            Assert.Equal(-80f, MusicDecibels(), 1);
            host.RunFrames(3);
        }

        using var again = new HeadlessHost(seed: 23, dataPath: folder.Path);
        ShellWorld.BootToHome(again);
        // Two more seconds run after home is reached, so a music level put back late in the start
        // would still be caught.
        again.RunFor(2);
        Assert.False(GameData.I!.Music);
        Assert.Equal(-80f, MusicDecibels(), 1);
        // Effects stay at 0 dB, which shows that the switch silences the music channel alone.
        Assert.Equal(0f, SfxDecibels(), 1);
    }

    /// <summary>
    /// The first row only clears the field: HomeWorld.Type sends two backspaces more than the text
    /// is long, so "Lin" gets five, and closing on an empty field must leave "Lin" saved. The
    /// second row checks that accented and Chinese characters survive.
    /// </summary>
    [Theory]
    [InlineData("", "Lin")]
    [InlineData("Zoé 小龙", "Zoé 小龙")]
    public void The_name_in_the_settings_is_kept_on_close_and_a_cleared_field_keeps_the_saved_name(string typed, string kept)
    {
        using var host = new HeadlessHost(seed: 27);
        var home = HomeWorld.BootReturning(host, d => d.PlayerName = "Lin");
        HomeWorld.Press(host, home.settingButton!);
        var settings = HomeWorld.OpenScreen<SettingPopup>(host);
        HomeWorld.Type(host, settings.inputField!, typed);
        HomeWorld.Press(host, settings.closeBtn!);
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<SettingPopup>(), 3));
        host.RunFor(0.3);
        Assert.Equal(kept, GameData.I!.PlayerName);
        Assert.Equal(kept, home.inputField!.text);
    }

    /// <summary>
    /// Asks the mixer itself, so the tests see the level in force and not merely the saved Music
    /// flag.
    /// </summary>
    private static float MusicDecibels()
    {
        AudioManager.Instance.mixerAudioManager!.masterMixer!.GetFloat("Music", out var db);
        return db;
    }

    private static float SfxDecibels()
    {
        AudioManager.Instance.mixerAudioManager!.masterMixer!.GetFloat("SoundFX", out var db);
        return db;
    }

    [Fact]
    public void A_booster_tried_for_a_video_in_the_waiting_phase_is_in_force_in_the_round()
    {
        using var host = new HeadlessHost(seed: 24);
        var net = ShellWorld.BootWithAds(host);
        // The save can be changed only after the boot has created it, and both changes come before
        // the round is loaded.
        PlayedBefore(GameData.I!);
        GameData.I!.FirstPlay = true;
        StartNight1(host);

        // Nothing is pressed here: the shop is expected to open by itself in the waiting phase.
        var shop = HomeWorld.OpenScreen<ShopBoosterPopup>(host);
        Assert.Equal(new[] { SkillNameType.BoostSpeed, SkillNameType.MoreBox, SkillNameType.MoreTime }, shop.listItem.Select(t => t.itemInfo));
        var moreTime = shop.listItem[2];
        Assert.Equal("+30s", moreTime.valueItemText!.text);
        Assert.Equal("", shop.listItem[0].valueItemText!.text);

        HomeWorld.Press(host, moreTime.tryButton!);
        HomeWorld.WatchVideo(host, net);
        // The booster is added some time after the video closes, so the test polls the list of
        // skills instead of reading it at once.
        Assert.True(host.RunUntil(() => GameController.listSkillAdded.Contains(SkillNameType.MoreTime), 15), "the video never paid the booster");
        Assert.False(moreTime.tryButton!.gameObject.activeSelf);

        // The shop goes away when the waiting phase ends, and only then is the length of the round
        // checked.
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<ShopBoosterPopup>(), 20), "the waiting phase never ended");
        Assert.Equal(180f, GameController.Instance.timeGamePlay);
        Assert.Contains(SkillNameType.MoreTime, GameController.listSkillAdded);
    }

    /// <summary>
    /// Tiles 0 and 1 show their own booster, while the last of the three moves with the level: 0
    /// gives MoreTime and 2 gives MoreFood. Level 40 is past the end of the list and stays on its
    /// last entry, MorePin.
    /// </summary>
    [Theory]
    [InlineData(0, 0, SkillNameType.BoostSpeed)]
    [InlineData(1, 0, SkillNameType.MoreBox)]
    [InlineData(2, 0, SkillNameType.MoreTime)]
    [InlineData(2, 2, SkillNameType.MoreFood)]
    [InlineData(2, 40, SkillNameType.MorePin)]
    public void The_last_booster_tile_follows_the_night_and_a_level_past_the_list_keeps_its_last_booster(int tile, int level, SkillNameType expected)
    {
        var offer = new ShopBoosterPopup().listSkillInfo;
        Assert.Equal(expected, ShopBoosterPopup.BoosterFor(tile, 3, offer, level));
    }

    [Fact]
    public void Two_coin_videos_on_one_showing_of_the_not_enough_screen_pay_twice_and_it_stays_open()
    {
        using var host = new HeadlessHost(seed: 25);
        var net = ShellWorld.BootWithAds(host);
        // BootWithAds does not set up a returning player as BootReturning does, so the flags are
        // set by hand and the home scene is loaded again to act on them.
        GameData.I!.FirstPlay = true;
        API.isFirstOpenTime = false;
        var home = HomeWorld.ReloadHome(host);
        var coins = GameData.I.Coin;
        var diamonds = GameData.I.Diamond;
        var counter = home.GetComponentsInChildren<CurrencyCounter>().First(c => c.coins);
        HomeWorld.Press(host, counter);
        var offer = HomeWorld.OpenScreen<NotEnughtCoinPopup>(host);
        Assert.True(offer.moneyContent!.activeSelf);
        Assert.Equal("+100", offer.txtcoin!.text);

        for (var i = 0; i < 2; i++)
        {
            // Each turn waits for a loaded video, and the second press uses the same popup object,
            // so the offer must have stayed open.
            Assert.True(host.RunUntil(net.IsRewardedVideoAvailable, 10));
            HomeWorld.Press(host, offer.getMoneyBtn!);
            HomeWorld.WatchVideo(host, net);
            // The target is counted from the starting balance: 100 more after the first video, 200
            // more after the second.
            Assert.True(host.RunUntil(() => GameData.I.Coin == coins + 100 * (i + 1), 15), "video " + (i + 1) + " did not pay");
        }
        // Each watched video also brings one diamond beside the coins.
        Assert.Equal(diamonds + 2, GameData.I.Diamond);
        Assert.True(CanvasManager.IsShown<NotEnughtCoinPopup>());
        Assert.Equal(counter.valueText!.text, (coins + 200).ToString());
    }

    [Fact]
    public void The_diamond_gift_holds_its_close_button_back_and_closes_when_the_diamonds_have_landed()
    {
        using var host = new HeadlessHost(seed: 26);
        var net = ShellWorld.BootWithAds(host);
        GameData.I!.FirstPlay = true;
        API.isFirstOpenTime = false;
        HomeWorld.ReloadHome(host);
        var diamonds = GameData.I.Diamond;
        CanvasManager.Push<MoreDiamondPopup>();
        var gift = HomeWorld.OpenScreen<MoreDiamondPopup>(host);
        Assert.False(gift.closeButton!.gameObject.activeSelf);
        Assert.Equal("+10", gift.valueRewardText!.text);
        host.RunFor(3.2);
        Assert.True(gift.closeButton.gameObject.activeSelf);

        HomeWorld.Press(host, gift.getAdsButton!);
        HomeWorld.WatchVideo(host, net);
        // One diamond comes for the video itself, so the wait looks for more than that. Starting
        // from 20, it ends at 22 or above, the next check wants fewer than 31, and the final
        // balance is 31.
        Assert.True(host.RunUntil(() => GameData.I.Diamond > diamonds + 1, 15), "nothing landed");
        // Part of the gift is in, the screen is still up.
        Assert.True(GameData.I.Diamond < diamonds + 11);
        Assert.True(CanvasManager.IsShown<MoreDiamondPopup>());
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<MoreDiamondPopup>(), 10), "the gift never closed");
        Assert.Equal(diamonds + 10 + 1, GameData.I.Diamond);
    }
}
