/*
 * Paints the square floor picture that is repeated across a map. FloorTile asks Get for a 256 ×
 * 256 pixel picture keyed by the theme name, lays down floorA, then hands the painter to one
 * pattern method chosen by look.floor. The pattern methods share nothing but the painter and the
 * look, and where a pattern leaves gaps the base colour shows through. Shapes that cross the
 * picture's border are cut there, and the neighbouring copy carries them on.
 */
namespace Velmora.Game.Art;

internal static partial class MapArt
{
    /// <summary>Units covered by one floor tile picture (a square).</summary>
    public const int FloorTileUnits = 4;

    /// <summary>
    /// Pixels per unit in the tile picture, so 4 units make 256 pixels. Bricks uses half of it as
    /// row height and shift, so it must stay even.
    /// </summary>
    private const int U = 64;

    /// <summary>A 4 × 4 unit piece of floor with the theme's subtle pattern; tiles repeat seamlessly.</summary>
    public static Sprite FloorTile(MapLook look) => Get("floor/" + look.theme, 4 * U, 4 * U, p =>
    {
        p.FillRect(new Rect(0, 0, 4 * U, 4 * U), look.floorA);
        switch (look.floor)
        {
            case FloorPattern.Slabs: Slabs(p, look, 2, 2); break;
            case FloorPattern.Planks: Slabs(p, look, 4, 1); break;
            case FloorPattern.Checker: Checker(p, look); break;
            case FloorPattern.SmallTiles: Grid(p, look, U, false); break;
            case FloorPattern.CleanTiles: Grid(p, look, U, true); break;
            case FloorPattern.Plates: Plates(p, look); break;
            case FloorPattern.Bricks: Bricks(p, look); break;
            case FloorPattern.Carpet: Carpet(p, look); break;
            case FloorPattern.Marble: Marble(p, look); break;
            case FloorPattern.DiamondCarpet: Diamonds(p, look); break;
        }
    });

    /// <summary>
    /// Lays slabs of w × h units, which must divide 4: 2 × 2 gives four squares, 4 × 1 gives four
    /// full-width planks. Each slab sits 2 pixels inside its cell, leaving a 4 pixel gap between
    /// slabs and also across the join of two tiles.
    /// </summary>
    private static void Slabs(Painter p, MapLook look, int w, int h)
    {
        // Numbers the slabs, so that each one feeds Hash different seeds and gets its own
        // speckles.
        var i = 0;
        for (var y = 0; y < 4; y += h)
            for (var x = 0; x < 4; x += w)
            {
                var shade = Color.Lerp(look.floorA, look.floorB, Hash(x, y, 3));
                var r = new Rect(x * U + 2, y * U + 2, w * U - 4, h * U - 4);
                p.FillRoundedRect(r, 6, Paint.Vertical(MapPalette.Shade(shade, 0.03f), shade));
                p.StrokeRoundedRect(r, 6, 2, look.grout);
                for (var k = 0; k < 5; k++)
                    p.FillCircle(new Vector2(r.x + 10 + Hash(i, k, 1) * (r.width - 20), r.y + 10 + Hash(i, k, 2) * (r.height - 20)), 1.5f + Hash(i, k) * 2f, look.grout.WithAlpha(0.6f));
                i++;
            }
    }

    private static void Checker(Painter p, MapLook look)
    {
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
            {
                var c = (x + y) % 2 == 0 ? look.floorA : look.floorB;
                p.FillRect(new Rect(x * U, y * U, U, U), c);
                p.FillRect(new Rect(x * U, y * U, U, 3), MapPalette.Shade(c, 0.04f));
            }
    }

    /// <summary>
    /// Takes step in pixels; it must divide 256 or the grout would miss the right and bottom
    /// borders.
    /// </summary>
    private static void Grid(Painter p, MapLook look, int step, bool dots)
    {
        for (var y = 0; y < 4 * U; y += step)
            for (var x = 0; x < 4 * U; x += step)
            {
                var c = Color.Lerp(look.floorA, look.floorB, Hash(x, y, 5) * 0.8f);
                p.FillRect(new Rect(x + 2, y + 2, step - 4, step - 4), c);
            }
        // Both borders are included: the lines at 0 and 256 lie half outside, and the two 1.5
        // pixel halves form one 3 pixel line where tiles meet.
        for (var k = 0; k <= 4 * U; k += step)
        {
            p.FillRect(new Rect(k - 1.5f, 0, 3, 4 * U), look.grout);
            p.FillRect(new Rect(0, k - 1.5f, 4 * U, 3), look.grout);
        }
        if (!dots) return;
        // Dots sit on every second crossing, at 0, 128 and 256 for a 64 pixel step; those on the
        // border are completed by the neighbouring tiles.
        for (var y = 0; y <= 4 * U; y += 2 * step)
            for (var x = 0; x <= 4 * U; x += 2 * step)
                p.FillCircle(new Vector2(x, y), 5, MapPalette.Shade(look.grout, 0.12f));
    }

    private static void Plates(Painter p, MapLook look)
    {
        for (var y = 0; y < 4; y += 2)
            for (var x = 0; x < 4; x += 2)
            {
                var r = new Rect(x * U + 2, y * U + 2, 2 * U - 4, 2 * U - 4);
                p.FillRect(r, Paint.Vertical(look.floorB, look.floorA));
                p.StrokeRoundedRect(r, 3, 3, look.grout);
                // Eight strokes each way, 15.5 pixels apart, have centres from 10 to 118.5 within
                // the 124 pixel plate and lean alternately up and down.
                for (var ty = 0; ty < 8; ty++)
                    for (var tx = 0; tx < 8; tx++)
                    {
                        var c = new Vector2(r.x + 10 + tx * 15.5f, r.y + 10 + ty * 15.5f);
                        var d = (tx + ty) % 2 == 0 ? new Vector2(4, -4) : new Vector2(4, 4);
                        p.Line(c - d, c + d, 3, MapPalette.Shade(look.floorB, 0.06f));
                    }
                foreach (var corner in new[] { new Vector2(r.xMin + 7, r.yMin + 7), new Vector2(r.xMax - 7, r.yMin + 7), new Vector2(r.xMin + 7, r.yMax - 7), new Vector2(r.xMax - 7, r.yMax - 7) })
                    p.FillCircle(corner, 3.5f, MapPalette.Shade(look.floorB, 0.12f));
            }
    }

    private static void Bricks(Painter p, MapLook look)
    {
        const int bw = U, bh = U / 2;
        for (var row = 0; row < 8; row++)
        {
            var off = row % 2 == 0 ? 0 : bw / 2;
            // Starts one brick early because odd rows shift right by 32: there x = -1 spans -30 to
            // 30 and fills the left end, which would otherwise stay bare.
            for (var x = -1; x < 5; x++)
            {
                var r = new Rect(x * bw + off + 2, row * bh + 2, bw - 4, bh - 4);
                var c = Color.Lerp(look.floorA, look.floorB, Hash(x, row, 9));
                p.FillRoundedRect(r, 5, Paint.Vertical(MapPalette.Shade(c, 0.04f), c));
            }
        }
    }

    private static void Carpet(Painter p, MapLook look)
    {
        for (var y = 0; y < 4; y += 2)
            for (var x = 0; x < 4; x += 2)
            {
                var r = new Rect(x * U, y * U, 2 * U, 2 * U);
                // Both indices are 0 or 2, so the sum is even and % 2 would not tell patches
                // apart: sums 0 and 4 run across, sum 2 runs down.
                var across = (x + y) % 4 == 0;
                p.FillRect(r, across ? look.floorA : look.floorB);
                // Stripes start at 6, 14 and so on up to 126, so the 8 pixel pitch continues
                // unbroken into the next patch.
                for (var k = 6; k < 2 * U; k += 8)
                {
                    if (across) p.FillRect(new Rect(r.x, r.y + k, r.width, 2), look.grout.WithAlpha(0.35f));
                    else p.FillRect(new Rect(r.x + k, r.y, 2, r.height), look.grout.WithAlpha(0.35f));
                }
            }
    }

    private static void Marble(Painter p, MapLook look)
    {
        for (var y = 0; y < 4; y += 2)
            for (var x = 0; x < 4; x += 2)
            {
                var r = new Rect(x * U + 1, y * U + 1, 2 * U - 2, 2 * U - 2);
                var c = (x + y) % 4 == 0 ? look.floorA : look.floorB;
                p.FillRect(r, Paint.Vertical(MapPalette.Shade(c, 0.04f), c));
                p.Line(new Vector2(r.x + 14, r.yMax - 30), new Vector2(r.x + 40, r.yMax - 70), 5, MapPalette.Shade(c, 0.06f));
                p.StrokeRoundedRect(r, 2, 2, look.grout);
            }
    }

    private static void Diamonds(Painter p, MapLook look)
    {
        p.FillRect(new Rect(0, 0, 4 * U, 4 * U), look.floorB);
        // Runs to 4 inclusive so that diamonds are also centred on the right and bottom borders,
        // matching the halves cut off at the left and top.
        for (var y = 0; y <= 4; y++)
            for (var x = 0; x <= 4; x++)
            {
                var c = new Vector2(x * U, y * U);
                ReadOnlySpan<Vector2> diamond = [c + new Vector2(0, -26), c + new Vector2(26, 0), c + new Vector2(0, 26), c + new Vector2(-26, 0)];
                p.FillPolygon(diamond, look.floorA);
                p.StrokePolygon(diamond, 2, look.grout.WithAlpha(0.6f));
                p.FillCircle(c + new Vector2(U / 2f, U / 2f), 3, MapPalette.Shade(look.floorB, 0.08f));
            }
    }
}
