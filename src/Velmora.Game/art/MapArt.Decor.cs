namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>A floor decoration in the theme's style, nine-sliced to cover any rectangle: a rug, a mat, hazard markings.</summary>
    public static Sprite Decor(MapLook look) => Get("decor/" + look.theme, 96, 96, p =>
    {
        var r = new Rect(4, 4, 88, 88);
        var c = look.decorColor;
        switch (look.decor)
        {
            case DecorStyle.Rug:
                p.FillRoundedRect(r, 10, Paint.TwoTone(c, 0.1f));
                p.StrokeRoundedRect(new Rect(16, 16, 64, 64), 6, 4, MapPalette.Shade(c, 0.3f));
                p.StrokeRoundedRect(r, 10, 4, MapPalette.Shade(c, -0.45f));
                break;
            case DecorStyle.Mat:
                p.FillRoundedRect(r, 14, Paint.TwoTone(c, 0.08f));
                p.StrokeRoundedRect(new Rect(12, 12, 72, 72), 8, 3, MapPalette.Shade(c, 0.25f));
                p.StrokeRoundedRect(r, 14, 4, MapPalette.Shade(c, -0.4f));
                break;
            case DecorStyle.Grate:
                p.FillRoundedRect(r, 6, MapPalette.Outline);
                p.StrokeRoundedRect(r, 6, 6, c);
                break;
        }
    }, border: new Vector4(28, 28, 28, 28));

    /// <summary>
    /// One cell of a hazard-marked floor area: a faint wash, with a striped band along the sides
    /// named in <paramref name="edges"/>. The stripes' period divides the cell, so cells join up.
    /// </summary>
    public static Sprite HazardCell(MapLook look, CellSides edges) => Get($"decor/hazard/{look.theme}/{(int)edges}", 64, 64, p =>
    {
        var c = look.decorColor;
        p.FillRect(new Rect(0, 0, 64, 64), c.WithAlpha(0.07f));
        var period = 64f / MathF.Sqrt(2f) / 3f;
        const float band = 13f;
        if (edges.HasFlag(CellSides.Up)) Stripes(p, new Rect(0, 0, 64, band), c.WithAlpha(0.8f), period, period / 2f);
        if (edges.HasFlag(CellSides.Down)) Stripes(p, new Rect(0, 64 - band, 64, band), c.WithAlpha(0.8f), period, period / 2f);
        if (edges.HasFlag(CellSides.Left)) Stripes(p, new Rect(0, 0, band, 64), c.WithAlpha(0.8f), period, period / 2f);
        if (edges.HasFlag(CellSides.Right)) Stripes(p, new Rect(64 - band, 0, band, 64), c.WithAlpha(0.8f), period, period / 2f);
    });

    /// <summary>One cell of a floor grate: dark slots between metal bars.</summary>
    public static Sprite Grate(MapLook look) => Get("decor/grate/" + look.theme, 64, 64, p =>
    {
        var c = look.decorColor;
        p.FillRect(new Rect(0, 0, 64, 64), MapPalette.Shade(c, -0.35f));
        for (var k = 0; k < 4; k++) p.FillRoundedRect(new Rect(8 + k * 13, 8, 7, 48), 3, Palette.GrateSlot);
        p.StrokeRoundedRect(new Rect(2, 2, 60, 60), 4, 4, MapPalette.Shade(c, 0.1f));
    });
}
