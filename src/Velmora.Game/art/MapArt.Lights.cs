namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>Radius of a lamp's pool of light on the floor, in units.</summary>
    public const float LampRadius = 5.5f;

    /// <summary>The warm pool of light under a lamp, fading smoothly to nothing.</summary>
    public static Sprite LampGlow() => Get("lamp/glow", 256, 256, p =>
    {
        var c = new Vector2(128, 128);
        p.Fill(new Rect(0, 0, 256, 256), MapPalette.Lamp.WithAlpha(0.34f), q =>
        {
            var t = Math.Clamp(Vector2.Distance(q, c) / 127f, 0f, 1f);
            var falloff = (1f - t) * (1f - t) * (0.6f + 0.4f * (1f - t));
            return 0.5f - falloff;
        });
    }, ppu: 256f / (2 * LampRadius));

    /// <summary>The lamp itself: a small warm bulb in a dark ring.</summary>
    public static Sprite LampFixture() => Get("lamp/fixture", 48, 48, p =>
    {
        var c = new Vector2(24, 24);
        p.FillCircle(c + new Vector2(2, 4), 16, MapPalette.Shadow.WithAlpha(0.35f));
        p.FillCircle(c, 17, MapPalette.Outline);
        p.FillCircle(c, 13, Paint.TwoTone(MapPalette.Lamp, 0.2f));
        p.FillCircle(c - new Vector2(4, 4), 5, Color.white.WithAlpha(0.85f));
    });
}
