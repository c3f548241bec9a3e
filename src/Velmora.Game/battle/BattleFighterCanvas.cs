using Velmora.Game.Art;

namespace Velmora.Game.Battle;

/// <summary>The name, flag and skill ring over a fighter, drawn in the world so they follow it.</summary>
public sealed class BattleFighterCanvas : MonoBehaviour
{
    public WorldText? txtName;
    public SpriteRenderer? flagImage;
    public GameObject? skillObj;
    public SpriteRenderer? skillImage;
    public Transform? skillProgress;

    private float progress = 1f;

    public void SetCharacterNameText(string name, bool isPlayer)
    {
        if (txtName == null) return;
        txtName.text = name;
        txtName.color = isPlayer ? NightPalette.Primary : Color.white;
    }

    public void ActiveFlag(bool value)
    {
        if (flagImage != null) flagImage.gameObject.SetActive(value);
    }

    public void SetFlag(int idFlag)
    {
        if (flagImage != null && idFlag >= 0) flagImage.sprite = NightSurvivorArt.Flag(idFlag);
    }

    public void ActiveSkill(bool value)
    {
        if (skillObj != null) skillObj.SetActive(value);
    }

    public void SetSkillImage(Sprite? icon)
    {
        if (skillImage != null) skillImage.sprite = icon;
    }

    /// <summary>0 is an empty ring (cooling down from the start), 1 a full one (ready or running).</summary>
    public void SetSkillProgress(float value)
    {
        progress = Mathf.Clamp01(value);
        if (skillProgress != null) skillProgress.localScale = new Vector3(progress, 1f, 1f);
    }

    /// <summary>Fills the bar back up over <paramref name="time"/>, then pulses the icon.</summary>
    public void CountdownSkillEffect(float time)
    {
        if (skillProgress == null) return;
        DOTween.Kill(this);
        SetSkillProgress(0f);
        Tween.To(this, () => progress, SetSkillProgress, 1f, Mathf.Max(0.01f, time)).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (skillImage == null) return;
            var icon = skillImage.transform;
            icon.DOKill();
            icon.DOScale(1.2f, 0.4f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
        });
    }

    /// <summary>Labels stay upright and the same way round whatever the body does.</summary>
    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        var s = parent.lossyScale.X;
        if (MathF.Abs(s) > 1e-4f) transform.localScale = new Vector3(1f / s, 1f / MathF.Abs(parent.lossyScale.Y), 1f);
    }
}
