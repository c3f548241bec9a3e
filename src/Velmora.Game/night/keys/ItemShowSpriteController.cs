using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

/// <summary>A flying reward icon in the world, with its landing effect.</summary>
public sealed class ItemShowSpriteController : MonoBehaviour
{
    public ItemResourceType itemResourceType = ItemResourceType.Coin;
    public SpriteRenderer? displayImage;

    /// <summary>Stores the type and shows its icon from the item table; a type the table lacks shows none.</summary>
    public void SetItemType(ItemResourceType type)
    {
        itemResourceType = type;
        if (displayImage == null) return;
        var info = GameData.I?.itemResourceData.GetItemResourceInfo(type);
        displayImage.sprite = info?.icon;
    }

    /// <summary>The landing: always a grow and fade in real time, then the reset.</summary>
    public void SetEffectMoveDone(float endScale)
    {
        if (displayImage == null)
        {
            MoveDone();
            return;
        }
        transform.DOScale(endScale + 0.5f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        displayImage.DOFade(0f, 0.5f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(MoveDone);
    }

    private void MoveDone()
    {
        DOTween.Kill(transform);
        if (displayImage != null) DOTween.Kill(displayImage);
        transform.localScale = Vector3.One;
        if (displayImage != null) displayImage.color = new Color(1f, 1f, 1f, 1f);
        gameObject.SetActive(false);
    }
}
