using System.Collections;

namespace Velmora.Game.Night;

/// <summary>The name, chat bubble, flag and skill widgets above a character.</summary>
public sealed class CharacterCanvasController : MonoBehaviour
{
    public WorldText? txtName;
    public GameObject? boxChat;
    public SpriteRenderer? iconItemBoxChat;
    public GameObject? skillObj;
    public SpriteRenderer? skillImage;
    public SpriteRenderer? skillProgress;
    public GameObject? flagObj;
    public SpriteRenderer? flagImage;
    public Sprite[] listFlag = Array.Empty<Sprite>();

    /// <summary>The fill of the skill's countdown, 1 full to 0 empty.</summary>
    public float SkillFill { get; private set; }

    public void SetCharacterNameText(string name)
    {
        if (txtName != null) txtName.text = name;
    }

    public void SetColorCharacterNameText(Color color)
    {
        if (txtName != null) txtName.color = color;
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
        SkillFill = Mathf.Clamp01(value);
        if (skillProgress == null) return;
        var s = skillProgress.transform.localScale;
        skillProgress.transform.localScale = new Vector3(s.X, SkillFill, s.Z);
    }

    public void ActiveFlag(bool value)
    {
        if (flagObj != null) flagObj.SetActive(value);
    }

    public void SetFlag(int idFlag)
    {
        if (flagImage != null && idFlag >= 0 && idFlag < listFlag.Length) flagImage.sprite = listFlag[idFlag];
    }

    /// <summary>Empties the skill fill over <paramref name="time"/>, then pulses the skill icon.</summary>
    public void CountdownSkillEffect(float time) => StartCoroutine("skillCountdown", Countdown(time));

    private IEnumerator Countdown(float time)
    {
        for (var t = 0f; t < time; t += Time.deltaTime)
        {
            SetSkillProgress(1f - t / time);
            yield return null;
        }
        SetSkillProgress(0f);
        if (skillImage == null) yield break;
        var icon = skillImage.transform;
        var start = icon.localScale;
        var peak = new Vector3(1.2f, 1.2f, start.Z);
        // Out to 1.2 and back, eased in and out, 0.4 s each way.
        for (var leg = 0; leg < 2; leg++)
        {
            var from = leg == 0 ? start : peak;
            var to = leg == 0 ? peak : start;
            for (var t = 0f; t < 0.4f; t += Time.deltaTime)
            {
                var k = t / 0.4f;
                var e = k < 0.5f ? 2f * k * k : 1f - MathF.Pow(-2f * k + 2f, 2f) / 2f;
                icon.localScale = Vector3.Lerp(from, to, e);
                yield return null;
            }
            icon.localScale = to;
        }
    }
}
