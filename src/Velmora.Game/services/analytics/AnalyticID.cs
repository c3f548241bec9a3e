/*
 * Names the screens, buttons and ad placements that analytics can refer to, plus the event tokens
 * of an attribution service. ScreenAnalytics turns ScreenID and ButtonID members into text with
 * ToString, so those member names are themselves the reported data, and renaming one changes what
 * reaches the event file. The three ad placement enums carry explicit numbers with zero for None,
 * whereas screens and buttons are numbered by position.
 */
namespace Velmora.Analytics;

/// <summary>The closed sets of analytics identifiers that screens and ad calls pass around; their names are sent as text.</summary>
public static class AnalyticID
{
    /// <summary>
    /// A branch guarded by this does not run; because it is a property and not a const, such a
    /// branch still compiles without an unreachable-code warning.
    /// </summary>
    public static bool isIOS => false;

    /// <summary>
    /// The name becomes the parameter key of a "screen_follow" event, as in
    /// "UI_home":"screen_appear". Numbers follow position from 0, so a field left unset means
    /// UI_home, and inserting a member midway shifts the number of those after it.
    /// </summary>
    public enum ScreenID
    {
        UI_home, UI_Play, Popup_settings, Popup_spin, Popup_daily_reward, Popup_revive, Popup_lose, Popup_win,
        Popup_pause, Popup_shop, Popup_gift, Popup_hammer, Popup_newskin, Popup_lottery, Popup_chest, Popup_skill,
        Popup_skin, Popup_special, Popup_treasure, Popup_selectmode, Popup_skill_battle, Popup_more_diamond,
        Popup_more_time, Popup_collection, Popup_continues_day, Popup_first_edit_profile, Popup_edit_profile, Popup_event,
    }

    /// <summary>
    /// The name becomes the parameter value, as in "Popup_shop":"Button_close". With no None
    /// member, a field left unset reports Button_play.
    /// </summary>
    public enum ButtonID
    {
        Button_play, Button_settings, Button_getmore_gold, Button_getmore_diamond, Button_no_ads, Button_sound,
        Button_music, Button_vibration, Button_home, Button_restoreiap, Button_spin, Button_ad_spin, Button_x2_reward,
        Button_no_thanks, Button_get_it, Button_continue, Button_ad_revive, Button_ads_rewards, Button_purchase_diamond,
        Button_close, Button_shop, Button_skip_level, Button_pause, Button_replay, Button_getmore_heart,
        Button_shop_skin, Button_ability_tree, Button_star_spin, Button_diamond_spin, Button_hammer, Button_hammer_ads,
        Button_open, Button_openads, Button_sub, Button_coin_iap, Button_diamond_iap, Button_removeads,
        Button_coinads, Button_diamondads, Button_update, Button_coin, Button_diamond, Button_try, Button_select,
        Button_get, Button_buy, Button_special, Button_morecoin, Button_morediamond, Button_selectMode1,
        Button_selectMode2, Button_selectMode3, Button_selectMode4, Button_resume, Button_buyWithDiamond,
        Button_buyWithCoin, Button_selectMode5, Button_selectMode6, Button_buy_skill_battle, Button_selectMode7,
        Button_selectMode8, Button_moregame, Button_unlock_special, Button_color, Button_collection, Button_edit_profile,
    }

    public enum BannerPlaceID
    {
        None = 0,
        PausePanel = 1,
        HomePanel = 2,
    }

    public enum InterPlaceID
    {
        None = 0,
        SPL = 1,
        GameOver = 2,
        Win = 3,
        BackHome = 4,
        Lose = 5,
        Replay = 6,
        CloseSkillPopup = 7,
        CloseSkinPopup = 8,
        CloseHammerPopup = 9,
        CloseCardTreasurePopup = 10,
    }

    /// <summary>
    /// Explicit numbers let members be reordered without changing their values; the next free one
    /// is 27.
    /// </summary>
    public enum RewardPlaceID
    {
        None = 0,
        GetCoinAds = 1,
        GetDiamondAds = 2,
        SpinAds = 3,
        X2SpinReward = 4,
        X2DailyReward = 5,
        SkipLevel = 6,
        X2RewardLosePopup = 7,
        Revive = 8,
        GetHeartAds = 9,
        GetItemAdsIngameHeart = 10,
        GetItemAdsIngameMagnet = 11,
        LotteryOpenBoxAds = 12,
        GetSkinRecuseAds = 13,
        OpenChestAds = 14,
        X2RewardOpenChest = 15,
        MoreHitHammerAds = 16,
        X2RewardHammer = 17,
        GetcoinInShopSkin = 18,
        UnlockSkinShop = 19,
        TrySkill = 20,
        TrySkillBattle = 21,
        GetSkinNewSkinVictory = 22,
        GetDiamondNewSkinVictory = 23,
        GetDiamondAdsMoreDiamond = 24,
        GetMoreTimeLose = 25,
        GetDiamondAdsEvent = 26,
    }

    /// <summary>The attribution service's event tokens (6-character codes); only first_open is ever passed on.</summary>
    public static class AdjustEventToken
    {
        public const string first_open = "fo7k2q";
        public const string inter_click = "ic3m8v";
        public const string inter_impression = "ii5t1x";
        public const string reward_click = "rc9p4d";
        public const string reward_completed = "rw2h6n";
        public const string reward_impression = "ri8b3s";
    }
}
