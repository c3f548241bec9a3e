/*
 * Paints the reward and weapon icons in the pen's 128-unit design space, which maps one to one
 * onto the 128 pixel textures. The public methods hand the texture cache a key and a paint
 * callback. Coin and diamond keep their drawing in separate methods that take a pen, so they can
 * also be drawn at another scale or place. Later shapes cover earlier ones, so the ground shadow
 * comes first.
 */
namespace Velmora.Game.Art;

/// <summary>Currency and reward icons: coin (gold), diamond (cyan), skin (a shirt), and the weapon skins.</summary>
public static class IconsItems
{
    public const int Size = 128;
    public const int WeaponCount = 4;

    public static Sprite Coin() => TextureCache.Sprite("icon/item/coin", Size, Size, p => DrawCoin(IconsPen.For(p, Size)));

    public static Sprite Diamond() => TextureCache.Sprite("icon/item/diamond", Size, Size, p => DrawDiamond(IconsPen.For(p, Size)));

    public static Sprite SkinItem() => TextureCache.Sprite("icon/item/skin", Size, Size, p =>
    {
        var pen = IconsPen.For(p, Size);
        pen.Shadow(64, 116, 40, 7);
        pen.Poly([new(40, 24), new(18, 40), new(28, 60), new(40, 54), new(40, 106), new(88, 106), new(88, 54), new(100, 60), new(110, 40), new(88, 24), new(76, 30), new(52, 30)], Palette.Secondary);
        pen.Star(64, 70, 16, Palette.Coin);
    });

    /// <summary>
    /// Id 3 and any id outside 0..3 fall to the bat, so an unknown weapon still gets a picture.
    /// </summary>
    public static Sprite Weapon(int id) => TextureCache.Sprite("icon/weapon/" + id, Size, Size, p =>
    {
        var pen = IconsPen.For(p, Size);
        pen.Shadow(64, 116, 36, 6);
        switch (id)
        {
            case 0: // sword
                // The blade's point at y 94 vanishes under the guard, which with its outline
                // covers about y 80 to 96.
                pen.Poly([new(58, 14), new(70, 14), new(70, 84), new(64, 94), new(58, 84)], Palette.Blade);
                pen.Bar(40, 88, 88, 88, 9, Palette.GoldTrim);
                pen.Bar(64, 94, 64, 114, 9, Palette.DarkWood);
                break;
            case 1: // hammer
                // The handle starts at y 50, inside the head that ends at 54, so the head drawn
                // next hides the joint.
                pen.Bar(64, 50, 64, 114, 10, Palette.HandleWood);
                pen.Box(30, 20, 68, 34, 8, Palette.Iron);
                break;
            case 2: // axe
                pen.Bar(54, 22, 74, 114, 9, Palette.HandleWood);
                pen.Poly([new(58, 26), new(96, 10), new(104, 44), new(66, 52)], Palette.SteelLight);
                break;
            default: // bat
                pen.Poly([new(54, 112), new(62, 112), new(82, 20), new(66, 14)], Palette.BatWood);
                pen.Bar(52, 106, 66, 108, 8, Palette.Grip);
                break;
        }
    });

    internal static void DrawCoin(IconsPen pen)
    {
        pen.Shadow(64, 114, 36, 7);
        pen.Circle(64, 62, 46, Palette.Coin, shade: 0.25f);
        pen.Ring(64, 62, 34, 5, Palette.Darker(Palette.Coin, 0.25f));
        pen.Star(64, 62, 20, Palette.Lighter(Palette.Coin, 0.35f), outline: false);
        pen.Ellipse(46, 40, 9, 6, Color.white.WithAlpha(0.55f), outline: false, shade: 0f);
    }

    internal static void DrawDiamond(IconsPen pen)
    {
        pen.Shadow(64, 116, 36, 7);
        pen.Poly([new(34, 28), new(94, 28), new(116, 50), new(64, 110), new(12, 50)], Palette.Diamond, shade: 0.3f);
        // The lighter facets have no outline or shade, so they read as reflections on the one
        // outlined stone; the line at y 50 then covers their upper or lower edges.
        pen.Poly([new(34, 28), new(50, 50), new(12, 50)], Palette.Lighter(Palette.Diamond, 0.4f), outline: false, shade: 0f);
        pen.Poly([new(50, 50), new(78, 50), new(64, 104)], Palette.Lighter(Palette.Diamond, 0.2f), outline: false, shade: 0f);
        pen.Line(12, 50, 116, 50, 3, Palette.Outline);
        pen.Ellipse(56, 38, 8, 4, Color.white.WithAlpha(0.7f), outline: false, shade: 0f);
    }
}
