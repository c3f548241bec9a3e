using Velmora.Engine.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

/// <summary>A flying reward icon on the UI canvas (coin, diamond...), with its landing effect.</summary>
public sealed class ItemShowUIController : MonoBehaviour
{
    public ItemResourceType itemResourceType = ItemResourceType.Coin;
    public Image? displayImage;

    /// <summary>Stores the type and shows its icon from the item table; a type the table lacks shows none.</summary>
    public void SetItemType(ItemResourceType type)
    {
        itemResourceType = type;
        if (displayImage == null) return;
        var info = GameData.I?.itemResourceData.GetItemResourceInfo(type);
        displayImage.sprite = info?.icon;
    }

    /// <summary>The landing: a grow and fade in real time, or straight back to the pool.</summary>
    public void SetEffectMoveDone(float endScale, float plusValue, bool effectMoveDone)
    {
        if (!effectMoveDone || displayImage == null)
        {
            MoveDone();
            return;
        }
        transform.DOScale(endScale + plusValue, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        displayImage.DOFade(0f, 0.5f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(MoveDone);
    }

    /// <summary>Resets the icon and hides it at once, ready for reuse.</summary>
    public void MoveDone()
    {
        DOTween.Kill(transform);
        if (displayImage != null) DOTween.Kill(displayImage);
        transform.localScale = Vector3.One;
        if (displayImage != null) displayImage.color = new Color(1f, 1f, 1f, 1f);
        gameObject.SetActive(false);
    }
}
