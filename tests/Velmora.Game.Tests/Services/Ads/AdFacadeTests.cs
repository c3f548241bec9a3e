/*
 * Drives the ad calls of API through a headless game and a simulated ad network, checking what the
 * callback hears, what is paid and what state time and sound are left in. ShellWorld writes
 * settings that force a failure, which must happen before booting, then boots the game and in most
 * tests returns the network object. Tests start an ad through API or AppOpenAdManager, wait on
 * net.Showing, close it and read the collected answers. Callback results go into lists so that a
 * missing or repeated answer fails as well as a wrong one.
 */
using AFramework.UI;
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Shell;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.Tests.Services.Ads;

public sealed class AdFacadeTests
{
    private sealed class Calls
    {
        public readonly List<bool> results = new();
        /// <summary>
        /// Starts at -1, a balance the player cannot have, so a callback that never ran is not
        /// taken for one that saw 0 diamonds.
        /// </summary>
        public int diamondsSeenInCallback = -1;
    }

    [Fact]
    public void With_no_video_the_reward_call_answers_false_once_with_the_unavailable_toast_and_no_diamond()
    {
        using var host = new HeadlessHost(seed: 1);
        ShellWorld.WriteSettings(host, s => s.ads.noRewardedVideo = true);
        // No video will ever load under this setting, so the boot must not wait for one.
        ShellWorld.BootWithAds(host, waitForVideo: false);
        host.RunFor(2);
        var diamonds = GameData.I!.Diamond;
        var calls = new List<bool>();

        API.Instance.ShowReward(calls.Add, RewardPlaceID.Revive);
        host.RunFor(8);

        Assert.Equal(new[] { false }, calls);
        Assert.Equal("Video Ads are unavailable at the moment", ToastMgr.Instance.LastMessage);
        Assert.Equal(diamonds, GameData.I.Diamond);
        Assert.False(API.Instance.IsRewardLoaded());
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var host = new HeadlessHost(seed: 2);
        var net = ShellWorld.BootWithAds(host);
        var diamonds = GameData.I!.Diamond;
        var calls = new List<bool>();

        API.Instance.ShowReward(calls.Add, RewardPlaceID.GetCoinAds);
        Assert.True(host.RunUntil(() => net.Showing is not null, 3));
        // The game is frozen while the video is up; the checks after closing make sure that both
        // time and sound come back.
        Assert.Equal(0f, Time.timeScale);
        host.RunFor(2);
        net.CloseShowing();
        host.RunFrames(2);

        Assert.Equal(new[] { false }, calls);
        Assert.Equal(diamonds, GameData.I.Diamond);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_completed_video_answers_true_first_then_pays_the_bonus_diamond_with_the_toast_and_the_update()
    {
        using var host = new HeadlessHost(seed: 3);
        var net = ShellWorld.BootWithAds(host);
        var diamonds = GameData.I!.Diamond;
        var calls = new Calls();
        var updates = 0;
        // Registered after boot and the balance reading, so the count covers just the update sent
        // by the reward.
        EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) => updates++);

        API.Instance.ShowReward(ok =>
        {
            calls.results.Add(ok);
            calls.diamondsSeenInCallback = GameData.I.Diamond;
        }, RewardPlaceID.X2DailyReward);
        // The pattern is also false while Showing is null, so one wait covers both the video
        // opening and its countdown ending.
        Assert.True(host.RunUntil(() => net.Showing is { countdownOver: true }, 8));
        Assert.Equal(0f, AudioListener.volume);
        host.RunFrames(2);
        var close = GameObject.Find("CloseAd")!;
        ShellWorld.Click(host, close.transform);
        host.RunFrames(3);

        Assert.Equal(new[] { true }, calls.results);
        // The callback saw the old balance, which proves that the answer comes before the bonus
        // diamond.
        Assert.Equal(diamonds, calls.diamondsSeenInCallback);
        Assert.Equal(diamonds + 1, GameData.I.Diamond);
        Assert.Equal("获取奖励成功", ToastMgr.Instance.LastMessage);
        Assert.Equal(1, updates);
        Assert.Null(net.Showing);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_show_answers_false_and_restores_the_sound()
    {
        using var host = new HeadlessHost(seed: 4);
        ShellWorld.WriteSettings(host, s => s.ads.rewardedShowFails = true);
        ShellWorld.BootWithAds(host);
        var calls = new List<bool>();
        API.Instance.ShowReward(calls.Add, RewardPlaceID.SpinAds);
        host.RunFor(3);
        Assert.Equal(new[] { false }, calls);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1, ((IronScrManager)API.Instance.adsManager!).retryAttempt2);
    }

    [Fact]
    public void Interstitials_wait_for_the_interval_from_start_and_between_two_shows()
    {
        using var host = new HeadlessHost(seed: 5);
        var net = ShellWorld.BootWithAds(host);
        var calls = new List<bool>();

        API.Instance.ShowFull(calls.Add, InterPlaceID.BackHome);
        // The answer is there before any frame runs: a refused interstitial calls back at once, so
        // the caller is never left waiting.
        Assert.Equal(new[] { false }, calls);
        Assert.True(host.RunUntil(() => net.IsInterstitialReady(), 5));

        // 61 s after start the opening interval is over, and the same call now shows an ad.
        Assert.True(host.RunUntil(() => Time.time >= 61f, 70));
        API.Instance.ShowFull(calls.Add, InterPlaceID.Win);
        Assert.True(host.RunUntil(() => net.Showing is { countdownOver: true }, 6));
        net.CloseShowing();
        host.RunFrames(2);
        Assert.Equal(new[] { false, true }, calls);

        var shownAt = Time.time;
        // Either outcome will do here, a new ad loaded or 25 s gone; the test just needs time to
        // pass before the next call.
        Assert.True(host.RunUntil(() => net.IsInterstitialReady() || Time.time > shownAt + 25f, 30));
        host.RunUntil(() => Time.time >= shownAt + 30f, 35);
        API.Instance.ShowFull(calls.Add, InterPlaceID.Win);
        host.RunFrames(2);
        // The third call comes 30 s after the second ad closed, still inside the interval, so it
        // is refused.
        Assert.Equal(new[] { false, true, false }, calls);
    }

    [Fact]
    public void Failed_interstitial_loads_are_retried_after_2_4_8_16_32_then_64_seconds()
    {
        using var host = new HeadlessHost(seed: 6);
        ShellWorld.WriteSettings(host, s => s.ads.interstitialLoadFails = true);
        var net = ShellWorld.BootWithAds(host, waitForVideo: false);
        // The waits add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, which leaves 70 s for the
        // eight loads themselves.
        host.RunFor(260);

        var t = net.InterstitialLoadTimes;
        Assert.True(t.Count >= 8, $"only {t.Count} loads");
        // Load times mark the start of each attempt, so a gap holds the load itself plus the wait;
        // taking loadSeconds off leaves the wait. Seven gaps need eight attempts.
        var gaps = t.Zip(t.Skip(1), (a, b) => MathF.Round(b - a - GameSettings.Current.ads.loadSeconds)).Take(7).ToArray();
        Assert.Equal(new float[] { 2, 4, 8, 16, 32, 64, 64 }, gaps);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_ends_the_wait_with_false()
    {
        using var host = new HeadlessHost(seed: 7);
        ShellWorld.WriteSettings(host, s => s.ads.interstitialShowFails = true);
        var net = ShellWorld.BootWithAds(host);
        ((IronScrManager)API.Instance.adsManager!)._lastTimeShowInterstitial = -100f;
        Assert.True(host.RunUntil(() => net.IsInterstitialReady(), 5));
        // An odd time scale set beforehand shows that the failed show puts it to 1 and does not
        // merely leave it alone.
        Time.timeScale = 0.5f;
        var calls = new List<bool>();
        API.Instance.ShowFull(calls.Add, InterPlaceID.GameOver);
        host.RunFor(3);
        Assert.Equal(new[] { false }, calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_ads_removed_only_rewarded_videos_show()
    {
        using var host = new HeadlessHost(seed: 8);
        var net = ShellWorld.BootWithAds(host);
        API.IsRemoveAds = true;
        API.Instance.HideBanner();
        // Longer than the opening interval, so the refusal that follows cannot be blamed on it.
        host.RunFor(62);
        var calls = new List<bool>();
        API.Instance.ShowFull(calls.Add, InterPlaceID.Win);
        API.Instance.ShowBanner(BannerPosition.Bottom, BannerPlaceID.HomePanel);
        host.RunFrames(2);
        Assert.Equal(new[] { false }, calls);
        Assert.False(API.IsBannerShowing);
        Assert.False(net.IsBannerVisible);

        // Moves the last app open ad far into the past, so the time since it cannot be what holds
        // this one back.
        AppOpenAdManager.Instance.lastTimeAdShowed = -100f;
        AppOpenAdManager.Instance.ShowAdIfAvailable(null, AppOpenPlacement.app_open_resume);
        Assert.Equal(0, AppOpenAdManager.Instance.ShowCount);

        API.Instance.ShowReward(calls.Add, RewardPlaceID.TrySkill);
        Assert.True(host.RunUntil(() => net.Showing is { countdownOver: true }, 8));
        net.CloseShowing();
        host.RunFrames(2);
        // The interstitial gave the false and the rewarded video the true; the banner call takes
        // no callback.
        Assert.Equal(new[] { false, true }, calls);
    }

    [Fact]
    public void The_banner_shows_on_the_home_screen_and_is_announced()
    {
        using var host = new HeadlessHost(seed: 9);
        var net = ShellWorld.BootWithAds(host);
        var announced = new List<object?>();
        EventDispatcher.RegisterListener(EventID.BannerShowing, (_, p) => announced.Add(p));
        API.Instance.ShowBanner(BannerPosition.Bottom, BannerPlaceID.None);
        Assert.True(host.RunUntil(() => net.IsBannerVisible, 5));
        Assert.True(GameObject.Find("BannerStrip")!.activeInHierarchy);
        API.Instance.HideBanner();
        Assert.False(net.IsBannerVisible);
        // One announcement for showing and one for hiding, in that order, each carrying the new
        // visibility.
        Assert.Equal(new object?[] { true, false }, announced);
    }

    [Fact]
    public void No_app_open_ad_comes_back_within_20_s_of_a_rewarded_video()
    {
        using var host = new HeadlessHost(seed: 10);
        var net = ShellWorld.BootWithAds(host);
        var appOpen = AppOpenAdManager.Instance;
        // The ad must be loaded before the video starts, or the refusal later could just mean that
        // none was available.
        Assert.True(host.RunUntil(() => appOpen.IsAdAvailable(AppOpenPlacement.app_open_resume), 30));
        API.Instance.ShowReward(_ => { }, RewardPlaceID.GetCoinAds);
        Assert.True(host.RunUntil(() => net.Showing is { countdownOver: true }, 8));
        net.CloseShowing();
        host.RunFor(10);
        appOpen.ShowAdIfAvailable(null, AppOpenPlacement.app_open_resume);
        Assert.Equal(0, appOpen.ShowCount);

        // 10 + 11 = 21 s since the video closed, just past the limit of 20, so the same call now
        // goes through.
        host.RunFor(11);
        appOpen.ShowAdIfAvailable(null, AppOpenPlacement.app_open_resume);
        Assert.Equal(1, appOpen.ShowCount);
        Assert.True(host.RunUntil(() => appOpen.isShowingAd, 2));
    }

    [Fact]
    public void With_consent_required_and_not_given_ads_never_start_in_that_run()
    {
        using var host = new HeadlessHost(seed: 11);
        // Boots without the ad set-up the other tests use, so consent stays unanswered.
        ShellWorld.BootToHome(host);
        host.RunFor(6);
        Assert.False(API.Instance.finishSetData);
        var calls = new List<bool>();
        API.Instance.ShowReward(calls.Add, RewardPlaceID.Revive);
        API.Instance.ShowFull(calls.Add, InterPlaceID.Win);
        host.RunFrames(2);
        // Both kinds of call still answer false, so a caller waiting on the callback can go on
        // without ads.
        Assert.Equal(new[] { false, false }, calls);
    }

    /// <summary>
    /// The first victory is just counted. The second asks for a review and leaves WinCount at 1. If
    /// the request worked, IsRated is set and the third victory counts on to 2; if it failed, the
    /// third asks again and WinCount stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_review_is_asked_on_the_second_victory_and_a_failed_request_asks_again(bool requestFails)
    {
        using var host = new HeadlessHost(seed: 12);
        ShellWorld.WriteSettings(host, s => s.ads.reviewRequestFails = requestFails);
        ShellWorld.BootToHome(host);
        var api = API.Instance;

        api.RequestReview();
        Assert.Equal(1, PlayerPrefs.GetInt("WinCount"));
        Assert.Equal(0, ReviewService.LaunchCount);

        api.RequestReview();
        Assert.Equal(1, PlayerPrefs.GetInt("WinCount"));
        Assert.Equal(requestFails ? 0 : 1, PlayerPrefs.GetInt("IsRated"));
        Assert.Equal(requestFails ? 0 : 1, ReviewService.LaunchCount);
        Assert.Equal(!requestFails, RateUsPanel.Current!.IsOpen);

        api.RequestReview();
        Assert.Equal(requestFails ? 1 : 2, PlayerPrefs.GetInt("WinCount"));
        Assert.Equal(requestFails ? 0 : 1, ReviewService.LaunchCount);
    }
}
