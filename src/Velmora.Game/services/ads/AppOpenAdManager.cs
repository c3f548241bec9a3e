/*
 * Keeps one app-open ad ready and shows it when the app is unpaused. Start initialises the
 * network, whose callback starts the keyed "loader" coroutine; Loader requests a unit, and
 * OnLoaded either stores the ad in ads_resume or moves on to the next unit and starts the loader
 * again. ShowAdIfAvailable uses up the stored ad, and its closed or failed event starts the next
 * load. IronScrManager resets lastTimeAdShowed around its own ads, so the quiet period covers
 * those too.
 */
using System.Collections;
using Velmora.Analytics;
using Velmora.Game.App.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Services.Ads;

/// <summary>
/// Loads app-open ads in the background and shows one when the game comes back to the foreground,
/// at most once per 20 s of game clock after any full-screen ad, never with ads removed.
/// </summary>
public sealed class AppOpenAdManager : SingletonMonoBehaviour<AppOpenAdManager>
{
    public const string LOG_TAG = "AppOpenAdManager";
    public const float QuietSeconds = 20f;
    public const float SplashLimitSeconds = 6f;

    public int orientation = 3;
    public VelmoraSettings? velmoraSettings;
    public string[] resumeIds = Array.Empty<string>();
    public bool isShowingAd;
    public bool splAdsShowed;
    public DateTime loadTime;
    /// <summary>
    /// Starting at -10 lets the first show through once the game clock reaches 10 s: 10 - (-10) =
    /// 20, which is no longer below QuietSeconds.
    /// </summary>
    public float lastTimeAdShowed = -10f;
    public int indexAdsOpen;
    public int indexAdsResume;
    public int indexAdsAfterAds;
    public WaitForSecondsRealtime wait15s = Wait.Realtime(15f);
    public WaitForSecondsRealtime wait30s = Wait.Realtime(30f);
    public SimAppOpenAd? ads_open;
    public SimAppOpenAd? ads_resume;
    public SimAppOpenAd? ads_afterads;

    /// <summary>Shows that happened, for the log and tests.</summary>
    public int ShowCount { get; private set; }

    protected override void Start()
    {
        velmoraSettings = Resources.Load<VelmoraSettings>(VelmoraSettings.ResourceName) ?? new VelmoraSettings();
        var unit = velmoraSettings.appOpenID;
        // Tried in this order, one step per failed load; the last two entries are equal, so "/all"
        // gets two tries in a round.
        resumeIds = [unit + "/high", unit + "/medium", unit + "/all", unit + "/all"];
        StartCoroutine("splashLimit", SplashLimit());
        var net = SimulatedAdNetwork.Current;
        if (net == null)
        {
            Log.Warning($"{LOG_TAG}: no ad network in this run; no app-open ads.");
            return;
        }
        net.InitAppOpen(() => StartLoader(AppOpenPlacement.app_open_resume));
    }

    private IEnumerator SplashLimit()
    {
        yield return Wait.Realtime(SplashLimitSeconds);
        splAdsShowed = true;
        Log.Info($"{LOG_TAG}: splAdsShowed true on limit");
    }

    /// <summary>
    /// Lets other ad code restart the quiet period without knowing whether this component exists;
    /// without one, the call does nothing.
    /// </summary>
    public static void ResetTimeShowAdsIfPresent()
    {
        if (Exists()) Instance.ResetTimeShowAds();
    }

    public void ResetTimeShowAds() => lastTimeAdShowed = Time.time;

    public bool IsAdAvailable(AppOpenPlacement placement) => placement switch
    {
        AppOpenPlacement.app_open_ads => ads_open is not null,
        AppOpenPlacement.app_open_resume => ads_resume is not null,
        _ => ads_afterads is not null,
    };

    private void StartLoader(AppOpenPlacement placement)
    {
        if (placement != AppOpenPlacement.app_open_resume) return;
        // A restart replaces a wait still in progress, so a single loader runs at a time.
        StopCoroutine("loader");
        StartCoroutine("loader", Loader(placement));
    }

    private IEnumerator Loader(AppOpenPlacement placement)
    {
        // indexAdsResume counts failed loads since the last success or full round. Values 0 to 3
        // wait 15 s before the request; the fourth failure makes it 4, so the next round starts
        // again at the first unit after 30 + 15 = 45 s.
        if (indexAdsResume < 4)
        {
            yield return Wait.Realtime(15f);
        }
        else
        {
            Log.Info($"{LOG_TAG}: No ads found for placement: {placement}");
            indexAdsResume = 0;
            yield return Wait.Realtime(30f);
            yield return Wait.Realtime(15f);
        }
        // Keeps the public index within the four entries of resumeIds.
        indexAdsResume = Math.Clamp(indexAdsResume, 0, 3);
        Log.Info($"{LOG_TAG}: Requesting ad:{placement}");
        var net = SimulatedAdNetwork.Current;
        if (net != null) net.LoadAppOpen(resumeIds[indexAdsResume], orientation, (ad, error) => OnLoaded(placement, ad, error));
    }

    private void OnLoaded(AppOpenPlacement placement, SimAppOpenAd? ad, AdError? error)
    {
        // The result arrives after a delay, and this component may have been destroyed by then.
        if (!this) return;
        if (ad is null)
        {
            Log.Info(string.Format("{0}: Failed to load the ad {1}. (reason: {2})", LOG_TAG, placement, error));
            indexAdsResume++;
            StartLoader(placement);
            return;
        }
        Log.Info($"{LOG_TAG}: Load ads successfully - placement: {placement}");
        indexAdsResume = 0;
        loadTime = Time.utcNow;
        ads_resume = ad;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) ShowAdIfAvailable(null, AppOpenPlacement.app_open_resume);
    }

    /// <summary>Shows the loaded ad of a placement unless one was shown in the last 20 s or ads are removed. The callback is never called.</summary>
    public void ShowAdIfAvailable(Action? onAdClose, AppOpenPlacement placement)
    {
        Log.Info(string.Format("AppOpenAdManagerRequest Show (reason: {0})", placement));
        if (Time.time - lastTimeAdShowed < QuietSeconds || API.IsRemoveAds || !IsAdAvailable(placement)) return;
        TrackingManager.Track("AppOpen_Impression");
        if (placement != AppOpenPlacement.app_open_resume) return;
        Log.Info(string.Format("AppOpenAdManagerShow (reason: {0})", placement));
        var ad = ads_resume!;
        ad.OnAdFullScreenContentOpened += () => isShowingAd = true;
        ad.OnAdPaid += OnPaid;
        ad.OnAdFullScreenContentClosed += () =>
        {
            // An ad is used for one show. Clearing it makes IsAdAvailable false until the load
            // started below succeeds.
            ads_resume = null;
            isShowingAd = false;
            StartLoader(placement);
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            Log.Info(string.Format("{0}: Failed to present the ad (reason: {1})", LOG_TAG, e));
            ads_resume = null;
            StartLoader(placement);
        };
        // Stamped before Show, so an attempt that fails to present also starts the quiet period.
        lastTimeAdShowed = Time.time;
        ShowCount++;
        ad.Show();
    }

    private void OnPaid(long micros, string currency)
    {
        // Micros are millionths of a currency unit: 4200 becomes 0.0042.
        var value = micros / 1_000_000.0;
        var common = new Dictionary<string, object>
        {
            ["ad_platform"] = "admob",
            ["ad_format"] = "appopen",
            ["currency"] = "USD",
            ["value"] = value,
        };
        TrackingManager.Track("ad_impression_admob", new Dictionary<string, object>(common));
        // A second copy of the common values, so adding the level here leaves the first event's
        // data unchanged.
        var revenue = new Dictionary<string, object>(common) { ["level"] = GameData.I!.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        TrackingManager.Track("ad_revenue_sdk", revenue);
    }
}
