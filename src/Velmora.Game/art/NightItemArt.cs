namespace Velmora.Game.Art;

/// <summary>The objects of each night (a toy block, a food bag, a fuse, a battery) in the world.</summary>
internal static class NightItemArt
{
    public const float PixelsPerUnit = 110f;

    /// <summary>The night's key object (the content tables' key icon), sized for the world.</summary>
    public static Sprite Item(int night)
    {
        var icon = IconsKeys.Key(NightPalette.Mod(night, IconsKeys.Nights));
        return Sprite.Create(icon.texture, null, new Vector2(0.5f, 0.5f), 180f);
    }

    /// <summary>The soft glow under a key lying on the floor.</summary>
    public static Sprite Glow() => TextureCache.Sprite("night/item/glow", 120, 120, p =>
    {
        for (var r = 56; r > 8; r -= 6) p.FillCircle(new Vector2(60, 60), r, NightPalette.Lamp.WithAlpha(0.06f));
    }, PixelsPerUnit);
}
