using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Home;

/// <summary>Pieces shared by the calendar, the wheel, the shop and the collection: previews, cards and labels.</summary>
public static class MetaWidgets
{
    public const string SurvivorRig = "survivor";

    /// <summary>The colour part and the outfit part of a skin in a colour (−1: no skin, the hat of the colour).</summary>
    public static string[] Parts(int skin, int colour)
    {
        var colourPart = CharacterSkinPath.SkinCharacterPath + colour;
        if (skin < 0) return [colourPart, CharacterSkinPath.SkinCharacterClothesHatPath + colour];
        var special = GameData.I is { } d && d.IsSpecialSkin(skin);
        return [colourPart, (special ? CharacterSkinPath.SkinCharacterSpecialPath : CharacterSkinPath.SkinCharacterClothesPath) + skin];
    }

    /// <summary>A survivor preview standing in a box of <paramref name="height"/>, idling in real time.</summary>
    public static SkeletonGraphic Preview(Transform parent, string name, Vector2 anchor, Vector2 at, float height)
    {
        var rt = UIFactory.Create(name, parent);
        UIFactory.Place(rt, anchor, new Vector2(height * 0.75f, height), at, new Vector2(0.5f, 0f));
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.referencePixelsPerUnit = height * 0.59f;
        graphic.unscaledTime = true;
        graphic.startingAnimation = CharacterState.Idle;
        graphic.startingLoop = true;
        graphic.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorRig);
        return graphic;
    }

    /// <summary>Dresses a preview in a skin and colour.</summary>
    public static void Dress(SkeletonGraphic? preview, int skin, int colour)
    {
        if (preview == null) return;
        MixSkinManager.SetSkinMixSkeletonGraphic(preview, Parts(skin, colour));
    }

    /// <summary>A dance of the win set, looping.</summary>
    public static void Dance(SkeletonGraphic? preview)
    {
        if (preview == null) return;
        MixSkinManager.SetAnimation(preview, CharacterState.Win[Random.Range(0, CharacterState.Win.Length)], true);
    }

    public static void Idle(SkeletonGraphic? preview)
    {
        if (preview == null) return;
        MixSkinManager.SetAnimation(preview, CharacterState.Idle, true);
    }

    /// <summary>A rounded card.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Color fill)
    {
        var card = UIFactory.CreatePanel(parent, name, size, fill, Palette.Rim);
        UIFactory.Place(card.rectTransform, anchor, size, at);
        return card;
    }

    /// <summary>A bold text placed in a box.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, Vector2 anchor, Vector2 box, Vector2 at)
    {
        var t = UIFactory.CreateText(parent, name, text, size, colour);
        t.fontStyle = FontStyle.Bold;
        t.raycastTarget = false;
        UIFactory.Place(t.rectTransform, anchor, box, at);
        return t;
    }

    /// <summary>An icon image placed in a box.</summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var i = UIFactory.CreateImage(parent, name, sprite);
        i.preserveAspect = true;
        i.raycastTarget = false;
        UIFactory.Place(i.rectTransform, anchor, size, at);
        return i;
    }

    /// <summary>A button with a label, placed in a box.</summary>
    public static Button Button(Transform parent, string name, string label, Color face, Vector2 anchor, Vector2 size, Vector2 at, int fontSize = 40)
    {
        var b = UIFactory.CreateButton(parent, name, label, face, size, fontSize);
        UIFactory.Place(b.rectTransform, anchor, size, at);
        return b;
    }

    /// <summary>The icon of a currency.</summary>
    public static Sprite CurrencyIcon(ItemResourceType type) => type == ItemResourceType.Diamond ? IconsItems.Diamond() : IconsItems.Coin();

    /// <summary>Shows a toast when the toast service exists.</summary>
    public static void Toast(string text)
    {
        if (string.IsNullOrEmpty(text) || !ToastMgr.Exists()) return;
        ToastMgr.Instance.Show(text, null);
    }
}
