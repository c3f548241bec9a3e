namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>Half the width and height of a water hole, in units.</summary>
    public static readonly Vector2 HoleRadii = new(1.15f, 0.8f);

    /// <summary>A water hole in the floor: a stone rim around dark water with a glint.</summary>
    public static Sprite WaterHole(MapLook look) => Get("water/hole/" + look.theme, 176, 132, p =>
    {
        var c = new Vector2(88, 64);
        var rx = HoleRadii.X * Ppu;
        var ry = HoleRadii.Y * Ppu;
        p.FillEllipse(c + new Vector2(4, 8), rx + 6, ry + 6, MapPalette.Shadow.WithAlpha(0.4f));
        p.FillEllipse(c, rx + 4, ry + 4, MapPalette.Outline);
        var stone = Color.Lerp(look.wallTop, Palette.WaterStone, 0.5f);
        p.FillEllipse(c, rx, ry, Paint.TwoTone(stone, 0.18f));
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.PI * 2 / 10 + 0.2f;
            var at = c + new Vector2(MathF.Cos(a) * (rx - 7), MathF.Sin(a) * (ry - 6));
            p.FillEllipse(at, 5, 3.5f, MapPalette.Shade(stone, -0.25f));
        }
        p.FillEllipse(c + new Vector2(0, 3), rx - 14, ry - 12, MapPalette.Outline);
        p.FillEllipse(c + new Vector2(0, 4), rx - 17, ry - 15, Paint.Vertical(MapPalette.WaterDeep, MapPalette.Water));
        p.FillEllipse(c + new Vector2(-18, -6), 16, 5, Palette.WaterGlint.WithAlpha(0.35f));
        p.FillEllipse(c + new Vector2(22, 14), 9, 3, Palette.WaterGlint.WithAlpha(0.25f));
    });

    /// <summary>A ripple ring on the water; <see cref="Velmora.Game.Night.Maps.MapRipple"/> grows and fades it.</summary>
    public static Sprite Ripple() => Get("water/ripple", 128, 96, p =>
    {
        var c = new Vector2(64, 48);
        p.Fill(new Rect(0, 0, 128, 96), Palette.WaterRipple.WithAlpha(0.8f), q =>
        {
            var d = (q - c) / new Vector2(58, 40);
            return MathF.Abs(d.Length() - 1f) * 40f - 2.2f;
        });
    });
}
