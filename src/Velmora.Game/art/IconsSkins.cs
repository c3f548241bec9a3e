namespace Velmora.Game.Art;

/// <summary>
/// Skin icons: a survivor in a neutral body colour wearing the outfit of the skin id. Ids 0..9 are the
/// everyday outfits, 10..16 the special skins (one per special battle skill), 17 the surprise skin.
/// </summary>
public static class IconsSkins
{
    public const int Size = 128;

    /// <summary>Skin ids that have their own outfit.</summary>
    public const int Count = 18;

    public const int MysteryId = 17;

    public static Sprite Skin(int id) =>
        TextureCache.Sprite("icon/skin/" + id, Size, Size, p => Draw(IconsPen.For(p, Size), id));

    /// <summary>
    /// Draws the skin icon: the survivor rig itself dressed in the skin, so the shop shows exactly what the
    /// night shows. The collection pieces reuse it at their own scale. The surprise skin, which has no
    /// outfit, is painted; so is every skin when the rig cannot be read (the rig's loader has logged why).
    /// </summary>
    internal static void Draw(IconsPen pen, int id)
    {
        var special = id is >= 10 and <= 16;
        if (special) pen.Circle(64, 64, 60, Palette.SpecialSkinGlow.WithAlpha(0.35f), outline: false, shade: 0f);
        if (id == MysteryId)
        {
            Mystery(pen);
            return;
        }
        // Without a readable rig the icon is the bare survivor; the rig's loader has said what went wrong.
        if (!SkinRender.TryDraw(pen, id)) Body(pen, Palette.NeutralBody);
        if (special) pen.Star(18, 18, 13, Palette.Coin);
    }

    /// <summary>The round survivor: shadow, legs, body and big eyes.</summary>
    internal static void Body(IconsPen pen, Color body, float eyeLook = 2f)
    {
        pen.Shadow(64, 118, 34, 7);
        pen.Box(44, 96, 16, 20, 7, Palette.Legs);
        pen.Box(68, 96, 16, 20, 7, Palette.Legs);
        pen.Circle(64, 68, 38, body, shade: 0.22f);
        pen.Ellipse(52, 60, 9, 11, Color.white, outline: false, shade: 0.05f);
        pen.Ellipse(76, 60, 9, 11, Color.white, outline: false, shade: 0.05f);
        pen.Dot(52 + eyeLook, 62, 4.5f, Palette.Outline);
        pen.Dot(76 + eyeLook, 62, 4.5f, Palette.Outline);
        pen.Dot(53.5f + eyeLook, 59.5f, 1.6f, Color.white);
        pen.Dot(77.5f + eyeLook, 59.5f, 1.6f, Color.white);
    }

    private static void Mystery(IconsPen pen)
    {
        pen.Shadow(64, 118, 34, 7);
        pen.Circle(64, 66, 42, Palette.NightWallTop);
        pen.Stroke([new(50, 52), new(52, 42), new(64, 36), new(76, 42), new(78, 54), new(64, 64), new(64, 76)], 10, Palette.Coin);
        pen.Circle(64, 92, 6, Palette.Coin, outline: false);
    }
}
