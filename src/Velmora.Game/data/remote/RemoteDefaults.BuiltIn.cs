/*
 * Supplies the hard-coded values for the remote records. RemoteDefaults.BuiltIn picks one of these
 * methods by key, and Load hands that call to ContentFile.Read as the fallback for the record's
 * file. Each method builds a new object with new arrays, so changing one result does not affect
 * the next. A new record type needs a method here as well as entries in Keys, Types and the
 * BuiltIn switch.
 */
namespace Velmora.Game.Data.Remote;

public static partial class RemoteDefaults
{
    public static GameRemote BuiltInGameRemote() => new()
    {
        NoInternetBlock = false,
        CoinGetInReward = 100,
        DiamondGetInReward = 5,
        CoinWinMode = [100, 150, 200, 250],
        DiamondWinMode = 2,
        SizeCameraGameplay = 7f,
        useAdsIngame = false,
        CoinCollectBattle = 5,
        DiamondGetInGift = 10,
        XRewardDiamondWin = true,
        CanMoreTimeLoseNormal = true,
        MoreTimeLoseNormal = 30,
        ShowMoregameVictory = false,
        DiamondContinueDay = 5,
        useAppopenFloor = false,
    };

    /// <summary>
    /// The four lists are parallel, with eight entries each, and one index describes one wheel
    /// piece. Piece 1 has chance 20, reward kind 2 (Item), item kind 1 (Coin) and value 100, so it
    /// pays 100 coins; piece 0 is the skin piece, with value 0. The chances add up to 100, so
    /// raising one means lowering another to keep that total.
    /// </summary>
    public static SpinConfig BuiltInSpinConfig() => new()
    {
        TimeResetSpin = 6,
        ListPercentageSpin = [5f, 20f, 10f, 15f, 25f, 5f, 5f, 15f],
        ListTypeSpinReward = [1, 2, 2, 2, 2, 2, 2, 2],
        ListTypeSpin = [3, 1, 2, 1, 1, 2, 1, 1],
        ListValueSpin = [0, 100, 5, 200, 50, 10, 500, 300],
        DefaultSpinReward = 100,
        DefaultDiamondSpinReward = 5,
        StarSpin = 0,
        DiamondSpin = 10,
    };

    public static LotteryConfig BuiltInLotteryConfig() => new()
    {
        MaxCountAdsRewardSkin = 3,
        FreeLotteryFirstOpen = true,
        LevelShowLottery = [2, 5, 9],
    };

    /// <summary>
    /// Days 2, 5 and 7 have a skin id as well as an amount; day 7 has skin 9, the amount 1000 and
    /// 20 diamonds.
    /// </summary>
    public static DailyRewardConfig BuiltInDailyRewardConfig() => new()
    {
        FirstDailyRewardLevel = 1,
        DailySkinDay2 = 6,
        DailySkinDay5 = 4,
        DailySkinDay7 = 9,
        DailyGiftDay1 = 5,
        DailyGiftDay2 = 200,
        DailyGiftDay3 = 300,
        DailyGiftDay4 = 400,
        DailyGiftDay5 = 500,
        DailyGiftDay6 = 600,
        DailyGiftDay7 = 1000,
        DiamonDay7 = 20,
    };

    public static PersonalConfig BuiltInPersonalConfig() => new()
    {
        TimeResetPersonal = 24,
        CommonItemAdsCount = 1,
        EpicItemAdsCount = 3,
        RareItemAdsCount = 2,
        WeaponItemAdsCount = 2,
        LevelShowTutorialPersonal = 3,
    };

    /// <summary>
    /// The AdsProgress, Random and Special lists share out skins 0..16 of ListTotalSkin with no id
    /// in two of them. SkinProgress has 24 entries, as many as GameDataSave.SkinProgressSlots, and
    /// is read by id: skin 8 needs 5 videos.
    /// </summary>
    public static SkinConfig BuiltInSkinConfig() => new()
    {
        ListTotalSkin = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16],
        ListTotalColor = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11],
        ListSkinAdsProgress = [1, 3, 5, 7, 9, 8],
        ListSkinRandom = [0, 2, 4, 6],
        ListSkinSpecial = [10, 11, 12, 13, 14, 15, 16],
        ListPirceRandom = [100, 200, 300, 500, 800],
        SkinProgress = [1, 2, 1, 2, 1, 3, 1, 3, 5, 4, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3],
    };

    public static SpecialOfferConfig BuiltInSpecialOfferConfig() => new() { TimeResetEvent = 24 };

    public static SelectModeConfig BuiltInSelectModeConfig() => new()
    {
        DiamondUnlockNight1 = 0,
        DiamondUnlockNight2 = 10,
        DiamondUnlockNight3 = 20,
        DiamondUnlockNight4 = 30,
        DiamondUnlockNight5 = 0,
        DiamondUnlockNight6 = 0,
        DiamondUnlockNight7 = 0,
        DiamondUnlockNight8 = 0,
        DiamondUnlockNight9 = 0,
        DiamondUnlockNight10 = 0,
    };

    /// <summary>
    /// The names are joined with ';', so a bot name must not contain that character or it would
    /// read as two names.
    /// </summary>
    public static DataConfig BuiltInDataConfig() => new() { ListNamePlayer = string.Join(';', BotNames) };

    /// <summary>
    /// By night index: 15 objects for index 0, then 10, 9 and 9.
    /// </summary>
    public static GamePlayConfig BuiltInGamePlayConfig() => new() { NightTargetObjects = [15, 10, 9, 9] };

    public static BoosterBattleConfig BuiltInBoosterBattleConfig() => new() { BoosterItemPrice = [20, 10, 30, 15] };

    public static BoosterNormalConfig BuiltInBoosterNormalConfig() => new() { MoreTimeBooster = 30 };

    public static EventConfig BuiltInEventConfig() => new()
    {
        CanShowEvent = true,
        CountShowEvent = 3,
        XRewardValue = 3,
        DiamondAdsValue = 10,
        SaleOffValue = 50,
        DiamondIapValue = 100,
    };

    /// <summary>The bots' names when nothing else is known: all distinct.</summary>
    public static readonly IReadOnlyList<string> BotNames =
    [
        "Milo", "Luna", "Kiki", "Bolt", "Pip", "Nova", "Ziggy", "Coco", "Rex", "Mochi",
        "Pixel", "Tofu", "Biscuit", "Zara", "Ollie", "Juno", "Peanut", "Rocco", "Suki", "Fizz",
        "Waffle", "Bean", "Echo", "Maple", "Dash", "Nugget", "Poppy", "Taro", "Yuki", "Bruno",
        "Noodle", "Kai", "Sprout", "Lulu", "Ace", "Pudding", "Rio", "Jelly", "Momo", "Blaze",
        "小明", "阿强", "小美", "大壮", "豆豆", "乐乐", "NightOwl", "ShadowFox", "Sunny", "Gizmo",
    ];
}
