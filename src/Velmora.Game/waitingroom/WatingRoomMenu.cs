/*
 * Builds the lobby screen in code, then changes its texts and plays its tweens as other code calls
 * in. Build makes the object; Awake lays out the controls and fills the fields; Start hooks up the
 * settings and box buttons; OnEnable slides the top strip in. The setters check for null, so a
 * call made before the layout does nothing. A box press goes to WatingRoomCharacterControl, and
 * the settings button and Escape both end in SettingButtonClick.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Night;
using Velmora.Game.UI;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// The lobby's screen: the time left before the night starts, how many survivors are in the room, the
/// settings button, the stick and the box button.
/// </summary>
public sealed class WatingRoomMenu : SingletonUI<WatingRoomMenu>, IScreen
{
    public const string SettingPopup = "Popup/SettingPopup";

    public Button? settingButton;
    public Text? timeCountdownGamePlayText;
    public Joystick? joystick;
    public PressHandler? boxButtonEventTrigger;
    public Text? playerJoinText;

    /// <summary>
    /// Parent of the countdown, the survivor card and the gear, so one tween slides them together.
    /// The stick and the box button hang from the root and stay still.
    /// </summary>
    private RectTransform? top;
    private RectTransform? boxArea;
    /// <summary>
    /// The label's resting colour, read in Layout before a tween can change it; each pulse starts
    /// from it.
    /// </summary>
    private Color countdownColour = Color.white;

    public static string Identifier => "MainUI/WatingRoomMenu";

    public static GameObject Build()
    {
        var go = new GameObject("WatingRoomMenu", typeof(RectTransform));
        go.AddComponent<WatingRoomMenu>()._UILayer = eUILayer.Menu;
        return go;
    }

    protected override void Awake()
    {
        base.Awake();
        // Build already supplies a RectTransform; one is added here for an object made without it.
        var root = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
        UIFactory.Stretch(root);
        Layout(root);
    }

    protected override void Start()
    {
        if (settingButton != null) settingButton.onClick.AddListener(SettingButtonClick);
        BoxButtonEvent();
    }

    /// <summary>
    /// Starts the strip 200 units up and drops it into place. The countdown panel reaches 26 + 108
    /// = 134 units below the top edge, so the lift hides it fully at first. The old tween is killed
    /// so that a quick disable and enable does not leave two tweens moving the strip.
    /// </summary>
    protected override void OnEnable()
    {
        if (top == null) return;
        top.DOKill();
        top.anchoredPosition = new Vector2(0f, 200f);
        top.DOAnchorPos(Vector2.Zero, 0.45f).SetEase(Ease.OutBack);
    }

    public override void Init(object?[]? initParams) => base.Init(initParams);

    public void SetTimeCountdownGamePlayText(string text)
    {
        // The colour tag wraps the number alone, so "10" shows in yellow between the plain words.
        if (timeCountdownGamePlayText != null) timeCountdownGamePlayText.text = "游戏开始剩余时间:<color=yellow>" + text + "</color> 秒";
    }

    /// <summary>The last seconds pulse: the text grows to 1.1 and blushes red, twice there and back.</summary>
    public void EffectCountdownTimeUp()
    {
        if (timeCountdownGamePlayText == null) return;
        var text = timeCountdownGamePlayText;
        // Scale tweens belong to the transform and colour tweens to the text, so both are killed.
        // The resets that follow matter because a yoyo returns to the value it began with: a pulse
        // cut off at 1.05 would otherwise settle there.
        text.transform.DOKill();
        text.DOKill();
        text.transform.localScale = Vector3.One;
        text.color = countdownColour;
        // Two yoyo loops make one leg out and one back, so the scale takes 2 x 0.6 = 1.2 seconds
        // and the colour 2 x 0.5 = 1 second.
        text.transform.DOScale(1.1f, 0.6f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        text.DOColor(Palette.Danger, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
    }

    public void SetPlayerJoinText(string text)
    {
        if (playerJoinText == null) return;
        playerJoinText.text = text;
        var t = playerJoinText.transform;
        // A punch swings around the scale it starts from, so joins in quick succession would leave
        // the text at an odd size without this kill and reset.
        t.DOKill();
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.3f);
    }

    public void SettingButtonClick()
    {
        // A scene may lack the popup stack; the click then logs a warning instead of pushing.
        if (!CanvasManager.IsInstanceValid())
        {
            Debug.LogWarning("WatingRoomMenu: no popup stack in this scene; the settings cannot open.");
            return;
        }
        CanvasManager.Push(SettingPopup, false);
    }

    /// <summary>
    /// Adds a handler at each call, so call it once for a given button; two handlers would box
    /// twice for one press. The character control is looked up at press time, so it may be created
    /// after this menu.
    /// </summary>
    public void BoxButtonEvent()
    {
        if (boxButtonEventTrigger == null) return;
        boxButtonEventTrigger.OnPress += () =>
        {
            if (WatingRoomCharacterControl.Exists()) WatingRoomCharacterControl.Instance.BoxCharacter();
        };
    }

    /// <summary>Escape opens the settings, as the button does, once that screen exists.</summary>
    public override void HandleSafeChoice()
    {
        if (CanvasManager.IsInstanceValid() && CanvasManager.HasScreen(SettingPopup)) SettingButtonClick();
    }

    private void Layout(RectTransform root)
    {
        // The stick first, so every other control lies above its press zone.
        joystick = UIFactory.CreateJoystick(root);
        var hint = UIFactory.CreateImage(joystick.transform, "StickHint", HudArt.StickHint());
        // The hint is decoration: it takes no rays, and as first sibling it is drawn behind the
        // stick's other graphics.
        hint.raycastTarget = false;
        UIFactory.Place(hint.rectTransform, new Vector2(0.3f, 0.35f), new Vector2(250f, 250f), Vector2.Zero, new Vector2(0.5f));
        hint.transform.SetAsFirstSibling();

        top = UIFactory.Create("Top", root);
        UIFactory.Stretch(top);

        var waiting = UIFactory.CreateImage(top, "TimeCountdownWaiting", HudArt.DarkPanel());
        waiting.raycastTarget = false;
        UIFactory.Place(waiting.rectTransform, new Vector2(0.5f, 1f), new Vector2(800f, 108f), new Vector2(0f, -26f), new Vector2(0.5f, 1f));
        var clock = UIFactory.CreateImage(waiting.rectTransform, "Clock", HudArt.Clock());
        clock.raycastTarget = false;
        UIFactory.Place(clock.rectTransform, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(18f, 2f), new Vector2(0f, 0.5f));
        timeCountdownGamePlayText = UIFactory.CreateLabel(waiting.rectTransform, "TimeCountdownText", "", 50, HudArt.Night);
        // Lets a long line run past the 680-unit box instead of wrapping to a second row.
        timeCountdownGamePlayText.horizontalOverflow = HorizontalWrapMode.Overflow;
        countdownColour = timeCountdownGamePlayText.color;
        UIFactory.Place(timeCountdownGamePlayText.rectTransform, new Vector2(0.5f), new Vector2(680f, 90f), new Vector2(44f, 0f));

        var card = UIFactory.CreateImage(top, "PlayerJoin", HudArt.LightPanel());
        card.raycastTarget = false;
        UIFactory.Place(card.rectTransform, new Vector2(0f, 1f), new Vector2(330f, 130f), new Vector2(28f, -22f));
        var caption = UIFactory.CreateText(card.rectTransform, "Caption", "Survivors", 34, HudArt.Ink);
        caption.raycastTarget = false;
        UIFactory.Place(caption.rectTransform, new Vector2(0.5f, 1f), new Vector2(300f, 48f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        playerJoinText = UIFactory.CreateText(card.rectTransform, "PlayerJoinText", "1/10", 58, HudArt.Ink);
        playerJoinText.fontStyle = FontStyle.Bold;
        playerJoinText.raycastTarget = false;
        UIFactory.Place(playerJoinText.rectTransform, new Vector2(0.5f, 0f), new Vector2(300f, 76f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));

        var gear = UIFactory.CreateImage(top, "SettingButton", HudArt.GearButton());
        UIFactory.Place(gear.rectTransform, new Vector2(1f, 1f), new Vector2(128f, 128f), new Vector2(-24f, -22f));
        settingButton = gear.gameObject.AddComponent<Button>();
        settingButton.targetGraphic = gear;

        // The box button: a still hit area carrying the press, the painted face pressing down inside it.
        var area = UIFactory.CreateImage(root, "BoxButton", null, new Color(1f, 1f, 1f, 0f));
        // Alpha 0 hides the area, yet its raycastTarget is left alone so it can still be pressed;
        // the face below has its own turned off.
        UIFactory.Place(area.rectTransform, new Vector2(1f, 0f), new Vector2(220f, 220f), new Vector2(-60f, 50f));
        boxArea = area.rectTransform;
        boxButtonEventTrigger = area.gameObject.AddComponent<PressHandler>();
        var face = UIFactory.CreateImage(area.rectTransform, "Icon", HudArt.BoxButton());
        face.raycastTarget = false;
        UIFactory.Stretch(face.rectTransform);
        area.gameObject.AddComponent<HudPressLook>().face = face;
    }
}
