
namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for the night HUD until it lands. It shows the two countdowns, the progress and the
/// time-up banner as plain screen captions, hands a stick to the round controller, and logs the
/// rest (avatars, warning pulses).
/// </summary>
public sealed class GamePlayMenu : MonoBehaviour
{
    private static readonly RuntimeLocal<GamePlayMenu?> slot = new(() => null);

    public Joystick? _joystick;
    public GameObject? cabinetHideBtn;
    public ScreenLabel? timeCountdownGamePlayText;
    public ScreenLabel? timeCountdownWatingText;
    public ScreenLabel? collectObjectProgressTxt;
    public ScreenLabel? timeUpText;

    /// <summary>The menu of this runtime, made on first use.</summary>
    public static GamePlayMenu I
    {
        get
        {
            var menu = slot.Value;
            if (menu != null) return menu;
            menu = FindObjectOfType<GamePlayMenu>() ?? new GameObject("[@GamePlayMenu]").AddComponent<GamePlayMenu>();
            slot.Value = menu;
            return menu;
        }
    }

    public static bool IsInstanceValid() => slot.Value != null;

    protected override void Awake()
    {
        slot.Value = this;
        _joystick = gameObject.AddComponent<Joystick>();
        timeCountdownGamePlayText = Label("Time", new Vector2(0.5f, 0.07f), 64f, Color.white);
        timeCountdownWatingText = Label("Waiting", new Vector2(0.5f, 0.2f), 54f, Color.white);
        collectObjectProgressTxt = Label("Progress", new Vector2(0.9f, 0.08f), 40f, Color.Hex("#FFD27A"));
        timeUpText = Label("TimeUp", new Vector2(0.5f, 0.4f), 110f, Color.Hex("#FF4F5E"));
        cabinetHideBtn = Label("CabinetHint", new Vector2(0.86f, 0.8f), 40f, Color.Hex("#3BA7FF")).gameObject;
        cabinetHideBtn.GetComponent<ScreenLabel>()!.text = "E 躲进柜子";
        cabinetHideBtn.SetActive(false);
        timeCountdownGamePlayText.gameObject.SetActive(false);
        timeCountdownWatingText.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (GameController.Exists()) GameController.Instance.fixedJoystick = _joystick;
    }

    private ScreenLabel Label(string name, Vector2 anchor, float size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var label = go.AddComponent<ScreenLabel>();
        label.anchor = anchor;
        label.size = size;
        label.color = color;
        return label;
    }

    public void UpdateObjectProgressTxt(int currentValue, int targetValue) =>
        collectObjectProgressTxt!.text = "已找到:\n" + Math.Clamp(currentValue, 0, Math.Max(0, targetValue)) + "/" + targetValue;

    public void SetTimeCountdownGamePlayText(string text) => timeCountdownGamePlayText!.text = text;

    public void ActiveTimeCountdown(bool value) => timeCountdownGamePlayText!.gameObject.SetActive(value);

    public void EffectCountdownTimeUp() { }

    public void SetTimeupTextEffect() => timeUpText!.text = "时间到";

    public void SetTimeUpText(string text) => timeUpText!.text = text;

    public void ActiveTimeCountdownWaiting(bool value) => timeCountdownWatingText!.gameObject.SetActive(value);

    public void SetTimeCountdownGamePlayWatingRoomText(string text) => timeCountdownWatingText!.text = "游戏开始剩余时间:" + text + " 秒";

    public void EffectCountdownWatingRoomTimeUp() { }

    public void SpawnAvatarSlot(List<CharacterManager> listChar) => Debug.Log($"GamePlayMenu: {listChar.Count} avatar slots");
}
