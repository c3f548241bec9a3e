/*
 * Shows an icon and a text in world space that float up and then switch their object off. Build
 * makes the object, SetData fills it and plays the pickup sound, and ShowEffect starts the rise
 * from wherever the object then stands, so it has to be placed before that call. The object is
 * deactivated rather than destroyed, so it can be activated and filled again.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data;

namespace Velmora.Game.UI.Results;

/// <summary>The floating plus-amount marker over the world (a delivered key's coins): an icon and a text that rise and go.</summary>
public sealed class ItemIngamePrefabVFXController : MonoBehaviour
{
    public SpriteRenderer? iconSpriterender;
    public WorldText? valueText;

    public void SetData(ItemResourceType type, string text)
    {
        // Without game data or a table entry for the kind, the sprite becomes null and a former
        // icon does not linger.
        if (iconSpriterender != null) iconSpriterender.sprite = GameData.I?.itemResourceData.GetItemResourceInfo(type)?.icon;
        if (valueText != null) valueText.text = text;
        var sound = type switch
        {
            ItemResourceType.Diamond => "CollectDiamond",
            ItemResourceType.Coin => "CollectCoin",
            _ => null,
        };
        if (sound != null && AudioManager.Exists()) AudioManager.Instance.Shot(sound);
    }

    public void ShowEffect()
    {
        // A rise still running would compete for the position, and its completion would hide the
        // object too early.
        DOTween.Kill(transform);
        transform.DOMove(transform.position + new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.InOutQuad).OnComplete(() => gameObject.SetActive(false));
    }

    public static GameObject Build()
    {
        var root = new GameObject("ItemIngameVFXPrefab");
        var vfx = root.AddComponent<ItemIngamePrefabVFXController>();
        var iconGo = new GameObject("Icon");
        iconGo.transform.SetParent(root.transform, false);
        iconGo.transform.localPosition = new Vector3(-0.35f, 0f, 0f);
        iconGo.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        vfx.iconSpriterender = iconGo.AddComponent<SpriteRenderer>();
        vfx.iconSpriterender.sortingLayerName = "Top";
        var textGo = new GameObject("Value");
        textGo.transform.SetParent(root.transform, false);
        textGo.transform.localPosition = new Vector3(0.25f, 0.02f, 0f);
        vfx.valueText = textGo.AddComponent<WorldText>();
        vfx.valueText.fontSize = 0.42f;
        vfx.valueText.color = Palette.Coin;
        vfx.valueText.shadowColor = new Color(0f, 0f, 0f, 0.7f);
        vfx.valueText.sortingLayerName = "Top";
        return root;
    }
}
