namespace Velmora.Game.Services;

/// <summary>The ad settings in force; also the JSON object of the remote key "api_infor".</summary>
[Serializable]
public sealed class ApiInfor
{
    public bool IsEnableDebug;
    public bool IsUseBanner;
    public bool IsUseInterstitial;
    public bool IsUseReward;
    public bool IsMuteMaxAds;
    public bool UseGDPR;
    public string useAdaptiveBanner = "";
    public int InterstitialInterval = 60;
    public float TimeLoading = 1.0f;

    public ApiInfor Clone() => (ApiInfor)MemberwiseClone();
}
