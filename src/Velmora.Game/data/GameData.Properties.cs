/*
 * Exposes fields of the saved record Data as properties: a getter reads the field directly, and a
 * setter stores the value and, except for LevelCurrentChallenge, calls Save(). Save() only marks
 * the record as changed; FlushSave does the writing later, so several sets in one frame share a
 * write. Most values are stored as given, but balances are held at zero or above, LevelUnlocked is
 * capped, and null strings or lists become empty ones. Setting a balance also posts an event.
 */
using GameTool;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

public sealed partial class GameData
{
    // Every setter saves the record at once.
    public bool FirstOpen
    {
        get => Data.FirstOpen;
        set
        {
            Data.FirstOpen = value;
            // The mark is raised even when the value did not change, so assigning a property on
            // every frame causes a write on every frame.
            Save();
        }
    }

    public bool FirstPlay
    {
        get => Data.FirstPlay;
        set
        {
            Data.FirstPlay = value;
            Save();
        }
    }

    public bool RemoveAds
    {
        get => Data.RemoveAds;
        set
        {
            Data.RemoveAds = value;
            Save();
        }
    }

    public int CurrentNight
    {
        get => Data.CurrentNight;
        set
        {
            Data.CurrentNight = value;
            Save();
        }
    }

    public int LastNightPlay
    {
        get => Data.LastNightPlay;
        set
        {
            Data.LastNightPlay = value;
            Save();
        }
    }

    /// <summary>
    /// Stores the number as given. CountRoundStarted is the way to add one, because it stops at
    /// int.MaxValue where a plain increment would wrap to a negative count.
    /// </summary>
    public int CountGamePlay
    {
        get => Data.CountGamePlay;
        set
        {
            Data.CountGamePlay = value;
            Save();
        }
    }

    public int CurrentLevel
    {
        get => Data.CurrentLevel;
        set
        {
            Data.CurrentLevel = value;
            Save();
        }
    }

    /// <summary>
    /// MaxCountWinShowMoreDiamond is not applied here, so a larger count is stored unchanged.
    /// </summary>
    public int CountWinShowMoreDiamond
    {
        get => Data.CountWinShowMoreDiamond;
        set
        {
            Data.CountWinShowMoreDiamond = value;
            Save();
        }
    }

    /// <summary>Setting a balance below zero stores zero (and says so); prefer the earn and spend operations, which also report analytics.</summary>
    public int Coin
    {
        get => Data.Coin;
        set
        {
            // Clamped before storing: with 30 coins, Coin -= 50 passes -20 in, and 0 is stored
            // with a warning. Check that the balance covers a price before subtracting it, since
            // the setter does not refuse the purchase.
            Data.Coin = NotBelowZero(value, nameof(Coin));
            Save();
            // Posted after the new balance is in the record, so a listener that reads Coin gets
            // the new value. It is posted even if the balance stayed the same.
            EventDispatcher.PostEvent(EventID.UpdateData, this, null);
        }
    }

    /// <summary>Setting a balance below zero stores zero (and says so); prefer the earn and spend operations, which also report analytics.</summary>
    public int Diamond
    {
        get => Data.Diamond;
        set
        {
            Data.Diamond = NotBelowZero(value, nameof(Diamond));
            Save();
            // The same event as for Coin, with no payload, so a listener cannot tell from it which
            // balance changed and has to read both.
            EventDispatcher.PostEvent(EventID.UpdateData, this, null);
        }
    }

    public bool Rated
    {
        get => Data.Rated;
        set
        {
            Data.Rated = value;
            Save();
        }
    }

    public bool MuteAll
    {
        get => Data.MuteAll;
        set
        {
            Data.MuteAll = value;
            Save();
        }
    }

    public bool Vibrate
    {
        get => Data.Vibrate;
        set
        {
            Data.Vibrate = value;
            Save();
        }
    }

    public bool Music
    {
        get => Data.Music;
        set
        {
            Data.Music = value;
            Save();
        }
    }

    public bool GDPR
    {
        get => Data.GDPR;
        set
        {
            Data.GDPR = value;
            Save();
        }
    }

    public bool GDPRShowed
    {
        get => Data.GDPRShowed;
        set
        {
            Data.GDPRShowed = value;
            Save();
        }
    }

    public bool SoundFX
    {
        get => Data.SoundFX;
        set
        {
            Data.SoundFX = value;
            Save();
        }
    }

    /// <summary>
    /// Changes the record only. ApplySavedAudio hands the three volumes to AudioManager when the
    /// run starts, so a change meant to be heard during play must also go to AudioManager. No range
    /// is enforced here.
    /// </summary>
    public float MasterVolume
    {
        get => Data.MasterVolume;
        set
        {
            Data.MasterVolume = value;
            Save();
        }
    }

    public float MusicVolume
    {
        get => Data.MusicVolume;
        set
        {
            Data.MusicVolume = value;
            Save();
        }
    }

    public float SoundFXVolume
    {
        get => Data.SoundFXVolume;
        set
        {
            Data.SoundFXVolume = value;
            Save();
        }
    }

    public int ProgressSkinVictoryCurrentCount
    {
        get => Data.ProgressSkinVictoryCurrentCount;
        set
        {
            Data.ProgressSkinVictoryCurrentCount = value;
            Save();
        }
    }

    /// <summary>
    /// The night flags are independent: setting one changes neither the others nor LevelUnlocked.
    /// </summary>
    public bool Night1
    {
        get => Data.Night1;
        set
        {
            Data.Night1 = value;
            Save();
        }
    }

    public bool Night2
    {
        get => Data.Night2;
        set
        {
            Data.Night2 = value;
            Save();
        }
    }

    public bool Night3
    {
        get => Data.Night3;
        set
        {
            Data.Night3 = value;
            Save();
        }
    }

    public bool Night4
    {
        get => Data.Night4;
        set
        {
            Data.Night4 = value;
            Save();
        }
    }

    public bool Night5
    {
        get => Data.Night5;
        set
        {
            Data.Night5 = value;
            Save();
        }
    }

    public bool Night7
    {
        get => Data.Night7;
        set
        {
            Data.Night7 = value;
            Save();
        }
    }

    /// <summary>
    /// The id CheckSkinSelected compares against. The setter does not check that the skin is
    /// unlocked, does not update LastSkinSelectedID, and posts no UpdateShopSkin event, unlike
    /// UnlockSkin and LockSkin.
    /// </summary>
    public int SkinSelectedID
    {
        get => Data.skinSelectedID;
        set
        {
            Data.skinSelectedID = value;
            Save();
        }
    }

    public int IndexFlag
    {
        get => Data.indexFlag;
        set
        {
            Data.indexFlag = value;
            Save();
        }
    }

    /// <summary>
    /// Shares the field colorSkinSelectedID with ColorSkinSelectedID, so a value set through either
    /// property is read back through both.
    /// </summary>
    public int ColorSelectedID
    {
        get => Data.colorSkinSelectedID;
        set
        {
            Data.colorSkinSelectedID = value;
            Save();
        }
    }

    public int ColorSkinSelectedID
    {
        get => Data.colorSkinSelectedID;
        set
        {
            Data.colorSkinSelectedID = value;
            Save();
        }
    }

    public int LastSkinSelectedID
    {
        get => Data.lastSkinSelectedID;
        set
        {
            Data.lastSkinSelectedID = value;
            Save();
        }
    }

    public int TrySkinSelectedID
    {
        get => Data.trySkinSelectedID;
        set
        {
            Data.trySkinSelectedID = value;
            Save();
        }
    }

    /// <summary>
    /// Returns the live list. Adding to it changes the record without marking it, so call Save()
    /// afterwards or assign the list back. Fetch it again after a load, because SetData replaces
    /// the whole record.
    /// </summary>
    public List<int> ListSkinProgress
    {
        get => Data.listSkinProgress;
        set
        {
            // An assigned list is kept by reference, not copied; null becomes a new empty list so
            // that readers can loop over it without a check.
            Data.listSkinProgress = value ?? new List<int>();
            Save();
        }
    }

    public bool BoughtSpecialPack
    {
        get => Data.BoughtSpecialPack;
        set
        {
            Data.BoughtSpecialPack = value;
            Save();
        }
    }

    public int CountRewardLottery
    {
        get => Data.CountRewardLottery;
        set
        {
            Data.CountRewardLottery = value;
            Save();
        }
    }

    public int LevelShowLottery
    {
        get => Data.LevelShowLottery;
        set
        {
            Data.LevelShowLottery = value;
            Save();
        }
    }

    public int IndexOfDayDaily
    {
        get => Data.indexOfDayDaily;
        set
        {
            Data.indexOfDayDaily = value;
            Save();
        }
    }

    public int DayClamReward
    {
        get => Data.dayClamReward;
        set
        {
            Data.dayClamReward = value;
            Save();
        }
    }

    public int Day
    {
        get => Data.day;
        set
        {
            Data.day = value;
            Save();
        }
    }

    public int FirstDay
    {
        get => Data.firstDay;
        set
        {
            Data.firstDay = value;
            Save();
        }
    }

    public string TimeResetPersonal
    {
        get => Data.timeResetPersonal;
        set
        {
            // Null is stored as an empty string, so readers test for empty to see that no time is
            // set. The text is not checked to be a valid time.
            Data.timeResetPersonal = value ?? "";
            Save();
        }
    }

    public bool FirstTimeOpenSpin
    {
        get => Data.FirstTimeOpenSpin;
        set
        {
            Data.FirstTimeOpenSpin = value;
            Save();
        }
    }

    public float StartAngleSpin
    {
        get => Data.StartAngleSpin;
        set
        {
            Data.StartAngleSpin = value;
            Save();
        }
    }

    public string TimeSpin
    {
        get => Data.TimeSpin;
        set
        {
            Data.TimeSpin = value ?? "";
            Save();
        }
    }

    public int IdSkinSpin
    {
        get => Data.IdSkinSpin;
        set
        {
            Data.IdSkinSpin = value;
            Save();
        }
    }

    public int IdWeaponSkinSpin
    {
        get => Data.IdWeaponSkinSpin;
        set
        {
            Data.IdWeaponSkinSpin = value;
            Save();
        }
    }

    public string TimePackOffer
    {
        get => Data.TimePackOffer;
        set
        {
            Data.TimePackOffer = value ?? "";
            Save();
        }
    }

    public string SubDate
    {
        get => Data.SubDate;
        set
        {
            Data.SubDate = value ?? "";
            Save();
        }
    }

    public string PlayerName
    {
        get => Data.PlayerName;
        set
        {
            Data.PlayerName = value ?? "";
            Save();
        }
    }

    /// <summary>
    /// Backed by the field SkillBattleSelected. Selecting a skill does not unlock it, and the
    /// setter does not consult IsSkillBattleUnlocked.
    /// </summary>
    public SkillNameType BattleSkillSelected
    {
        get => Data.SkillBattleSelected;
        set
        {
            Data.SkillBattleSelected = value;
            Save();
        }
    }

    public bool IsShowTutorialCollection
    {
        get => Data.IsShowTutorialCollection;
        set
        {
            Data.IsShowTutorialCollection = value;
            Save();
        }
    }

    public int CountShowEventPopup
    {
        get => Data.CountShowEventPopup;
        set
        {
            Data.CountShowEventPopup = value;
            Save();
        }
    }

    /// <summary>Stores at most <see cref="TotalLevel"/>.</summary>
    public int LevelUnlocked
    {
        get => Data.LevelUnlocked;
        set
        {
            // Only the upper end is limited: with TotalLevel at 5, setting 7 stores 5 and setting
            // 3 stores 3, even if that lowers the current value. Negative numbers pass through.
            Data.LevelUnlocked = Math.Min(value, TotalLevel);
            Save();
        }
    }

    /// <summary>The challenge level; its setter does not save (the next saved change writes it).</summary>
    public int LevelCurrentChallenge
    {
        get => Data.CurrentChallengeLevel;
        // With no other change waiting, FlushSave returns early even at quit, so a level that must
        // survive a restart needs a Save() after it.
        set => Data.CurrentChallengeLevel = value;
    }

    /// <summary>
    /// Returns the value to store and changes nothing itself; the name serves only the warning.
    /// Zero passes silently. A sum that wrapped past int.MaxValue also arrives negative and becomes
    /// 0, so limit large additions before setting a balance.
    /// </summary>
    private static int NotBelowZero(int value, string name)
    {
        if (value >= 0) return value;
        Log.Warning($"GameData.{name} cannot go below zero, but was set to {value}; it is 0.");
        return 0;
    }
}
