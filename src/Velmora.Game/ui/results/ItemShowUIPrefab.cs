/*
 * Carries one icon's picture between uses: SetType dresses it for a flight, and ResetAndHide
 * undoes what the flight's tweens changed before it is reused.
 */
using Velmora.Engine.UI;
using Velmora.Game.Data;

namespace Velmora.Game.UI.Results;

/// <summary>One flying icon of a reward fly-in.</summary>
public sealed class ItemShowUIPrefab : MonoBehaviour
{
    public Image? image;
    public ItemResourceType type;

    public void SetType(ItemResourceType itemType, Sprite? sprite)
    {
        type = itemType;
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
    }

    /// <summary>Back to rest: scale 1, opaque white, hidden.</summary>
    public void ResetAndHide()
    {
        // Tweens go first, or one still running would change the scale or colour again after the
        // reset.
        DOTween.Kill(transform);
        if (image != null)
        {
            DOTween.Kill(image);
            image.color = Color.white;
        }
        transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }

    public static GameObject Build()
    {
        var root = UIFactory.Create("ItemShowUIPrefab", null);
        root.sizeDelta = new Vector2(96f, 96f);
        var icon = root.gameObject.AddComponent<ItemShowUIPrefab>();
        icon.image = UIFactory.CreateImage(root, "Icon");
        UIFactory.Stretch(icon.image.rectTransform);
        // Icons cross the screen above other controls, so they must not catch taps.
        icon.image.raycastTarget = false;
        return root.gameObject;
    }
}
