namespace Velmora.Game.Data.Remote;

/// <summary>Economy and round tuning. Remote records have no initialisers: a member missing from a remote value reads as zero, false or null.</summary>
public sealed class GameRemote
{
    public bool NoInternetBlock;
    public int CoinGetInReward;
    public int DiamondGetInReward;
    public int[]? CoinWinMode;
    public int DiamondWinMode;
    public float SizeCameraGameplay;
    public bool useAdsIngame;
    public int CoinCollectBattle;
    public int DiamondGetInGift;
    public bool XRewardDiamondWin;
    public bool CanMoreTimeLoseNormal;
    public int MoreTimeLoseNormal;
    public bool ShowMoregameVictory;
    public int DiamondContinueDay;
    public bool useAppopenFloor;
}
