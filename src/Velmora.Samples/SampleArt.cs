/*
 * Draws small pictures in code rather than loading image files. Each method gives
 * TextureCache.Sprite a key, a size in pixels and a callback that paints shapes from back to
 * front, so a shadow comes first and outlines or eyes come late. The key is the drawing's name in
 * the cache, so a new drawing needs its own.
 */
namespace Velmora.Samples;

/// <summary>Painted sprites for the engine sample, in the game's look.</summary>
internal static class SampleArt
{
    private static readonly Color Outline = Color.Hex("#17142B");

    public static Sprite FloorTile() => TextureCache.Sprite("sample/floor", 200, 200, p =>
    {
        p.FillRect(new Rect(0, 0, 200, 200), Paint.Vertical(Color.Hex("#25214A"), Color.Hex("#1E1B3A")));
        p.StrokeRoundedRect(new Rect(4, 4, 192, 192), 10, 3, Color.Hex("#2E2A55"));
    });

    public static Sprite Crate() => TextureCache.Sprite("sample/crate", 96, 96, p =>
    {
        p.FillRoundedRect(new Rect(6, 12, 86, 80), 10, new Color(0, 0, 0, 0.35f));
        p.FillRoundedRect(new Rect(4, 4, 86, 80), 10, Paint.TwoTone(Color.Hex("#C98A4B")));
        p.StrokeRoundedRect(new Rect(4, 4, 86, 80), 10, 6, Outline);
        p.Line(new Vector2(14, 14), new Vector2(80, 74), 6, Color.Hex("#8A5A2E"));
        p.Line(new Vector2(80, 14), new Vector2(14, 74), 6, Color.Hex("#8A5A2E"));
    });

    public static Sprite LampGlow() => TextureCache.Sprite("sample/lamp", 160, 160, p =>
    {
        // Radii run 78, 72 and so on down to 24, ten faint discs in all. They overlap towards the
        // middle, so the light builds up in steps while the outermost ring has a single layer.
        for (var r = 78; r > 20; r -= 6) p.FillCircle(new Vector2(80, 80), r, Color.Hex("#FFD27A").WithAlpha(0.06f));
        p.FillCircle(new Vector2(80, 80), 18, Paint.TwoTone(Color.Hex("#FFD27A")));
        p.StrokeCircle(new Vector2(80, 80), 18, 4, Outline);
    });

    /// <summary>
    /// The picture depends on the body colour, so the colour's hex form is part of the key. With
    /// one fixed key, two survivors of different colours would ask for the same entry.
    /// </summary>
    public static Sprite Survivor(Color body) => TextureCache.Sprite("sample/survivor/" + body.ToHex(), 120, 140, p =>
    {
        p.FillEllipse(new Vector2(60, 128), 40, 9, new Color(0, 0, 0, 0.35f));
        p.FillRoundedRect(new Rect(34, 100, 18, 26), 8, Color.Hex("#2B2B3F"));
        p.FillRoundedRect(new Rect(68, 100, 18, 26), 8, Color.Hex("#2B2B3F"));
        p.FillCircle(new Vector2(60, 62), 46, Paint.TwoTone(body, 0.22f));
        p.StrokeCircle(new Vector2(60, 62), 46, 6, Outline);
        p.FillEllipse(new Vector2(44, 54), 12, 15, Color.white);
        p.FillEllipse(new Vector2(76, 54), 12, 15, Color.white);
        p.FillCircle(new Vector2(47, 57), 6, Outline);
        p.FillCircle(new Vector2(79, 57), 6, Outline);
    }, 100f, new Vector2(0.5f, 0.15f));

    public static Sprite Marker() => TextureCache.Sprite("sample/marker", 64, 64, p =>
    {
        p.StrokeCircle(new Vector2(32, 32), 24, 6, Color.Hex("#FF4F5E"));
        p.FillCircle(new Vector2(32, 32), 8, Color.Hex("#FF4F5E"));
    });
}
