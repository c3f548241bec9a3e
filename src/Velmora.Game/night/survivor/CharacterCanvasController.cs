/*
 * Writes a character's name, chat icon, skill state and flag into the widgets above it. Each
 * widget is optional: a setter whose target is missing does nothing, so one component serves
 * layouts with different parts. Only the skill countdown runs over time, as a fill tween followed
 * by a pulse of the icon.
 */
using Velmora.Engine.UI;

namespace Velmora.Game.Night;

/// <summary>The name, chat bubble, flag and skill widgets above a character.</summary>
public sealed class CharacterCanvasController : MonoBehaviour
{
    public Text? txtName;

    /// <summary>The name drawn in the world over the character (the lobby's survivors), kept with <see cref="txtName"/>.</summary>
    public WorldText? worldName;
    public GameObject? boxChat;
    public Image? iconItemBoxChat;
    public GameObject? skillObj;
    public Image? skillImage;
    public Image? skillProgress;
    public GameObject? flagObj;
    public Image? flagImage;
    public Sprite[] listFlag = Array.Empty<Sprite>();

    public void SetCharacterNameText(string name)
    {
        if (txtName != null) txtName.text = name;
        if (worldName != null) worldName.text = name;
    }

    public void SetColorCharacterNameText(Color color)
    {
        if (txtName != null) txtName.color = color;
        if (worldName != null) worldName.color = color;
    }

    public void ShowBoxChat(bool value)
    {
        if (boxChat != null) boxChat.SetActive(value);
    }

    public void SetIconItemBoxChatImage(Sprite? icon)
    {
        if (iconItemBoxChat != null) iconItemBoxChat.sprite = icon;
    }

    public void ActiveSkill(bool value)
    {
        if (skillObj != null) skillObj.SetActive(value);
    }

    public void SetSkillImage(Sprite? icon)
    {
        if (skillImage != null) skillImage.sprite = icon;
    }

    public void SetSkillProgress(float value)
    {
        // Values outside 0 to 1 are clamped, so 1.3 shows a full ring and -0.2 an empty one.
        if (skillProgress != null) skillProgress.fillAmount = Mathf.Clamp01(value);
    }

    public void ActiveFlag(bool value)
    {
        if (flagObj != null) flagObj.SetActive(value);
    }

    public void SetFlag(int idFlag)
    {
        // An id outside the list leaves the current flag in place: with three sprites, 0 to 2 are
        // accepted and 3 is ignored.
        if (flagImage != null && idFlag >= 0 && idFlag < listFlag.Length) flagImage.sprite = listFlag[idFlag];
    }

    /// <summary>Empties the skill fill over <paramref name="time"/>, then pulses the skill icon out to 1.2 and back.</summary>
    public void CountdownSkillEffect(float time)
    {
        if (skillProgress == null) return;
        // Stops a countdown still running, so that two tweens never write the same fill; the new
        // one starts again from full.
        DOTween.Kill(skillProgress);
        skillProgress.fillAmount = 1f;
        var fill = skillProgress;
        Tween.To(fill, () => fill.fillAmount, v => fill.fillAmount = v, 0f, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Checked when the fill ends, not when it starts, because the icon may have gone in
            // the meantime.
            if (skillImage == null) return;
            var icon = skillImage.transform;
            icon.DOKill();
            // Two yoyo loops of 0.4 seconds make one pulse of 0.8 seconds: out to 1.2, then back
            // to the starting scale.
            icon.DOScale(1.2f, 0.4f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
        });
    }
}
