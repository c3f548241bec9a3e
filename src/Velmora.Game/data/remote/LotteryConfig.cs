namespace Velmora.Game;

public sealed class LotteryConfig
{
    public int MaxCountAdsRewardSkin;
    public bool FreeLotteryFirstOpen;
    public int[]? LevelShowLottery;
}
