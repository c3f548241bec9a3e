namespace Velmora.Game.Data.Remote;

/// <summary>The seven daily rewards: the skins of days 2, 5 and 7 and the amounts of each day.</summary>
public sealed class DailyRewardConfig
{
    public int FirstDailyRewardLevel;
    public int DailySkinDay2;
    public int DailySkinDay5;
    public int DailySkinDay7;
    public int DailyGiftDay1;
    public int DailyGiftDay2;
    public int DailyGiftDay3;
    public int DailyGiftDay4;
    public int DailyGiftDay5;
    public int DailyGiftDay6;
    public int DailyGiftDay7;
    public int DiamonDay7;
}
