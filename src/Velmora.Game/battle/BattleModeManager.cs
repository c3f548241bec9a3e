/*
 * Sets up and runs the round. Awake takes the player's fighter from the pool, Setup gathers all
 * fighters and opens the screens, and PlayGame then starts input, bots and countdown.
 * listPlayerAlive is the shared state: the outcome code counts it, and the pickups and the
 * autoplay pilot search it. Fighters, menu and pilot call back in here for skills, coins and
 * deaths, and menu calls are skipped while no menu exists.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.UI;
using Velmora.Game.UI.Battle;

namespace Velmora.Game.Battle;

/// <summary>
/// The battle round: takes every fighter in the scene, runs the 60 s countdown once the play area is
/// pressed, removes eliminated fighters and decides the round. The player wins by being the last
/// one standing or by being alive at time-up, and loses by being eliminated.
/// </summary>
public sealed partial class BattleModeManager : SingletonMonoBehaviour<BattleModeManager>
{
    public const string BattleMenuId = "MainUI/BattleMenu";
    public const string ShopId = "Popup/ShopBoosterBattlePopup";
    public const string WinPopupId = "Popup/WinPopup";
    public const string LosePopupId = "Popup/LosePopup";

    public Transform? posSpawnCharacter;
    public Joystick? singleJoystick;
    public PlayerBattleController? player;
    public List<string> listNamePlayer = new();
    /// <summary>
    /// Filled by Setup, shortened by RemoveCharacterDead and refilled by Revive. Its count decides
    /// the last one standing, so a fighter may be in it only once.
    /// </summary>
    public List<CharacterBattle> listPlayerAlive = new();
    /// <summary>
    /// Slot 0 holds the chosen booster, slot 1 the special skill.
    /// </summary>
    public List<SkillNameType> listSkillCharacter = new() { SkillNameType.None, SkillNameType.None };
    public bool isPlayGame;
    public bool isWin, isLose;
    public int timeCountDown;
    public int coinCollect;
    public bool isTimeUp;
    public int timeMax = BattleRules.DefaultTimeMax;

    /// <summary>Every screen the round opens, with its arguments (the autoplayer and tests listen).</summary>
    public event Action<string, object?[]>? ScreenPushed;

    /// <summary>
    /// Kept in fields because OnDestroy must hand RemoveListener the same delegates that Setup
    /// registered.
    /// </summary>
    private Action<Component?, object?>? onVictory, onLose;

    /// <summary>The battle's night record (the mode's own entry).</summary>
    public static ModeGameType Mode => ModeGameType.Night5;

    protected override void Awake()
    {
        if (!CheckInstance()) return;
        var parent = posSpawnCharacter != null ? posSpawnCharacter.parent : null;
        if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.CharacterBattlePrefab, parent) is { } go)
        {
            if (posSpawnCharacter != null) go.transform.position = posSpawnCharacter.position;
            player = go.GetComponent<PlayerBattleController>();
        }
        // Only logged: the code below checks player for null and the round goes on without one.
        if (player == null) Debug.LogError("BattleModeManager: the pool has no player fighter (CharacterBattlePrefab); the round has no player.");
    }

    protected override void Start() => StartCoroutine("setup", Setup());

    protected override void OnDestroy()
    {
        // Null when the manager is destroyed before Setup has run.
        if (onVictory is not null) EventDispatcher.RemoveListener(EventID.Victory, onVictory);
        if (onLose is not null) EventDispatcher.RemoveListener(EventID.Lose, onLose);
    }

    private IEnumerator Setup()
    {
        onVictory = (_, _) => OnVictory();
        onLose = (_, _) => OnLose();
        EventDispatcher.RegisterListener(EventID.Victory, onVictory);
        EventDispatcher.RegisterListener(EventID.Lose, onLose);
        if (AudioManager.Exists()) AudioManager.Instance.FadeVolumnMusic(true);
        if (player != null && CameraController.Exists())
        {
            CameraController.Instance.SetFollow(player.transform);
            CameraController.Instance.MoveToTargetPos(player.transform);
        }

        // Awake has already placed the player's fighter, so this search finds it along with the
        // bots.
        var fighters = FindObjectsOfType<CharacterBattle>().ToList();
        var names = GameData.ListNamePlayerRandom.Where(n => !string.IsNullOrWhiteSpace(n)).ToList();
        listNamePlayer.Clear();
        // One name per fighter, so index i matches in both lists. When no name is drawn, the third
        // fighter becomes "Player 3".
        for (var i = 0; i < fighters.Count; i++) listNamePlayer.Add(Utils.GetRandom(names) ?? "Player " + (i + 1));
        listPlayerAlive.Clear();
        for (var i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            // Only bots get a drawn name and flag here; the player joins the list without them.
            if (f is BotBattleController)
            {
                f.SetCharacterName(listNamePlayer[i]);
                f.SetFlagCharacter(Random.Range(0, 25));
            }
            AddCharacter(f);
        }
        yield return Wait.EndOfFrame;

        // Makes GetTimePlayGame return 0 before play starts; with the field still at 0 it would
        // return the full 60.
        timeCountDown = timeMax;
        CanvasManager.Init(ScreenCatalog.ResourceFolder, BattleMenuId);
        Push(ShopId);
        // Comes after CanvasManager.Init, because SetSlot refreshes the skill buttons only on a
        // menu that exists.
        SetSkillPlayerSelected(EquippedBooster());
        if (API.Exists()) API.Instance.HideBanner();
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.UpdateCharacterAlive(listPlayerAlive.Count, false);
        TrackFirst("Play_Mode_", "F_Play_Mode_", d => d.FirstPlayNights, d => d.FirstPlayNights = true);
    }

    protected override void Update()
    {
        if (!isPlayGame || isWin || isLose || player == null) return;
        // Read before the pilot check, so the space key still swings during autoplay, while the
        // stick does not steer.
        if (Input.GetKeyDown(KeyCode.Space)) Attack();
        if (player.drivenByPilot) return;
        // The on-screen stick wins when there is one; the keyboard axes are the fallback.
        var stick = singleJoystick != null ? singleJoystick.DirectionOrAxes : new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        player.directionMoveJoystick = stick;
    }

    /// <summary>Opens a screen through the popup stack, telling the listeners first (a missing screen is logged there).</summary>
    private BaseUIMenu? Push(string id, params object?[] args)
    {
        ScreenPushed?.Invoke(id, args);
        return CanvasManager.Push(id, args);
    }

    /// <summary>The saved booster, when it is one the shop offers; anything else (an old or damaged save) is set aside.</summary>
    private static SkillNameType EquippedBooster()
    {
        var saved = GameData.I?.BattleSkillSelected ?? SkillNameType.None;
        // None passes without a lookup. Hulk is a booster row and is kept; Thor has a row but is
        // no booster, so it ends as None with a warning.
        if (saved == SkillNameType.None || BattleSkillTable.Find(saved) is { booster: true }) return saved;
        Debug.LogWarning($"BattleModeManager: the saved battle booster {saved} is not a battle booster; the round starts without one.");
        return SkillNameType.None;
    }

    public void PlayGame()
    {
        // A second press must do nothing, or the countdown and the bots would be started again.
        if (isPlayGame) return;
        isPlayGame = true;
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.UpdateCharacterAlive(listPlayerAlive.Count, false);
        singleJoystick = BattleMenu.IsInstanceValid() && BattleMenu.I.joystick != null ? BattleMenu.I.joystick : FindObjectOfType<Joystick>();
        if (player != null)
        {
            player.CharacterCanMove(true);
            player.CharacterCanAttack(true);
        }
        // Loops over a copy, so StartMove may change listPlayerAlive without breaking the loop.
        foreach (var f in listPlayerAlive.ToArray())
            if (f is BotBattleController bot) bot.StartMove();
        StartCoroutine("countdown", Countdown());
        if (AudioManager.Exists()) AudioManager.Instance.FadeVolumnMusic(false);
    }

    public void Attack()
    {
        if (player != null && !player.isDead) player.Attack();
    }

    /// <summary>
    /// Refuses None and any skill before the play area is pressed; the pilot's skills pass through
    /// here too.
    /// </summary>
    public void UseSkill(SkillNameType type)
    {
        if (type == SkillNameType.None || player == null || !isPlayGame) return;
        player.UseSkill(type);
    }

    public void CountdownSkill(SkillNameType type, float seconds)
    {
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.CoundownSkill(type, seconds);
    }

    public void WaitSkillEndCountdown(SkillNameType type)
    {
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.WaitSkillEnd(type);
    }

    /// <summary>
    /// Only adds up the round's total: three coins of 5 make 15. CreditCoins moves it into the
    /// saved data.
    /// </summary>
    public void CollectCoin(int value) => coinCollect += value;

    public void SetSkillPlayerSelected(SkillNameType type) => SetSlot(0, type);

    public void SetSkillPlayerSpecial(SkillNameType type) => SetSlot(1, type);

    private void SetSlot(int slot, SkillNameType type)
    {
        while (listSkillCharacter.Count < 2) listSkillCharacter.Add(SkillNameType.None);
        // Stored before the fighter and the menu are told, as both must show the new pair of
        // skills.
        listSkillCharacter[slot] = type;
        if (player != null) player.UpdateSetSkill(listSkillCharacter);
        if (BattleMenu.IsInstanceValid()) BattleMenu.I.CheckShowSkill();
    }

    public void AddCharacter(CharacterBattle charac)
    {
        // A fighter listed twice would keep the count above 1 after all others fell, and the
        // last-one-standing win would not come.
        if (!listPlayerAlive.Contains(charac)) listPlayerAlive.Add(charac);
    }

    /// <summary>
    /// Hands out the live list, not a copy, so a caller must not add or remove fighters while
    /// looping over it.
    /// </summary>
    public List<CharacterBattle> GetListPlayerAlive() => listPlayerAlive;

    /// <summary>
    /// Whole seconds since the countdown began: with 22 of 60 left it returns 38.
    /// </summary>
    public int GetTimePlayGame() => timeMax - timeCountDown;

    private static void Track(string eventName) => TrackingManager.Track(eventName);

    /// <summary>
    /// Sends the plain event on each call and the first-time event once per save. On night 5 a win
    /// sends "Win_Mode_5", and the first one also "F_Win_Mode_5".
    /// </summary>
    private void TrackFirst(string prefix, string firstPrefix, Func<NightGamePlayData, bool> happened, Action<NightGamePlayData> mark)
    {
        var night = GameData.I?.CurrentNight ?? (int)Mode;
        Track(prefix + night);
        // Without a save there is nowhere to remember the first time, so only the plain event goes
        // out.
        if (GameData.I is not { } data) return;
        var record = data.GetNightGamePlayData(Mode);
        if (happened(record)) return;
        // The mark is saved before the event is sent, so the next call finds it and stops above.
        mark(record);
        data.SetNightGamePlayData(record);
        Track(firstPrefix + night);
    }
}
