using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Results;

/// <summary>The pop-up label of a reward fly-in: the item's icon and the amount.</summary>
public sealed class ItemRewardUIShow : MonoBehaviour
{
    public Image? icon;
    public Text? valueText;

    public void SetData(Sprite? sprite, string text)
    {
        if (icon != null)
        {
            icon.sprite = sprite;
            icon.enabled = sprite != null;
        }
        if (valueText != null) valueText.text = text;
    }

    /// <summary>The label's template: a gold-rimmed plate with the icon on the left and the amount on the right.</summary>
    public static GameObject Build()
    {
        var root = UIFactory.Create("ItemRewardUIShow", null);
        root.sizeDelta = new Vector2(420f, 150f);
        var plate = UIFactory.CreatePanel(root, "Plate", new Vector2(420f, 150f), Palette.Panel, Palette.Rim);
        UIFactory.Stretch(plate.rectTransform);
        plate.raycastTarget = false;
        var label = root.gameObject.AddComponent<ItemRewardUIShow>();
        label.icon = UIFactory.CreateImage(root, "Icon");
        ResultsLayout.Place(label.icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(85f, 0f));
        label.icon.raycastTarget = false;
        // The amount is the label's first text child, where the fly-in writes it.
        label.valueText = UIFactory.CreateLabel(root, "Value", "", 78, Palette.TextDark);
        label.valueText.color = Palette.Coin;
        UIFactory.Stretch(label.valueText.rectTransform, 150f, 16f, 8f, 8f);
        label.valueText.raycastTarget = false;
        return root.gameObject;
    }
}
