using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Battle;

/// <summary>
/// The HUD's look in canvas units of the 1920x1080 reference: the fighters-left card top left, the
/// countdown top centre, settings top right, the combo banner in the middle, the stick lower left,
/// the attack button and the skill slots lower right; the play area covers everything until the
/// round starts.
/// </summary>
public sealed partial class BattleMenu
{
    /// <summary>
    /// The HUD's bands that the fighters' edge markers keep clear of, in canvas units of the reference: the
    /// fighters-left card, the countdown and settings along the top, and the stick, the attack button and the
    /// skill slots along the bottom.
    /// </summary>
    public static readonly Vector4 HudSafeInsets = new(0f, 170f, 0f, 480f);

    private void Build(RectTransform root)
    {
        var play = UIFactory.Create("PlayContent", root);
        UIFactory.Stretch(play);
        playContent = play.gameObject;
        joystick = UIFactory.CreateJoystick(play);

        var alive = UIFactory.CreateImage(root, "CharacterAlive", HudArt.DarkPanel());
        alive.raycastTarget = false;
        UIFactory.Place(alive.rectTransform, new Vector2(0f, 1f), new Vector2(340f, 96f), new Vector2(28f, -24f));
        characterAliveText = UIFactory.CreateLabel(alive.rectTransform, "CharacterAliveText", "在场人数:0", 46, HudArt.Night);
        characterAliveText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Stretch(characterAliveText.rectTransform);

        var clock = UIFactory.CreateImage(root, "TimeCountdown", HudArt.LightPanel());
        clock.raycastTarget = false;
        UIFactory.Place(clock.rectTransform, new Vector2(0.5f, 1f), new Vector2(330f, 118f), new Vector2(0f, -22f), new Vector2(0.5f, 1f));
        var icon = UIFactory.CreateImage(clock.rectTransform, "Clock", HudArt.Clock());
        icon.raycastTarget = false;
        UIFactory.Place(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(14f, 2f), new Vector2(0f, 0.5f));
        timeCountdownGamePlayText = UIFactory.CreateText(clock.rectTransform, "TimeCountdownText", "01:00", 76, HudArt.Ink);
        timeCountdownGamePlayText.fontStyle = FontStyle.Bold;
        timeCountdownGamePlayText.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Place(timeCountdownGamePlayText.rectTransform, new Vector2(0.5f), new Vector2(210f, 100f), new Vector2(46f, 0f));

        var gear = UIFactory.CreateImage(root, "SettingButton", HudArt.GearButton());
        UIFactory.Place(gear.rectTransform, new Vector2(1f, 1f), new Vector2(128f, 128f), new Vector2(-24f, -22f));
        settingButton = gear.gameObject.AddComponent<Button>();
        settingButton.targetGraphic = gear;

        comboKillText = UIFactory.CreateLabel(root, "ComboKillText", "", 110, HudArt.Night);
        comboKillText.color = NightPalette.Coin.WithAlpha(0f);
        comboKillText.horizontalOverflow = HorizontalWrapMode.Overflow;
        comboKillText.raycastTarget = false;
        UIFactory.Place(comboKillText.rectTransform, new Vector2(0.5f), new Vector2(900f, 160f), new Vector2(0f, 250f));

        var attack = UIFactory.CreateImage(play, "AttackButton", BattleHudArt.AttackButton());
        UIFactory.Place(attack.rectTransform, new Vector2(1f, 0f), new Vector2(240f, 240f), new Vector2(-70f, 60f));
        attackButton = attack.gameObject.AddComponent<Button>();
        attackButton.targetGraphic = attack;
        Vector2[] slots = [new(-340f, 50f), new(-300f, 270f), new(-110f, 330f)];
        for (var i = 0; i < slots.Length; i++) listSkillSlotControl.Add(SkillSlotController.Create(play, i, slots[i]));

        var shop = UIFactory.CreateButton(root, "OpenSkillShopButton", "Boosters", Palette.Secondary, new Vector2(320f, 120f), 46);
        UIFactory.Place(shop.rectTransform, new Vector2(1f, 0f), new Vector2(320f, 120f), new Vector2(-60f, 60f));
        openSkillShopButton = shop;

        var area = UIFactory.CreateImage(root, "PlayButtonEvent", null, new Color(0f, 0f, 0f, 0.25f));
        UIFactory.Stretch(area.rectTransform);
        area.gameObject.AddComponent<PlayAreaPress>().menu = this;
        var hint = UIFactory.CreateLabel(area.rectTransform, "TapToPlay", "Tap to fight!", 96, HudArt.Night);
        hint.color = NightPalette.Coin;
        hint.raycastTarget = false;
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        UIFactory.Place(hint.rectTransform, new Vector2(0.5f), new Vector2(1000f, 160f), new Vector2(0f, -40f));
        hint.transform.DOScale(1.08f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        playButtonEvent = area.gameObject;
        shop.transform.SetAsLastSibling();
        gear.transform.SetAsLastSibling();
    }
}

/// <summary>A pointer-down on the play area starts the round.</summary>
public sealed class PlayAreaPress : MonoBehaviour, IPointerDownHandler
{
    public BattleMenu? menu;

    public void OnPointerDown(PointerEventData eventData) { if (menu != null) menu.Play(); }
}
