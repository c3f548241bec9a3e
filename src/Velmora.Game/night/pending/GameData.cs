/*
 * Keeps the player's record and the numbers a night round is tuned by. The instance properties
 * pass through to the Data record, and several setters call Save after writing; two arrays and the
 * name list sit in RuntimeSlots instead and are made on first read. GameController takes its
 * night's record from GetNightGamePlayData and changes it in place. LoadAsset fills the bot names,
 * from which the roster is drawn later.
 */
using Velmora.FirebaseService;
using Velmora.Game.App;
using Velmora.Game.Night;

namespace Velmora.Game.Data;

/// <summary>The player-data service. Temporary stand-in: keeps the record in memory only.</summary>
public sealed class GameData : ManualSingletonMono<GameData>
{
    public GameDataSave Data = new();
    public StatsCharacter statsCharacter = new()
    {
        speedMove = 6f,
        totalBoxPlayer = 3,
        totalBoxBot = 2,
        skillplayer = new SkillsPlayer { plusSpeedMove = 2f, plusBoxContainer = 1f },
    };

    public static int TotalMaps = 10;
    public static int CharacterInGame = 9;
    public static int TimeToOpenArrowTarget = 15;

    public static int[] NightTargetObjects
    {
        get => RuntimeSlots.Current.GetOrAdd("NightTargetObjects", () => new[] { 15, 10, 9, 9 });
        set => RuntimeSlots.Current.Set("NightTargetObjects", value);
    }

    public static int[] Night_ratio_Intelligence => RuntimeSlots.Current.GetOrAdd("Night_ratio_Intelligence", () => new[] { 10, 5, 5, 5 });

    public static List<string> ListNamePlayerRandom
    {
        get => RuntimeSlots.Current.GetOrAdd("ListNamePlayerRandom", () => new List<string>());
        set => RuntimeSlots.Current.Set("ListNamePlayerRandom", value);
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

    public int LevelCurrentChallenge
    {
        get => Data.CurrentChallengeLevel;
        set => Data.CurrentChallengeLevel = value;
    }

    public int SkinSelectedID
    {
        get => Data.skinSelectedID;
        set
        {
            Data.skinSelectedID = value;
            Save();
        }
    }

    public int ColorSelectedID
    {
        get => Data.colorSkinSelectedID;
        set
        {
            Data.colorSkinSelectedID = value;
            Save();
        }
    }

    public string PlayerName
    {
        get => Data.PlayerName;
        set
        {
            Data.PlayerName = value;
            Save();
        }
    }

    public int IndexFlag => Data.indexFlag;

    public bool Vibrate => Data.Vibrate;

    /// <summary>
    /// Splits the remote list at semicolons and keeps blank entries: "A;;B" gives three names, the
    /// middle one empty. BotNames trims the names and drops the blanks when a round draws its
    /// roster.
    /// </summary>
    public void LoadAsset()
    {
        ListNamePlayerRandom = FirebaseRemote.Instance.dataConfig.ListNamePlayer.Split(';').ToList();
    }

    public NightGamePlayData GetNightGamePlayData(ModeGameType mode)
    {
        var entry = Data.ListNightGamePlayData.FirstOrDefault(n => n.modeGameType == mode);
        if (entry is not null) return entry;
        entry = new NightGamePlayData { modeGameType = mode };
        // The new record joins the list before it is returned, so caller and list hold the same
        // object and a count raised by the caller stays in the player's record.
        Data.ListNightGamePlayData.Add(entry);
        Save();
        return entry;
    }

    /// <summary>
    /// The number is the zero-based enum value, so 6 asks for Night7. The cast checks no range: a
    /// number outside the enum gets a record of its own.
    /// </summary>
    public NightGamePlayData GetNightGamePlayData(int mode) => GetNightGamePlayData((ModeGameType)mode);

    public bool IsSpecialSkin(int id) => FirebaseRemote.Instance.skinConfig.ListSkinSpecial.Contains(id);

    public void SaveData() => Save();

    public void Save() { }
}
