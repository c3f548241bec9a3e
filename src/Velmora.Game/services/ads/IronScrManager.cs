/*
 * Runs the game's banner, interstitial and rewarded requests against the ad network. Init loads
 * the settings, starts the network and subscribes to its events, and it needs GameData to exist. A
 * show call stores the callback and place id, checks availability, then asks the network to show
 * the ad from the action given to API's ShowLoading. The network's events later end the request
 * through EndReward or EndInterstitial, which empty the callback slot and call what was in it.
 * Without a network, full-screen requests end with false.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.Services.Ads;

/// <summary>
/// The game's wrapper over the ad network: banner, interstitial and rewarded video, with the capping,
/// retries and placements the game applies around them. On the desktop the network is our own
/// <see cref="SimulatedAdNetwork"/>.
/// </summary>
public sealed partial class IronScrManager : AdsManager
{
    public Action<bool>? mInterstitialAdCallback;
    public Action<bool>? mRewardedAdCallback;
    public BannerPosition mBannerPosition = BannerPosition.Bottom;
    public float _lastTimeShowInterstitial;
    public bool startAds;
    public int retryAttempt;
    public int retryAttempt2;
    public InterPlaceID mInterPlaceID;
    public bool mHaveRewarded;
    public RewardPlaceID mRewardPlaceID;
    public string isAdaptiveBanner = "true";
    public bool isShowingBanner;
    public BannerPlaceID mBannerPlaceID;
    public VelmoraSettings? velmoraSettings;

    private ApiInfor apiInfor = new();
    private SimulatedAdNetwork? network;

    /// <summary>
    /// Caches the network but looks it up again when the cached one is missing or destroyed; it can
    /// still be null, so callers use null checks.
    /// </summary>
    private SimulatedAdNetwork? Network => network != null && network ? network : network = SimulatedAdNetwork.Current;

    public override void Init(ApiInfor apiInfor)
    {
        this.apiInfor = apiInfor;
        velmoraSettings = Resources.Load<VelmoraSettings>(VelmoraSettings.ResourceName) ?? new VelmoraSettings();
        // A malformed key only causes a warning; start-up goes on with it.
        if (!velmoraSettings.IsAppKeyWellFormed())
            Log.Warning($"IronScrManager: the app key '{velmoraSettings.appKey}' is not 9 lowercase hexadecimal characters; check settings.json.");
        var net = Network;
        // Leaves before any load or subscription. Later calls still work because they go through
        // the nullable Network.
        if (net == null)
        {
            Log.Warning("IronScrManager: no ad network in this run; ads stay off.");
            return;
        }
        net.Init(velmoraSettings.appKey, GameData.I!.GDPR);
        LoadBanner();
        LoadInterstitial();
        Subscribe(net);
    }

    /// <summary>The settings the component was started with (remote copy included).</summary>
    public ApiInfor Settings => apiInfor;

    public void UpdateSettings(ApiInfor settings) => apiInfor = settings;

    public override bool IsRewardAdAvailable() => Network?.IsRewardedVideoAvailable() ?? false;

    /// <summary>
    /// Needs both a loaded ad and an elapsed interval; a ready ad can still be held back by the
    /// cap.
    /// </summary>
    public bool IsInterstitialAdAvailable() => (Network?.IsInterstitialReady() ?? false) && CanShowFull();

    /// <summary>
    /// With an interval of 30, a show at 100 s blocks the next one until 130 s, when 30 &gt;= 30
    /// passes. The last-show time starts at 0, so the interval also applies from the start of the
    /// game clock.
    /// </summary>
    public bool CanShowFull() => Time.time - _lastTimeShowInterstitial >= apiInfor.InterstitialInterval;

    public void LoadBanner() => Network?.LoadBanner(AdapterBannerPosition(mBannerPosition));

    public void LoadInterstitial()
    {
        Log.Info("LoadInter");
        Network?.LoadInterstitial();
    }

    /// <summary>The network knows only top and bottom banners.</summary>
    public static string AdapterBannerPosition(BannerPosition position) => position == BannerPosition.Top ? "top" : "bottom";

    public override void ShowAdsBanner(BannerPosition position, BannerPlaceID bannerPlaceID)
    {
        mBannerPosition = position;
        mBannerPlaceID = bannerPlaceID;
        Network?.DisplayBanner();
        // Set even when there is no network, as is the announcement below.
        API.IsBannerShowing = true;
        Announce(true);
    }

    // The state is kept as announced, so a banner-aware panel enabled later starts from it.
    private void Announce(bool shown)
    {
        CanvasDetechBanner.isShowBanner = shown;
        EventDispatcher.PostEvent(EventID.BannerShowing, this, shown);
    }

    public override void HideAdsBanner()
    {
        Network?.HideBanner();
        Announce(false);
    }

    public override void ShowAdsReward(Action<bool>? callback, RewardPlaceID rewardPlaceID)
    {
        // Cleared for each request, so a reward earned in an earlier video can't be paid out again
        // when this one closes.
        mHaveRewarded = false;
        // Stored before the availability check, because EndReward reads the callback from this
        // field.
        mRewardedAdCallback = callback;
        mRewardPlaceID = rewardPlaceID;
        if (!IsRewardAdAvailable())
        {
            ToastMgr.Instance.Show("Video Ads are unavailable at the moment", null);
            EndReward(false);
            return;
        }
        API.Instance.ShowLoading(() =>
        {
            // Restarts the quiet period just before the show, so a pause and resume around the
            // video doesn't bring up an app-open ad.
            AppOpenAdManager.ResetTimeShowAdsIfPresent();
            Network?.ShowRewardedVideo(rewardPlaceID.ToString());
        });
    }

    public override void ShowAdsInterstitial(Action<bool>? callback, InterPlaceID interPlaceID)
    {
        mInterstitialAdCallback = callback;
        mInterPlaceID = interPlaceID;
        Track("InterstitialAd", "AdRequest", interPlaceID.ToString());
        if (!IsInterstitialAdAvailable())
        {
            // The caller gets its answer at once and can go on; the load below only serves a later
            // request.
            EndInterstitial(false);
            LoadInterstitial();
            return;
        }
        API.Instance.ShowLoading(() =>
        {
            AppOpenAdManager.ResetTimeShowAdsIfPresent();
            Network?.ShowInterstitial(interPlaceID.ToString());
        });
    }

    /// <summary>Ends the rewarded request with its result, calling the stored callback once.</summary>
    private void EndReward(bool result)
    {
        var cb = mRewardedAdCallback;
        // Emptied before the call, so a callback that starts another rewarded request keeps its
        // new callback instead of having it wiped.
        mRewardedAdCallback = null;
        Invoke(cb, result, "rewarded video");
    }

    private void EndInterstitial(bool result)
    {
        var cb = mInterstitialAdCallback;
        mInterstitialAdCallback = null;
        Invoke(cb, result, "interstitial");
    }

    /// <summary>
    /// Accepts a null callback. An exception from the caller's code is logged and goes no further,
    /// so the event handler that ended the request can finish its remaining steps.
    /// </summary>
    private static void Invoke(Action<bool>? cb, bool result, string what)
    {
        if (cb is null) return;
        try
        {
            cb(result);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"IronScrManager: the {what} callback failed");
        }
    }

    /// <summary>Seconds before the next interstitial load after a failure: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    private void ScheduleInterstitialReload()
    {
        // Counted before the delay is worked out, so the first failure from 0 waits 2 s, not 1 s.
        retryAttempt++;
        StartCoroutine(ReloadInterstitialAfter(RetryDelay(retryAttempt)));
    }

    private IEnumerator ReloadInterstitialAfter(float seconds)
    {
        // Real time, so the retry still comes due while the game clock is stopped.
        yield return Wait.Realtime(seconds);
        LoadInterstitial();
    }

    private static void Track(string eventName, string key, string value) =>
        TrackingManager.Track(eventName, new Dictionary<string, object> { [key] = value });

    private static void TrackPlain(string eventName) => TrackingManager.Track(eventName);

    private static void TrackLimited(string eventName)
    {
        // Skipped in a run without a tracking component.
        if (TrackingManager.Exists()) TrackingManager.Instance.TrackLimitedEvent(eventName);
    }

    protected override void OnApplicationPause(bool paused) =>
        Log.Info($"IronScrManager: app paused {paused}; the network is told.");
}
