/*
 * Drives one skill button of the battle HUD, built in code by Create and handed back hidden. A
 * caller gives it a skill through SetSkillNameType, calls UpdateUI to load the icon, and activates
 * the object. A tap only asks BattleModeManager to use the skill; it starts no cooldown by itself.
 * WaitSkillEnd shows the full shade, and StartCountdownSkill drains that same shade with a tween
 * while a coroutine counts the text down.
 */
using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Battle;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Battle;

/// <summary>One skill button of the battle HUD: fires its skill; a full shade while it runs; the shade drains and the seconds count down while it cools.</summary>
public sealed class SkillSlotController : MonoBehaviour
{
    public Button? skillButton;
    public Image? skillIconImage;
    public Text? timeCountdownSkillText;
    public Image? fillAmountSkillImage;
    public SkillNameType skillNameType;
    /// <summary>
    /// Seconds left as the text counts them. Timer lowers it in whole steps of one, so between
    /// ticks it does not follow the smooth drain of the shade.
    /// </summary>
    public float timeCountdownSkill;

    public static SkillSlotController Create(Transform parent, int index, Vector2 position)
    {
        var face = UIFactory.CreateImage(parent, "SkillSlot" + index, BattleHudArt.SlotDisc());
        UIFactory.Place(face.rectTransform, new Vector2(1f, 0f), new Vector2(170f, 170f), position);
        var slot = face.gameObject.AddComponent<SkillSlotController>();
        slot.skillButton = face.gameObject.AddComponent<Button>();
        slot.skillButton.targetGraphic = face;
        slot.skillIconImage = UIFactory.CreateImage(face.rectTransform, "Icon");
        slot.skillIconImage.preserveAspect = true;
        // The icon, shade and labels all refuse raycasts, so that a tap on them reaches the face,
        // which carries the Button.
        slot.skillIconImage.raycastTarget = false;
        UIFactory.Place(slot.skillIconImage.rectTransform, new Vector2(0.5f), new Vector2(118f, 118f), Vector2.Zero);
        slot.fillAmountSkillImage = UIFactory.CreateImage(face.rectTransform, "Shade", BattleHudArt.SlotShade());
        slot.fillAmountSkillImage.type = Image.Type.Filled;
        slot.fillAmountSkillImage.fillMethod = Image.FillMethod.Radial360;
        slot.fillAmountSkillImage.raycastTarget = false;
        UIFactory.Stretch(slot.fillAmountSkillImage.rectTransform);
        slot.timeCountdownSkillText = UIFactory.CreateLabel(face.rectTransform, "Time", "", 54, HudArt.Night);
        slot.timeCountdownSkillText.raycastTarget = false;
        UIFactory.Stretch(slot.timeCountdownSkillText.rectTransform);
        var key = UIFactory.CreateLabel(face.rectTransform, "Key", (index + 1).ToString(), 34, HudArt.Night);
        key.raycastTarget = false;
        UIFactory.Place(key.rectTransform, new Vector2(0f, 1f), new Vector2(50f, 50f), new Vector2(4f, -4f));
        slot.fillAmountSkillImage.gameObject.SetActive(false);
        slot.timeCountdownSkillText.gameObject.SetActive(false);
        slot.skillButton.onClick.AddListener(slot.OnSkillClick);
        face.gameObject.SetActive(false);
        return slot;
    }

    public void SetSkillNameType(SkillNameType type) => skillNameType = type;

    public void UpdateUI()
    {
        if (skillIconImage != null) skillIconImage.sprite = IconsSkills.Skill(skillNameType);
    }

    public void OnSkillClick()
    {
        // Without a manager the tap does nothing; the check comes first so that Instance is not
        // touched.
        if (BattleModeManager.Exists()) BattleModeManager.Instance.UseSkill(skillNameType);
    }

    public void WaitSkillEnd()
    {
        if (fillAmountSkillImage == null) return;
        // A drain still running would go on lowering fillAmount after it is set to 1, so the tween
        // is killed first.
        fillAmountSkillImage.DOKill();
        fillAmountSkillImage.fillAmount = 1f;
        fillAmountSkillImage.gameObject.SetActive(true);
        if (timeCountdownSkillText != null) timeCountdownSkillText.gameObject.SetActive(false);
    }

    public void StartCountdownSkill(float time)
    {
        // The old timer is stopped before a new one starts; two at once would each take a second
        // off the same field, and the text would fall twice as fast.
        StopCoroutine("timer");
        if (fillAmountSkillImage == null || timeCountdownSkillText == null) return;
        fillAmountSkillImage.DOKill();
        timeCountdownSkill = time;
        fillAmountSkillImage.fillAmount = 1f;
        timeCountdownSkillText.text = Seconds(time);
        fillAmountSkillImage.gameObject.SetActive(true);
        timeCountdownSkillText.gameObject.SetActive(true);
        // A coroutine can run only on an active object, hence the check.
        if (gameObject.activeInHierarchy) StartCoroutine("timer", Timer());
        fillAmountSkillImage.DOFillAmount(0f, time).SetEase(Ease.Linear);
    }

    /// <summary>Seconds as the slot shows them: 10 reads 10s, 2.5 reads 2.5s.</summary>
    public static string Seconds(float s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";

    private IEnumerator Timer()
    {
        while (true)
        {
            // Worked example for 2.5: the text reads 2.5s, then 1.5s after one second and 0.5s
            // after two; the third tick gives -0.5, which ends the loop without being shown, and
            // the shade and text are hidden.
            yield return Wait.Seconds(1f);
            if (!gameObject.activeInHierarchy) yield break;
            timeCountdownSkill -= 1f;
            if (timeCountdownSkill <= 0f) break;
            if (timeCountdownSkillText != null) timeCountdownSkillText.text = Seconds(timeCountdownSkill);
        }
        if (fillAmountSkillImage != null) fillAmountSkillImage.DOKill();
        if (fillAmountSkillImage != null) fillAmountSkillImage.gameObject.SetActive(false);
        if (timeCountdownSkillText != null) timeCountdownSkillText.gameObject.SetActive(false);
    }
}
