using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

/// <summary>
/// One survivor in the night HUD's row: a portrait dressed like the survivor, the number of objects
/// it carries, and when it is out a grey portrait under a red cross.
/// </summary>
public sealed partial class AvatarSlotController : MonoBehaviour
{
    /// <summary>The colour and hat colour of the out look.</summary>
    public const string OutColour = "9";

    public GameObject? xIconObj;
    public GameObject? textCollectItem;
    public Image? avatar;
    public SkeletonGraphic? characterSkeleton;
    public SkeletonGraphic? characterSkeletonDie;
    public Text? itemCollectValueText;
    public int idChar;
    public int idSkin;
    public bool isAlive;

    /// <summary>The colour id the slot was dressed with.</summary>
    public int idColor { get; private set; }

    /// <summary>The skin parts of the alive and the out look, as last dressed.</summary>
    public IReadOnlyList<string> AliveParts { get; private set; } = Array.Empty<string>();
    public IReadOnlyList<string> OutParts { get; private set; } = Array.Empty<string>();

    public void Init(int idChar, int idSkin, int idColor, bool hasSkin)
    {
        this.idChar = idChar;
        this.idSkin = idSkin;
        this.idColor = idColor;
        AliveParts = Parts(idColor.ToString(), idSkin, hasSkin);
        OutParts = Parts(OutColour, idSkin, hasSkin);
        if (avatar != null) avatar.sprite = Art.HudAvatarArt.Frame(idChar == 0);
        StartCoroutine("dress", Dress());
    }

    /// <summary>Shows the survivor in play (portrait and count) or out (grey portrait and cross); only a change does anything.</summary>
    public void SetupComponent(bool isAlive)
    {
        if (this.isAlive == isAlive) return;
        this.isAlive = isAlive;
        if (xIconObj != null) xIconObj.SetActive(!isAlive);
        if (textCollectItem != null) textCollectItem.SetActive(isAlive);
        if (characterSkeleton != null) characterSkeleton.gameObject.SetActive(isAlive);
        if (characterSkeletonDie != null) characterSkeletonDie.gameObject.SetActive(!isAlive);
        if (avatar != null) avatar.color = isAlive ? Color.white : new Color(0.6f, 0.6f, 0.65f);
        if (isAlive) PopIn(characterSkeleton != null ? characterSkeleton.transform : null, 0.25f);
        else PopIn(xIconObj != null ? xIconObj.transform : null, 0.3f);
    }

    /// <summary>"X" and the count when it is not 0; a 0 (or anything that is not a number) as it is.</summary>
    public void SetItemValueCollectText(string text)
    {
        if (itemCollectValueText == null) return;
        var counted = int.TryParse(text, out var n) && n != 0;
        itemCollectValueText.text = counted ? "X" + text : text;
        if (textCollectItem != null && counted) textCollectItem.transform.DOPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.35f, 8, 0.6f);
    }

    private static IReadOnlyList<string> Parts(string colour, int idSkin, bool hasSkin)
    {
        var parts = new List<string> { CharacterSkinPath.SkinCharacterPath + colour };
        if (!hasSkin || idSkin == -1) parts.Add(CharacterSkinPath.SkinCharacterClothesHatPath + colour);
        else if (GameData.I is { } data && data.IsSpecialSkin(idSkin)) parts.Add(CharacterSkinPath.SkinCharacterSpecialPath + idSkin);
        else parts.Add(CharacterSkinPath.SkinCharacterClothesPath + idSkin);
        return parts;
    }

    private IEnumerator Dress()
    {
        yield return Wait.Until(() => characterSkeleton != null && characterSkeleton.valid);
        Mix(characterSkeleton!, AliveParts);
        // Each portrait idles at its own point of the loop, so the row never blinks as one.
        if (characterSkeleton!.AnimationState?.GetCurrent(0) is { } idle) idle.TrackTime = idChar * 0.37f % 1.2f;
        if (characterSkeletonDie == null) yield break;
        if (!characterSkeletonDie.valid) characterSkeletonDie.Initialize();
        if (!characterSkeletonDie.valid) yield break;
        Mix(characterSkeletonDie, OutParts);
        // The out look keeps its eyes shut for good: no animation plays on it.
        characterSkeletonDie.skeleton!.SetAttachment("eye_l", "eye_dead");
        characterSkeletonDie.skeleton.SetAttachment("eye_r", "eye_dead");
    }

    private static void Mix(SkeletonGraphic graphic, IReadOnlyList<string> parts)
    {
        // A part the rig lacks is logged once by the rig; the slot shows the parts it has.
        graphic.skeleton!.MixSkins(parts);
    }

    private static void PopIn(Transform? t, float duration)
    {
        if (t == null) return;
        t.DOKill();
        t.localScale = new Vector3(0.4f, 0.4f, 1f);
        t.DOScale(1f, duration).SetEase(Ease.OutBack);
    }
}
