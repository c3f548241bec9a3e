using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for the night HUD until it lands: the two countdowns, the progress, the time-up banner,
/// the on-screen stick and the box and cabinet buttons, on a plain canvas. The avatar row and the
/// warning pulses are only logged.
/// </summary>
public sealed class GamePlayMenu : SingletonUI<GamePlayMenu>
{
    public Joystick? _joystick;
    public GameObject? cabinetHideBtn;
    public GameObject? hideBtn;
    public GameObject? timeCountdownObj;
    public Text? timeCountdownGamePlayText;
    public Text? timeUpText;
    public GameObject? timeCountdownWaitingObj;
    public Text? timeCountdownWatingText;
    public Text? collectObjectProgressTxt;

    /// <summary>The screen as the popup stack loads it from "Prefabs/UI/MainUI/GamePlayMenu".</summary>
    public static GameObject BuildScreen()
    {
        var go = new GameObject("GamePlayMenu", typeof(RectTransform));
        go.AddComponent<GamePlayMenu>()._UILayer = eUILayer.Menu;
        return go;
    }

    protected override void Awake()
    {
        base.Awake();
        var root = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
        UIFactory.Stretch(root);
        // Opened without the popup stack (a scene with no main canvas), the menu brings its own canvas.
        if (GetComponentInParent<Canvas>() == null)
        {
            gameObject.AddComponent<Canvas>().sortingOrder = 10;
            var scaler = gameObject.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = new Vector2(1920f, 1080f);
            scaler.matchWidthOrHeight = 0.5f;
        }
        _joystick = UIFactory.CreateJoystick(root);
        timeCountdownGamePlayText = Label(root, "TimeCountdown", new Vector2(0.5f, 1f), new Vector2(0f, -70f), 72);
        timeCountdownObj = timeCountdownGamePlayText.gameObject;
        timeCountdownWatingText = Label(root, "WaitingCountdown", new Vector2(0.5f, 1f), new Vector2(0f, -190f), 56);
        timeCountdownWaitingObj = timeCountdownWatingText.gameObject;
        collectObjectProgressTxt = Label(root, "Progress", new Vector2(1f, 1f), new Vector2(-190f, -110f), 46, 2);
        timeUpText = Label(root, "TimeUp", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), 130);
        timeUpText.color = UIPalette.Danger;
        hideBtn = RoundButton(root, "HideButton", NightHudArt.BoxButton(), new Vector2(-200f, 200f), TYPE_BUTTONCONTROL.HIDE);
        cabinetHideBtn = RoundButton(root, "CabinetHideButton", NightHudArt.CabinetButton(), new Vector2(-200f, 440f), TYPE_BUTTONCONTROL.CABINET);
        cabinetHideBtn.SetActive(false);
        timeCountdownObj.SetActive(false);
        timeCountdownWaitingObj.SetActive(false);
    }

    protected override void Start()
    {
        if (GameController.Exists()) GameController.Instance.fixedJoystick = _joystick;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, int size, int lines = 1)
    {
        var text = UIFactory.CreateLabel(parent, name, "", size, Color.Hex("#17142B"));
        UIFactory.Place(text.rectTransform, anchor, new Vector2(1100f, size * 1.6f * lines), position, new Vector2(0.5f));
        text.color = Color.white;
        text.raycastTarget = false;
        return text;
    }

    private static GameObject RoundButton(Transform parent, string name, Sprite sprite, Vector2 position, TYPE_BUTTONCONTROL type)
    {
        var image = UIFactory.CreateImage(parent, name, sprite);
        UIFactory.Place(image.rectTransform, new Vector2(1f, 0f), new Vector2(190f, 190f), position, new Vector2(0.5f));
        image.gameObject.AddComponent<ControlButtonPlayer>().type_buttoncontrol = type;
        return image.gameObject;
    }

    public void UpdateObjectProgressTxt(int currentValue, int targetValue) =>
        collectObjectProgressTxt!.text = "已找到:\n" + Math.Clamp(currentValue, 0, Math.Max(0, targetValue)) + "/" + targetValue;

    public void SetTimeCountdownGamePlayText(string text) => timeCountdownGamePlayText!.text = text;

    public void ActiveTimeCountdown(bool value) => timeCountdownObj!.SetActive(value);

    public void EffectCountdownTimeUp() { }

    public void SetTimeupTextEffect()
    {
        timeUpText!.text = "时间到";
        CancelInvoke("clearTimeUp");
        Invoke("clearTimeUp", () => timeUpText.text = "", 2.5f);
    }

    public void SetTimeUpText(string text) => timeUpText!.text = text;

    public void ActiveTimeCountdownWaiting(bool value) => timeCountdownWaitingObj!.SetActive(value);

    public void SetTimeCountdownGamePlayWatingRoomText(string text) =>
        timeCountdownWatingText!.text = "游戏开始剩余时间:<color=yellow>" + text + "</color> 秒";

    public void EffectCountdownWatingRoomTimeUp() { }

    public void SpawnAvatarSlot(List<CharacterManager> listChar) => Debug.Log($"GamePlayMenu: {listChar.Count} avatar slots");
}
