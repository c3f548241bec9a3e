using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;

namespace Velmora.Game.UI.Results;

/// <summary>Pieces the result screens share: the balance counters the fly-in aims at, icon-and-amount rows, the video button.</summary>
internal static class ResultsLayout
{
    /// <summary>Places a rectangle by its centre (or <paramref name="pivot"/>) at an offset from an anchor point of its parent.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        UIFactory.Place(rt, anchor, size, position, pivot ?? new Vector2(0.5f, 0.5f));

    /// <summary>
    /// A counter plate at the top right (<paramref name="slot"/> 0 at the top, 1 under it) with an icon and the balance;
    /// <c>rect</c> is the middle of the icon, where the fly-in's icons land.
    /// </summary>
    public static (RectTransform rect, Text value) Counter(Transform parent, string name, Sprite icon, int slot)
    {
        var plate = UIFactory.CreateImage(parent, name, ResultsArt.CounterPlate(), null, Image.Type.Sliced);
        ResultsLayout.Place(plate.rectTransform, new Vector2(1f, 1f), new Vector2(300f, 96f), new Vector2(-40f, -34f - slot * 110f), new Vector2(1f, 1f));
        plate.raycastTarget = false;
        var img = UIFactory.CreateImage(plate.rectTransform, "Icon", icon);
        ResultsLayout.Place(img.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(-6f, 0f), new Vector2(0f, 0.5f));
        img.raycastTarget = false;
        var value = UIFactory.CreateLabel(plate.rectTransform, "Value", "0", 50, Palette.TextDark);
        UIFactory.Stretch(value.rectTransform, 96f, 20f, 4f, 8f);
        value.alignment = TextAnchor.MiddleRight;
        value.raycastTarget = false;
        var target = UIFactory.Create("Target", img.rectTransform);
        UIFactory.Place(target, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        return (target, value);
    }

    /// <summary>An icon with an amount beside it, centred at <paramref name="x"/>, <paramref name="y"/> of the parent.</summary>
    public static Text Amount(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 at, int size = 64, float width = 330f)
    {
        var row = UIFactory.Create(name, parent);
        ResultsLayout.Place(row, anchor, new Vector2(width, size * 1.5f), at);
        var img = UIFactory.CreateImage(row, "Icon", icon);
        ResultsLayout.Place(img.rectTransform, new Vector2(0f, 0.5f), new Vector2(size * 1.35f, size * 1.35f), new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        img.raycastTarget = false;
        var text = UIFactory.CreateLabel(row, "Value", "0", size, Palette.TextDark);
        UIFactory.Stretch(text.rectTransform, size * 1.5f, 0f, 0f, 0f);
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A big green button with the video badge on its left and a caption.</summary>
    public static Button VideoButton(Transform parent, string name, string caption, Vector2 size, Color? face = null)
    {
        var b = UIFactory.CreateButton(parent, name, caption, face ?? Palette.Primary, size, 50);
        var label = b.GetComponentInChildren<Text>()!;
        UIFactory.Stretch(label.rectTransform, 130f, 24f, 6f, 14f);
        var badge = UIFactory.CreateImage(b.transform, "Video", ResultsArt.VideoBadge());
        ResultsLayout.Place(badge.rectTransform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(24f, 4f), new Vector2(0f, 0.5f));
        badge.raycastTarget = false;
        return b;
    }

    /// <summary>A plain text button (the no-thanks kind): no plate, a soft outlined label.</summary>
    public static Button TextButton(Transform parent, string name, string caption, int size = 46)
    {
        var hit = UIFactory.CreateImage(parent, name, null, new Color(1f, 1f, 1f, 0.001f));
        hit.rectTransform.sizeDelta = new Vector2(420f, 100f);
        var b = hit.gameObject.AddComponent<Button>();
        b.targetGraphic = hit;
        b.pressedScale = 0.95f;
        var label = UIFactory.CreateLabel(hit.rectTransform, "Text", caption, size, Palette.TextDark);
        UIFactory.Stretch(label.rectTransform);
        label.color = Palette.Panel;
        label.raycastTarget = false;
        return b;
    }

    public static void Track(string eventName, int value, string placement) =>
        GameData.TrackEarn(eventName == GameData.CoinEarnEvent ? ItemResourceType.Coin : ItemResourceType.Diamond, value, placement);
}
