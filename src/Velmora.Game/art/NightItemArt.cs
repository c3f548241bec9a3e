namespace Velmora.Game.Art;

/// <summary>The objects of each night (a toy block, a food bag, a fuse, a battery), as icons.</summary>
internal static class NightItemArt
{
    public const float PixelsPerUnit = 110f;

    public static Sprite Item(int night) => night switch
    {
        1 => Food(),
        2 => Fuse(),
        3 => Battery(),
        _ => Block(),
    };

    private static Sprite Block() => TextureCache.Sprite("night/item/block", 80, 80, p =>
    {
        p.FillRoundedRect(new Rect(10, 12, 60, 60), 10, Paint.TwoTone(Color.Hex("#FF6B6B")));
        p.StrokeRoundedRect(new Rect(10, 12, 60, 60), 10, 5, NightPalette.Outline);
        p.FillRoundedRect(new Rect(24, 26, 32, 32), 6, Color.Hex("#FFE066"));
        p.FillPolygon(new Vector2[] { new(40, 30), new(52, 52), new(28, 52) }, Color.Hex("#4DABF7"));
    }, PixelsPerUnit);

    private static Sprite Food() => TextureCache.Sprite("night/item/food", 80, 80, p =>
    {
        p.FillPolygon(new Vector2[] { new(16, 26), new(64, 26), new(70, 72), new(10, 72) }, Paint.TwoTone(Color.Hex("#E9C46A")));
        p.StrokePolygon(new Vector2[] { new(16, 26), new(64, 26), new(70, 72), new(10, 72) }, 5, NightPalette.Outline);
        p.FillRoundedRect(new Rect(14, 14, 52, 16), 6, Color.Hex("#D4A373"));
        p.StrokeRoundedRect(new Rect(14, 14, 52, 16), 6, 4, NightPalette.Outline);
        p.FillCircle(new Vector2(40, 50), 11, Color.Hex("#E63946"));
        p.FillCircle(new Vector2(36, 46), 3, Color.white.WithAlpha(0.8f));
    }, PixelsPerUnit);

    private static Sprite Fuse() => TextureCache.Sprite("night/item/fuse", 80, 80, p =>
    {
        p.FillRoundedRect(new Rect(12, 28, 56, 26), 12, Paint.TwoTone(Color.Hex("#DEE2E6")));
        p.FillRoundedRect(new Rect(6, 30, 14, 22), 5, Paint.TwoTone(Color.Hex("#ADB5BD")));
        p.FillRoundedRect(new Rect(60, 30, 14, 22), 5, Paint.TwoTone(Color.Hex("#ADB5BD")));
        p.StrokeRoundedRect(new Rect(6, 28, 68, 26), 10, 5, NightPalette.Outline);
        p.Line(new Vector2(24, 41), new Vector2(56, 41), 4, Color.Hex("#F08C00"));
    }, PixelsPerUnit);

    private static Sprite Battery() => TextureCache.Sprite("night/item/battery", 80, 80, p =>
    {
        p.FillRoundedRect(new Rect(20, 16, 40, 58), 9, Paint.TwoTone(Color.Hex("#37C85A")));
        p.FillRoundedRect(new Rect(32, 8, 16, 10), 3, Color.Hex("#ADB5BD"));
        p.FillRect(new Rect(20, 50, 40, 24), Color.Hex("#212529"));
        p.StrokeRoundedRect(new Rect(20, 16, 40, 58), 9, 5, NightPalette.Outline);
        p.FillPolygon(new Vector2[] { new(44, 22), new(32, 42), new(40, 42), new(36, 56), new(50, 34), new(42, 34) }, Color.Hex("#FFE066"));
    }, PixelsPerUnit);

    /// <summary>The soft glow under a key lying on the floor.</summary>
    public static Sprite Glow() => TextureCache.Sprite("night/item/glow", 120, 120, p =>
    {
        for (var r = 56; r > 8; r -= 6) p.FillCircle(new Vector2(60, 60), r, NightPalette.Lamp.WithAlpha(0.06f));
    }, PixelsPerUnit);
}
