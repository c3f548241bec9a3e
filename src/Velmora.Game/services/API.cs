/*
 * Routes the game's ad requests to the ad component and keeps the ad settings, the first-open
 * record and the loading overlay. Awake puts the built-in settings in force; Start schedules
 * InitAds and subscribes to the remote settings, which may replace them. The show methods check
 * the conditions that apply to them, then either hand the request to AdsManager or answer the
 * caller themselves.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Services.Ads;
using Velmora.Game.Services.Connectivity;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.Services;

/// <summary>
/// The one door to ads, the review request and connectivity. <see cref="ShowReward"/> calls back exactly
/// once, true only when the video paid out (and then also gives 1 bonus diamond); <see cref="ShowFull"/>
/// calls back exactly once, true when an interstitial was shown and closed.
/// </summary>
public sealed partial class API : SingletonMonoBehaviour<API>
{
    private static readonly RuntimeLocal<bool> bannerShowing = new(() => false);
    private static readonly RuntimeLocal<bool> firstOpenTime = new(() => false);

    public string apiKey = "api_infor";
    public GameObject? loadingObj;
    public GameObject? appOpenAdBG;
    public bool DisableAdsFake = true;
    public ApiInfor ApiInforAndroid = DefaultSettings();
    public ApiInfor ApiInforIOS = DefaultSettings();
    public ApiInfor ApiInfor = new();
    public Action<bool>? _onRewardSuccess;
    public AdsManager? adsManager;
    public bool finishSetData;
    public Action<string>? EventOnTokenReceived;
    public Action<string>? EventOnMessageReceived;
    public string FirebaseMessagingToken = "";

    public static bool IsBannerShowing
    {
        get => bannerShowing.Value;
        set => bannerShowing.Value = value;
    }

    public static bool isFirstOpenTime
    {
        get => firstOpenTime.Value;
        set => firstOpenTime.Value = value;
    }

    /// <summary>
    /// This and FirstOpen below read and write GameData directly, so GameData must exist before
    /// either is used.
    /// </summary>
    public static bool IsRemoveAds
    {
        get => GameData.I!.RemoveAds;
        set => GameData.I!.RemoveAds = value;
    }

    public static bool FirstOpen
    {
        get => GameData.I!.FirstOpen;
        set => GameData.I!.FirstOpen = value;
    }

    /// <summary>The built-in ad settings of this build: the log on, every ad kind on and consent asked before ads start.</summary>
    public static ApiInfor DefaultSettings() => new()
    {
        IsEnableDebug = true,
        IsUseBanner = true,
        IsUseInterstitial = true,
        IsUseReward = true,
        UseGDPR = true,
        InterstitialInterval = 60,
        TimeLoading = 1f,
    };

    protected override void Awake()
    {
        base.Awake();
        // A duplicate is not the Instance and stops here, before it touches settings, frame rate
        // or overlay.
        if (!ReferenceEquals(Instance, this)) return;
        // The settings in force are a copy, so changing them leaves ApiInforAndroid intact as the
        // default offered to the remote configuration. A shallow clone is enough because the
        // fields are plain values and a string.
        ApiInfor = ApiInforAndroid.Clone();
        if (adsManager == null) adsManager = GetComponent<AdsManager>();
        Application.targetFrameRate = 60;
        if (loadingObj != null) loadingObj.SetActive(false);
    }

    protected override void Start()
    {
        StartCoroutine("initAds", InitAdsLater());
        // The stored flag turns true once the first start has been recorded, so false here means
        // this is that start. isFirstOpenTime then marks the current run as the first one.
        if (!FirstOpen)
        {
            FirstOpen = true;
            isFirstOpenTime = true;
            TrackingManager.Instance.TrackAjustEvent(AdjustEventToken.first_open);
            TrackingManager.Instance.TrackSingularEvent("first_open");
        }
        SubscribeRemote();
    }

    private IEnumerator InitAdsLater()
    {
        // Remote settings that arrive during these five seconds are already in ApiInfor when
        // InitAds passes it on.
        yield return Wait.Realtime(5f);
        InitAds();
    }

    /// <summary>Starts the ad component once per run, unless consent is required and not given yet.</summary>
    public void InitAds()
    {
        // The flag is set only after Init has been called. A call turned away below, for lack of
        // consent or of an ad component, leaves it false, so a later call can still start the ads.
        if (finishSetData) return;
        if (ApiInfor.UseGDPR && !GameData.I!.GDPRShowed)
        {
            Log.Info("API: consent is required and was not given yet; ads stay off for this run.");
            return;
        }
        if (adsManager == null)
        {
            Log.Warning("API: no ad component; ads stay off.");
            return;
        }
        adsManager.Init(ApiInfor);
        finishSetData = true;
    }

    /// <summary>
    /// The callback is parked in a field so that every outcome, including a missing ad component,
    /// ends in CallbackRewardVideo. The request is tracked before the checks and so counts even
    /// when no video can be shown.
    /// </summary>
    public void ShowReward(Action<bool>? callback, RewardPlaceID place)
    {
        _onRewardSuccess = callback;
        TrackingManager.Track("RewardVideoAd", new Dictionary<string, object> { ["AdRequest"] = place.ToString() });
        if (IsEditorFake())
        {
            CallbackRewardVideo(true);
            return;
        }
        if (adsManager == null)
        {
            CallbackRewardVideo(false);
            return;
        }
        adsManager.ShowAdsReward(CallbackRewardVideo, place);
    }

    public void CallbackRewardVideo(bool Success)
    {
        if (loadingObj != null) loadingObj.SetActive(false);
        // The field is emptied before the callback runs. If the callback asks for another reward
        // video, the new callback stored by that request is not wiped out afterwards.
        var cb = _onRewardSuccess;
        _onRewardSuccess = null;
        if (!Success)
        {
            Call(cb, false);
            return;
        }
        // The caller's reward is granted first; the toast and the bonus diamond come on top of it.
        Call(cb, true);
        ToastMgr.Instance.Show("获取奖励成功", null);
        GameData.I!.EarnDiamond(1, "bonus_diamond");
    }

    public void ShowFull(Action<bool>? onClosed, InterPlaceID place)
    {
        // All conditions must hold. If one fails, for example when ads were removed, the caller
        // hears false at once and its flow goes on; otherwise answering becomes the ad component's
        // job.
        if (!IsRemoveAds && ApiInfor.IsUseInterstitial && IsReachable() && !IsEditorFake() && adsManager != null)
        {
            adsManager.ShowAdsInterstitial(onClosed, place);
            return;
        }
        Call(onClosed, false);
    }

    public void ShowBanner(BannerPosition position, BannerPlaceID place)
    {
        if (IsEditorFake())
        {
            Log.Info("Show Banner: " + BannerPosition.Bottom);
            return;
        }
        if (!ApiInfor.IsUseBanner || IsRemoveAds || !IsReachable() || adsManager == null) return;
        // Set before the request goes out, so it records that a banner was asked for, not that one
        // has loaded.
        IsBannerShowing = true;
        adsManager.ShowAdsBanner(position, place);
    }

    public void HideBanner()
    {
        IsBannerShowing = false;
        if (adsManager != null) adsManager.HideAdsBanner();
    }

    public bool IsRewardLoaded()
    {
        // Connectivity is checked first: offline, the answer is false even if a video is already
        // loaded.
        if (!IsReachable()) return false;
        if (IsEditorFake()) return true;
        return adsManager != null && adsManager.IsRewardAdAvailable();
    }

    /// <summary>
    /// Follows the settings in force, so remote settings can change the answer; whether consent was
    /// already given is checked in InitAds.
    /// </summary>
    public bool CanShowGDPR() => ApiInfor.UseGDPR;

    /// <summary>True when the game counts as offline (see <see cref="InternetChecker.IsReachable"/>).</summary>
    public bool HasTurnOffInternet() => !IsReachable();

    private static bool IsReachable() => InternetChecker.IsReachable();

    public void ShowLoading(Action? onClosed)
    {
        StartCoroutine("loading", Loading(onClosed));
    }

    private IEnumerator Loading(Action? onClosed)
    {
        if (loadingObj != null) loadingObj.SetActive(true);
        // The length is read when the wait begins, one second by default, so settings that arrive
        // during it affect the next call. The wait also runs without an overlay object.
        yield return Wait.Realtime(ApiInfor.TimeLoading);
        if (loadingObj != null) loadingObj.SetActive(false);
        // Runs after the overlay is hidden, so whatever the callback opens is not covered by it.
        onClosed?.Invoke();
    }

    public void ShowAppOpenAdBG(bool active) { if (appOpenAdBG != null) appOpenAdBG.SetActive(active); }

    public static bool IsAndroid() => true;

    public static bool IsIOS() => false;

    /// <summary>The game is never in an editor: it runs as the desktop player.</summary>
    public static bool IsEditor() => false;

    /// <summary>A desktop has no package manager to ask; no other game counts as installed.</summary>
    public bool IsAppInstalled(string bundleID) => false;

    /// <summary>
    /// Both conditions are needed, and IsEditor is false here, so requests take the real ad path
    /// whatever DisableAdsFake holds.
    /// </summary>
    private bool IsEditorFake() => DisableAdsFake && IsEditor();

    /// <summary>
    /// Callers may pass no callback; null is skipped. An exception is logged and goes no further,
    /// so the code after the call still runs.
    /// </summary>
    private static void Call(Action<bool>? callback, bool value)
    {
        if (callback is null) return;
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            // The caller's own failure must not cost the player the reward that follows.
            Log.Exception(e, "API: an ad callback failed");
        }
    }
}
