/*
 * Gives the ad component a base whose banner, interstitial and reward calls do nothing, so a
 * subclass overrides the ones it supports. The base drops the callbacks passed to it, so an
 * override has to report the result itself.
 */
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.Services.Ads;

public enum LogType
{
    Debug = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>The ad component's base: every operation does nothing here and no rewarded video is ever available.</summary>
public abstract class AdsManager : MonoBehaviour
{
    public virtual void Init(ApiInfor apiInfor)
    {
    }

    public virtual void ShowAdsBanner(BannerPosition position, BannerPlaceID bannerPlaceID)
    {
    }

    public virtual void HideAdsBanner()
    {
    }

    public virtual void ShowAdsInterstitial(Action<bool>? callback, InterPlaceID interPlaceID)
    {
    }

    public virtual bool IsRewardAdAvailable() => false;

    public virtual void ShowAdsReward(Action<bool>? callback, RewardPlaceID rewardPlaceID)
    {
    }

    public void AdsLog(string logContent, LogType maxLogType)
    {
        // Warning and Error both come out as warnings.
        if (maxLogType == LogType.Debug) Log.Info(logContent);
        else Log.Warning(logContent);
    }
}
