/*
 * Defines the data that GameData holds and the round code reads and marks. GameDataSave is the
 * root and owns a list of NightGamePlayData, looked up by modeGameType; StatsCharacter carries a
 * SkillsPlayer with the additions to its base values.
 */
namespace Velmora.Game.Data;

// Temporary stand-ins for the player record types; replaced by the player-data service when it lands.

public enum ModeGameType
{
    /// <summary>
    /// Stored night numbers are cast straight to this enum, so the values must stay zero-based and
    /// in step with them: CurrentNight 0 is Night1 and 6 is Night7.
    /// </summary>
    Night1 = 0,
    Night2 = 1,
    Night3 = 2,
    Night4 = 3,
    Night5 = 4,
    Night6 = 5,
    Night7 = 6,
    Night8 = 7,
    Night9 = 8,
    Night10 = 9,
}

public sealed class NightGamePlayData
{
    public ModeGameType modeGameType;
    /// <summary>
    /// GameController's TrackFirst reads such a flag before it sends the first-time event and sets
    /// it at once, so that event goes out once per record.
    /// </summary>
    public bool FirstPlayNights;
    public bool FirstDeadNights;
    public bool FirstWinNights;
    public bool FirstReviveNights;
    public bool FirstQuitNights;
    public int CountWinNights;
    public int CountLoseNights;
}

public sealed class GameDataSave
{
    public bool Vibrate = true;
    public int CurrentNight;
    public List<NightGamePlayData> ListNightGamePlayData = new();
    public int skinSelectedID = -1;
    public int indexFlag = 25;
    public int colorSkinSelectedID;
    public string PlayerName = "Player 0";
    public int CurrentChallengeLevel;
}

public enum SkillNameType
{
    None = 0,
    BoostSpeed = 1,
    MoreBox = 2,
    ShowMap = 3,
    MoreFood = 4,
    MoreFuse = 5,
    MorePin = 6,
    Hulk = 7,
    Shield = 8,
    Thor = 9,
    Blue = 10,
    Tumble = 11,
    MoreTime = 12,
    Sword = 13,
    GunShoot = 14,
    FoodRain = 15,
    SawMachine = 16,
    Hammer = 17,
    PunchTheGround = 18,
    SpinningAxe = 19,
}

public sealed class SkillsPlayer
{
    public float plusSpeedMove;
    public float plusBoxContainer;
}

public sealed class StatsCharacter
{
    public int idCharacter;
    public float speedMove;
    public int totalBoxPlayer;
    public int totalBoxBot;
    public SkillsPlayer skillplayer = new();
}
