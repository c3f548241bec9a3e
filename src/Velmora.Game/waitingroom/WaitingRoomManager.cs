using System.Collections;
using AFramework.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.UI;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// The lobby before a night: a 30-second countdown while the bots join one by one with made-up
/// names, the count of survivors in the room, and the night scene when the countdown ends. Once the
/// room is full the countdown is cut to its last 4 seconds.
/// </summary>
public sealed class WaitingRoomManager : SingletonMonoBehaviour<WaitingRoomManager>
{
    public const string BoosterShopId = "Popup/ShopBoosterPopup";

    private static readonly RuntimeLocal<List<string>> names = new(() => new List<string>());
    private static readonly RuntimeLocal<List<int>> skins = new(() => new List<int>());
    private static readonly RuntimeLocal<List<bool>> hasSkins = new(() => new List<bool>());

    public Transform? posSpawnCharacter;
    public WatingRoomCharacterControl? characterControl;

    /// <summary>The names of this lobby's bots, in joining order (kept after the lobby is gone).</summary>
    public static List<string> listNamePlayer => names.Value;
    public static List<int> listIdSkinBot => skins.Value;
    public static List<bool> listBotHasSkin => hasSkins.Value;

    public Vector2 minRangeMoveMap, maxRangeMoveMap;
    public int characterJoin;
    public bool stopCountDown;
    public float timeWaitRoom = 30f;
    public float currentTimeWaitRoom = 30f;

    /// <summary>The lobby's doors, opened as the survivors leave for the night.</summary>
    public List<DoorWaitingRoomController> doors = new();

    /// <summary>Every screen the lobby opens, before it opens (tests and tools listen).</summary>
    public event Action<string, object?[]>? ScreenPushed;

    /// <summary>The bots that joined, in joining order.</summary>
    public readonly List<CharacterAIWatingRoomController> bots = new();

    private bool entered;

    private static readonly RuntimeLocal<LobbyRoster?> rosterForNight = new(() => null);

    /// <summary>The bots who joined, handed to the night this lobby leads into.</summary>
    public sealed record LobbyRoster(IReadOnlyList<string> names, IReadOnlyList<int> looks, IReadOnlyList<bool> hasSkins);

    /// <summary>
    /// The roster of the lobby that has just loaded the night, once: the night's bots then carry the
    /// same names and looks. Null when the night did not come from a full lobby.
    /// </summary>
    public static LobbyRoster? TakeRosterForNight()
    {
        var roster = rosterForNight.Value;
        rosterForNight.Value = null;
        return roster;
    }

    public static int BotsPerNight => GameData.CharacterInGame;

    protected override void Start()
    {
        CanvasManager.Init(ScreenCatalog.ResourceFolder, WatingRoomMenu.Identifier);
        Push(BoosterShopId);
        if (characterControl != null) characterControl.SetUp(WatingRoomMenu.IsInstanceValid() ? WatingRoomMenu.I.joystick : null);
        StartCountdown();
        UpdateCharacterJoinRoom();
        SpawnCharacterJoinRoom();
        GameController.listSkillAdded.Clear();
    }

    public void StartCountdown()
    {
        currentTimeWaitRoom = timeWaitRoom;
        ShowTime();
        StartCoroutine(nameof(WaitCountdown), WaitCountdown());
    }

    /// <summary>Stops the countdown for good (the player is leaving through the settings).</summary>
    public void StopCountdown()
    {
        stopCountDown = true;
        StopCoroutine(nameof(WaitCountdown));
    }

    public void ResumeCountdown()
    {
        stopCountDown = false;
        StartCoroutine(nameof(WaitCountdown), WaitCountdown());
    }

    /// <summary>On into the night: the doors open and the night scene loads (once, and not while another scene is loading).</summary>
    public void EnterRoom()
    {
        if (entered) return;
        if (SceneLoadManager.Exists() && SceneLoadManager.Instance.isLoading) return;
        entered = true;
        if (listNamePlayer.Count == BotsPerNight)
            rosterForNight.Value = new LobbyRoster(listNamePlayer.ToList(), listIdSkinBot.ToList(), listBotHasSkin.ToList());
        foreach (var door in doors)
            if (door != null) door.OpenDoor();
        if (doors.Count > 0) Sound("DoorOpen");
        SceneLoadManager.Instance.LoadSceneGamePlay();
    }

    public void UpdateCharacterJoinRoom()
    {
        characterJoin++;
        if (WatingRoomMenu.IsInstanceValid()) WatingRoomMenu.I.SetPlayerJoinText(characterJoin + "/" + (BotsPerNight + 1));
    }

    public void SpawnCharacterJoinRoom() => StartCoroutine(nameof(WaitSpawnCharacterJoinRoom), WaitSpawnCharacterJoinRoom());

    public Vector2 RandomPosMove() => new(Random.Range(minRangeMoveMap.X, maxRangeMoveMap.X), Random.Range(minRangeMoveMap.Y, maxRangeMoveMap.Y));

    private IEnumerator WaitCountdown()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            currentTimeWaitRoom -= 1f;
            ShowTime();
            if (currentTimeWaitRoom <= 0f)
            {
                StopCoroutine(nameof(WaitCountdown));
                EnterRoom();
                yield break;
            }
            if (currentTimeWaitRoom <= 5f)
            {
                if (WatingRoomMenu.IsInstanceValid()) WatingRoomMenu.I.EffectCountdownTimeUp();
                Sound("WarningTime");
            }
            if (stopCountDown) yield break;
        }
    }

    private void ShowTime()
    {
        var left = Mathf.Max(0f, currentTimeWaitRoom);
        var text = string.Format("{0:00}:{1:00}", (int)(left / 60f), (int)(left % 60f));
        if (WatingRoomMenu.IsInstanceValid()) WatingRoomMenu.I.SetTimeCountdownGamePlayText(text);
    }

    private IEnumerator WaitSpawnCharacterJoinRoom()
    {
        listNamePlayer.Clear();
        listIdSkinBot.Clear();
        listBotHasSkin.Clear();
        bots.Clear();
        var pool = GameData.ListNamePlayerRandom;
        for (var i = 0; i < BotsPerNight; i++)
        {
            yield return Wait.Seconds(Random.Range(0.1f, 2f));
            var name = Utils.GetRandom(pool);
            while (name is null || listNamePlayer.Contains(name))
            {
                yield return null;
                name = Utils.GetRandom(pool);
            }
            var hasSkin = Random.Range(0f, 1f) < 0.5f;
            var look = LookIndex(i);
            listNamePlayer.Add(name);
            listIdSkinBot.Add(look);
            listBotHasSkin.Add(hasSkin);
            Join(look, name, hasSkin);
            UpdateCharacterJoinRoom();
        }
        if (currentTimeWaitRoom > 4f)
        {
            currentTimeWaitRoom = 4f;
            ShowTime();
        }
    }

    /// <summary>
    /// The i-th bot wears colour i, stepping over the player's own colour so that no bot is dressed
    /// as the player (there are more colours than bots).
    /// </summary>
    public static int LookIndex(int i)
    {
        var own = GameData.I?.ColorSelectedID ?? -1;
        return own >= 0 && i >= own ? i + 1 : i;
    }

    /// <summary>One bot comes in at the spawn point with its name, colour i and (maybe) outfit i.</summary>
    private void Join(int i, string name, bool hasSkin)
    {
        var at = posSpawnCharacter != null ? posSpawnCharacter.position : Vector3.Zero;
        var go = PoolingManager.Exists() ? PoolingManager.Instance.GetObject(NamePrefabPool.CharacterAIWaitingRoom, at, posSpawnCharacter) : null;
        if (go == null)
        {
            Debug.LogWarning($"WaitingRoomManager: no lobby bot in the pool for '{name}'; it joins unseen.");
            return;
        }
        var bot = go.GetComponent<CharacterAIWatingRoomController>();
        if (bot == null) return;
        bot.SetSkinId(i);
        bot.outfitPart = hasSkin ? "Clothes/Cl" + i : "Clothes/H" + i;
        bot.SetNameCharacter(name);
        bot.SetSkin(CharacterSkinPath.SkinCharacterBotPath + i);
        // They come in with a little hop rather than appearing in a frame.
        if (bot.visual is { } pop)
        {
            pop.DOKill();
            pop.localScale = new Vector3(0.3f);
            pop.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        bots.Add(bot);
    }

    private static void Sound(string name)
    {
        if (AudioManager.Exists()) AudioManager.Instance.Shot(name);
    }

    private void Push(string id, params object?[] args)
    {
        ScreenPushed?.Invoke(id, args);
        CanvasManager.Push(id, args);
    }
}
