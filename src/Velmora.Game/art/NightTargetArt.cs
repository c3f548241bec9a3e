/*
 * Paints the delivery machine and the pieces around it, from its body, slots and fill tube to the
 * floor pad and the guide arrow. Each method passes TextureCache a key, a canvas size, a paint
 * callback and a pixels-per-unit scale, and some add a pivot. Body and Fill look different from
 * night to night, so the night is part of their keys. Canvas y grows downward, while pivots are
 * measured from the bottom edge.
 */
namespace Velmora.Game.Art;

/// <summary>The four delivery points: a toy shelf, a picnic stall, a fuse box and a battery generator.</summary>
internal static class NightTargetArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The machine's body, 3 x 2.4 units, pivot at its foot.</summary>
    public static Sprite Body(int night) => TextureCache.Sprite($"night/target/body/{night}", 300, 250, p =>
    {
        // The night counts from 0 while the colour names count from 1, so night 1 takes the Night2
        // pair. Night 0 and any value outside 1..3 fall to the Night1 pair, and to the default
        // lamps in the switch below.
        var (main, trim) = night switch
        {
            1 => (Palette.TargetBodyNight2, Palette.TargetTrimNight2),
            2 => (Palette.TargetBodyNight3, Palette.TargetTrimNight3),
            3 => (Palette.TargetBodyNight4, Palette.TargetTrimNight4),
            _ => (Palette.TargetBodyNight1, Palette.TargetTrimNight1),
        };
        p.FillRoundedRect(new Rect(14, 226, 272, 20), 10, NightPalette.Shadow);
        p.FillRoundedRect(new Rect(10, 20, 280, 214), 22, Paint.TwoTone(main, 0.2f));
        p.FillRoundedRect(new Rect(10, 20, 280, 34), 16, NightPalette.Lighter(main, 0.25f));
        p.StrokeRoundedRect(new Rect(10, 20, 280, 214), 22, 8, NightPalette.Outline);
        p.FillRoundedRect(new Rect(28, 62, 244, 152), 14, NightPalette.Darker(main, 0.45f));
        p.StrokeRoundedRect(new Rect(28, 62, 244, 152), 14, 5, NightPalette.Darker(main, 0.7f));
        switch (night)
        {
            case 1:
                // Seven awning flaps, 34 wide at a step of 40, run from x 14 to 288; even ones are
                // white, which makes both ends white.
                for (var i = 0; i < 7; i++) p.FillRoundedRect(new Rect(14 + i * 40, 6, 34, 26), 10, i % 2 == 0 ? Color.white : NightPalette.Danger);
                break;
            case 2:
                p.Line(new Vector2(40, 38), new Vector2(80, 38), 6, trim);
                p.FillPolygon(new Vector2[] { new(150, 26), new(138, 44), new(148, 44), new(142, 58), new(160, 38), new(150, 38) }, NightPalette.Coin);
                break;
            case 3:
                // Each stripe leans 16 pixels left on its way down and stays within y 22..52,
                // inside the header band of y 20..54.
                for (var i = 0; i < 6; i++) p.FillPolygon(new Vector2[] { new(30 + i * 42, 22), new(50 + i * 42, 22), new(34 + i * 42, 52), new(14 + i * 42, 52) }, trim);
                break;
            default:
                p.FillCircle(new Vector2(44, 38), 8, NightPalette.Danger);
                p.FillCircle(new Vector2(256, 38), 8, NightPalette.Secondary);
                break;
        }
    }, PixelsPerUnit, new Vector2(0.5f, 0.05f));

    /// <summary>An empty slot in the machine's face.</summary>
    public static Sprite Slot() => TextureCache.Sprite("night/target/slot", 64, 64, p =>
    {
        p.FillRoundedRect(new Rect(4, 4, 56, 56), 12, new Color(0f, 0f, 0f, 0.35f));
        p.StrokeRoundedRect(new Rect(4, 4, 56, 56), 12, 3, new Color(1f, 1f, 1f, 0.18f));
    }, 128f);

    /// <summary>The highlight frame of the next slot to fill.</summary>
    public static Sprite Frame() => TextureCache.Sprite("night/target/frame", 72, 72, p =>
    {
        // The wide lamp stroke goes first, so that the thin white one on the same path stays
        // visible as its bright core.
        p.StrokeRoundedRect(new Rect(5, 5, 62, 62), 14, 7, NightPalette.Lamp);
        p.StrokeRoundedRect(new Rect(5, 5, 62, 62), 14, 2, Color.white);
    }, 128f);

    /// <summary>The glass tube the fill rises in.</summary>
    public static Sprite Tube() => TextureCache.Sprite("night/target/tube", 40, 250, p =>
    {
        // The glass ends 4 pixels above the canvas bottom and the pivot lies 5 above it (0.02 *
        // 250), so a Fill placed at the same point starts just inside the glass.
        p.FillRoundedRect(new Rect(4, 4, 32, 242), 14, new Color(0.6f, 0.8f, 1f, 0.18f));
        p.StrokeRoundedRect(new Rect(4, 4, 32, 242), 14, 5, NightPalette.Outline);
        p.Line(new Vector2(13, 20), new Vector2(13, 200), 3, new Color(1f, 1f, 1f, 0.35f));
    }, PixelsPerUnit, new Vector2(0.5f, 0.02f));

    /// <summary>The rising fill: nine-sliced so its height can change while its rounded ends keep their shape.</summary>
    public static Sprite Fill(int night) => TextureCache.Sprite($"night/target/fill/{night}", 24, 60, p =>
    {
        var c = night switch { 1 => Palette.TargetFillNight2, 2 => Palette.TargetFillNight3, 3 => Palette.Primary, _ => Palette.Lamp };
        // The radius of 11 must stay within the 12-pixel top and bottom borders given below; only
        // the 36 pixels between them stretch, and a larger curve would be distorted.
        p.FillRoundedRect(new Rect(0, 0, 24, 60), 11, Paint.TwoTone(c, 0.25f));
        p.FillRoundedRect(new Rect(5, 6, 5, 40), 2.5f, new Color(1f, 1f, 1f, 0.45f));
    }, PixelsPerUnit, new Vector2(0.5f, 0f), new Vector4(0, 12, 0, 12));

    /// <summary>The glowing floor ring where survivors deliver.</summary>
    public static Sprite Pad() => TextureCache.Sprite("night/target/pad", 460, 200, p =>
    {
        p.Fill(new Rect(0, 0, 460, 200), NightPalette.Lamp.WithAlpha(0.55f), q =>
        {
            // Scales the ellipse to a unit circle, so d is 0 on the ring's centre line, negative
            // inside and positive outside.
            var d = new Vector2((q.X - 230) / 220f, (q.Y - 100) / 92f).Length() - 1f;
            // Negative results are painted. At (230, 8) d is 0 and the result -4, on the ring; at
            // the centre d is -1 and the result 88, off it. Since 92 is the vertical radius, the
            // band is 8 pixels thick at top and bottom but about 19 at the sides.
            return MathF.Abs(d) * 92f - 4f;
        });
        p.FillEllipse(new Vector2(230, 100), 212, 86, NightPalette.Lamp.WithAlpha(0.12f));
    }, PixelsPerUnit);

    /// <summary>The guide arrow that points the way back to the target.</summary>
    public static Sprite GuideArrow() => TextureCache.Sprite("night/target/guide", 90, 90, p =>
    {
        // The tip is at the top of the canvas, so the unrotated arrow points up; a caller's
        // rotation has to start from there.
        var pts = new Vector2[] { new(45, 6), new(84, 48), new(60, 48), new(60, 84), new(30, 84), new(30, 48), new(6, 48) };
        p.FillPolygon(pts, Paint.TwoTone(NightPalette.Primary));
        p.StrokePolygon(pts, 5, NightPalette.Outline);
    }, PixelsPerUnit);
}
