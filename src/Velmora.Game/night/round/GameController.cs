/*
 * Holds the round's state and sets it going. Awake claims the singleton and picks the night, so
 * the player-data service must exist by then; Start registers the event handlers, offers the shop
 * and starts the Roster coroutine, which builds the map and begins the waiting clock. From there
 * the round ends through a delivery count, a Lose event or the clock. These paths can overlap, and
 * isWin and isLose decide which one takes effect.
 */
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Services;
using Velmora.Game.UI;

namespace Velmora.Game.Night;

/// <summary>
/// Runs one night round: the bot roster, a random map, the waiting phase with the booster shop, the
/// round countdown, deliveries against the night's goal, and the round's end in victory, defeat
/// (with a revive) or time up (with one offer of extra time).
/// </summary>
public sealed partial class GameController : SingletonMonoBehaviour<GameController>
{
    public CharacterManager? _charControl;
    public Joystick? fixedJoystick;
    public int currentCollectObject;
    public Text? txtCurrentDay;
    public NightGamePlayData dataNight = new();
    public int currentNight;
    public Light2D? globalLightMap;
    public Transform? canvasOverlay;
    /// <summary>
    /// Start raises this to 15 for a player's first round; StartWaitingCountdown copies it into the
    /// running clock.
    /// </summary>
    public float timeWatingRoom = 10f;
    public float currentTimeCountdownWatingRoom = 10f;
    /// <summary>
    /// The full length of the round, including time boosters, while currentTimeCountdown is what is
    /// left of it.
    /// </summary>
    public float timeGamePlay = 150f;
    public bool isWin;
    /// <summary>
    /// Not final: MoreTime and PlayerRevive clear it and the round goes on. While it is set,
    /// LoseGame, LoseGameTimeUp and the victory check do nothing.
    /// </summary>
    public bool isLose;
    public float currentTimeCountdown = 60f;
    /// <summary>
    /// OnLose stores the killer when the Lose event carries one; a loss on time sets Red.
    /// </summary>
    public BossType bossPlayerDieType = BossType.Blue;
    public int DiamondCollect;
    public int CoinCollect;
    public bool isFirstLoseTimeUp;
    public float sizeChangeCamera;
    public bool stopCountDownWating;

    private static readonly RuntimeLocal<List<SkillNameType>> skillsAdded = new(() => new List<SkillNameType>());
    /// <summary>
    /// The four roster lists run in parallel and Roster clears and fills them together. Adding to
    /// one alone would shift the bots' names, looks and colours against each other.
    /// </summary>
    private static readonly RuntimeLocal<List<string>> botNames = new(() => new List<string>());
    private static readonly RuntimeLocal<List<int>> botSkins = new(() => new List<int>());
    private static readonly RuntimeLocal<List<int>> botColours = new(() => new List<int>());
    private static readonly RuntimeLocal<List<bool>> botsWithSkin = new(() => new List<bool>());

    /// <summary>Boosters bought for this round.</summary>
    public static List<SkillNameType> listSkillAdded => skillsAdded.Value;

    /// <summary>The roster: bot i is named listNamePlayer[i], wears listIdSkinBot[i] in colour listIdColorBot[i].</summary>
    public static List<string> listNamePlayer => botNames.Value;
    public static List<int> listIdSkinBot => botSkins.Value;
    public static List<int> listIdColorBot => botColours.Value;
    /// <summary>
    /// Tells how to read listIdSkinBot for a bot that Roster draws itself: true means an entry from
    /// ListTotalSkin, false means the entry repeats the bot's colour.
    /// </summary>
    public static List<bool> listBotHasSkin => botsWithSkin.Value;

    /// <summary>Raised with the identifier and parameters of every screen the round asks for.</summary>
    public event Action<string, object?[]>? ScreenPushed;

    /// <summary>
    /// The delegates are kept because removing a listener takes the same instance that was
    /// registered. Non-null also means "registered" to Listen.
    /// </summary>
    private Action<Component?, object?>? onLose;
    private Action<Component?, object?>? onPlayerRevive;
    private bool started;

    private static GameData Data => GameData.I ?? throw new InvalidOperationException("GameController needs the player-data service; the night scene creates it.");

    private static GamePlayMenu Hud => GamePlayMenu.I;

    protected override void Awake()
    {
        // A duplicate must stop here, before it sets up the canvas again.
        if (!CheckInstance()) return;
        CanvasManager.Init(ScreenCatalog.ResourceFolder, "MainUI/GamePlayMenu", null);
        dataNight = Data.GetNightGamePlayData(Data.CurrentNight);
        // Night7 is the challenge: its goal follows the challenge level, while its record and
        // tracking stay with the mode. With CurrentNight 6 and challenge level 2, currentNight
        // becomes 2 but events still carry 6.
        currentNight = dataNight.modeGameType == ModeGameType.Night7 ? Data.LevelCurrentChallenge : Data.CurrentNight;
    }

    protected override void Start()
    {
        if (API.Exists()) API.Instance.HideBanner();
        started = true;
        Listen(true);
        // The longer wait has to be set before Roster starts, since the waiting clock reads it at
        // the end of that coroutine.
        if (!IsFirstRoundEver()) PushScreen("Popup/ShopBoosterPopup");
        else timeWatingRoom = 15f;
        Data.CountRoundStarted();
        StartCoroutine("roster", Roster());
        sizeChangeCamera = NightRemote.Game.SizeCameraGameplay;
        CameraController.Instance.ChangeSizeCamera(sizeChangeCamera);
    }

    protected override void OnEnable()
    {
        // OnEnable first runs before Start, which does the first registration itself; this one
        // serves a later re-enable.
        if (started) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        if (on)
        {
            // Keeps a second call from registering again, which would handle each Lose twice.
            if (onLose is not null) return;
            onLose = (_, param) => OnLose(param);
            onPlayerRevive = (_, _) => OnPlayerRevive();
            EventDispatcher.RegisterListener(EventID.Lose, onLose);
            EventDispatcher.RegisterListener(EventID.PlayerRevive, onPlayerRevive);
            return;
        }
        if (onLose is null) return;
        EventDispatcher.RemoveListener(EventID.Lose, onLose);
        EventDispatcher.RemoveListener(EventID.PlayerRevive, onPlayerRevive!);
        onLose = null;
        onPlayerRevive = null;
    }

    /// <summary>
    /// The player's very first round, whatever the mode (a new player's first game is the challenge):
    /// no round won or lost yet. It has the longer wait, no booster shop and the tutorial.
    /// </summary>
    public static bool IsFirstRoundEver()
    {
        var data = GameData.I;
        // Without the player-data service the answer is false, where the Data property would
        // throw.
        if (data == null) return false;
        // Records with zero counts do not matter, so the one Awake has just created, or a round
        // left without a result, still leaves this true.
        foreach (var night in data.Data.ListNightGamePlayData)
            if (night.CountWinNights > 0 || night.CountLoseNights > 0) return false;
        return true;
    }

    public void GetCharacterControl(GameObject obj) => _charControl = obj.GetComponent<CharacterManager>();

    public void CollectDiamond(int value) => DiamondCollect += value;

    public void CollectCoin(int value) => CoinCollect += value;

    /// <summary>
    /// Whole seconds, with the fraction cut off: a length of 150 with 42 left gives 108.
    /// </summary>
    public int GetTimePlayGame() => (int)(timeGamePlay - currentTimeCountdown);

    public int GetCurrentCollectObject() => currentCollectObject;

    /// <summary>
    /// Uses currentNight, so a challenge is measured by its level and not by the mode's number.
    /// </summary>
    private int TargetObjects => NightRules.TargetObjects(currentNight);

    private void PushScreen(string identifier, params object?[] initParams)
    {
        ScreenPushed?.Invoke(identifier, initParams);
        CanvasManager.Push(identifier, initParams);
    }

    private static void CloseMenusAndPopups()
    {
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.PopAllLayer(eUILayer.Popup);
    }

    /// <summary>Every survivor of the level still in play, player first.</summary>
    private static IEnumerable<CharacterManager> ActiveSurvivors()
    {
        if (!LevelController.Exists()) yield break;
        // The copy lets a loop body change listCharacter, while activity is tested only when each
        // survivor's turn comes.
        foreach (var c in LevelController.Instance.listCharacter.ToArray())
            if (c != null && c.gameObject.activeInHierarchy) yield return c;
    }

    private static IEnumerable<KeyLevel> Keys() =>
        LevelController.Exists() ? LevelController.Instance.lstKey.Where(k => k != null).ToArray() : Array.Empty<KeyLevel>();

    private static void RefreshKeyArrows()
    {
        foreach (var key in Keys()) key.CheckWaypoint();
    }

    private static void Track(string eventName) => TrackingManager.Track(eventName);

    /// <summary>
    /// Called once per tick in the last five seconds of either clock. Sound and vibration are
    /// checked separately, so one works without the other.
    /// </summary>
    private static void Warn()
    {
        if (AudioManager.Exists()) AudioManager.Instance.Shot("WarningTime");
        if (VibrationManager.Exists()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }
}
