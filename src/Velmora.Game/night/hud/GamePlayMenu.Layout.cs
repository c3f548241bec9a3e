/*
 * Creates the night HUD's controls in code and animates its panels when it opens. Awake runs the
 * builders once, and they fill the fields that the rest of the class reads, such as the countdown
 * texts that pulse and the container that receives avatar slots. Creation order matters, because
 * later siblings draw above earlier ones and take presses first. MoveIn then slides three stored
 * panels from outside the screen to rest positions remembered in a dictionary, so it needs Awake
 * to have run.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.UI;

namespace Velmora.Game.Night;

/// <summary>
/// The HUD's look, in canvas units of the 1920x1080 reference: along the top the progress card
/// (left), the countdown (centre) and the diamonds and settings (right), the avatar row under the
/// countdown; the stick on the lower left, the box and cabinet buttons on the lower right.
/// Everything is anchored to its corner or edge, so the layout holds from 1280x720 to 2560x1440
/// and stays usable at other shapes.
/// </summary>
public sealed partial class GamePlayMenu
{
    public const string AvatarSlotPath = ScreenCatalog.ResourceFolder + "MainUI/AvatarSlot";
    /// <summary>
    /// Sizes both the slot template and the row that holds it, so a change here widens the avatar
    /// band as well.
    /// </summary>
    public const float SlotSize = 92f;
    public const float SlotSpacing = 10f;

    private RectTransform? topLeft;
    private RectTransform? topRight;
    private RectTransform? buttons;
    private GameObject? stickHint;
    /// <summary>
    /// Each panel's resting place, recorded the first time it slides. Reading the live position on
    /// every opening would take a half-finished slide for the rest position, and the panel would
    /// drift.
    /// </summary>
    private readonly Dictionary<RectTransform, Vector2> restPositions = new();

    /// <summary>The screen as the popup stack loads it (registered as "MainUI/GamePlayMenu").</summary>
    public static GameObject BuildScreen()
    {
        var go = new GameObject("GamePlayMenu", typeof(RectTransform));
        go.AddComponent<GamePlayMenu>()._UILayer = eUILayer.Menu;
        return go;
    }

    protected override void Awake()
    {
        base.Awake();
        var root = FillScreen();
        // The stick goes first so every other control lies above its press zone.
        _joystick = UIFactory.CreateJoystick(root);
        var hint = UIFactory.CreateImage(_joystick.transform, "StickHint", HudArt.StickHint());
        hint.raycastTarget = false;
        UIFactory.Place(hint.rectTransform, new Vector2(0.3f, 0.35f), new Vector2(250f, 250f), Vector2.Zero, new Vector2(0.5f));
        // The hint goes behind the stick's other children, and with raycasts off it leaves presses
        // to the stick.
        hint.transform.SetAsFirstSibling();
        stickHint = hint.gameObject;
        BuildProgress(root);
        BuildCountdowns(root);
        BuildTopRight(root);
        BuildAvatarRow(root);
        BuildButtons(root);
        // Built after the other controls so that the large caption is drawn over them.
        BuildTimeUp(root);
        // The template is made by a factory call rather than stored as a scene object.
        // SpawnAvatarSlot logs an error and leaves the row empty if this field is not set.
        avatarSlotPrefab = new Prefab(AvatarSlotPath, () => AvatarSlotController.BuildTemplate(SlotSize));
    }

    private void BuildProgress(RectTransform root)
    {
        var card = UIFactory.CreateImage(root, "CollectProgress", HudArt.LightPanel());
        card.raycastTarget = false;
        UIFactory.Place(card.rectTransform, new Vector2(0f, 1f), new Vector2(330f, 130f), new Vector2(28f, -22f));
        topLeft = card.rectTransform;
        var disc = UIFactory.CreateImage(card.rectTransform, "IconDisc", UISprites.Circle(HudArt.Violet));
        disc.raycastTarget = false;
        UIFactory.Place(disc.rectTransform, new Vector2(0f, 0.5f), new Vector2(104f, 104f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        iconItemCollect = UIFactory.CreateImage(disc.rectTransform, "IconItemCollect");
        // No picture is given here; whichever is set later fits inside the 84-unit square without
        // being stretched.
        iconItemCollect.preserveAspect = true;
        iconItemCollect.raycastTarget = false;
        UIFactory.Place(iconItemCollect.rectTransform, new Vector2(0.5f), new Vector2(84f, 84f), Vector2.Zero);
        collectObjectProgressTxt = UIFactory.CreateText(card.rectTransform, "CollectProgressText", "已找到:\n0/0", 44, HudArt.Ink, TextAnchor.MiddleCenter);
        collectObjectProgressTxt.fontStyle = FontStyle.Bold;
        collectObjectProgressTxt.lineSpacing = 0.95f;
        UIFactory.Place(collectObjectProgressTxt.rectTransform, new Vector2(1f, 0.5f), new Vector2(196f, 116f), new Vector2(-14f, 0f), new Vector2(1f, 0.5f));
        collectObjectDoAnim = collectObjectProgressTxt.gameObject.AddComponent<TweenAnimation>();
        collectObjectDoAnim.animationType = TweenAnimationType.PunchScale;
        // A punch is added to the current scale and dies away, so the text swells by up to about
        // 0.3 and returns to its own size.
        collectObjectDoAnim.endValueV3 = new Vector3(0.3f, 0.3f, 0f);
        collectObjectDoAnim.duration = 0.4f;
        collectObjectDoAnim.vibrato = 8;
        collectObjectDoAnim.elasticity = 0.6f;
        // The punch waits until code plays it, so opening the HUD does not set it off.
        collectObjectDoAnim.autoPlay = false;
    }

    private void BuildCountdowns(RectTransform root)
    {
        var panel = UIFactory.CreateImage(root, "TimeCountdown", HudArt.LightPanel());
        panel.raycastTarget = false;
        UIFactory.Place(panel.rectTransform, new Vector2(0.5f, 1f), new Vector2(330f, 118f), new Vector2(0f, -22f), new Vector2(0.5f, 1f));
        var clock = UIFactory.CreateImage(panel.rectTransform, "Clock", HudArt.Clock());
        clock.raycastTarget = false;
        UIFactory.Place(clock.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(14f, 2f), new Vector2(0f, 0.5f));
        // The text starts in the colour that its warning pulse returns to; the two must stay the
        // same, or the first pulse would change its resting look.
        timeCountdownGamePlayText = UIFactory.CreateText(panel.rectTransform, "TimeCountdownText", "02:30", 76, CountdownColour);
        timeCountdownGamePlayText.fontStyle = FontStyle.Bold;
        timeCountdownGamePlayText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Place(timeCountdownGamePlayText.rectTransform, new Vector2(0.5f), new Vector2(210f, 100f), new Vector2(46f, 0f));
        timeCountdownObj = panel.gameObject;
        // Both countdown panels start hidden. They share the top centre of the screen, so showing
        // them together would draw the waiting panel over this one.
        timeCountdownObj.SetActive(false);

        var waiting = UIFactory.CreateImage(root, "TimeCountdownWaiting", HudArt.DarkPanel());
        waiting.raycastTarget = false;
        UIFactory.Place(waiting.rectTransform, new Vector2(0.5f, 1f), new Vector2(760f, 108f), new Vector2(0f, -26f), new Vector2(0.5f, 1f));
        var clock2 = UIFactory.CreateImage(waiting.rectTransform, "Clock", HudArt.Clock());
        clock2.raycastTarget = false;
        UIFactory.Place(clock2.rectTransform, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(18f, 2f), new Vector2(0f, 0.5f));
        timeCountdownWatingText = UIFactory.CreateLabel(waiting.rectTransform, "TimeCountdownWaitingText", "", 50, HudArt.Night);
        timeCountdownWatingText.color = WaitingColour;
        // Longer captions stay on one line and may run past the 640-unit box.
        timeCountdownWatingText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Place(timeCountdownWatingText.rectTransform, new Vector2(0.5f), new Vector2(640f, 90f), new Vector2(44f, 0f));
        timeCountdownWaitingObj = waiting.gameObject;
        timeCountdownWaitingObj.SetActive(false);
    }

    private void BuildTopRight(RectTransform root)
    {
        var corner = UIFactory.Create("TopRight", root);
        UIFactory.Place(corner, new Vector2(1f, 1f), new Vector2(420f, 150f), new Vector2(-24f, -22f));
        topRight = corner;

        // Unlike the other pictures in this corner, the gear keeps its raycasts, since the button
        // needs them to be pressed.
        var gear = UIFactory.CreateImage(corner, "SettingButton", HudArt.GearButton());
        UIFactory.Place(gear.rectTransform, new Vector2(1f, 1f), new Vector2(128f, 128f), Vector2.Zero);
        settingButton = gear.gameObject.AddComponent<Button>();
        settingButton.targetGraphic = gear;

        var pill = UIFactory.CreateImage(corner, "DiamondCollect", HudArt.DarkPanel());
        pill.raycastTarget = false;
        // The gear takes 128 units from the right edge, so an offset of 150 leaves a gap of 22
        // between it and the pill.
        UIFactory.Place(pill.rectTransform, new Vector2(1f, 1f), new Vector2(190f, 84f), new Vector2(-150f, -22f));
        diamondCollectRect = pill.rectTransform;
        var gem = UIFactory.CreateImage(pill.rectTransform, "Diamond", HudArt.Diamond());
        gem.raycastTarget = false;
        // The negative offset lets the gem stick out 22 units past the pill's left end, which
        // leaves more room for the number.
        UIFactory.Place(gem.rectTransform, new Vector2(0f, 0.5f), new Vector2(88f, 88f), new Vector2(-22f, 4f), new Vector2(0f, 0.5f));
        diamondCollectValueText = UIFactory.CreateLabel(pill.rectTransform, "DiamondCollectValue", "0", 46, HudArt.Night);
        UIFactory.Place(diamondCollectValueText.rectTransform, new Vector2(0.5f), new Vector2(110f, 70f), new Vector2(22f, 0f));
    }

    private void BuildAvatarRow(RectTransform root)
    {
        var band = UIFactory.CreateImage(root, "AvatarBand", HudArt.DarkPanel(), new Color(1f, 1f, 1f, 0.7f));
        band.raycastTarget = false;
        // Room for ten slots: 10 x 92 plus 9 gaps of 10 is 1010, and 36 more gives 18 units of
        // margin on each side. The band ends 282 units below the top edge, inside the 324 of 1080
        // that TargetFraming.HudBand keeps clear; moving the row lower means checking that share
        // too.
        UIFactory.Place(band.rectTransform, new Vector2(0.5f, 1f), new Vector2(10 * SlotSize + 9 * SlotSpacing + 36f, SlotSize + 38f), new Vector2(0f, -152f), new Vector2(0.5f, 1f));
        parrentSpawnCharacter = UIFactory.Create("ParrentSpawnCharacter", root);
        // The container is 116 units high, enough for a slot of 112 including its badge. An
        // eleventh slot would make the row wider than the container and the band.
        UIFactory.Place(parrentSpawnCharacter, new Vector2(0.5f, 1f), new Vector2(10 * SlotSize + 9 * SlotSpacing, SlotSize + 24f), new Vector2(0f, -160f), new Vector2(0.5f, 1f));
        var layout = parrentSpawnCharacter.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = SlotSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The group only positions the slots. They keep their own size, and without forced
        // expansion a short row stays together in the centre instead of spreading out.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
    }

    private void BuildButtons(RectTransform root)
    {
        buttons = UIFactory.Create("ControlButtons", root);
        UIFactory.Place(buttons, new Vector2(1f, 0f), new Vector2(240f, 480f), new Vector2(-60f, 50f));
        hideBtn = ControlButton(buttons, "HideButton", HudArt.BoxButton(), new Vector2(0f, 0f), 220f, TYPE_BUTTONCONTROL.HIDE);
        // The box button is 220 high, so starting at 250 leaves 30 units between the two press
        // areas and lowers the chance of hitting the wrong one.
        cabinetHideBtn = ControlButton(buttons, "CabinetHideButton", HudArt.CabinetButton(), new Vector2(-10f, 250f), 190f, TYPE_BUTTONCONTROL.CABINET);
        // Hidden from the start; the box button stays visible.
        cabinetHideBtn.SetActive(false);
    }

    /// <summary>
    /// A round control: a still, unseen hit area carrying the press, with the painted button as its
    /// child, so the button's pop-in and press-down never shrink the area a thumb can hit.
    /// </summary>
    private static GameObject ControlButton(RectTransform parent, string name, Sprite sprite, Vector2 position, float size, TYPE_BUTTONCONTROL type)
    {
        // Fully transparent, yet still a raycast target, so it receives presses without being
        // seen.
        var area = UIFactory.CreateImage(parent, name, null, new Color(1f, 1f, 1f, 0f));
        UIFactory.Place(area.rectTransform, new Vector2(1f, 0f), new Vector2(size, size), position);
        area.gameObject.AddComponent<ControlButtonPlayer>().type_buttoncontrol = type;
        var face = UIFactory.CreateImage(area.rectTransform, "Icon", sprite);
        // The painted face ignores presses, so they land on the area, which carries the control
        // component.
        face.raycastTarget = false;
        UIFactory.Stretch(face.rectTransform);
        area.gameObject.AddComponent<HudPressLook>().face = face;
        return area.gameObject;
    }

    private void BuildTimeUp(RectTransform root)
    {
        timeUpText = UIFactory.CreateLabel(root, "TimeUpText", "", 150, Color.white);
        // Relies on CreateLabel having added an Outline; without one this line would throw. The
        // wide 6-unit edge suits the 150-size caption.
        timeUpText.GetComponent<Outline>()!.effectDistance = new Vector2(6f, 6f);
        timeUpText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Place(timeUpText.rectTransform, new Vector2(0.5f), new Vector2(900f, 220f), new Vector2(0f, 80f));
    }

    /// <summary>The panels slide in from their edges each time the HUD opens.</summary>
    private void MoveIn()
    {
        // Each offset is large enough to hide its panel fully. The card's right edge lies at 28 +
        // 330 = 358, under 420; the top corner reaches down 22 + 150 = 172, under 220; the buttons
        // reach in 60 + 240 = 300, under 360. Enlarging a panel may call for a larger offset.
        Slide(topLeft, new Vector2(-420f, 0f));
        Slide(topRight, new Vector2(0f, 220f));
        Slide(buttons, new Vector2(360f, 0f));
        // SlotsMoveIn shrinks slots to 0 before popping them in one by one. A slot still at 0 when
        // the HUD opens is put back to full size, so an interrupted pop-in cannot leave it
        // invisible.
        foreach (var slot in listAvatarSlot)
            if (slot != null && slot.transform.localScale.X <= 0f) slot.transform.localScale = Vector3.One;
    }

    private void Slide(RectTransform? rt, Vector2 from)
    {
        if (rt == null) return;
        // Stops a slide still under way, which would otherwise compete with the new one for the
        // same position.
        rt.DOKill();
        // Only the first slide reads the panel's live position. The card rests at x 28, so each
        // opening starts it at 28 - 420 = -392, even if the last slide was cut short.
        if (!restPositions.TryGetValue(rt, out var rest)) restPositions[rt] = rest = rt.anchoredPosition;
        rt.anchoredPosition = rest + from;
        // OutBack carries the panel slightly past its resting place before it settles there.
        rt.DOAnchorPos(rest, 0.45f).SetEase(Ease.OutBack);
    }
}
