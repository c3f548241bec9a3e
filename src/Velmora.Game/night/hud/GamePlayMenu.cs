/*
 * Shows round state that reaches it by three routes: event listeners held between OnEnable and
 * OnDisable, public setters that take finished text or flags, and Update, which polls the stick
 * and the diamond count. Event payloads arrive untyped, so they are checked and, when malformed,
 * logged and dropped before they touch the avatars. Widget references may be unset; the setters
 * then skip their work, so a partly built menu still runs.
 */
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.Data;

namespace Velmora.Game.Night;

/// <summary>
/// The night level's overlay: the waiting and the night countdowns, the found-objects progress, a
/// row of avatars (carried count, out mark), the time-up banner, the settings button, the stick and
/// the box and cabinet buttons. It holds no rules: the round, the level and the survivors drive it.
/// </summary>
public sealed partial class GamePlayMenu : SingletonUI<GamePlayMenu>
{
    public const string SettingPopup = "Popup/SettingPopup";

    public Button? settingButton;
    public Joystick? _joystick;
    public GameObject? cabinetHideBtn;
    public GameObject? timeCountdownObj;
    public Text? timeCountdownGamePlayText;
    public Text? timeUpText;
    public RectTransform? diamondCollectRect;
    public Text? diamondCollectValueText;
    public GameObject? timeCountdownWaitingObj;
    public Text? timeCountdownWatingText;
    public Image? iconItemCollect;
    public Text? collectObjectProgressTxt;
    public TweenAnimation? collectObjectDoAnim;
    public RectTransform? parrentSpawnCharacter;
    public Prefab? avatarSlotPrefab;
    public List<AvatarSlotController> listAvatarSlot = new();

    /// <summary>The box button beside the cabinet one (hide under a box).</summary>
    public GameObject? hideBtn;

    /// <summary>
    /// Kept in fields because removal must pass the same delegate instances that were registered; a
    /// fresh lambda would not match. The three are set and cleared together, so onCollect alone
    /// tells whether the menu is listening.
    /// </summary>
    private Action<Component?, object?>? onCollect;
    private Action<Component?, object?>? onDead;
    private Action<Component?, object?>? onRevive;
    /// <summary>
    /// Starts at -1 so that even a count of 0 differs on the first poll and gets written.
    /// </summary>
    private int shownDiamonds = -1;

    protected override void Start()
    {
        if (settingButton != null) settingButton.onClick.AddListener(SettingClick);
        if (GameController.Exists()) GameController.Instance.fixedJoystick = _joystick;
        SetCollectIcon();
    }

    protected override void OnEnable()
    {
        Listen(true);
        MoveIn();
    }

    protected override void OnDisable() => Listen(false);

    protected override void Update()
    {
        // Equal flags mean the hint is in the wrong state: pressed and still showing, or released
        // and hidden. Only then is SetActive called. This stands before the controller check, so
        // the hint works without a round.
        if (stickHint != null && _joystick != null && stickHint.activeSelf == _joystick.isPressed) stickHint.SetActive(!_joystick.isPressed);
        // The counter shows the diamonds picked up this night; nothing else writes it.
        if (!GameController.Exists()) return;
        var diamonds = GameController.Instance.DiamondCollect;
        // Skips building a new string on every frame in which the count has not moved.
        if (diamonds == shownDiamonds) return;
        shownDiamonds = diamonds;
        SetDiamondCollectValueText(diamonds.ToString());
    }

    private void Listen(bool on)
    {
        if (on)
        {
            // A second call while listening does nothing; otherwise the fields would be
            // overwritten and the first delegates could no longer be removed.
            if (onCollect is not null) return;
            onCollect = (_, param) => OnPrivateCollect(param);
            // A malformed payload gives null and is skipped, while id 0 still passes, since the
            // pattern tests for a value and not for non-zero.
            onDead = (_, param) => { if (Id(param) is { } id) CheckAvatarCharacter(id, false); };
            onRevive = (_, param) => { if (Id(param) is { } id) CheckAvatarCharacter(id, true); };
            EventDispatcher.RegisterListener(EventID.PrivateCollectObject, onCollect);
            EventDispatcher.RegisterListener(EventID.PlayerDead, onDead);
            EventDispatcher.RegisterListener(EventID.PlayerRevive, onRevive);
            return;
        }
        if (onCollect is null) return;
        EventDispatcher.RemoveListener(EventID.PrivateCollectObject, onCollect);
        EventDispatcher.RemoveListener(EventID.PlayerDead, onDead!);
        EventDispatcher.RemoveListener(EventID.PlayerRevive, onRevive!);
        // Cleared so the next OnEnable registers again; left set, the guard above would return
        // early.
        onCollect = onDead = onRevive = null;
    }

    private void OnPrivateCollect(object? param)
    {
        // A list [3, 5] passes survivor 3 and count 5; entries past the second are ignored. Null
        // or a shorter list fails the pattern and is only logged.
        if (param is IReadOnlyList<int> { Count: >= 2 } pair) SetItemCollectValueText(pair[0], pair[1]);
        else Debug.LogWarning($"GamePlayMenu: PrivateCollectObject wants [survivor id, count], got {param ?? "nothing"}; ignored.");
    }

    private static int? Id(object? param)
    {
        if (param is int id) return id;
        Debug.LogWarning($"GamePlayMenu: a survivor event wants the survivor's id, got {param ?? "nothing"}; ignored.");
        return null;
    }

    /// <summary>The icon of the kind of object this night asks for.</summary>
    private void SetCollectIcon()
    {
        if (iconItemCollect == null || GameData.I is not { } data) return;
        // In Night7 mode the challenge level picks the icon instead of the night number. Either
        // value is used directly as a zero-based index, so it is range-checked below.
        var night = data.GetNightGamePlayData(data.CurrentNight).modeGameType == ModeGameType.Night7 ? data.LevelCurrentChallenge : data.CurrentNight;
        var icons = data.assetRef.iconDisplaywaypoint;
        if (night >= 0 && night < icons.Length && icons[night] != null)
        {
            iconItemCollect.sprite = icons[night];
            return;
        }
        Debug.LogWarning($"GamePlayMenu: no collectible icon for night {night} ({icons.Length} icons); the progress shows without one.");
        // Turns the image off so it does not go on showing whatever sprite it already had.
        iconItemCollect.enabled = false;
    }

    /// <summary>"已找到:" over the delivered count (kept within 0..target) and the target.</summary>
    public void UpdateObjectProgressTxt(int currentValue, int targetValue)
    {
        if (collectObjectProgressTxt == null) return;
        // The inner Max keeps the upper bound from falling below 0, because Math.Clamp throws when
        // its minimum exceeds its maximum. A count of 7 with a target of 5 shows as 5/5.
        var shown = Math.Clamp(currentValue, 0, Math.Max(0, targetValue));
        collectObjectProgressTxt.text = "已找到:\n" + shown + "/" + targetValue;
        if (collectObjectDoAnim != null) collectObjectDoAnim.DORestart();
    }

    public void SetTimeCountdownGamePlayText(string text)
    {
        if (timeCountdownGamePlayText != null) timeCountdownGamePlayText.text = text;
    }

    public void ActiveTimeCountdown(bool value) => ShowPanel(timeCountdownObj, value);

    public void SetTimeUpText(string text)
    {
        if (timeUpText != null) timeUpText.text = text;
    }

    public void ActiveTimeCountdownWaiting(bool value) => ShowPanel(timeCountdownWaitingObj, value);

    public void SetTimeCountdownGamePlayWatingRoomText(string text)
    {
        if (timeCountdownWatingText != null) timeCountdownWatingText.text = "游戏开始剩余时间:<color=yellow>" + text + "</color> 秒";
    }

    public void SetDiamondCollectValueText(string text)
    {
        if (diamondCollectValueText != null) diamondCollectValueText.text = text;
    }

    /// <summary>Opens the settings in their in-round form (resume and home, no close).</summary>
    public void SettingClick()
    {
        if (!CanvasManager.IsInstanceValid())
        {
            Debug.LogWarning("GamePlayMenu: no popup stack in this scene; the settings cannot open.");
            return;
        }
        CanvasManager.Push(SettingPopup, false);
    }

    /// <summary>Shows a panel that moves in, or hides it at once.</summary>
    private static void ShowPanel(GameObject? panel, bool value)
    {
        if (panel == null) return;
        // Must be read before SetActive, which changes activeSelf; read afterwards, a newly shown
        // panel would look as if it had been visible already and would never animate.
        var wasShown = panel.activeSelf;
        panel.SetActive(value);
        // Repeated calls with true stop here, so a caller may set the flag often without
        // restarting the pop.
        if (!value || wasShown) return;
        var t = panel.transform;
        // Ends any tween left from an earlier showing, which would otherwise compete with the new
        // one over the scale.
        t.DOKill();
        t.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Grows from half to full size in 0.35 seconds; OutBack overshoots 1 slightly before
        // settling.
        t.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
    }
}
