/*
 * Turns the ad network's events into game effects: sound, analytics, retries and the result given
 * to whoever asked for the ad. Subscribe connects the handlers, and the show methods only start a
 * request; its outcome arrives here later and leaves through EndReward or EndInterstitial. The
 * place ids and mHaveRewarded are shared state set by those show methods, so the handlers report
 * on the latest request.
 */
using System.Collections;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.Services.Ads;

public sealed partial class IronScrManager
{
    /// <summary>
    /// Call once per network: a second call would attach the handlers again, and each event would
    /// then be tracked and counted twice.
    /// </summary>
    private void Subscribe(SimulatedAdNetwork net)
    {
        net.RewardedOpened += OnRewardedOpened;
        net.RewardedClosed += OnRewardedClosed;
        net.RewardedAvailabilityChanged += available => AdsLog($"Rewarded video available: {available}", LogType.Debug);
        net.RewardedStarted += () => AdsLog("Rewarded video started", LogType.Debug);
        // Ads of other formats also restart the app-open quiet period, so returning from one
        // doesn't bring up an app-open ad straight away.
        net.RewardedEnded += AppOpenAdManager.ResetTimeShowAdsIfPresent;
        net.Rewarded += OnRewarded;
        net.RewardedShowFailed += OnRewardedShowFailed;
        net.RewardedClicked += OnRewardedClicked;

        net.InterstitialReady += () => AdsLog("Interstitial ready", LogType.Debug);
        net.InterstitialLoadFailed += OnInterstitialLoadFailed;
        net.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        net.InterstitialShowFailed += OnInterstitialShowFailed;
        net.InterstitialClicked += OnInterstitialClicked;
        net.InterstitialOpened += AppOpenAdManager.ResetTimeShowAdsIfPresent;
        net.InterstitialClosed += OnInterstitialClosed;

        net.BannerLoaded += () => AdsLog("Banner loaded", LogType.Debug);
        net.BannerLoadFailed += OnBannerLoadFailed;
        net.BannerClicked += () => Track("BannerAd", "AdLoadFailed", mBannerPlaceID.ToString());
        net.BannerScreenPresented += () => AdsLog("Banner screen presented", LogType.Debug);
        net.BannerScreenDismissed += () => AdsLog("Banner screen dismissed", LogType.Debug);

        net.ImpressionSuccess += impression =>
            AdsLog($"Impression {impression.adNetwork} {impression.adUnit} {impression.placement} {impression.revenue} USD", LogType.Debug);
    }

    private void OnRewardedOpened()
    {
        // Mutes the game under the video; the closed and show-failed handlers both set the volume
        // back to 1.
        AudioListener.volume = 0f;
        TrackLimited("Reward_Impression");
        TrackLimited("Ads_Impression");
        TrackPlain("Reward_Impression");
        TrackPlain("Ads_Impression");
        Track("RewardVideoAd", "AdDisplayed", mRewardPlaceID.ToString());
    }

    private void OnRewarded()
    {
        AppOpenAdManager.ResetTimeShowAdsIfPresent();
        TrackLimited("AdCompleted");
        Track("RewardVideoAd", "AdCompleted", mRewardPlaceID.ToString());
        // Only remembered here. The caller hears the result when the video closes, so this event
        // has to come before RewardedClosed for the reward to count.
        mHaveRewarded = true;
    }

    private void OnRewardedClosed()
    {
        AppOpenAdManager.ResetTimeShowAdsIfPresent();
        Track("RewardVideoAd", "AdHidden", mRewardPlaceID.ToString());
        // Sound is back before the callback runs, so whatever the caller plays in response can be
        // heard.
        AudioListener.volume = 1f;
        // False when the video was closed early, because ShowAdsReward cleared the flag and
        // OnRewarded didn't set it.
        EndReward(mHaveRewarded);
    }

    private void OnRewardedShowFailed(AdError error)
    {
        TrackPlain("Reward_FailedImp");
        Track("RewardVideoAd", "AdFailedToDisplay", mRewardPlaceID.ToString());
        retryAttempt2++;
        AudioListener.volume = 1f;
        AdsLog($"Rewarded video failed to show: {error}", LogType.Warning);
        EndReward(false);
    }

    private void OnRewardedClicked()
    {
        TrackLimited("AdClicked");
        Track("RewardVideoAd", "AdClicked", mRewardPlaceID.ToString());
    }

    private void OnInterstitialShowSucceeded()
    {
        AppOpenAdManager.ResetTimeShowAdsIfPresent();
        // Starts the interval that CanShowFull checks. It counts from a successful show, so failed
        // attempts don't delay the next interstitial.
        _lastTimeShowInterstitial = Time.time;
        TrackPlain("Inter_Impression");
        TrackPlain("Ads_Impression");
        Track("InterstitialAd", "AdDisplayed", mInterPlaceID.ToString());
        TrackLimited("Inter_Impression");
        TrackLimited("Ads_Impression");
        AudioListener.volume = 0f;
    }

    private void OnInterstitialClosed()
    {
        AppOpenAdManager.ResetTimeShowAdsIfPresent();
        AudioListener.volume = 1f;
        // True means the ad was shown and closed, whether or not the player watched it to the end.
        EndInterstitial(true);
        retryAttempt++;
        Track("InterstitialAd", "AdHidden", mInterPlaceID.ToString());
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        // No callback is ended here: a request made while no ad was ready has already been
        // answered with false by ShowAdsInterstitial.
        ScheduleInterstitialReload();
        Track("InterstitialAd", "AdLoadFailed", mInterPlaceID.ToString());
        TrackPlain("Inter_LoadFailed");
        AdsLog($"Interstitial failed to load: {error}", LogType.Warning);
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        ScheduleInterstitialReload();
        // Makes sure the game clock runs before the caller continues without an ad.
        Time.timeScale = 1f;
        AdsLog($"Interstitial failed to show: {error.code} {error.description}", LogType.Error);
        EndInterstitial(false);
    }

    private void OnInterstitialClicked()
    {
        TrackLimited("Inter_Click");
        TrackLimited("Ads_Click");
        TrackPlain("Inter_Click");
        TrackPlain("Ads_Click");
        Track("InterstitialAd", "AdClicked", mInterPlaceID.ToString());
    }

    private void OnBannerLoadFailed(AdError error)
    {
        AdsLog($"Banner failed to load: {error.code} {error.description}", LogType.Warning);
        // Banner retries use a fixed 10 s wait, unlike interstitials, whose wait doubles.
        StartCoroutine(ReloadBannerAfter(10f));
    }

    private IEnumerator ReloadBannerAfter(float seconds)
    {
        // Real time, so a paused game doesn't hold up the retry. LoadBanner then reads
        // mBannerPosition, which may have changed during the wait.
        yield return Wait.Realtime(seconds);
        LoadBanner();
    }
}
