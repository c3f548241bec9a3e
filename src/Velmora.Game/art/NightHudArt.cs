/*
 * Paints two round buttons for the joystick area, each on a 200 x 200 canvas. Both public methods
 * hand TextureCache a key and a paint callback, which calls Disc for the shadow, face and rim and
 * then draws the symbol on top. Later paint calls cover earlier ones, so their order is the order
 * of the layers.
 */
namespace Velmora.Game.Art;

/// <summary>The round buttons of the joystick area: the box and the cabinet.</summary>
internal static class NightHudArt
{
    private static void Disc(Painter p, Color face)
    {
        // The shadow has the face's radius but sits 8 pixels lower, so just a crescent shows: it
        // reaches y 194 and the face y 186.
        p.FillCircle(new Vector2(100, 106), 88, NightPalette.Shadow);
        p.FillCircle(new Vector2(100, 98), 88, Paint.TwoTone(face, 0.22f));
        p.StrokeCircle(new Vector2(100, 98), 88, 9, NightPalette.Darker(face, 0.55f));
    }

    public static Sprite BoxButton() => TextureCache.Sprite("night/hud/box", 200, 200, p =>
    {
        Disc(p, NightPalette.Coin);
        var card = Color.Hex("#C98A4B");
        p.FillPolygon(new Vector2[] { new(54, 86), new(146, 86), new(140, 150), new(60, 150) }, Paint.TwoTone(card));
        p.FillPolygon(new Vector2[] { new(48, 86), new(68, 62), new(132, 62), new(152, 86) }, NightPalette.Lighter(card, 0.2f));
        // Both outlines repeat the points of the two fills above; change them together, or the
        // edge leaves the shape.
        p.StrokePolygon(new Vector2[] { new(54, 86), new(146, 86), new(140, 150), new(60, 150) }, 6, NightPalette.Outline);
        p.StrokePolygon(new Vector2[] { new(48, 86), new(68, 62), new(132, 62), new(152, 86) }, 5, NightPalette.Outline);
        p.FillRect(new Rect(92, 86, 16, 64), Color.Hex("#E8C28F"));
    });

    public static Sprite CabinetButton() => TextureCache.Sprite("night/hud/cabinet", 200, 200, p =>
    {
        Disc(p, NightPalette.Secondary);
        var wood = Color.Hex("#8E5B3A");
        p.FillRoundedRect(new Rect(60, 40, 80, 118), 8, Paint.TwoTone(wood));
        p.StrokeRoundedRect(new Rect(60, 40, 80, 118), 8, 6, NightPalette.Outline);
        // The door gap is the cabinet's middle (60 + 80 / 2 = 100), and the knobs sit 8 pixels to
        // either side.
        p.Line(new Vector2(100, 46), new Vector2(100, 152), 5, NightPalette.Outline);
        p.FillCircle(new Vector2(92, 100), 5, NightPalette.Coin);
        p.FillCircle(new Vector2(108, 100), 5, NightPalette.Coin);
        p.FillEllipse(new Vector2(80, 70), 8, 10, Color.white);
        p.FillCircle(new Vector2(82, 72), 4, NightPalette.Outline);
    });
}
