namespace Velmora.Game.Art;

/// <summary>The preview markers of a map's named points.</summary>
internal static partial class MapArt
{
    /// <summary>A gold star for the target.</summary>
    public static Sprite TargetMarker() => Get("marker/target", 128, 128, p =>
    {
        var c = new Vector2(64, 66);
        var star = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 56f : 24f;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillCircle(c + new Vector2(3, 6), 40, MapPalette.Shadow.WithAlpha(0.35f));
        p.StrokePolygon(star, 10, MapPalette.Outline);
        p.FillPolygon(star, Paint.TwoTone(Palette.Coin, 0.2f));
    }, ppu: 64f);

    /// <summary>A round badge, tinted by the renderer: spawn points and route dots.</summary>
    public static Sprite Dot() => Get("marker/dot", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32, 32), 28, MapPalette.Outline);
        p.FillCircle(new Vector2(32, 32), 22, Paint.Vertical(Color.white, Palette.MarkerShade));
        p.FillCircle(new Vector2(26, 26), 7, Color.white);
    }, ppu: 64f);

    /// <summary>A ring, tinted by the renderer: water holes and the orange start.</summary>
    public static Sprite Ring() => Get("marker/ring", 96, 96, p =>
    {
        p.StrokeCircle(new Vector2(48, 48), 38, 14, MapPalette.Outline);
        p.StrokeCircle(new Vector2(48, 48), 38, 8, Color.white);
    }, ppu: 64f);

    /// <summary>A plain white texel, stretched and tinted for route lines and outlines.</summary>
    public static Sprite Pixel() => Get("marker/pixel", 4, 4, p => p.Clear(Color.white));

    /// <summary>A dashed rectangle outline, nine-sliced over the waiting room.</summary>
    public static Sprite Frame() => Get("marker/frame", 64, 64, p =>
    {
        p.StrokeRoundedRect(new Rect(4, 4, 56, 56), 10, 6, Color.white);
    }, border: new Vector4(20, 20, 20, 20));
}
