/*
 * Gathers the identifiers by which screens are named, so that callers share one spelling. Each
 * identifier carries its own subfolder, MainUI for full menus or Popup for dialogs, and is only a
 * relative path until the default folder is put in front of it.
 */
using Velmora.Game.UI;

namespace Velmora.Game.Data.Tables;

/// <summary>Screen identifiers; a screen's resource path is <see cref="UIDefaultPath"/> followed by its identifier.</summary>
public static class GlobalUIInfo
{
    /// <summary>
    /// Taken from the screen catalogue, so the folder is defined in one place; being a const, it
    /// needs the catalogue's value to be a compile-time constant too.
    /// </summary>
    public const string UIDefaultPath = ScreenCatalog.ResourceFolder;
    public const string HomeMenu = "MainUI/HomeMenu";
    public const string GamePlayMenu = "MainUI/GamePlayMenu";
    public const string SplMenu = "MainUI/SplMenu";
    public const string WatingRoomMenu = "MainUI/WatingRoomMenu";
    public const string BattleMenu = "MainUI/BattleMenu";
    public const string RunModeMenu = "MainUI/RunModeMenu";
    public const string LosePopup = "Popup/LosePopup";
    public const string WinPopup = "Popup/WinPopup";
    public const string SelectModePopup = "Popup/SelectModePopup";
    public const string SettingPopup = "Popup/SettingPopup";
    public const string NotEnoughCoinPopup = "Popup/NotEnoughCoinPopup";
    public const string DailyRewardPopup = "Popup/DailyRewardPopup";
    public const string SpinPopup = "Popup/SpinPopup";
    public const string SkinPopup = "Popup/SkinPopup";
    public const string FistProfilePopup = "Popup/FistProfilePopup";
    public const string NewSkinPopup = "Popup/NewSkinPopup";
    /// <summary>
    /// The path says ShopBoosterPopup, not SkillPopup: a path cannot be derived from its constant's
    /// name.
    /// </summary>
    public const string SkillPopup = "Popup/ShopBoosterPopup";
    public const string FirstEditProfilePopup = "Popup/FirstEditProfilePopup";
    /// <summary>
    /// Differs from SkillPopup's path only by "Battle", so the two are easy to swap.
    /// </summary>
    public const string SkillBattlePopup = "Popup/ShopBoosterBattlePopup";
    public const string MoreDiamondPopup = "Popup/MoreDiamondPopup";
    public const string MoreTimePopup = "Popup/MoreTimePopup";
    public const string StartChallengeModePopup = "Popup/StartchallengemodePopup";
    public const string EditProfile = "Popup/EditProfile";
    public const string CollectionPopup = "Popup/CollectionPopup";
    public const string NewPieceCollectionPopup = "Popup/NewPieceCollectionPopup";
    public const string ContinuesDayPopup = "Popup/ContinuesDayPopup";
    public const string EventPopup = "Popup/EventPopup";
}
