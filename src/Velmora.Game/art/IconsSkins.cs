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

    /// <summary>Draws the skin icon with a pen; the collection pieces reuse it scaled up.</summary>
    internal static void Draw(IconsPen pen, int id)
    {
        var special = id is >= 10 and <= 16;
        if (special) pen.Circle(64, 64, 60, Color.Hex("#6B3FD9").WithAlpha(0.35f), outline: false, shade: 0f);
        if (id == MysteryId)
        {
            Mystery(pen);
            return;
        }
        if (id == 9) pen.Poly([new(30, 60), new(98, 60), new(110, 108), new(18, 108)], Color.Hex("#C62828"));
        Body(pen, Palette.NeutralBody);
        Outfit(pen, id);
        if (special) pen.Star(18, 18, 13, Palette.Coin);
    }

    /// <summary>The round survivor: shadow, legs, body and big eyes.</summary>
    internal static void Body(IconsPen pen, Color body, float eyeLook = 2f)
    {
        pen.Shadow(64, 118, 34, 7);
        pen.Box(44, 96, 16, 20, 7, Color.Hex("#2B2B3F"));
        pen.Box(68, 96, 16, 20, 7, Color.Hex("#2B2B3F"));
        pen.Circle(64, 68, 38, body, shade: 0.22f);
        pen.Ellipse(52, 60, 9, 11, Color.white, outline: false, shade: 0.05f);
        pen.Ellipse(76, 60, 9, 11, Color.white, outline: false, shade: 0.05f);
        pen.Dot(52 + eyeLook, 62, 4.5f, Palette.Outline);
        pen.Dot(76 + eyeLook, 62, 4.5f, Palette.Outline);
        pen.Dot(53.5f + eyeLook, 59.5f, 1.6f, Color.white);
        pen.Dot(77.5f + eyeLook, 59.5f, 1.6f, Color.white);
    }

    private static void Outfit(IconsPen pen, int id)
    {
        switch (id)
        {
            case 0: // red cap
                pen.Ellipse(64, 34, 30, 14, Color.Hex("#E53935"));
                pen.Box(60, 34, 40, 9, 4, Color.Hex("#B71C1C"));
                pen.Dot(64, 22, 4, Color.Hex("#FFCDD2"));
                break;
            case 1: // blue overalls
                pen.Box(40, 80, 48, 24, 10, Color.Hex("#1E63C4"));
                pen.Bar(46, 70, 46, 84, 6, Color.Hex("#1E63C4"));
                pen.Bar(82, 70, 82, 84, 6, Color.Hex("#1E63C4"));
                pen.Dot(46, 84, 3, Palette.Coin);
                pen.Dot(82, 84, 3, Palette.Coin);
                break;
            case 2: // pirate bandana and eye patch
                pen.Ellipse(64, 36, 34, 13, Color.Hex("#222222"));
                pen.Dot(64, 32, 5, Color.white);
                pen.Line(30, 48, 98, 52, 4, Palette.Outline);
                pen.Circle(76, 60, 10, Color.Hex("#222222"));
                pen.Bar(96, 38, 108, 30, 5, Color.Hex("#222222"));
                break;
            case 3: // bunny ears
                pen.Ellipse(50, 22, 8, 20, Color.white);
                pen.Ellipse(78, 22, 8, 20, Color.white);
                pen.Ellipse(50, 24, 4, 13, Color.Hex("#F8A5C2"), outline: false);
                pen.Ellipse(78, 24, 4, 13, Color.Hex("#F8A5C2"), outline: false);
                pen.Dot(64, 78, 3.5f, Color.Hex("#F8A5C2"));
                break;
            case 4: // cat ears and whiskers
                pen.Poly([new(36, 44), new(42, 14), new(60, 34)], Color.Hex("#FF9A1F"));
                pen.Poly([new(92, 44), new(86, 14), new(68, 34)], Color.Hex("#FF9A1F"));
                pen.Line(30, 76, 48, 78, 2.5f, Palette.Outline);
                pen.Line(30, 84, 48, 82, 2.5f, Palette.Outline);
                pen.Line(98, 76, 80, 78, 2.5f, Palette.Outline);
                pen.Line(98, 84, 80, 82, 2.5f, Palette.Outline);
                break;
            case 5: // party hat
                pen.Poly([new(46, 38), new(64, 2), new(82, 38)], Color.Hex("#EE54BB"));
                pen.Line(52, 26, 74, 32, 4, Palette.Coin);
                pen.Line(57, 15, 70, 20, 4, Palette.Coin);
                pen.Circle(64, 4, 5, Palette.Coin);
                break;
            case 6: // frog hood
                pen.Ellipse(64, 38, 36, 18, Color.Hex("#4CD964"));
                pen.Circle(46, 24, 11, Color.Hex("#4CD964"));
                pen.Circle(82, 24, 11, Color.Hex("#4CD964"));
                pen.Dot(46, 24, 5, Palette.Outline);
                pen.Dot(82, 24, 5, Palette.Outline);
                break;
            case 7: // astronaut helmet
                pen.Ring(64, 62, 44, 6, Color.Hex("#D8E4F0"));
                pen.Ellipse(78, 44, 8, 5, Color.white.WithAlpha(0.7f), outline: false);
                pen.Line(64, 18, 64, 6, 3, Palette.Outline);
                pen.Circle(64, 6, 5, Palette.Danger);
                break;
            case 8: // ninja mask
                pen.Box(28, 44, 72, 10, 4, Color.Hex("#2B2B3F"));
                pen.Bar(100, 48, 114, 40, 5, Color.Hex("#2B2B3F"));
                pen.Bar(100, 50, 112, 58, 5, Color.Hex("#2B2B3F"));
                pen.Box(38, 72, 52, 22, 10, Color.Hex("#2B2B3F"));
                break;
            case 9: // crown, with the cape drawn behind the body
                pen.Bar(40, 82, 88, 82, 6, Palette.Coin);
                pen.Poly([new(44, 36), new(44, 18), new(54, 28), new(64, 14), new(74, 28), new(84, 18), new(84, 36)], Palette.Coin);
                pen.Dot(64, 30, 3.5f, Palette.Danger);
                break;
            case 10: // knight: helmet with plume, sword
                pen.Ellipse(64, 42, 34, 22, Color.Hex("#B0BEC5"));
                pen.Box(40, 50, 48, 6, 3, Palette.Outline);
                pen.Ellipse(64, 16, 8, 12, Palette.Danger);
                pen.Bar(104, 60, 104, 112, 6, Color.Hex("#ECEFF1"));
                pen.Bar(94, 96, 114, 96, 5, Color.Hex("#8D6E63"));
                break;
            case 11: // cowboy hat and bandana
                pen.Ellipse(64, 36, 44, 9, Color.Hex("#8D5524"));
                pen.Box(46, 12, 36, 26, 10, Color.Hex("#A0652E"));
                pen.Box(46, 28, 36, 5, 2, Color.Hex("#3E2723"));
                pen.Poly([new(44, 84), new(84, 84), new(64, 100)], Color.Hex("#E53935"));
                break;
            case 12: // chef hat
                pen.Box(48, 28, 32, 16, 4, Color.white);
                pen.Circle(52, 22, 12, Color.white);
                pen.Circle(76, 22, 12, Color.white);
                pen.Circle(64, 14, 13, Color.white);
                pen.Poly([new(50, 84), new(78, 84), new(64, 96)], Palette.Danger);
                break;
            case 13: // lumberjack: plaid cap and beard
                pen.Ellipse(64, 34, 30, 13, Color.Hex("#C62828"));
                pen.Line(44, 30, 84, 30, 3, Palette.Outline);
                pen.Line(64, 22, 64, 44, 3, Palette.Outline);
                pen.Poly([new(40, 74), new(88, 74), new(80, 98), new(64, 104), new(48, 98)], Color.Hex("#6D4818"));
                break;
            case 14: // builder's hard hat
                pen.Ellipse(64, 36, 34, 16, Color.Hex("#FFC107"));
                pen.Box(28, 40, 72, 7, 3, Color.Hex("#FFA000"));
                pen.Box(60, 20, 8, 18, 3, Color.Hex("#FFA000"));
                pen.Bar(18, 112, 34, 82, 6, Color.Hex("#8D6E63"));
                pen.Box(22, 72, 22, 14, 3, Color.Hex("#78909C"));
                break;
            case 15: // boxer: headband and gloves
                pen.Box(28, 40, 72, 9, 4, Palette.Danger);
                pen.Circle(26, 86, 14, Palette.Danger);
                pen.Circle(102, 86, 14, Palette.Danger);
                pen.Dot(22, 81, 4, Color.white.WithAlpha(0.6f));
                pen.Dot(98, 81, 4, Color.white.WithAlpha(0.6f));
                break;
            case 16: // viking: horned helmet and beard
                pen.Poly([new(34, 40), new(18, 12), new(30, 16), new(44, 34)], Color.Hex("#FFF3E0"));
                pen.Poly([new(94, 40), new(110, 12), new(98, 16), new(84, 34)], Color.Hex("#FFF3E0"));
                pen.Ellipse(64, 40, 32, 18, Color.Hex("#90A4AE"));
                pen.Box(60, 22, 8, 26, 3, Color.Hex("#FFC107"));
                pen.Poly([new(42, 76), new(86, 76), new(78, 100), new(64, 108), new(50, 100)], Color.Hex("#F57C00"));
                break;
        }
    }

    private static void Mystery(IconsPen pen)
    {
        pen.Shadow(64, 118, 34, 7);
        pen.Circle(64, 66, 42, Color.Hex("#4A4580"));
        pen.Stroke([new(50, 52), new(52, 42), new(64, 36), new(76, 42), new(78, 54), new(64, 64), new(64, 76)], 10, Palette.Coin);
        pen.Circle(64, 92, 6, Palette.Coin, outline: false);
    }
}
