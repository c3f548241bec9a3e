/*
 * Tunes the lottery; the built-in copy lists levels 2, 5 and 9.
 */
namespace Velmora.Game.Data.Remote;

public sealed class LotteryConfig
{
    public int MaxCountAdsRewardSkin;
    public bool FreeLotteryFirstOpen;
    public int[]? LevelShowLottery;
}
