/*
 * Holds the player's progress, money, settings, skins, skills and timers as plain public fields
 * with no logic of their own. The initialisers do two jobs: they describe a new player, and
 * GameDataSaveRepair reads many of them from a fresh instance as fallbacks for damaged values.
 * Changing such a default therefore also changes what a mended record receives.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

/// <summary>
/// The persisted player record. The save file lists these public fields by name in this order, so
/// renaming or reordering one changes the file format.
/// </summary>
public sealed class GameDataSave
{
    /// <summary>Length of <see cref="listSkinProgress"/>: one counter per possible skin id.</summary>
    public const int SkinProgressSlots = 24;

    public bool FirstOpen;
    public bool FirstPlay;
    public bool Rated;
    public bool RemoveAds;
    public bool GDPR = true;
    public bool GDPRShowed;
    public int Coin;
    public int Diamond;
    /// <summary>
    /// Counts from zero: TextData prints this value plus one, so 0 is shown as "Level: 1".
    /// </summary>
    public int CurrentLevel;
    public int LevelUnlocked;
    public int CurrentNight;
    /// <summary>
    /// Repair accepts -1 here as well as the mode numbers, whereas CurrentNight must be 0 or
    /// higher.
    /// </summary>
    public int LastNightPlay = -1;
    public int CountGamePlay;
    public int CountWinShowMoreDiamond;
    public List<NightGamePlayData> ListNightGamePlayData = new();
    public bool MuteAll;
    public bool Music = true;
    public bool SoundFX = true;
    public bool Vibrate = true;
    public float MasterVolume = 1f;
    public float MusicVolume = 1f;
    public float SoundFXVolume = 1f;
    public bool Night1 = true;
    public bool Night2;
    public bool Night3;
    public bool Night4;
    public bool Night5 = true;
    public bool Night7 = true;
    /// <summary>
    /// Skin ids run from 0 to SkinProgressSlots - 1, which is 23; -1 is also a valid value here and
    /// in listSkinUnlocked, and repair keeps it.
    /// </summary>
    public int skinSelectedID = -1;
    public int trySkinSelectedID = -1;
    public List<int> listSkinUnlocked = [-1];
    public int lastSkinSelectedID = -1;
    /// <summary>
    /// Indexed by skin id, so entries must keep their positions; repair appends zeros to a short
    /// list and never shifts existing counters.
    /// </summary>
    public List<int> listSkinProgress = Enumerable.Repeat(0, SkinProgressSlots).ToList();
    public int indexFlag = 25;
    public int colorSkinSelectedID;
    public int CountRewardLottery;
    public int LevelShowLottery;
    public int indexOfDayDaily;
    public int dayClamReward;
    public string dayClaimDate = "";
    public int day;
    public int firstDay;
    public List<PersonalItemData> ListPersonalItemData = new();
    public List<int> listSkinIDAddedPersonal = [0];
    public List<int> ListWeaponSkinIDAddedPersonal = [0];
    public List<PersonalCardOpenedRewardCountData> ListPersonalCardOpenedRewardCountData = new();
    public string timeResetPersonal = "";
    public bool FirstTimeOpenSpin;
    public float StartAngleSpin = 22.5f;
    public string TimeSpin = "";
    public int IdSkinSpin = -1;
    public int IdWeaponSkinSpin = -1;
    public bool BoughtSpecialPack;
    public string TimePackOffer = "";
    public string SubDate = "";
    public List<SkillData> ListSkillData = new();
    public string PlayerName = "Player 0";
    public SkillNameType SkillBattleSelected;
    public List<SkillNameType> ListSkillBattleUnlocked = new();
    public int ProgressSkinVictoryCurrentCount;
    public List<int> ListIdSkinVictoryProgressDisplayed = new();
    public int CurrentChallengeLevel;
    public bool IsShowTutorialCollection;
    public List<CollectionData> ListCollectionData = new();
    public int CountShowEventPopup;

    // The desktop edition's own settings.
    public bool FullScreen;
}
